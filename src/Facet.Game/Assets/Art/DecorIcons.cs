/*
 * Paints one shop icon per catalogue index on a 100-unit canvas; DecorArt hands Draw to its art
 * jobs as the callback. Draw lays the round card, clips to it, lets the item's place pick a motif
 * method, then lifts the clip and rims the card. Each motif takes the variant number k and gets
 * its colours from DecorLooks, or its pattern from DecorSurfaces, so icon and sold item share one
 * source. No state is kept here: the canvas carries it all, and later fills cover earlier ones.
 */
using System.Numerics;
using Facet.Engine;

namespace Facet.Game;

/// <summary>The decorations' icons: each item on a soft round card, in the colours it gives the shop.</summary>
internal static class DecorIcons
{
    public static void Draw(Canvas c, int index)
    {
        var item = DecorCatalog.Items[index];
        // Holds only while the catalogue lists its items grouped by place, PerPlace to a group:
        // with three per place, index 4 would be variant 1 of the second group.
        int k = index % DecorCatalog.PerPlace;
        var disc = Shapes.Circle(50f, 50f, 44f);
        c.Shadow(disc, 0f, -2f, 5f, Tone.Alpha(Palette.Ink, 0.25f));
        c.Fill(disc, Paint.Vertical(94f, Color.White, 6f, Palette.Cream));
        // Set after the card's shadow, which spills past the disc and would be cut off; from here
        // a motif may overrun the card freely.
        c.Clip = disc;
        switch (item.Place)
        {
            case DecorPlace.Wallpaper: Wallpaper(c, k); break;
            case DecorPlace.Floor: Floor(c, k); break;
            case DecorPlace.Plants: Plant(c, k); break;
            case DecorPlace.Lamps: Lamp(c, k); break;
            case DecorPlace.ShelfGems: Shelf(c, k); break;
            default: Sign(c, k); break;
        }
        // Lifted before the rim, so the disc's own coverage mask does not thin the line on its
        // edge.
        c.Clip = null;
        c.Fill(disc.Outline(1.4f), Tone.Darker(Palette.Peach, 0.2f));
    }

    private static void Wallpaper(Canvas c, int k)
    {
        // The swatch's lower left corner is (20, 17), the offset subtracted below, so the pattern
        // starts there; at 1.6 its 60 units of width show 96 pattern units, nearly ten 10-unit
        // stripes.
        var swatch = Shapes.RoundRect(50f, 50f, 60f, 66f, 6f);
        c.Shadow(swatch, 2f, -2f, 3f, Tone.Alpha(Palette.Ink, 0.3f));
        // The paper itself, two tiles across the swatch.
        c.Fill(swatch, Paint.Of(p => DecorSurfaces.Wallpaper(k, (p - new Vector2(20f, 17f)) * 1.6f, 0.6f)));
        c.Fill(swatch.Outline(1.2f), Palette.WoodDark);
    }

    private static void Floor(Canvas c, int k)
    {
        // Variant 1 is the checker floor and returns early; the others are rugs that differ only
        // in colour.
        if (k == 1)
        {
            var tiles = Shapes.Polygon(new(12f, 30f), new(88f, 30f), new(74f, 70f), new(26f, 70f));
            // The unequal factors squash the 12.5-unit tiles to about 8.9 by 5.7, so the floor
            // seems to lie flat.
            c.Fill(tiles, Paint.Of(p => DecorSurfaces.Checker(new Vector2(p.X * 1.4f, p.Y * 2.2f), 0.8f)));
            return;
        }
        var rug = Shapes.Ellipse(50f, 46f, 38f, 20f);
        c.Shadow(rug, 0f, -3f, 3f, Tone.Alpha(Palette.Ink, 0.3f));
        var colour = DecorLooks.Rug(k);
        c.Fill(rug, colour);
        c.Fill(Shapes.Ellipse(50f, 46f, 28f, 13f).Outline(1.6f), Tone.Lighter(colour, 0.45f));
        c.Fill(Shapes.Ellipse(50f, 46f, 12f, 5f), Tone.Lighter(colour, 0.25f));
    }

