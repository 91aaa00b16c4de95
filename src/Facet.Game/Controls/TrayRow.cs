using System.Numerics;
using Facet.Engine;

namespace Facet.Game;

/// <summary>
/// A choice tray's row: centred in the tray while the tray's next control is hidden, so no empty end shows; when
/// the first choice brings the control in at the row's right end, the choices slide left to make room for it.
/// </summary>
public sealed class TrayRow : Behaviour
{
    public GameObject[] choices = [];
    public GameObject next = null!;

    /// <summary>How far the choices slide, in the tray's pixels: half a slot.</summary>
    public float makeRoom;

    private bool _made;

    protected override void Update()
    {
        if (_made || !next.ActiveSelf) return;
        _made = true;
        foreach (var choice in choices)
        {
            var t = choice.Transform;
            t.TweenLocalMove(t.LocalPosition - new Vector3(makeRoom, 0f, 0f), UiMotion.Move / 2f);
        }
    }
}
