using System.Numerics;
using Raylib_cs;

namespace Facet.Desktop;

/// <summary>The finger: the left mouse button, or the first touch where the platform reports touches.</summary>
internal static class MousePointer
{
    /// <summary>Whether the finger is down, and where, as a point of the game's screen (y up from its bottom).</summary>
    public static (bool Held, Vector2 At) Read(in Presentation presentation, PixelScale scale)
    {
        bool touching = Raylib.GetTouchPointCount() > 0;
        var p = touching ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        bool held = touching || Raylib.IsMouseButtonDown(MouseButton.Left);
        // Raylib gives window units with y down from the top; the game's screen is in the framebuffer's pixels.
        return (held, presentation.ToGame(scale.ToPixels(p)));
    }
}
