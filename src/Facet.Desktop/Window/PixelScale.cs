using System.Numerics;

namespace Facet.Desktop;

/// <summary>
/// How the units Raylib gives the window's size and the mouse in map to the framebuffer's real pixels. On a dense
/// screen with the high-DPI flag the framebuffer has more pixels than the window has units (2 x 2 per unit at 200 %);
/// the game draws at the pixels, so the finger is mapped to them too. Everywhere else it is exactly one.
/// </summary>
internal readonly record struct PixelScale(float X, float Y)
{
    public static readonly PixelScale One = new(1f, 1f);

    /// <summary>
    /// The scale from the window's content scale as the system reports it (Raylib's GetWindowScaleDPI): one for
    /// anything within a hair of it, or that makes no sense. It, not the ratio of two sizes, because those two are
    /// updated at different moments while the window is being resized.
    /// </summary>
    public static PixelScale FromContentScale(float x, float y)
    {
        static bool Sane(float f) => float.IsFinite(f) && f >= 0.25f && f <= 8f;
        if (!Sane(x) || !Sane(y) || (MathF.Abs(x - 1f) < 0.01f && MathF.Abs(y - 1f) < 0.01f)) return One;
        return new PixelScale(x, y);
    }

    public bool IsOne => X == 1f && Y == 1f;

    /// <summary>A point in window units (y down from the top) as framebuffer pixels (y down from the top).</summary>
    public Vector2 ToPixels(Vector2 units) => IsOne ? units : new(units.X * X, units.Y * Y);
}
