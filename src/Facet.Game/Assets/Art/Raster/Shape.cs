using System.Numerics;

namespace Facet.Game;

/// <summary>
/// A 2D region given by its signed distance (negative inside, in drawing units) and a box that holds it.
/// Combinations keep the distance good enough near the edge, which is all the anti-aliasing needs.
/// </summary>
internal sealed class Shape
{
    private readonly Func<Vector2, float> _distance;

    public Shape(Func<Vector2, float> distance, Box2 bounds)
    {
        _distance = distance;
        Bounds = bounds;
    }

    public Box2 Bounds { get; }

    public float Distance(Vector2 p) => _distance(p);

    public Shape Union(Shape o)
    {
        var a = _distance; var b = o._distance;
        return new(p => MathF.Min(a(p), b(p)), Bounds.Union(o.Bounds));
    }

    /// <summary>A union that rounds the crease where the two meet, over about <paramref name="k"/> units.</summary>
    public Shape SmoothUnion(Shape o, float k)
    {
        var a = _distance; var b = o._distance;
        return new(p =>
        {
            float da = a(p), db = b(p);
            float h = Math.Clamp(0.5f + 0.5f * (db - da) / k, 0f, 1f);
            return db + (da - db) * h - k * h * (1f - h);
        }, Bounds.Union(o.Bounds).Grow(k));
    }

    public Shape Intersect(Shape o)
    {
        var a = _distance; var b = o._distance;
        return new(p => MathF.Max(a(p), b(p)), Bounds.Intersect(o.Bounds));
    }

    public Shape Subtract(Shape o)
    {
        var a = _distance; var b = o._distance;
        return new(p => MathF.Max(a(p), -b(p)), Bounds);
    }

    /// <summary>Grows (or with a negative radius shrinks) the region, rounding its corners.</summary>
    public Shape Grow(float r)
    {
        var a = _distance;
        return new(p => a(p) - r, Bounds.Grow(MathF.Max(r, 0f)));
    }

    /// <summary>A band of the given width along the edge: the outline stroke.</summary>
    public Shape Outline(float width)
    {
        var a = _distance; float h = width * 0.5f;
        return new(p => MathF.Abs(a(p)) - h, Bounds.Grow(h));
    }

    public Shape Move(float dx, float dy)
    {
        var a = _distance; var d = new Vector2(dx, dy);
        return new(p => a(p - d), Bounds.Move(d));
    }

    public Shape Rotate(float degrees, Vector2 pivot)
    {
        var a = _distance;
        float r = degrees * MathF.PI / 180f, cs = MathF.Cos(-r), sn = MathF.Sin(-r);
        return new(p =>
        {
            var d = p - pivot;
            return a(pivot + new Vector2(d.X * cs - d.Y * sn, d.X * sn + d.Y * cs));
        }, Bounds.Rotate(pivot, r));
    }

    public Shape Scale(float s, Vector2 pivot)
    {
        var a = _distance;
        var b = Bounds;
        return new(p => a(pivot + (p - pivot) / s) * s,
            new Box2(pivot.X + (b.MinX - pivot.X) * s, pivot.Y + (b.MinY - pivot.Y) * s, pivot.X + (b.MaxX - pivot.X) * s, pivot.Y + (b.MaxY - pivot.Y) * s));
    }

    /// <summary>Mirrored left to right about the vertical line x = <paramref name="x"/>.</summary>
    public Shape MirrorX(float x)
    {
        var a = _distance; var b = Bounds;
        return new(p => a(new Vector2(2f * x - p.X, p.Y)), new Box2(2f * x - b.MaxX, b.MinY, 2f * x - b.MinX, b.MaxY));
    }
}
