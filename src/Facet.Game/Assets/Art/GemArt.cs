using System.Numerics;
using Facet.Engine;

namespace Facet.Game;

/// <summary>
/// Gems seen from above: the cut's outline, a brilliant-style pattern of facets lit from the top left,
/// a bright table and a couple of glints. Also the glossy colour drops of the colour buttons.
/// </summary>
internal static class GemArt
{
    private static readonly Vector2 Centre = new(50f, 51f);
    private static readonly Vector2 Light = Vector2.Normalize(new Vector2(-0.55f, 0.85f));
    private static readonly Color NeutralTone = Color.Hex(0xF1F4FA);

    public static void DrawGem(Canvas c, int shape, int colour) => Draw(c, shape, Palette.Gem[colour], neutral: false);

    /// <summary>The cut on its own, in a pale neutral tone, so it reads next to (or tinted by) any colour.</summary>
    public static void DrawShapeIcon(Canvas c, int shape) => Draw(c, shape, NeutralTone, neutral: true);

    private static Shape Silhouette(int shape) =>
        shape switch
        {
            0 => Shapes.Circle(Centre.X, Centre.Y, 40f),
            1 => Shapes.Polygon(Ring(1, 1f, 0f, 120)),
            2 => Shapes.RoundRect(Centre.X, Centre.Y, 76f, 76f, 9f),
            _ => Shapes.Polygon(Shapes.RegularPoints(Centre.X, Centre.Y, 40f, 6, 90f)).Grow(2f),
        };

    private static void Draw(Canvas c, int shape, Color baseColor, bool neutral)
    {
        var body = c.Bake(Silhouette(shape));
        var rim = neutral ? Color.Hex(0x8F9BB0) : Tone.Darker(baseColor, 0.62f);
        var lines = neutral ? Color.Hex(0x9AA6BA) : Tone.Lighter(baseColor, 0.75f);

        c.Shadow(body, 0f, -3.5f, 7f, Tone.Alpha(Palette.Ink, 0.28f));
        c.Fill(body.Grow(2.6f), rim);
        c.Fill(body, Paint.Linear(new Vector2(26f, 84f), new Vector2(78f, 16f), Tone.Lighter(baseColor, 0.25f), Tone.Darker(baseColor, 0.35f)));

        c.Clip = body;
        var facets = shape == 2 ? StepFacets() : BrilliantFacets(shape);
        var table = shape == 2 ? Ring(2, 0.46f, 0f, 4) : BrilliantTable(shape);
        foreach (var (points, tilt, index) in facets)
        {
            var mid = Average(points);
            var n = Vector2.Normalize(mid - Centre) * tilt;
            // The key light plus a fixed scatter per facet, which is what makes a cut stone sparkle.
            float light = Vector2.Dot(n, Light) * 0.8f + (Noise.Hash(index, shape, 3) - 0.5f) * 0.55f;
            var tone = light >= 0f ? Tone.Lighter(baseColor, MathF.Min(0.65f, light * 0.75f)) : Tone.Darker(baseColor, MathF.Min(0.6f, -light * 0.7f));
            c.Fill(Shapes.Polygon(points), tone);
        }

        // The table: flat on top, so it catches the light evenly, brighter toward the lit side.
        var tableShape = Shapes.Polygon(table);
        c.Fill(tableShape, Paint.Linear(new Vector2(34f, 70f), new Vector2(66f, 32f), Tone.Lighter(baseColor, 0.42f), Tone.Lighter(baseColor, 0.08f)));

        float lineWidth = neutral ? 1.1f : 0.7f;
        float lineAlpha = neutral ? 0.9f : 0.4f;
        foreach (var (points, _, _) in facets)
            c.Stroke(Shapes.Polygon(points), lineWidth, lines, lineAlpha);
        c.Stroke(tableShape, lineWidth * 1.2f, lines, lineAlpha + 0.1f);

        // A broad soft reflection over the lit side and a thin bright rim along it.
        c.Fill(Shapes.Ellipse(36f, 68f, 22f, 14f).Rotate(35f, new Vector2(36f, 68f)), Color.White, neutral ? 0.25f : 0.2f, 10f);
        c.Clip = null;
        var litRim = body.Outline(2.2f).Intersect(Shapes.Circle(30f, 74f, 34f));
        c.Fill(litRim, Color.White, 0.55f, 1.5f);
        if (neutral) c.Stroke(body.Grow(1.3f), 1.2f, rim, 0.9f);

        Glint(c, 37f, 66f, 9f);
        c.Fill(Shapes.Circle(62f, 34f, 2.2f), Color.White, 0.7f);
    }

    /// <summary>
    /// A brilliant-style pattern: star facets round the table, kites reaching the rim, and two girdle facets
    /// between neighbouring kites.
    /// </summary>
    private static List<(Vector2[] Points, float Tilt, int Index)> BrilliantFacets(int shape)
    {
        int k = Facets(shape);
        var outer = Ring(shape, 1.05f, 0f, 2 * k);
        var middle = Ring(shape, 0.78f, 0.5f, k);
        var table = BrilliantTable(shape);
        var facets = new List<(Vector2[], float, int)>();
        for (int i = 0; i < k; i++)
        {
            int j = (i + 1) % k, h = (i + k - 1) % k;
            facets.Add((new[] { outer[2 * i], outer[2 * i + 1], middle[i] }, 1f, i * 4));
            facets.Add((new[] { outer[2 * i + 1], outer[(2 * i + 2) % (2 * k)], middle[i] }, 1f, i * 4 + 1));
            facets.Add((new[] { outer[2 * i], middle[i], table[i], middle[h] }, 0.8f, i * 4 + 2));
            facets.Add((new[] { table[i], middle[i], table[j] }, 0.5f, i * 4 + 3));
        }
        return facets;
    }

