using Facet.Engine;

namespace Facet.Game;

/// <summary>
/// The head-pivot stage's paint: a small disc of pure colour per physics step, counting the texels it
/// changes. A green gem's disc is a little smaller (221 texels) than the others' (305).
/// </summary>
public static class HeadPivotPaint
{
    /// <summary>The workbench's colour copies are this size; painting never reaches past it.</summary>
    public const int Block = 256;

    /// <summary>The paint of a colour id (the workbench's order: 0 green, 1 blue, 2 red, 3 yellow) and its disc's squared radius.</summary>
    public static bool TryPaint(int colorID, out Color paint, out float limit)
    {
        (paint, limit) = colorID switch
        {
            0 => (new Color(0f, 1f, 0f, 1f), 70f),
            1 => (new Color(0f, 0f, 1f, 1f), 100f),
            2 => (new Color(1f, 0f, 0f, 1f), 100f),
            3 => (new Color(1f, 235f / 255f, 4f / 255f, 1f), 100f),
            _ => (default, 0f),
        };
        return limit > 0f;
    }

    /// <summary>
    /// Paints the texels of the block (0 to 255 each way, within the texture) whose squared distance from
    /// (x, y) is below the colour's limit and that are not the paint already; returns how many it changed.
    /// Nothing is painted for an unknown colour.
    /// </summary>
    public static int Disc(Texture2D tex, int x, int y, int colorID)
    {
        if (!TryPaint(colorID, out var paint, out float limit)) return 0;
        byte r = Texture2D.Quantise(paint.R), gr = Texture2D.Quantise(paint.G), b = Texture2D.Quantise(paint.B), a = Texture2D.Quantise(paint.A);

        // Only the square around the disc can pass the distance test.
        int reach = (int)MathF.Ceiling(MathF.Sqrt(limit));
        int width = Math.Min(Block, tex.Width), height = Math.Min(Block, tex.Height);
        long i0 = Math.Max(0L, (long)x - reach), i1 = Math.Min(width - 1L, (long)x + reach);
        long j0 = Math.Max(0L, (long)y - reach), j1 = Math.Min(height - 1L, (long)y + reach);

        var texels = tex.Texels;
        int changed = 0;
        for (long j = j0; j <= j1; j++)
        {
            float dy = j - y;
            for (long i = i0; i <= i1; i++)
            {
                float dx = i - x;
                if (!(dx * dx + dy * dy < limit)) continue;
                int at = ((int)j * tex.Width + (int)i) * 4;
                // The four paints are exact in 8 bits, so a texel equals the paint exactly when its bytes do.
                if (texels[at] == r && texels[at + 1] == gr && texels[at + 2] == b && texels[at + 3] == a) continue;
                tex.SetPixel32((int)i, (int)j, r, gr, b, a);
                changed++;
            }
        }
        return changed;
    }
}
