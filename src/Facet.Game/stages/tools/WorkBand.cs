using Facet.Engine;

namespace Facet.Game;

/// <summary>
/// The part of the screen height where the shop's tools take the finger; above and below it are the
/// panels and buttons.
/// </summary>
internal static class WorkBand
{
    public const float Bottom = 0.1f;
    public const float Top = 0.9f;

    public static bool Contains(Pointer pointer, Screen screen)
    {
        float r = pointer.Position.Y / screen.Height;
        return !(r < Bottom || r > Top);
    }
}
