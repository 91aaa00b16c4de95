using Facet.Engine;

namespace Facet.Game;

/// <summary>
/// The keyboard in the shop's play: Space or Enter press the one control the moment offers (the starting tap, a
/// panel's Next, Continue), and 1 to 4 pick the choices of the colour, cut or sticker panel on screen, 5 its Next.
/// Each goes through the same handler as a press on the control. A card over the shop takes the keys instead.
/// </summary>
public sealed class PlayKeys : Behaviour
{
    public CameraScript intro = null!;
    public GameObject[] panels = [];

    /// <summary>Each panel's choices, in the order of <see cref="panels"/>.</summary>
    public GameObject[][] choices = [];

    /// <summary>Each panel's next control, or null.</summary>
    public GameObject?[] nextControls = [];

    /// <summary>The controls Space and Enter may press, in the order they come in a level.</summary>
    public GameObject[] onlyControls = [];

    protected override void Update()
    {
        var keys = World.Keys;
        if (keys.Pressed.Count == 0 || OpenCards.Holds(World)) return;
        foreach (var key in keys.Pressed.ToArray())
        {
            switch (key)
            {
                case Key.Space or Key.Enter:
                    keys.Take(key);
                    PressTheOneControl();
                    break;
                case >= Key.Digit1 and <= Key.Digit5:
                    keys.Take(key);
                    Pick(key - Key.Digit1);
                    break;
            }
        }
    }

    private void PressTheOneControl()
    {
        if (intro.start)
        {
            intro.StartWork();
            return;
        }
        foreach (var control in onlyControls)
        {
            if (!Offered(control)) continue;
            control.GetComponent<Button>()!.Click();
            return;
        }
    }

    private void Pick(int slot)
    {
        for (int p = 0; p < panels.Length; p++)
        {
            if (!OnScreen(panels[p])) continue;
            var target = slot < choices[p].Length ? choices[p][slot] : slot == choices[p].Length ? nextControls[p] : null;
            if (target is not null && Offered(target)) target.GetComponent<Button>()!.Click();
            return;
        }
    }

    /// <summary>A control a player could press now: shown, grown in, on screen and taking presses.</summary>
    private bool Offered(GameObject control) =>
        control.ActiveInHierarchy && control.GetComponent<Button>() is { Enabled: true, Interactable: true } && OnScreen(control)
        && control.Transform.LossyScale.X > 0.5f;

    private bool OnScreen(GameObject go)
    {
        if (!go.ActiveInHierarchy || go.GetComponent<Widget>() is not { } widget) return false;
        var r = widget.ScreenRect;
        float cx = r.X + r.Width / 2f, cy = r.Y + r.Height / 2f;
        return cx > 0f && cx < Screen.Width && cy > 0f && cy < Screen.Height;
    }
}
