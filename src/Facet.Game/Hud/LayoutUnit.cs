using Facet.Engine;

namespace Facet.Game;

/// <summary>
/// Screen pixels per pixel of the 540 x 960 portrait screen the game is designed on. Every fixed pixel number of
/// the layout (a position, an offset, a lift, a size) is in design pixels and applied times this unit, so a level
/// looks and plays the same on every screen; at 540 x 960 the unit is exactly 1. The shorter side for the design
/// decides, so a screen narrower than 9:16 still fits the design's width.
/// </summary>
public static class LayoutUnit
{
    public const int DesignWidth = 540;
    public const int DesignHeight = 960;

    public static float Of(int width, int height) => MathF.Min((float)height / DesignHeight, (float)width / DesignWidth);

    public static float Of(Screen screen) => Of(screen.Width, screen.Height);
}
