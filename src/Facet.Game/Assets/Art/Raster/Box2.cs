/*
 * Carries the bounds that shapes pass along as they are combined and that the canvas converts to a
 * range of texels to visit. A box has to hold its whole region, since texels outside it are
 * skipped and the drawing would be cut off there. Edges are not put in order, so a minimum above
 * its maximum stands for an empty box.
 */
using System.Numerics;

namespace Facet.Game;

/// <summary>An axis-aligned rectangle in drawing units, used to keep each shape's pixel loop small.</summary>
internal readonly record struct Box2(float MinX, float MinY, float MaxX, float MaxY)
{
    public static Box2 Around(Vector2 c, float rx, float ry) => new(c.X - rx, c.Y - ry, c.X + rx, c.Y + ry);

    public static Box2 Of(ReadOnlySpan<Vector2> points)
    {
        // Starting from inverted extremes lets the first point set all four edges; an empty span
        // returns this inverted box.
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var p in points)
        {
            x0 = MathF.Min(x0, p.X); y0 = MathF.Min(y0, p.Y);
            x1 = MathF.Max(x1, p.X); y1 = MathF.Max(y1, p.Y);
        }
        return new(x0, y0, x1, y1);
    }

    public Box2 Grow(float r) => new(MinX - r, MinY - r, MaxX + r, MaxY + r);
    public Box2 Move(Vector2 d) => new(MinX + d.X, MinY + d.Y, MaxX + d.X, MaxY + d.Y);
    public Box2 Union(Box2 o) => new(MathF.Min(MinX, o.MinX), MathF.Min(MinY, o.MinY), MathF.Max(MaxX, o.MaxX), MathF.Max(MaxY, o.MaxY));
    public Box2 Intersect(Box2 o) => new(MathF.Max(MinX, o.MinX), MathF.Max(MinY, o.MinY), MathF.Min(MaxX, o.MaxX), MathF.Min(MaxY, o.MaxY));

    /// <summary>The box of this box's corners after a rotation by <paramref name="radians"/> about <paramref name="pivot"/>.</summary>
    public Box2 Rotate(Vector2 pivot, float radians)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        c[0] = new(MinX, MinY); c[1] = new(MaxX, MinY); c[2] = new(MaxX, MaxY); c[3] = new(MinX, MaxY);
        float cs = MathF.Cos(radians), sn = MathF.Sin(radians);
        for (int i = 0; i < 4; i++)
        {
            var d = c[i] - pivot;
            c[i] = pivot + new Vector2(d.X * cs - d.Y * sn, d.X * sn + d.Y * cs);
        }
        // Refitting to the turned corners can only loosen the box: -5..5 turned by 45 degrees
        // about its centre becomes about -7.07..7.07.
        return Of(c);
    }
}
