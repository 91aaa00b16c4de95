using System.Numerics;
using Facet.Engine;

namespace Facet.Game;

/// <summary>What fills a shape: a colour per point, in straight (not premultiplied) alpha.</summary>
internal sealed class Paint
{
    private readonly Func<Vector2, Color>? _at;
    private readonly Color _solid;

    private Paint(Color solid) => _solid = solid;
    private Paint(Func<Vector2, Color> at) => _at = at;

    public bool IsSolid => _at is null;

    public Color At(Vector2 p) => _at is null ? _solid : _at(p);

    public static implicit operator Paint(Color c) => new(c);

    public static Paint Of(Func<Vector2, Color> at) => new(at);

    /// <summary>From colour <paramref name="c0"/> at <paramref name="p0"/> to <paramref name="c1"/> at <paramref name="p1"/>, clamped beyond.</summary>
    public static Paint Linear(Vector2 p0, Vector2 p1, Color c0, Color c1)
    {
        var d = p1 - p0;
        float inv = 1f / Vector2.Dot(d, d);
        return new(p => Color.Lerp(c0, c1, Vector2.Dot(p - p0, d) * inv));
    }

    /// <summary>Top-to-bottom gradient between two heights.</summary>
    public static Paint Vertical(float yTop, Color top, float yBottom, Color bottom) =>
        Linear(new Vector2(0f, yTop), new Vector2(0f, yBottom), top, bottom);

    /// <summary>Evenly or freely spaced stops along a line.</summary>
    public static Paint Linear(Vector2 p0, Vector2 p1, params (float T, Color C)[] stops)
    {
        var d = p1 - p0;
        float inv = 1f / Vector2.Dot(d, d);
        return new(p => Sample(stops, Vector2.Dot(p - p0, d) * inv));
    }

    public static Paint Radial(Vector2 centre, float radius, Color inner, Color outer) =>
        new(p => Color.Lerp(inner, outer, Vector2.Distance(p, centre) / radius));

    public static Paint Radial(Vector2 centre, float radius, params (float T, Color C)[] stops) =>
        new(p => Sample(stops, Vector2.Distance(p, centre) / radius));

    private static Color Sample((float T, Color C)[] stops, float t)
    {
        if (t <= stops[0].T) return stops[0].C;
        for (int i = 1; i < stops.Length; i++)
            if (t <= stops[i].T)
                return Color.Lerp(stops[i - 1].C, stops[i].C, (t - stops[i - 1].T) / (stops[i].T - stops[i - 1].T));
        return stops[^1].C;
    }
}
