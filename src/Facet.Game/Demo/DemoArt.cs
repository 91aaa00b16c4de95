using Facet.Engine;

namespace Facet.Game;

/// <summary>The demo's textures, drawn texel by texel (row 0 at the bottom).</summary>
public static class DemoArt
{
    public static readonly Color CanvasLow = Color.Hex(0xF4E9D8);
    public static readonly Color CanvasHigh = Color.Hex(0xCFE3F2);
    public static readonly Color BadgeTop = Color.Hex(0xFFD23F);
    public static readonly Color BadgeBottom = Color.Hex(0x1B998B);
    public static readonly Color AtlasFiller = Color.Hex(0xFF00FF);

    /// <summary>Warm below, cool above, with a faint grid: a page to paint on whose way up is plain to see.</summary>
    internal static Texture2D Canvas(int size = 256)
    {
        var t = new Texture2D("demo canvas", size, size);
        var grid = Color.Hex(0xB8C4CE);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                var c = y < size / 2 ? CanvasLow : CanvasHigh;
                if (x % 32 == 0 || y % 32 == 0) c = Color.Lerp(c, grid, 0.5f);
                t.SetPixel(x, y, c);
            }
        t.Apply();
        return t;
    }

    /// <summary>
    /// A two-cell atlas: the left cell is filler that must never show, the right cell a rounded badge,
    /// yellow over teal. The badge sprite takes the right cell only.
    /// </summary>
    internal static Sprite Badge()
    {
        const int cell = 32;
        var t = new Texture2D("demo badge atlas", cell * 2, cell);
        for (int y = 0; y < cell; y++)
            for (int x = 0; x < cell * 2; x++)
            {
                if (x < cell)
                {
                    t.SetPixel(x, y, AtlasFiller);
                    continue;
                }
                var c = y >= cell / 2 ? BadgeTop : BadgeBottom;
                t.SetPixel(x, y, c.WithAlpha(RoundedMask(x - cell, y, cell, cell, 7f)));
            }
        t.Apply();
        return new Sprite("demo badge", t, new TexelRect(cell, 0, cell, cell));
    }

    /// <summary>A white rounded rectangle to tint: the demo's button face.</summary>
    internal static Sprite RoundedPanel(int width = 224, int height = 72, float radius = 30f)
    {
        var t = new Texture2D("demo panel", width, height);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                t.SetPixel(x, y, Color.White.WithAlpha(RoundedMask(x, y, width, height, radius)));
        t.Apply();
        return new Sprite("demo panel", t);
    }

    // Coverage of texel (x, y) by a rectangle with rounded corners, soft over one texel at the rim.
    private static float RoundedMask(int x, int y, int width, int height, float radius)
    {
        float px = x + 0.5f, py = y + 0.5f;
        float cx = Math.Clamp(px, radius, width - radius), cy = Math.Clamp(py, radius, height - radius);
        float d = MathF.Sqrt((px - cx) * (px - cx) + (py - cy) * (py - cy));
        return Math.Clamp(radius - d + 0.5f, 0f, 1f);
    }
}
