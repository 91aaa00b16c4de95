using System.Numerics;

namespace Facet.Game;

/// <summary>
/// The silhouettes of the four cuts in gem space (counter-clockwise in the xy plane, within [-0.95, 0.95]^2),
/// each with a centre from which every outline point can be seen, so fans and scaled copies stay inside.
/// </summary>
internal static class GemOutlines
{
    public const int Round = 0, Heart = 1, Square = 2, Hexagon = 3;

    public static int Clamp(int shapeId) => Math.Clamp(shapeId, Round, Hexagon);

    public static Vector2[] Outline(int shapeId) => Clamp(shapeId) switch
    {
        Round => RegularPolygon(32, 0.9f, 0f),
        Heart => HeartOutline(48),
        Square => ChamferedSquare(0.85f, 0.1f),
        _ => RegularPolygon(6, 0.93f, MathF.PI / 2f),
    };

    /// <summary>The point the facets of the cut converge on.</summary>
    public static Vector2 Centre(int shapeId) => Clamp(shapeId) == Heart ? new Vector2(0f, 0.08f) : Vector2.Zero;

    /// <summary>The outline scaled about the cut's centre.</summary>
    public static Vector2[] Scaled(int shapeId, float scale)
    {
        var centre = Centre(shapeId);
        return Array.ConvertAll(Outline(shapeId), p => centre + (p - centre) * scale);
    }

    /// <summary>
    /// The outline moved outward (negative: inward) by <paramref name="distance"/> along the corner bisectors,
    /// with the mitre capped so sharp corners (the heart's tip and notch) don't spike.
    /// </summary>
    public static Vector2[] Offset(IReadOnlyList<Vector2> outline, float distance)
    {
        int n = outline.Count;
        var result = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            var prev = outline[(i + n - 1) % n];
            var here = outline[i];
            var next = outline[(i + 1) % n];
            var n1 = EdgeNormal(prev, here);
            var n2 = EdgeNormal(here, next);
            var bisector = n1 + n2;
            bisector = bisector.LengthSquared() > 1e-10f ? Vector2.Normalize(bisector) : n1;
            float cos = MathF.Max(Vector2.Dot(bisector, n1), 0.35f);
            result[i] = here + bisector * (distance / cos);
        }
        return result;
    }

    /// <summary>The outward normal of an edge of a counter-clockwise outline.</summary>
    public static Vector2 EdgeNormal(Vector2 from, Vector2 to)
    {
        var d = to - from;
        return Vector2.Normalize(new Vector2(d.Y, -d.X));
    }

    private static Vector2[] RegularPolygon(int sides, float radius, float startAngle)
    {
        var points = new Vector2[sides];
        for (int i = 0; i < sides; i++)
        {
            float a = startAngle + MathF.Tau * i / sides;
            points[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
        return points;
    }

    private static Vector2[] ChamferedSquare(float half, float chamfer)
    {
        float c = half - chamfer;
        return new[]
        {
            new Vector2(half, -c), new Vector2(half, c), new Vector2(c, half), new Vector2(-c, half),
            new Vector2(-half, c), new Vector2(-half, -c), new Vector2(-c, -half), new Vector2(c, -half),
        };
    }

    /// <summary>
    /// The classic heart curve, walked counter-clockwise from the notch and fitted to the gem face. The curve
    /// crawls near the notch, so it is resampled at even steps along its length; half way round is the tip.
    /// </summary>
    private static Vector2[] HeartOutline(int samples)
    {
        const int dense = 2000;
        var raw = new Vector2[dense + 1];
        for (int k = 0; k <= dense; k++)
        {
            float t = -MathF.Tau * k / dense;
            float s = MathF.Sin(t);
            raw[k] = new Vector2(16f * s * s * s, 13f * MathF.Cos(t) - 5f * MathF.Cos(2f * t) - 2f * MathF.Cos(3f * t) - MathF.Cos(4f * t));
        }
        var length = new float[dense + 1];
        for (int k = 1; k <= dense; k++) length[k] = length[k - 1] + Vector2.Distance(raw[k - 1], raw[k]);

        var points = new Vector2[samples];
        int at = 0;
        for (int i = 0; i < samples; i++)
        {
            float want = length[dense] * i / samples;
            while (length[at + 1] < want) at++;
            float f = (want - length[at]) / MathF.Max(length[at + 1] - length[at], 1e-9f);
            points[i] = Vector2.Lerp(raw[at], raw[at + 1], f);
        }

        var min = points[0];
        var max = points[0];
        foreach (var p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        var mid = (min + max) * 0.5f;
        float scale = 1.86f / MathF.Max(max.X - min.X, max.Y - min.Y);
        return Array.ConvertAll(points, p => (p - mid) * scale);
    }
}
