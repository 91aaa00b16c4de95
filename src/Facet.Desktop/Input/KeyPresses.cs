using Facet.Engine;
using Raylib_cs;

namespace Facet.Desktop;

/// <summary>
/// The window's own keys that went down since the last frame: M mutes, Esc pauses (or goes back one card), F11 or
/// Alt+Enter toggle fullscreen, F3 shows the frame statistics. <see cref="All"/> holds every key that went down, in
/// order; <see cref="Game"/> the keys for the cards and the game (Tab, the arrows, Enter, Space, 1 to 5), in order.
/// </summary>
internal readonly record struct KeyPresses(bool Mute, bool Pause, bool Fullscreen, bool Stats, IReadOnlyList<KeyboardKey> All, IReadOnlyList<Key> Game);

/// <summary>
/// Reads the window's keys once a frame from Raylib's queue of pressed keys, so a press and release that both fall
/// between two frames still count; nothing else reads that queue, and it is emptied here.
/// </summary>
internal sealed class WindowKeys
{
    private readonly List<KeyboardKey> _all = [];
    private readonly List<Key> _game = [];
    private bool _altBefore;

    /// <summary>
    /// Enter counts as Alt+Enter when an Alt key is held, went down just before it in the queue, or was held the frame
    /// before: a chord pressed quickly can have its Alt go down in one frame and come up with the Enter in the next.
    /// </summary>
    public KeyPresses Take()
    {
        bool mute = false, pause = false, fullscreen = false, stats = false;
        _all.Clear();
        _game.Clear();
        bool shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        bool altNow = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        bool alt = altNow || _altBefore;
        for (int key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            _all.Add((KeyboardKey)key);
            switch ((KeyboardKey)key)
            {
                case KeyboardKey.F3: stats = true; break;
                case KeyboardKey.M: mute = true; break;
                case KeyboardKey.Escape: pause = true; break;
                case KeyboardKey.F11: fullscreen = true; break;
                case KeyboardKey.LeftAlt or KeyboardKey.RightAlt: alt = true; break;
                case KeyboardKey.Enter or KeyboardKey.KpEnter when alt: fullscreen = true; break;
                case var other when GameKeys.Of(other, shift) is { } k: _game.Add(k); break;
            }
        }
        _altBefore = altNow;
        return new KeyPresses(mute, pause, fullscreen, stats, _all, _game);
    }
}
