using System.Numerics;

namespace Facet.Game;

/// <summary>The basic regions the pictures are built from, in drawing units.</summary>
internal static class Shapes
{
    public static Shape Circle(float cx, float cy, float r)
    {
        var c = new Vector2(cx, cy);
        return new(p => Vector2.Distance(p, c) - r, Box2.Around(c, r, r));
    }

    public static Shape Ellipse(float cx, float cy, float rx, float ry)
    {
        var c = new Vector2(cx, cy);
        var r = new Vector2(rx, ry);
        var r2 = r * r;
        return new(p =>
        {
            var q = p - c;
            float k0 = (q / r).Length();
            float k1 = (q / r2).Length();
            return k1 < 1e-6f ? -MathF.Min(rx, ry) : k0 * (k0 - 1f) / k1;
        }, Box2.Around(c, rx, ry));
    }

    /// <summary>A rectangle centred on (cx, cy) with corners rounded by <paramref name="radius"/>.</summary>
    public static Shape RoundRect(float cx, float cy, float w, float h, float radius)
    {
        var c = new Vector2(cx, cy);
        radius = MathF.Min(radius, MathF.Min(w, h) * 0.5f);
        var half = new Vector2(w * 0.5f - radius, h * 0.5f - radius);
        return new(p =>
        {
            var q = Vector2.Abs(p - c) - half;
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
        }, Box2.Around(c, w * 0.5f, h * 0.5f));
    }

    public static Shape Polygon(params Vector2[] v)
    {
        var pts = (Vector2[])v.Clone();
        return new(p => PolygonDistance(pts, p), Box2.Of(pts));
    }

    /// <summary>A stroke of the given width along the points, with round caps and joins.</summary>
    public static Shape Polyline(float width, params Vector2[] v)
    {
        var pts = (Vector2[])v.Clone();
        float h = width * 0.5f;
        return new(p =>
        {
            float best = float.MaxValue;
            for (int i = 0; i + 1 < pts.Length; i++) best = MathF.Min(best, SegmentDistance(p, pts[i], pts[i + 1]));
            if (pts.Length == 1) best = Vector2.Distance(p, pts[0]);
            return best - h;
        }, Box2.Of(pts).Grow(h));
    }

    public static Shape Line(float x0, float y0, float x1, float y1, float width) =>
        Polyline(width, new Vector2(x0, y0), new Vector2(x1, y1));

    /// <summary>A stroked arc of a circle from angle <paramref name="fromDeg"/> to <paramref name="toDeg"/>, counter-clockwise.</summary>
    public static Shape Arc(float cx, float cy, float r, float fromDeg, float toDeg, float width, int steps = 32) =>
        Polyline(width, ArcPoints(cx, cy, r, r, fromDeg, toDeg, steps));

    public static Vector2[] ArcPoints(float cx, float cy, float rx, float ry, float fromDeg, float toDeg, int steps)
    {
        var pts = new Vector2[steps + 1];
        for (int i = 0; i <= steps; i++)
        {
            float a = (fromDeg + (toDeg - fromDeg) * i / steps) * MathF.PI / 180f;
            pts[i] = new(cx + rx * MathF.Cos(a), cy + ry * MathF.Sin(a));
        }
        return pts;
    }

    /// <summary>
    /// Circle A with a bite of circle B taken out, as an exact polygon (so its outline grows evenly).
    /// B must cross A.
    /// </summary>
    public static Shape Crescent(Vector2 a, float ra, Vector2 b, float rb, int steps = 48)
    {
        var (p1, p2) = Crossings(a, ra, b, rb);
        var outer = ArcThrough(a, ra, p1, p2, a - b, steps);
        var inner = ArcThrough(b, rb, p2, p1, a - b, steps);
        return Polygon([.. outer, .. inner]);
    }

    /// <summary>The lens where two crossing circles overlap, as an exact polygon.</summary>
    public static Shape Lens(Vector2 a, float ra, Vector2 b, float rb, int steps = 32)
    {
        var (p1, p2) = Crossings(a, ra, b, rb);
        var first = ArcThrough(a, ra, p1, p2, b - a, steps);
        var second = ArcThrough(b, rb, p2, p1, a - b, steps);
        return Polygon([.. first, .. second]);
    }

