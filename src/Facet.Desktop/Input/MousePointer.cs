using Facet.Engine;
using Raylib_cs;

namespace Facet.Desktop;

/// <summary>The finger: the left mouse button, or the first touch where the platform reports touches.</summary>
internal static class MousePointer
{
    public static void Feed(Pointer pointer, in Presentation presentation)
    {
        bool touching = Raylib.GetTouchPointCount() > 0;
        var p = touching ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        bool held = touching || Raylib.IsMouseButtonDown(MouseButton.Left);
        // Raylib counts y down from the window's top; the engine up from the bottom of the game's screen.
        pointer.Feed(held, presentation.ToGame(p));
    }
}
