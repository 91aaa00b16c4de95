using System.Numerics;

namespace Facet.Desktop;

/// <summary>One press or release of the finger as the window system reported it, where the pointer was then.</summary>
internal readonly record struct ButtonEvent(bool Down, Vector2 At, bool Touch);

/// <summary>
/// The finger's presses and releases in the order they happened, handed to the game one change a frame: a press and
/// a release that both fall between two frames are a frame held, then a frame lifted, so the game sees the tap.
/// </summary>
internal sealed class ButtonQueue
{
    // Far more than a player's clicks in one hitch; past it the oldest go, so a stalled game can't hoard them.
    private const int Capacity = 64;

    private readonly Queue<ButtonEvent> _events = new();

    /// <summary>Whether the finger is down as the game last saw it.</summary>
    public bool Held { get; private set; }

    /// <summary>Whether the last press came from a touch screen, as far as the system says.</summary>
    public bool Touch { get; private set; }

    public void Push(ButtonEvent e)
    {
        if (_events.Count == Capacity) _events.Dequeue();
        _events.Enqueue(e);
    }

    /// <summary>
    /// This frame's change: the next event that changes <see cref="Held"/>, taken off the queue, or null when none is
    /// waiting. Repeats of the current state (a release the game never saw pressed) are dropped on the way.
    /// </summary>
    public ButtonEvent? Take()
    {
        while (_events.TryDequeue(out var e))
        {
            if (e.Down == Held) continue;
            Held = e.Down;
            if (e.Down) Touch = e.Touch;
            return e;
        }
        return null;
    }
}
