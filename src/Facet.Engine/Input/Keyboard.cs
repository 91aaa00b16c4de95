namespace Facet.Engine;

/// <summary>The keys the game listens to: moving a card's focus, pressing, going back, and picking a choice.</summary>
public enum Key
{
    Tab,
    BackTab,
    Up,
    Down,
    Left,
    Right,
    Enter,
    Space,
    Escape,
    Digit1,
    Digit2,
    Digit3,
    Digit4,
    Digit5,
}

/// <summary>
/// The keys that went down, as the host hands them over, seen for one frame each: every press fed between two
/// frames counts in the next one, in the order it came, so a quick press and release is never lost. A key one
/// behaviour takes (<see cref="Take"/>) is gone for the rest of the frame, so a card over the game keeps it.
/// </summary>
public sealed class Keyboard
{
    private readonly List<Key> _fed = new();
    private readonly List<Key> _now = new();

    /// <summary>The host's key presses; they take effect at the next frame.</summary>
    public void Feed(Key key) => _fed.Add(key);

    /// <summary>This frame's presses, in order.</summary>
    public IReadOnlyList<Key> Pressed => _now;

    /// <summary>Whether the key went down this frame and no one has taken it.</summary>
    public bool WasPressed(Key key) => _now.Contains(key);

    /// <summary>Takes this frame's press of the key, if any: true once, and nobody later in the frame sees it.</summary>
    public bool Take(Key key) => _now.Remove(key);

    /// <summary>Takes every press left this frame.</summary>
    public void TakeAll() => _now.Clear();

    internal void BeginFrame()
    {
        _now.Clear();
        _now.AddRange(_fed);
        _fed.Clear();
    }
}
