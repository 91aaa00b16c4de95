using System.Numerics;
using Facet.Engine;

namespace Facet.Game;

/// <summary>The bead settings (a metal ring with an open middle for the gem sprite) and the beads' metal surfaces.</summary>
internal static class BeadArt
{
    private static readonly Vector2 Centre = new(50f, 46f);

    /// <summary>Light, base and deep tones of each metal.</summary>
    public static (Color Light, Color Base, Color Deep) Metal(int bead) => bead switch
    {
        0 => (Color.Hex(0xFFF1B8), Palette.Gold, Color.Hex(0xB07A1E)),
        1 => (Color.Hex(0xFBFCFE), Palette.Silver, Color.Hex(0x7D8797)),
        _ => (Color.Hex(0xFFE3EA), Palette.Rose, Color.Hex(0xB85F78)),
    };

    public static void DrawSetting(Canvas c, int bead)
    {
        var (light, mid, deep) = Metal(bead);
        var outer = Shapes.Circle(Centre.X, Centre.Y, 41f);
        var hole = Shapes.Circle(Centre.X, Centre.Y, 28f);
        var bail = Shapes.Circle(50f, 90f, 7.5f).Subtract(Shapes.Circle(50f, 90f, 3.8f));
        var neck = Shapes.RoundRect(50f, 84f, 9f, 8f, 3f);
        var ring = outer.Subtract(hole);
        var whole = ring.Union(neck).Union(bail);

        c.Shadow(whole, 0f, -2.5f, 6f, Tone.Alpha(Palette.Ink, 0.3f));
        c.Fill(whole.Grow(1.6f), Tone.Darker(deep, 0.4f));
        var metal = Paint.Linear(new Vector2(22f, 90f), new Vector2(80f, 4f), (0f, light), (0.35f, mid), (0.55f, Tone.Darker(mid, 0.1f)), (0.7f, light), (1f, deep));
        c.Fill(whole, metal);

        // A bevel: light on the outer upper edge, a darker lip down into the hole.
        c.Clip = ring;
        c.Fill(Shapes.Circle(Centre.X, Centre.Y, 33.5f).Outline(4f), Paint.Linear(new Vector2(30f, 20f), new Vector2(70f, 76f), light, deep), 0.9f);
        c.Fill(hole.Grow(2.5f).Outline(3f), Tone.Darker(deep, 0.3f), 0.6f, 2f);
        c.Clip = null;
        // Milgrain beads round the face of the ring.
        for (int i = 0; i < 20; i++)
        {
            float a = MathF.Tau * i / 20f;
            var p = Centre + 37.5f * new Vector2(MathF.Cos(a), MathF.Sin(a));
            c.Fill(Shapes.Circle(p.X, p.Y, 1.4f), Tone.Darker(deep, 0.1f), 0.5f);
            c.Fill(Shapes.Circle(p.X - 0.4f, p.Y + 0.4f, 0.8f), light, 0.8f);
        }
        // Six claws reaching over the rim of the hole to hold the gem.
        for (int i = 0; i < 6; i++)
        {
            float deg = 90f + 60f * i;
            var claw = Shapes.Ellipse(Centre.X, Centre.Y + 27.5f, 3f, 4.6f).Rotate(deg - 90f, Centre);
            c.Fill(claw.Grow(1.1f), Tone.Darker(deep, 0.4f));
            float a = deg * MathF.PI / 180f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            c.Fill(claw, Paint.Linear(Centre + dir * 33f, Centre + dir * 23f, mid, light));
        }
        c.Fill(Shapes.Arc(Centre.X, Centre.Y, 39f, 110f, 160f, 2.2f, 12), Color.White, 0.7f);
        c.Fill(Shapes.Arc(50f, 90f, 5.6f, 100f, 170f, 1.4f, 6), Color.White, 0.7f);
        GemArt.Glint(c, 22f, 70f, 7f);
    }

    /// <summary>The bead body's wrap-around metal: polished bands, an engraved band and a fine brushed grain.</summary>
    public static void DrawSurface(Canvas c, int bead)
    {
        var (light, mid, deep) = Metal(bead);
        c.FillAll(Paint.Of(p =>
        {
            // Repeating polished bands across v, so the surface reads as rounded and tiles in both directions.
            float band = 0.5f + 0.5f * MathF.Cos(p.Y / 100f * MathF.Tau * 2f);
            var col = band > 0.5f ? Color.Lerp(mid, light, (band - 0.5f) * 1.6f) : Color.Lerp(deep, mid, band * 2f);
            float grain = Noise.Fractal(p.X * 0.64f, p.Y * 0.08f, 11 + bead, 3, 64, 8) - 0.5f;
            return grain >= 0f ? Tone.Lighter(col, grain * 0.25f) : Tone.Darker(col, -grain * 0.3f);
        }));
        // Engraved bands with a row of diamonds and dots, at the two dark troughs.
        foreach (float y in stackalloc[] { 25f, 75f })
        {
            c.Fill(Shapes.RoundRect(50f, y, 120f, 10f, 0f), Tone.Darker(mid, 0.15f), 0.9f);
            c.Fill(Shapes.RoundRect(50f, y + 5.5f, 120f, 1.2f, 0f), light, 0.9f);
            c.Fill(Shapes.RoundRect(50f, y - 5.5f, 120f, 1.2f, 0f), Tone.Darker(deep, 0.3f), 0.9f);
            for (int i = 0; i < 8; i++)
            {
                float x = 6.25f + 12.5f * i;
                var diamond = Shapes.Polygon(new(x, y + 3.6f), new(x + 3.6f, y), new(x, y - 3.6f), new(x - 3.6f, y));
                c.Fill(diamond, Tone.Darker(deep, 0.2f));
                c.Fill(diamond.Scale(0.5f, new Vector2(x - 0.5f, y + 0.5f)), light, 0.8f);
                c.Fill(Shapes.Circle(x + 6.25f, y, 1.1f), light);
            }
        }
    }
}
