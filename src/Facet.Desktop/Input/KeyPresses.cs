using Raylib_cs;

namespace Facet.Desktop;

/// <summary>The window's own keys that went down since the last frame: M mutes, Esc pauses, F11 or Alt+Enter toggle fullscreen.</summary>
internal readonly record struct KeyPresses(bool Mute, bool Pause, bool Fullscreen)
{
    /// <summary>
    /// Read from Raylib's queue of pressed keys, so a press and release that both fall between two frames still
    /// count; nothing else reads that queue, and it is emptied here. Enter counts as Alt+Enter when an Alt key is
    /// held, or went down just before it in the same queue (a press sent all at once).
    /// </summary>
    public static KeyPresses Take()
    {
        bool mute = false, pause = false, fullscreen = false;
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        for (int key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            switch ((KeyboardKey)key)
            {
                case KeyboardKey.M: mute = true; break;
                case KeyboardKey.Escape: pause = true; break;
                case KeyboardKey.F11: fullscreen = true; break;
                case KeyboardKey.LeftAlt or KeyboardKey.RightAlt: alt = true; break;
                case KeyboardKey.Enter or KeyboardKey.KpEnter when alt: fullscreen = true; break;
            }
        }
        return new KeyPresses(mute, pause, fullscreen);
    }
}