    private static int Facets(int shape) => shape == 3 ? 6 : 8;

    private static Vector2[] BrilliantTable(int shape) => Ring(shape, 0.5f, 0f, Facets(shape));

    /// <summary>An emerald-style step cut for the square: bands of long facets stepping down to the table.</summary>
    private static List<(Vector2[] Points, float Tilt, int Index)> StepFacets()
    {
        float[] steps = { 1.05f, 0.84f, 0.65f, 0.46f };
        var facets = new List<(Vector2[], float, int)>();
        for (int band = 0; band + 1 < steps.Length; band++)
        {
            var a = Ring(2, steps[band], 0f, 4);
            var b = Ring(2, steps[band + 1], 0f, 4);
            for (int i = 0; i < 4; i++)
            {
                int j = (i + 1) % 4;
                facets.Add((new[] { a[i], a[j], b[j], b[i] }, 1f - band * 0.25f, band * 4 + i));
            }
        }
        return facets;
    }

    /// <summary>A small four-point twinkle.</summary>
    public static void Glint(Canvas c, float x, float y, float size)
    {
        c.Fill(Shapes.Circle(x, y, size * 0.7f), Color.White, 0.35f, size * 0.9f);
        c.Fill(Shapes.Star(x, y, size, size * 0.2f, 4, 90f), Color.White, 0.95f);
    }

    /// <summary>The glossy colour drop of a colour button.</summary>
    public static void DrawColourDrop(Canvas c, int colour)
    {
        var col = Palette.Gem[colour];
        // A circle and the two tangents to the tip, drawn a little small and then grown to round the tip.
        var round = Shapes.Circle(50f, 40f, 29.5f);
        var tip = Shapes.Polygon(new Vector2(50f, 91f), new Vector2(26.4f, 57.7f), new Vector2(50f, 40f), new Vector2(73.6f, 57.7f));
        var drop = round.Union(tip).Grow(1.5f);
        c.Shadow(drop, 0f, -3f, 7f, Tone.Alpha(Palette.Ink, 0.28f));
        c.Fill(drop.Grow(2.6f), Tone.Darker(col, 0.6f));
        c.Fill(drop, Paint.Radial(new Vector2(40f, 54f), 52f, (0f, Tone.Lighter(col, 0.35f)), (0.55f, col), (1f, Tone.Darker(col, 0.45f))));
        c.Clip = drop;
        // Light bounced up from below, then the gloss along the upper left.
        c.Fill(Shapes.Ellipse(56f, 18f, 22f, 9f), Tone.Lighter(col, 0.5f), 0.55f, 8f);
        c.Clip = null;
        var gloss = Shapes.Ellipse(38f, 50f, 8f, 15f).Rotate(-25f, new Vector2(38f, 50f));
        c.Fill(gloss, Color.White, 0.75f, 2.5f);
        c.Fill(Shapes.Circle(44f, 70f, 3.5f), Color.White, 0.85f);
        Glint(c, 64f, 30f, 6f);
    }

    /// <summary>
    /// Points around the outline at even steps of its parameter, scaled about the centre: the rings of the facet pattern.
    /// <paramref name="offset"/> is in steps, so 0.5 lands between two points of the unshifted ring.
    /// </summary>
    private static Vector2[] Ring(int shape, float scale, float offset, int count)
    {
        var v = new Vector2[count];
        for (int i = 0; i < count; i++)
            v[i] = Centre + (Rim(shape, (i + offset) / count) - Centre) * scale;
        return v;
    }

    private static Vector2 Rim(int shape, float t)
    {
        switch (shape)
        {
            case 0:
                {
                    float a = MathF.PI / 2f - MathF.Tau * t;
                    return Centre + 40f * new Vector2(MathF.Cos(a), MathF.Sin(a));
                }
            case 1:
                {
                    // The heart curve from its top notch round the right lobe, the point and back.
                    float u = MathF.Tau * t;
                    float s = MathF.Sin(u);
                    float x = 16f * s * s * s;
                    float y = 13f * MathF.Cos(u) - 5f * MathF.Cos(2f * u) - 2f * MathF.Cos(3f * u) - MathF.Cos(4f * u);
                    const float k = 42f / 16f;
                    return new Vector2(Centre.X + x * k, Centre.Y + (y + 2.5f) * k - 1f);
                }
            case 2:
                return Perimeter(Shapes.RegularPoints(Centre.X, Centre.Y, 38f * MathF.Sqrt(2f), 4, 135f), t);
            default:
                return Perimeter(Shapes.RegularPoints(Centre.X, Centre.Y, 42f, 6, 90f), t);
        }
    }

    /// <summary>A point along a closed polygon at fraction t of its length.</summary>
    private static Vector2 Perimeter(Vector2[] corners, float t)
    {
        t -= MathF.Floor(t);
        float f = t * corners.Length;
        int i = Math.Min((int)f, corners.Length - 1);
        return Vector2.Lerp(corners[i], corners[(i + 1) % corners.Length], f - i);
    }

    private static Vector2 Average(Vector2[] p)
    {
        var s = Vector2.Zero;
        foreach (var v in p) s += v;
        return s / p.Length;
    }
}
