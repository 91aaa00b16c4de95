/*
 * Paints surfaces by giving the canvas a function that computes an opaque colour for each texel
 * from its position in drawing units. Layers are mixed in order, base tone first and fine detail
 * last. Tiling relies on the canvas spanning 100 units both ways: pattern sizes divide 100, and
 * noise periods equal 100 times the noise frequency. Changing a frequency therefore means changing
 * its period too.
 */
using System.Numerics;
using Facet.Engine;

namespace Facet.Game;

/// <summary>The shop's surfaces: wallpaper, floor planks, counter wood and a plain skin grain. All tile seamlessly.</summary>
internal static class SetTextureArt
{
    public static void DrawWall(Canvas c)
    {
        var wall = Palette.Wall;
        var stripe = Tone.Lighter(wall, 0.28f);
        var motif = Palette.Coral;
        float aa = 1f / c.PixelsPerUnit;
        c.FillAll(Paint.Of(p =>
        {
            // Soft vertical stripes, eight across.
            float sx = Frac(p.X / 12.5f);
            // 0 in the light stripe and 1 in the wall colour, with a ramp two texels wide. The
            // light part is 0.44 of 12.5, or 5.5 units.
            float s = Math.Clamp((MathF.Abs(sx - 0.5f) - 0.22f) / (aa * 2f / 12.5f) + 0.5f, 0f, 1f);
            var col = Color.Lerp(stripe, wall, s);
            float paper = Noise.Fractal(p.X * 0.2f, p.Y * 0.2f, 5, 2, 20, 20) - 0.5f;
            col = Tone.Darker(col, 0.04f + paper * 0.06f);
            // Little four-petal flowers on a staggered grid, four by four.
            int row = (int)MathF.Floor(p.Y / 25f);
            // Odd rows move by half a cell. Four rows fit the height, an even number, so the
            // stagger still matches across the top edge.
            float ox = (row & 1) == 0 ? 0f : 12.5f;
            var local = new Vector2(Frac((p.X + ox) / 25f) * 25f - 12.5f, Frac(p.Y / 25f) * 25f - 12.5f);
            float petals = Flower(local);
            float cover = Math.Clamp(0.5f - petals / aa, 0f, 1f);
            col = Color.Lerp(col, Tone.Lighter(motif, 0.35f), cover * 0.55f);
            float heart = local.Length() - 1.1f;
            col = Color.Lerp(col, Palette.Gold, Math.Clamp(0.5f - heart / aa, 0f, 1f) * 0.8f);
            return col with { A = 1f };
        }));
    }

    private static float Flower(Vector2 p)
    {
        // Petals reach 2.2 + 1.7 = 3.9 units, well inside the 12.5 to the cell edge, so no
        // neighbouring cell has to be checked. They stop 0.5 short of the centre, a gap the gold
        // heart covers.
        float best = float.MaxValue;
        for (int i = 0; i < 4; i++)
        {
            float a = MathF.PI / 4f + MathF.PI / 2f * i;
            var c = new Vector2(MathF.Cos(a), MathF.Sin(a)) * 2.2f;
            best = MathF.Min(best, Vector2.Distance(p, c) - 1.7f);
        }
        return best;
    }

    /// <summary>Honey-coloured planks, five rows with staggered ends, each plank a little different.</summary>
    public static void DrawFloor(Canvas c)
    {
        var baseTone = Color.Lerp(Color.Lerp(Palette.Floor, Palette.Wood, 0.6f), Palette.Gold, 0.18f);
        float aa = 1f / c.PixelsPerUnit;
        c.FillAll(Paint.Of(p =>
        {
            int row = (int)MathF.Floor(p.Y / 20f);
            float shift = Noise.Hash(row, 0, 21) * 50f;
            float along = p.X + shift;
            int plank = (int)MathF.Floor(along / 50f);
            float v = Frac(p.Y / 20f) * 20f, u = Frac(along / 50f) * 50f;
            // Two 50-unit planks span the width, so plank 2 must share plank 0's tint to join up
            // at the sides. The double remainder keeps negative indices in 0..1.
            float tint = Noise.Hash(((plank % 2) + 2) % 2, row, 23) - 0.5f;
            var col = tint >= 0f ? Tone.Lighter(baseTone, tint * 0.2f) : Tone.Shade(baseTone, 1f + tint * 0.2f);
            // Seeding by row gives neighbouring rows unrelated grain; the jump between them falls
            // under the dark seam.
            float grain = Noise.Fractal(p.X * 0.05f, p.Y * 0.7f, 31 + row, 3, 5, 70);
            col = Tone.Shade(col, 1f - grain * 0.16f);
            float streak = MathF.Sin((p.Y * 0.9f + grain * 6f) * MathF.PI);
            col = Tone.Shade(col, 1f - MathF.Max(0f, streak) * 0.05f);
            float seam = MathF.Min(MathF.Min(v, 20f - v), MathF.Min(u, 50f - u));
            float gap = Math.Clamp((seam - 0.22f) / (aa * 1.5f), 0f, 1f);
            col = Color.Lerp(Tone.Shade(Palette.WoodDark, 0.8f), col, gap);
            // A faint bevel: light along the top of each plank.
            if (v > 18.6f && gap > 0.99f) col = Tone.Lighter(col, 0.08f);
            return col with { A = 1f };
        }));
    }

    /// <summary>Warm counter wood with flowing grain rings.</summary>
    public static void DrawWood(Canvas c)
    {
        var light = Palette.Wood;
        var dark = Palette.WoodDark;
        c.FillAll(Paint.Of(p =>
        {
            // Rings run along the board: noise stretched along x bends them gently.
            float warp = Noise.Fractal(p.X * 0.03f, p.Y * 0.06f, 51, 3, 3, 6);
            // Eleven whole cycles over 100 units make the rings meet at top and bottom; the warp
            // shifts them by up to 1.6 cycles.
            float rings = 0.5f + 0.5f * MathF.Sin(MathF.Tau * (p.Y / 100f * 11f + warp * 1.6f));
            // The power thins the dark rings: a midpoint of 0.5 drops to about 0.06, while peaks
            // stay at 1.
            rings = MathF.Pow(rings, 4f);
            float fibre = Noise.Fractal(p.X * 0.03f, p.Y * 1.2f, 57, 2, 3, 120) - 0.5f;
            var col = Color.Lerp(light, dark, rings * 0.55f + 0.1f);
            col = fibre >= 0f ? Tone.Lighter(col, fibre * 0.12f) : Tone.Shade(col, 1f + fibre * 0.2f);
            return col with { A = 1f };
        }));
    }

    /// <summary>Nearly white with a fine grain, for tinting by a material colour.</summary>
    public static void DrawSkin(Canvas c) =>
        c.FillAll(Paint.Of(p =>
        {
            float n = Noise.Fractal(p.X * 0.3f, p.Y * 0.3f, 91, 2, 30, 30) - 0.5f;
            float v = 0.95f + n * 0.06f;
            return new Color(v, v * 0.985f, v * 0.975f);
        }));

    /// <summary>
    /// Floor rather than truncation keeps the result from going negative: -0.25 gives 0.75.
    /// </summary>
    private static float Frac(float x) => x - MathF.Floor(x);
}