    private static (Vector2, Vector2) Crossings(Vector2 a, float ra, Vector2 b, float rb)
    {
        float d = Vector2.Distance(a, b);
        float along = (d * d + ra * ra - rb * rb) / (2f * d);
        float h = MathF.Sqrt(MathF.Max(0f, ra * ra - along * along));
        var u = (b - a) / d;
        var n = new Vector2(-u.Y, u.X);
        var m = a + u * along;
        return (m + n * h, m - n * h);
    }

    /// <summary>The arc of the circle from <paramref name="from"/> to <paramref name="to"/> that passes the side <paramref name="through"/> points to.</summary>
    private static Vector2[] ArcThrough(Vector2 c, float r, Vector2 from, Vector2 to, Vector2 through, int steps)
    {
        float a0 = MathF.Atan2(from.Y - c.Y, from.X - c.X);
        float a1 = MathF.Atan2(to.Y - c.Y, to.X - c.X);
        float mid = MathF.Atan2(through.Y, through.X);
        float ccw = Wrap(a1 - a0);
        bool ccwPasses = Wrap(mid - a0) < ccw;
        float sweep = ccwPasses ? ccw : ccw - MathF.Tau;
        var pts = new Vector2[steps + 1];
        for (int i = 0; i <= steps; i++)
        {
            float t = a0 + sweep * i / steps;
            pts[i] = c + r * new Vector2(MathF.Cos(t), MathF.Sin(t));
        }
        return pts;
    }

    private static float Wrap(float a)
    {
        a %= MathF.Tau;
        return a < 0f ? a + MathF.Tau : a;
    }

    /// <summary>A star of <paramref name="points"/> tips, the first pointing along <paramref name="rotationDeg"/> (90 = up).</summary>
    public static Shape Star(float cx, float cy, float outer, float inner, int points, float rotationDeg = 90f) =>
        Polygon(StarPoints(cx, cy, outer, inner, points, rotationDeg));

    public static Vector2[] StarPoints(float cx, float cy, float outer, float inner, int points, float rotationDeg = 90f)
    {
        var v = new Vector2[points * 2];
        for (int i = 0; i < v.Length; i++)
        {
            float a = (rotationDeg + 180f * i / points) * MathF.PI / 180f;
            float r = i % 2 == 0 ? outer : inner;
            v[i] = new(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return v;
    }

    public static Vector2[] RegularPoints(float cx, float cy, float r, int sides, float rotationDeg = 90f)
    {
        var v = new Vector2[sides];
        for (int i = 0; i < sides; i++)
        {
            float a = (rotationDeg + 360f * i / sides) * MathF.PI / 180f;
            v[i] = new(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return v;
    }

    /// <summary>
    /// The classic heart curve, counter-clockwise, fitted to a box of about 2r wide centred on (cx, cy).
    /// </summary>
    public static Vector2[] HeartPoints(float cx, float cy, float r, int steps = 80)
    {
        var v = new Vector2[steps];
        float k = r / 16f;
        for (int i = 0; i < steps; i++)
        {
            float t = MathF.Tau * i / steps;
            float s = MathF.Sin(t);
            float x = 16f * s * s * s;
            float y = 13f * MathF.Cos(t) - 5f * MathF.Cos(2f * t) - 2f * MathF.Cos(3f * t) - MathF.Cos(4f * t);
            // The curve spans y from -17 to about 12; shift it so the box is centred.
            v[i] = new(cx - x * k, cy + (y + 2.5f) * k);
        }
        return v;
    }

    public static Shape Heart(float cx, float cy, float r) => Polygon(HeartPoints(cx, cy, r));

    public static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var pa = p - a; var ba = b - a;
        float len2 = Vector2.Dot(ba, ba);
        float h = len2 < 1e-12f ? 0f : Math.Clamp(Vector2.Dot(pa, ba) / len2, 0f, 1f);
        return (pa - ba * h).Length();
    }

    private static float PolygonDistance(Vector2[] v, Vector2 p)
    {
        float d = Vector2.DistanceSquared(p, v[0]);
        float s = 1f;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            float e2 = Vector2.Dot(e, e);
            if (e2 < 1e-12f) continue;
            var w = p - v[i];
            float h = Math.Clamp(Vector2.Dot(w, e) / e2, 0f, 1f);
            var b = w - e * h;
            d = MathF.Min(d, Vector2.Dot(b, b));
            bool c1 = p.Y >= v[i].Y, c2 = p.Y < v[j].Y, c3 = e.X * w.Y > e.Y * w.X;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) s = -s;
        }
        return s * MathF.Sqrt(d);
    }
}
