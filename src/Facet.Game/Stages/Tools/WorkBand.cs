using Facet.Engine;

namespace Facet.Game;

/// <summary>
/// The bands of the screen height where the shop's carving and polishing take the finger, as fractions of it;
/// above and below them are the panels and buttons.
/// </summary>
internal static class WorkBand
{
    /// <summary>The tap that brings the carving tool in lands strictly between these, clear of the shape buttons below.</summary>
    public const float TapBottom = 0.2f;
    public const float TapTop = 0.9f;

    /// <summary>The tools work between these, both included.</summary>
    public const float Bottom = 0.1f;
    public const float Top = 0.9f;

    public static bool TakesTap(Pointer pointer, Screen screen)
    {
        float r = pointer.Position.Y / screen.Height;
        return r > TapBottom && r < TapTop;
    }

    public static bool Contains(Pointer pointer, Screen screen)
    {
        float r = pointer.Position.Y / screen.Height;
        return !(r < Bottom || r > Top);
    }
}
