using System.Numerics;
using Raylib_cs;

namespace Facet.Desktop;

/// <summary>The finger: the left mouse button, or the first touch where the platform reports touches.</summary>
internal static class MousePointer
{
    /// <summary>Whether the finger is down, and where, as a point of the game's screen (y up from its bottom).</summary>
    public static (bool Held, Vector2 At) Read(in Presentation presentation, PixelScale scale)
    {
        // Raylib scales the mouse by the window it asked for over the framebuffer it got, once, when the window
        // opened: a window the system shrank to fit its screen then would read the finger stretched for the rest of
        // the run. The window's units are the framebuffer's pixels over the scale, wherever it opened.
        if (!OperatingSystem.IsMacOS()) Raylib.SetMouseScale(1f / scale.X, 1f / scale.Y);
        bool touching = Raylib.GetTouchPointCount() > 0;
        var p = touching ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        bool held = touching || Raylib.IsMouseButtonDown(MouseButton.Left);
        // Raylib gives window units with y down from the top; the game's screen is in the framebuffer's pixels.
        return (held, presentation.ToGame(scale.ToPixels(p)));
    }
}
