using System.Numerics;

namespace Facet.Engine;

// Pointer to button clicks, and the widget order the renderer draws in.
public sealed partial class World
{
    // The button that took the current press; a release over it clicks.
    private Button? _pressedButton;

    /// <summary>The button the pointer went down on and has not yet been released, if any.</summary>
    public Button? PressedButton => _pressedButton;

    partial void ProcessUiEvents()
    {
        if (Pointer.Pressed)
        {
            _pressedButton = ClickableButton(UiHitTest(Pointer.Position));
        }
        else if (Pointer.Released)
        {
            var pressed = _pressedButton;
            _pressedButton = null;
            if (pressed is null || !pressed.Interactable) return;
            if (ClickableButton(UiHitTest(Pointer.Position)) != pressed) return;
            Guard(pressed, static b => ((Button)b).Click());
        }
    }

    /// <summary>
    /// The top-most active widget under a screen point (pixels, origin bottom-left) that takes presses:
    /// one with an enabled button, or with an enabled image that is a raycast target. Null over empty screen.
    /// </summary>
    public Widget? UiHitTest(Vector2 screenPoint)
    {
        // Reverse draw order: later roots, later children, then the parent.
        for (int i = _roots.Count - 1; i >= 0; i--)
        {
            var hit = HitTopMost(_roots[i], screenPoint);
            if (hit is not null) return hit;
        }
        return null;
    }

    /// <summary>Fills <paramref name="into"/> (cleared first) with the active, enabled widgets, back to front.</summary>
    public void GetWidgetsInDrawOrder(List<Widget> into)
    {
        into.Clear();
        for (int i = 0; i < _roots.Count; i++) CollectWidgets(_roots[i], into);
    }

    private static Widget? HitTopMost(GameObject go, Vector2 point)
    {
        if (!go.ActiveInHierarchy || go.IsDestroyed) return null;
        var t = go.Transform;
        for (int i = t.ChildCount - 1; i >= 0; i--)
        {
            var hit = HitTopMost(t.GetChild(i).GameObject, point);
            if (hit is not null) return hit;
        }
        var widget = go.GetComponent<Widget>();
        if (widget is null || !widget.Enabled || !IsHitTarget(go)) return null;
        return widget.ScreenRect.Contains(point) ? widget : null;
    }

    private static bool IsHitTarget(GameObject go)
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Button { Enabled: true }) return true;
            if (comps[i] is Image { Enabled: true, RaycastTarget: true }) return true;
        }
        return false;
    }

    /// <summary>
    /// The button a press on this widget goes to: its own, or else the nearest parent's, so the picture
    /// or label on a button doesn't swallow the press.
    /// </summary>
    private static Button? ClickableButton(Widget? hit)
    {
        for (var t = hit?.Transform; t is not null; t = t.Parent)
        {
            var button = t.GameObject.GetComponent<Button>();
            if (button is { Enabled: true }) return button;
        }
        return null;
    }

    private static void CollectWidgets(GameObject go, List<Widget> into)
    {
        if (!go.ActiveInHierarchy || go.IsDestroyed) return;
        var widget = go.GetComponent<Widget>();
        if (widget is { Enabled: true }) into.Add(widget);
        var t = go.Transform;
        for (int i = 0; i < t.ChildCount; i++) CollectWidgets(t.GetChild(i).GameObject, into);
    }
}
