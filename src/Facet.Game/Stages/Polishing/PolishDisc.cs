using Facet.Engine;

namespace Facet.Game;

/// <summary>
/// The polisher's brush: a disc of texels of radius 20 turned to the paint colour, counting only the texels
/// that were not that colour already, so rubbing the same spot earns nothing twice.
/// </summary>
public static class PolishDisc
{
    public const int Radius = 20;

    /// <summary>The brush works on the lower-left 512 x 512 texels, whatever the texture's size.</summary>
    public const int Block = 512;

    private const float RadiusSquared = Radius * Radius;

    /// <summary>Colours this close (sum of squared channel differences) count as the same.</summary>
    private const float SameColour = 1e-10f;

    /// <summary>
    /// Paints the disc centred on texel (<paramref name="x"/>, <paramref name="y"/>) and returns how many texels
    /// changed. Only the disc's bounding box, clipped to the texture and the block, is visited.
    /// </summary>
    public static int Paint(Texture2D texture, int x, int y, Color paint) => Paint(texture, x, y, paint, out _);

    /// <summary>As <see cref="Paint(Texture2D, int, int, Color)"/>; <paramref name="changed"/> is the rectangle of changed texels (empty when none).</summary>
    public static int Paint(Texture2D texture, int x, int y, Color paint, out TexelRect changed)
    {
        changed = default;
        int right = Math.Min(Block, texture.Width) - 1, top = Math.Min(Block, texture.Height) - 1;
        // Widened so a centre far off the texture cannot wrap the box back onto it.
        int i0 = (int)Math.Max(0L, (long)x - Radius), i1 = (int)Math.Min(right, (long)x + Radius);
        int j0 = (int)Math.Max(0L, (long)y - Radius), j1 = (int)Math.Min(top, (long)y + Radius);
        if (i0 > i1 || j0 > j1) return 0;

        byte r = Texture2D.Quantise(paint.R), g = Texture2D.Quantise(paint.G), b = Texture2D.Quantise(paint.B), a = Texture2D.Quantise(paint.A);
        var texels = texture.Texels;
        int width = texture.Width, count = 0;
        int minX = int.MaxValue, minY = int.MaxValue, maxX = -1, maxY = -1;
        for (int i = i0; i <= i1; i++)
        {
            float dx = i - x;
            for (int j = j0; j <= j1; j++)
            {
                float dy = j - y;
                if (dx * dx + dy * dy > RadiusSquared) continue;
                int k = (j * width + i) * 4;
                float dr = texels[k] / 255f - paint.R, dg = texels[k + 1] / 255f - paint.G;
                float db = texels[k + 2] / 255f - paint.B, da = texels[k + 3] / 255f - paint.A;
                if (dr * dr + dg * dg + db * db + da * da < SameColour) continue;

                texture.SetPixel32(i, j, r, g, b, a);
                count++;
                if (i < minX) minX = i;
                if (i > maxX) maxX = i;
                if (j < minY) minY = j;
                if (j > maxY) maxY = j;
            }
        }
        if (count > 0) changed = new TexelRect(minX, minY, maxX - minX + 1, maxY - minY + 1);
        return count;
    }
}
