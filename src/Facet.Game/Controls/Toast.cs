using Facet.Engine;

namespace Facet.Game;

/// <summary>A short note in a pill near the bottom of the screen, shown for a few seconds; a new one takes its place.</summary>
public sealed class Toast : Behaviour
{
    public const float Shown = 3.5f;

    /// <summary>The longest note: two lines of the pill; a longer one is cut, ending in "…".</summary>
    public const int MaxLength = 120;

    /// <summary>The pill, hidden while there is nothing to say; its text is at <see cref="ToastLayout.Text"/>.</summary>
    public GameObject pill = null!;

    private float _left;

    /// <summary>What the pill says now (empty while hidden).</summary>
    public string Message => pill.ActiveSelf ? TextOf().Value : "";

    public void Show(string message)
    {
        TextOf().Value = Text.Capped(message, MaxLength);
        pill.SetActive(true);
        _left = Shown;
    }

    protected override void Update()
    {
        if (_left <= 0f) return;
        // Real time: the note stays its few seconds whatever the game's time scale.
        _left -= Time.UnscaledDeltaTime;
        if (_left <= 0f) pill.SetActive(false);
    }

    private Text TextOf() => pill.Transform.GetChild(ToastLayout.Text).GameObject.GetComponent<Text>()!;
}