    private static void Plant(Canvas c, int k)
    {
        var pot = Shapes.Polygon(new(36f, 44f), new(64f, 44f), new(60f, 18f), new(40f, 18f));
        var (leaf, dark) = DecorLooks.Leaves(k);
        for (int i = 0; i < 7; i++)
        {
            // Steps of 2.4 radians (about 137 degrees) scatter the leaves sideways, while height
            // cycles through 58, 66 and 74: leaf 4 lands near (36, 66).
            float a = i * 2.4f;
            float x = 50f + MathF.Cos(a) * 14f, y = 58f + (i % 3) * 8f;
            var blob = k == 2 ? Shapes.Polygon(Shapes.RegularPoints(x, y, 9f, 6)) : Shapes.Ellipse(x, y, 8f, 11f);
            c.Fill(blob, i % 2 == 0 ? leaf : dark);
        }
        if (k == 0)
        {
            foreach (var (x, y) in new[] { (40f, 70f), (58f, 78f), (62f, 60f), (46f, 58f) })
                c.Fill(Shapes.Star(x, y, 5f, 2.5f, 5), Palette.Rose);
        }
        c.Fill(pot, Paint.Vertical(44f, Palette.Coral, 18f, Tone.Darker(Palette.Coral, 0.25f)));
    }

    private static void Lamp(Canvas c, int k)
    {
        var (shade, bulb) = DecorLooks.Lamp(k);
        c.Fill(Shapes.Line(50f, 96f, 50f, 62f, 2f), Palette.Gold);
        // Drawn before the shade so the halo stays behind it; variants 0 and 2 show the bulb's
        // colour only here.
        c.Glow(Shapes.Circle(50f, 36f, 8f), 16f, Tone.Alpha(bulb, 0.7f));
        switch (k)
        {
            case 0:
                c.Fill(Shapes.Ellipse(50f, 46f, 18f, 16f), shade);
                for (int i = -1; i <= 1; i++) c.Fill(Shapes.Line(50f + i * 8f, 31f, 50f + i * 8f, 61f, 1.2f), Tone.Darker(shade, 0.25f));
                break;
            case 1:
                c.Fill(Shapes.Polygon(new(38f, 62f), new(62f, 62f), new(72f, 38f), new(28f, 38f)), shade);
                c.Fill(Shapes.Circle(50f, 34f, 6f), bulb);
                break;
            default:
                c.Fill(Shapes.Polygon(Shapes.RegularPoints(50f, 44f, 16f, 6)), shade);
                c.Fill(Shapes.Polygon(Shapes.RegularPoints(50f, 44f, 8f, 6)), Tone.Lighter(shade, 0.5f));
                break;
        }
    }

    private static void Shelf(Canvas c, int k)
    {
        c.Fill(Shapes.RoundRect(50f, 30f, 74f, 7f, 2f), Palette.Wood);
        for (int i = 0; i < 3; i++)
        {
            var colour = DecorLooks.ShelfGem(k, i);
            float x = 30f + i * 20f;
            // Variant 1 has equal hexagons; the others are crystals whose middle one rises 6 units
            // higher, to 68 against 62. All stand just above the board's top at 33.5.
            var gem = k == 1
                ? Shapes.Polygon(Shapes.RegularPoints(x, 44f, 9f, 6))
                : Shapes.Polygon(new(x - 6f, 34f), new(x + 6f, 34f), new(x + 4f, 56f + i % 2 * 6f), new(x, 62f + i % 2 * 6f), new(x - 4f, 56f + i % 2 * 6f));
            if (k == 2) c.Glow(gem, 9f, Tone.Alpha(colour, 0.8f));
            c.Fill(gem, Paint.Vertical(64f, Tone.Lighter(colour, 0.4f), 34f, colour));
        }
    }

    private static void Sign(Canvas c, int k)
    {
        var (board, gem) = DecorLooks.Sign(k);
        var sign = Shapes.RoundRect(50f, 52f, 70f, 26f, 6f);
        if (k == 1) c.Glow(sign, 12f, Tone.Alpha(board, 0.8f));
        c.Fill(sign, Paint.Vertical(65f, Tone.Lighter(board, 0.25f), 39f, board));
        c.Fill(Shapes.Polygon(Shapes.RegularPoints(50f, 52f, 8f, 6)), gem);
        // The crown's base at 66 clears the board's top edge at 65.
        if (k == 2)
        {
            c.Fill(Shapes.Polygon(new(38f, 66f), new(62f, 66f), new(66f, 82f), new(56f, 74f), new(50f, 84f), new(44f, 74f), new(34f, 82f)), Palette.Gold);
            c.Fill(Shapes.Polygon(Shapes.RegularPoints(30f, 52f, 5f, 4)), Palette.Gem[0]);
            c.Fill(Shapes.Polygon(Shapes.RegularPoints(70f, 52f, 5f, 4)), Palette.Gem[1]);
        }
    }
}
