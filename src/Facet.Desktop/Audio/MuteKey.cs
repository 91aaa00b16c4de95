using Raylib_cs;

namespace Facet.Desktop;

/// <summary>The M key that mutes and unmutes.</summary>
internal static class MuteKey
{
    /// <summary>
    /// Whether M went down since the last frame. Read from Raylib's queue of pressed keys, so a press and release
    /// that both fall between two frames still count; nothing else reads that queue, and it is emptied here.
    /// </summary>
    public static bool Pressed()
    {
        bool m = false;
        for (int key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed()) m |= key == (int)KeyboardKey.M;
        return m;
    }
}
