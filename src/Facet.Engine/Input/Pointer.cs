using System.Numerics;

namespace Facet.Engine;

/// <summary>What presses the screen: a finger hides what it touches, a mouse pointer hides nothing.</summary>
public enum PointerKind
{
    Finger,
    Mouse,
}

/// <summary>The single pointer (the finger, or the left mouse button) as seen this frame.</summary>
public sealed class Pointer
{
    private bool _heldNow;
    private Vector2 _positionNow;
    private PointerKind _kindNow;
    private float _scrollNow;

    /// <summary>Went down this frame.</summary>
    public bool Pressed { get; private set; }

    /// <summary>Is down this frame.</summary>
    public bool Held { get; private set; }

    /// <summary>Went up this frame.</summary>
    public bool Released { get; private set; }

    /// <summary>Pixels, origin bottom-left.</summary>
    public Vector2 Position { get; private set; }

    /// <summary>What the pointer is this frame; a host that doesn't say feeds a finger.</summary>
    public PointerKind Kind { get; private set; }

    /// <summary>The mouse wheel's turn this frame, in notches: positive turned away from the player (to see what lies above).</summary>
    public float Scroll { get; private set; }

    /// <summary>Adds a turn of the wheel; the turns fed between two frames count at the next one, together.</summary>
    public void FeedScroll(float notches)
    {
        if (float.IsFinite(notches)) _scrollNow += notches;
    }

    /// <summary>The host's reading of the device; takes effect at the next frame.</summary>
    public void Feed(bool held, Vector2 position, PointerKind kind = PointerKind.Finger)
    {
        _heldNow = held;
        _positionNow = position;
        _kindNow = kind;
    }

    public void Feed(bool held, float x, float y) => Feed(held, new Vector2(x, y));

    internal void BeginFrame()
    {
        Pressed = _heldNow && !Held;
        Released = !_heldNow && Held;
        Held = _heldNow;
        Position = _positionNow;
        Kind = _kindNow;
        Scroll = _scrollNow;
        _scrollNow = 0f;
    }
}
