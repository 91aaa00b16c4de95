using System.Numerics;

namespace Facet.Engine;

/// <summary>
/// A screen-space element. Its transform's world position is in screen pixels (origin bottom-left);
/// <see cref="Size"/> is in pixels before the transform's scale, and <see cref="Pivot"/> (0..1) says
/// which point of the rectangle sits on that position. Drawn and hit in hierarchy order, later siblings on top.
/// </summary>
public sealed class Widget : Component
{
    public Vector2 Size { get; set; } = new(100, 100);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>The rectangle on screen (x, y of the bottom-left corner, width, height), scale included.</summary>
    public ScreenRect ScreenRect
    {
        get
        {
            var p = Transform.Position;
            var s = Transform.LossyScale;
            float w = Size.X * s.X, h = Size.Y * s.Y;
            return new ScreenRect(p.X - Pivot.X * w, p.Y - Pivot.Y * h, w, h);
        }
    }
}

/// <summary>A rectangle in screen pixels, origin bottom-left.</summary>
public readonly record struct ScreenRect(float X, float Y, float Width, float Height)
{
    public bool Contains(Vector2 p) =>
        p.X >= Math.Min(X, X + Width) && p.X <= Math.Max(X, X + Width) &&
        p.Y >= Math.Min(Y, Y + Height) && p.Y <= Math.Max(Y, Y + Height);
}
