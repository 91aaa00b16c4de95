/*
 * Draws flat squares and round discs in palette colours and hands them out under the names of the
 * shop's pictures. Create is the way to a filled set: it builds the arrays and single pictures in
 * one initializer, through the local helpers Disc and Box, which wrap the textures from Round and
 * Flat in sprites. The init setters are private, so code outside can't replace a picture after
 * that. Array positions carry meaning, since callers look pictures up by ID.
 */
using Facet.Engine;

namespace Facet.Game;

/// <summary>Plain pictures with the 2D art's names, used until the art set is in. Temporary.</summary>
internal sealed class ShopArtStandIn
{
    public Sprite[] ColorSprites { get; private init; } = [];
    public Sprite[] ShapeSprites { get; private init; } = [];
    /// <summary>
    /// Fourteen stickers shade evenly from coral at index 0 to teal at index 13. The division by
    /// 13f keeps the fraction; integer division would leave the first thirteen all coral.
    /// </summary>
    public Sprite[] StickerSprites { get; private init; } = [];
    /// <summary>
    /// Same names, colours and order as StickerSprites, but drawn separately, so these are not the
    /// texture objects inside those sprites.
    /// </summary>
    public Texture2D[] StickerTextures { get; private init; } = [];
    public Sprite[] Portraits { get; private init; } = [];
    public Sprite[] Heads { get; private init; } = [];
    public Sprite[] BeadSprites { get; private init; } = [];
    public Texture2D[] BeadTextures { get; private init; } = [];
    /// <summary>
    /// Sixteen gems in groups of four per colour, matching an index of shape + 4 * colour. Index 14
    /// gives 14 / 4 = 3, the fourth colour; the four shapes of a colour look alike here.
    /// </summary>
    public Sprite[] GemSprites { get; private init; } = [];
    public Texture2D[] ColorTextures { get; private init; } = [];
    /// <summary>
    /// The single pictures start as null behind null!, and Create sets each of them. A picture
    /// added here needs a line there as well, or it stays null without a compiler warning.
    /// </summary>
    public Sprite RightMark { get; private init; } = null!;
    public Sprite WrongMark { get; private init; } = null!;
    public Sprite DoneMark { get; private init; } = null!;
    public Texture2D GlassesTexture { get; private init; } = null!;
    public Texture2D GlassesAltTexture { get; private init; } = null!;
    public Sprite Panel { get; private init; } = null!;
    public Sprite Card { get; private init; } = null!;
    public Sprite CardHighlight { get; private init; } = null!;
    public Sprite ButtonBase { get; private init; } = null!;
    public Sprite NextButton { get; private init; } = null!;
    public Sprite Coin { get; private init; } = null!;
    public Sprite Hand { get; private init; } = null!;
    public Sprite SpeechBubble { get; private init; } = null!;
    public Sprite Circle { get; private init; } = null!;
    public Sprite White { get; private init; } = null!;
    public Sprite Sparkle { get; private init; } = null!;
    public Sprite Ribbon { get; private init; } = null!;
    public Texture2D StarTexture { get; private init; } = null!;
    public Texture2D GlowTexture { get; private init; } = null!;
    public Texture2D WallTexture { get; private init; } = null!;
    public Texture2D FloorTexture { get; private init; } = null!;
    public Texture2D WoodTexture { get; private init; } = null!;
    public Texture2D SkinTexture { get; private init; } = null!;

    public static ShopArtStandIn Create()
    {
        // The sprite and its texture share one name. Disc draws 64 pixels a side, Box only 16,
        // which is enough for a single colour.
        Sprite Disc(string n, Color c) => new(n, Round(n, 64, c));
        Sprite Box(string n, Color c) => new(n, Flat(n, 16, c));
        var gems = Palette.Gem;
        return new ShopArtStandIn
        {
            ColorSprites = gems.Select((c, i) => Disc($"colour-{i}", c)).ToArray(),
            ShapeSprites = Enumerable.Range(0, 4).Select(i => Disc($"shape-{i}", Palette.Neutral)).ToArray(),
            StickerSprites = Enumerable.Range(0, 14).Select(i => Disc($"sticker-{i}", Color.Lerp(Palette.Coral, Palette.Teal, i / 13f))).ToArray(),
            StickerTextures = Enumerable.Range(0, 14).Select(i => Round($"sticker-{i}", 64, Color.Lerp(Palette.Coral, Palette.Teal, i / 13f))).ToArray(),
            Portraits = Enumerable.Range(0, 4).Select(i => Disc($"portrait-{i}", Palette.Peach)).ToArray(),
            Heads = Enumerable.Range(0, 4).Select(i => Disc($"head-{i}", Palette.Peach)).ToArray(),
            BeadSprites = new[] { Disc("bead-0", Palette.Gold), Disc("bead-1", Palette.Silver), Disc("bead-2", Palette.Rose) },
            BeadTextures = new[] { Flat("bead-0", 16, Palette.Gold), Flat("bead-1", 16, Palette.Silver), Flat("bead-2", 16, Palette.Rose) },
            GemSprites = Enumerable.Range(0, 16).Select(i => Disc($"gem-{i}", gems[i / 4])).ToArray(),
            ColorTextures = gems.Select((c, i) => Flat($"colour-{i}", 512, c)).ToArray(),
            RightMark = Disc("right", Palette.Right),
            WrongMark = Disc("wrong", Palette.Wrong),
            DoneMark = Disc("done", Palette.Right),
            GlassesTexture = Flat("glasses", 16, Palette.Ink),
            GlassesAltTexture = Flat("glasses-alt", 16, Palette.Coral),
            Panel = Box("panel", Palette.Panel),
            Card = Box("card", Palette.Cream),
            CardHighlight = Box("card-highlight", Palette.Gold),
            ButtonBase = Box("button", Palette.Cream),
            NextButton = Box("next", Palette.Teal),
            Coin = Disc("coin", Palette.Gold),
            Hand = Disc("hand", Palette.Peach),
            SpeechBubble = Box("bubble", Color.White),
            Circle = Disc("circle", Color.White),
            White = Box("white", Color.White),
            Sparkle = Disc("sparkle", Color.White),
            Ribbon = Box("ribbon", Palette.Coral),
            StarTexture = Round("star", 64, Color.White),
            GlowTexture = Round("glow", 64, Color.White),
            WallTexture = Flat("wall", 16, Palette.Wall),
            FloorTexture = Flat("floor", 16, Palette.Floor),
            WoodTexture = Flat("wood", 16, Palette.Wood),
            SkinTexture = Flat("skin", 16, Palette.Peach),
        };
    }

    private static Texture2D Flat(string name, int size, Color c)
    {
        var t = new Texture2D(name, size, size);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++) t.SetPixel(x, y, c);
        t.Apply();
        return t;
    }

    /// <summary>
    /// Pixels outside the circle are written as Color.Clear, so the disc has see-through corners
    /// instead of a square edge.
    /// </summary>
    private static Texture2D Round(string name, int size, Color c)
    {
        var t = new Texture2D(name, size, size);
        float r = size / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Distance is measured from the pixel's centre, hence the 0.5, which keeps the
                // disc symmetrical. For size 64, r is 32: the corner pixel (0, 0) gives 31.5² +
                // 31.5² = 1984.5, above 1024, so it is clear; (0, 31) gives 992.5 and is coloured.
                float dx = x + 0.5f - r, dy = y + 0.5f - r;
                t.SetPixel(x, y, dx * dx + dy * dy <= r * r ? c : Color.Clear);
            }
        t.Apply();
        return t;
    }
}
