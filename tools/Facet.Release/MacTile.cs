using Facet.Game;

namespace Facet.Release;

/// <summary>
/// The Mac icon: the game's gem on the rounded tile every macOS icon sits on, laid out on Apple's grid, where a
/// 1024 canvas holds an 824 tile 100 in from each edge, its corners rounded by 185, with a soft shadow below it.
/// </summary>
internal static class MacTile
{
    private const float Canvas = 1024f, Inset = 100f, Corner = 185.4f;
    private const float ShadowDrop = 10f, ShadowBlur = 18f, ShadowAlpha = 0.3f;

    /// <summary>The share of the canvas the gem's own picture covers, centred on the tile.</summary>
    public const float GemShare = 0.7f;

    /// <summary>RGBA texels, row 0 at the bottom, straight alpha, as the game's pictures are.</summary>
    public static byte[] Draw(int side)
    {
        float unit = side / Canvas;
        var texels = new byte[side * side * 4];
        for (int y = 0; y < side; y++)
            for (int x = 0; x < side; x++)
            {
                // Measured from the top, in canvas units, as the grid is drawn.
                float cx = (x + 0.5f) / unit, cy = (side - y - 0.5f) / unit;
                float coverage = Math.Clamp(0.5f - Distance(cx, cy) * unit, 0f, 1f);
                float shadow = ShadowAlpha * (1f - SmoothStep(-ShadowBlur, ShadowBlur, Distance(cx, cy - ShadowDrop)));
                // A light tile, brighter at the top, so the blue gem stands out in the Dock's light and dark modes.
                float t = cy / Canvas;
                var (r, g, b) = (Lerp(0.98f, 0.83f, t), Lerp(0.98f, 0.87f, t), Lerp(1.00f, 0.95f, t));
                float a = coverage + shadow * (1f - coverage);
                Put(texels, (y * side + x) * 4, a <= 0f ? (0f, 0f, 0f, 0f) : (r * coverage / a, g * coverage / a, b * coverage / a, a));
            }
        int gemSide = (int)MathF.Round(side * GemShare);
        var gem = IconArt.Draw(gemSide).Texels;
        int at = (side - gemSide) / 2;
        for (int y = 0; y < gemSide; y++)
            for (int x = 0; x < gemSide; x++)
                Over(texels, ((y + at) * side + x + at) * 4, gem.Slice((y * gemSide + x) * 4, 4));
        return texels;
    }

    /// <summary>Signed distance in canvas units from a point to the tile's edge, negative inside.</summary>
    private static float Distance(float x, float y)
    {
        float half = (Canvas - 2f * Inset) / 2f, middle = Canvas / 2f;
        float qx = MathF.Abs(x - middle) - (half - Corner), qy = MathF.Abs(y - middle) - (half - Corner);
        float outside = MathF.Sqrt(MathF.Max(qx, 0f) * MathF.Max(qx, 0f) + MathF.Max(qy, 0f) * MathF.Max(qy, 0f));
        return outside + MathF.Min(MathF.Max(qx, qy), 0f) - Corner;
    }

    // A straight-alpha picture laid over another.
    private static void Over(byte[] under, int at, ReadOnlySpan<byte> top)
    {
        float ta = top[3] / 255f, ua = under[at + 3] / 255f;
        float a = ta + ua * (1f - ta);
        if (a <= 0f) return;
        Span<float> mixed = stackalloc float[3];
        for (int i = 0; i < 3; i++) mixed[i] = (top[i] / 255f * ta + under[at + i] / 255f * ua * (1f - ta)) / a;
        Put(under, at, (mixed[0], mixed[1], mixed[2], a));
    }

    private static void Put(byte[] texels, int at, (float R, float G, float B, float A) c)
    {
        texels[at] = Facet.Engine.Texture2D.Quantise(c.R);
        texels[at + 1] = Facet.Engine.Texture2D.Quantise(c.G);
        texels[at + 2] = Facet.Engine.Texture2D.Quantise(c.B);
        texels[at + 3] = Facet.Engine.Texture2D.Quantise(c.A);
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private static float SmoothStep(float from, float to, float v)
    {
        float t = Math.Clamp((v - from) / (to - from), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
