using System.Numerics;
using Facet.Engine;

namespace Facet.Game;

/// <summary>
/// The keyboard on a card: Tab, the arrows (and Shift+Tab) move a visible focus over its controls, Enter or Space
/// press the focused one through its button, the same as a tap, and Esc goes back one card. Only the card on top
/// hears the keys, and it takes every key of the frame, so none reaches the game below. Left and Right on a slider
/// move the slider instead. The focus shows once a key is used, on this card or the one that opened it, and a card the keys come back to keeps its place.
/// </summary>
public sealed class CardFocus : Behaviour
{
    /// <summary>The controls in the order the focus walks them; those hidden or not interactable are stepped over.</summary>
    public Button[] controls = [];

    /// <summary>The frame drawn round the focused control, a child of the card laid over the controls.</summary>
    public GameObject focusFrame = null!;

    /// <summary>The focused control's index, or -1 before a key was used.</summary>
    public int focused = -1;

    /// <summary>What Esc does: the card's own way back.</summary>
    public Action? back;

    private bool _wasTop;

    /// <summary>Puts the keyboard on a card root just built; the frame is made last, so it draws over the controls.</summary>
    public static CardFocus On(GameObject card, GameObject focusFrame, Action? back, params Button[] controls)
    {
        var focus = card.AddComponent<CardFocus>();
        focus.focusFrame = focusFrame;
        focus.back = back;
        focus.controls = controls;
        focusFrame.SetActive(false);
        OpenCards.Of(card.World).Add(focus);
        return focus;
    }

    /// <summary>The control with the focus, or null.</summary>
    public Button? Focused => focused >= 0 && focused < controls.Length ? controls[focused] : null;

    protected override void Update()
    {
        var stack = OpenCards.Of(World);
        bool top = stack.Top == this;
        // A card come to the top shows its focus if the keys are in use, where it was when it last had it.
        if (top && !_wasTop) focused = !stack.KeyboardUsed ? -1 : focused >= 0 ? focused : Step(-1, +1);
        _wasTop = top;
        if (Pointer.Pressed) stack.KeyboardUsed = false;
        if (!top || World.Keys.Pressed.Count == 0) return;
        stack.KeyboardUsed = true;
        var pressed = World.Keys.Pressed.ToArray();
        World.Keys.TakeAll();
        foreach (var key in pressed)
        {
            if (stack.Top != this) break;
            Handle(key);
        }
    }

    protected override void LateUpdate()
    {
        var control = Focused;
        bool show = control is not null && control.GameObject.ActiveInHierarchy && OpenCards.Of(World).Top == this;
        if (focusFrame.ActiveSelf != show) focusFrame.SetActive(show);
        if (!show) return;
        var widget = control!.GetComponent<Widget>()!;
        var scale = control.Transform.LossyScale;
        focusFrame.Transform.Position = control.Transform.Position;
        focusFrame.GetComponent<Widget>()!.Size = widget.Size * new Vector2(scale.X, scale.Y) + new Vector2(18f * LayoutUnit.Of(Screen));
    }

    private void Handle(Key key)
    {
        switch (key)
        {
            case Key.Escape:
                back?.Invoke();
                break;
            case Key.Left or Key.Right when Focused?.GetComponent<Slider>() is { } slider:
                slider.Step(key == Key.Right ? 1 : -1);
                break;
            case Key.Tab or Key.Down or Key.Right:
                focused = Step(focused, +1);
                break;
            case Key.BackTab or Key.Up or Key.Left:
                focused = Step(focused < 0 ? 0 : focused, -1);
                break;
            case Key.Enter or Key.Space:
                if (Focused is { } button && Usable(button)) button.Click();
                else focused = Step(-1, +1);
                break;
        }
    }

    /// <summary>The next usable control from <paramref name="from"/> in the direction, round the ends; -1 when none.</summary>
    private int Step(int from, int direction)
    {
        int n = controls.Length;
        for (int k = 1; k <= n; k++)
        {
            int i = ((from + direction * k) % n + n) % n;
            if (Usable(controls[i])) return i;
        }
        return -1;
    }

    private static bool Usable(Button b) => b.GameObject.ActiveInHierarchy && b.Interactable && b.Enabled;
}
