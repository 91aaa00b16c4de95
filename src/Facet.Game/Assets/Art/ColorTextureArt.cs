using System.Numerics;
using Facet.Engine;

namespace Facet.Game;

/// <summary>
/// The gem body's colour surfaces: the gem colour over soft facet-like cells and a gentle gradient, frosted
/// (a little grey and grainy, as a freshly cut stone is) so the clean polish colour rubbed over it shows.
/// The polisher paints over a copy and counts the texels it changes, so every texel is opaque, none is pure
/// white, and none is exactly one of the palette's gem colours.
/// </summary>
internal static class ColorTextureArt
{
    private const int Cells = 7;

    public static void Draw(Canvas c, int colour)
    {
        var col = Palette.Gem[colour];
        var deep = Tone.Darker(col, 0.3f);
        var bright = Tone.Lighter(col, 0.16f);
        c.FillAll(Paint.Of(p =>
        {
            var (near, second, cell) = Voronoi(p / (100f / Cells), colour);
            float shade = Noise.Hash(cell.X, cell.Y, 40 + colour) - 0.5f;
            float edge = 1f - Math.Clamp((second - near) * 9f, 0f, 1f);
            float sweep = Math.Clamp((p.X - p.Y + 100f) / 200f, 0f, 1f);
            float cloud = Noise.Fractal(p.X * 0.05f, p.Y * 0.05f, 70 + colour, 3, 5, 5) - 0.5f;
            var tone = Color.Lerp(bright, deep, sweep * 0.8f + 0.1f);
            tone = shade >= 0f ? Tone.Lighter(tone, shade * 0.12f) : Tone.Darker(tone, -shade * 0.16f);
            tone = cloud >= 0f ? Tone.Lighter(tone, cloud * 0.16f) : Tone.Darker(tone, -cloud * 0.2f);
            tone = Tone.Lighter(tone, edge * edge * 0.1f);
            // Frost: a fine grain, a touch of grey and a shade darker than the polish will leave it.
            float grain = Noise.Hash((int)(p.X * 4f), (int)(p.Y * 4f), 90 + colour) - 0.5f;
            float luma = tone.R * 0.3f + tone.G * 0.59f + tone.B * 0.11f;
            tone = Color.Lerp(tone, new Color(luma, luma, luma), 0.28f);
            tone = Tone.Shade(tone, 0.86f + grain * 0.1f);
            return tone with { A = 1f };
        }));
    }

    /// <summary>Makes every texel opaque and moves any that lands on white or on a gem colour by one step.</summary>
    public static void Finish(Texture2D t)
    {
        var avoid = Palette.Gem.Select(g => (Texture2D.Quantise(g.R), Texture2D.Quantise(g.G), Texture2D.Quantise(g.B))).ToArray();
        var raw = t.RawTexels;
        for (int i = 0; i < raw.Length; i += 4)
        {
            raw[i + 3] = 255;
            var rgb = (raw[i], raw[i + 1], raw[i + 2]);
            if (rgb == (255, 255, 255) || Array.IndexOf(avoid, rgb) >= 0)
                raw[i + 2] = (byte)(raw[i + 2] == 0 ? 1 : raw[i + 2] - 1);
        }
        t.MarkAllDirty();
        t.Apply();
    }

    /// <summary>Distances to the nearest and second-nearest cell centre on a tiling grid of jittered centres.</summary>
    private static (float Near, float Second, (int X, int Y) Cell) Voronoi(Vector2 q, int seed)
    {
        int ix = (int)MathF.Floor(q.X), iy = (int)MathF.Floor(q.Y);
        float near = float.MaxValue, second = float.MaxValue;
        (int, int) best = (0, 0);
        for (int dy = -1; dy <= 1; dy++)
            for (int dx = -1; dx <= 1; dx++)
            {
                int cx = ix + dx, cy = iy + dy;
                int wx = ((cx % Cells) + Cells) % Cells, wy = ((cy % Cells) + Cells) % Cells;
                var centre = new Vector2(cx + 0.15f + 0.7f * Noise.Hash(wx, wy, seed), cy + 0.15f + 0.7f * Noise.Hash(wx, wy, seed + 9));
                float d = Vector2.Distance(q, centre);
                if (d < near) { second = near; near = d; best = (wx, wy); }
                else if (d < second) second = d;
            }
        return (near, second, best);
    }
}
