/*
 * Paints round answer badges in canvas units, with y pointing up. Each public method picks a
 * colour and builds a symbol shape, then hands both to Badge, which lays down the shared layers
 * from shadow to symbol.
 */
using System.Numerics;
using Facet.Engine;

namespace Facet.Game;

/// <summary>The progress strip's badges: a green tick, a red cross and a teal "done" sparkle-check.</summary>
internal static class MarkArt
{
    public static void DrawRight(Canvas c) =>
        Badge(c, Palette.Right, Shapes.Polyline(11f, new Vector2(30f, 52f), new Vector2(44f, 37f), new Vector2(71f, 66f)));

    public static void DrawWrong(Canvas c) =>
        Badge(c, Palette.Wrong, Shapes.Line(34f, 35f, 66f, 67f, 11f).Union(Shapes.Line(34f, 67f, 66f, 35f, 11f)));

    public static void DrawDone(Canvas c)
    {
        Badge(c, Palette.Teal, Shapes.Polyline(9f, new Vector2(32f, 50f), new Vector2(44f, 38f), new Vector2(68f, 62f)));
        // The stars come after Badge has cleared its clip. The first sits about 40 units from the
        // disc's centre, beyond its radius of 38, so a leftover clip would cut it.
        foreach (var (x, y, s) in new[] { (78f, 80f, 11f), (20f, 78f, 7f), (84f, 26f, 6f) })
        {
            var star = Shapes.Star(x, y, s, s * 0.28f, 4);
            c.Fill(star.Grow(1.6f), Color.White);
            c.Fill(star, Color.Hex(0xFFD23F));
        }
    }

    /// <summary>A round, glossy badge with a white ring, and a white symbol with a soft shadow.</summary>
    private static void Badge(Canvas c, Color col, Shape symbol)
    {
        var disc = Shapes.Circle(50f, 51f, 38f);
        c.Shadow(disc.Grow(5f), 0f, -3f, 7f, Tone.Alpha(Palette.Ink, 0.3f));
        c.Fill(disc.Grow(5f), Color.White);
        c.Fill(disc.Grow(5f).Outline(1.2f), Color.Hex(0xD6DBE4));
        // The stops 89 and 13 are the disc's top and bottom, 51 plus and minus 38.
        c.Fill(disc, Paint.Vertical(89f, Tone.Lighter(col, 0.3f), 13f, Tone.Darker(col, 0.3f)));
        c.Clip = disc;
        c.Fill(Shapes.Ellipse(50f, 74f, 30f, 16f), Color.White, 0.28f, 6f);
        c.Clip = null;
        c.Fill(symbol.Move(0f, -2f), Tone.Darker(col, 0.55f), 0.6f, 2f);
        c.Fill(symbol, Color.White);
    }
}
