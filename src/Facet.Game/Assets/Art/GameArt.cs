/*
 * Builds the game's set of sprites and textures in one pass and hands it out as a single object.
 * Create first queues a job per picture on ArtJobs, getting an empty slot for each, then runs the
 * jobs in parallel, and only then reads the slots into the properties. After that it lists the
 * sprites and textures and marks which textures must keep their texels readable. The drawing
 * itself lies in the art classes passed as delegates, which run on worker threads and so must not
 * share mutable state.
 */
using Facet.Engine;

namespace Facet.Game;

/// <summary>
/// Every 2D picture of the game, drawn in code at start-up: icons, portraits, stickers, UI kit and the
/// surface textures of the set. The build is deterministic; sprites have a texture each (straight alpha,
/// transparent around the drawing) and every texture and sprite has its own name.
/// </summary>
public sealed class GameArt
{
    /// <summary>
    /// Sizes are in pixels, while the drawing code works on a canvas 100 units wide, so a size can
    /// change without moving the shapes. The size is also part of the cache's file name.
    /// </summary>
    public const int IconSize = 128;
    public const int PortraitSize = 256;
    public const int StickerTextureSize = 256;
    public const int BeadTextureSize = 256;
    public const int ColorTextureSize = 512;

    /// <summary>
    /// Instances come from Create, whose initializer fills each property declared with null! below;
    /// a new one has to be added there too, or it stays null.
    /// </summary>
    private GameArt() { }

    /// <summary>
    /// The index is the colour id used by Palette.Gem and Palette.GemNames.
    /// </summary>
    public Sprite[] ColorSprites { get; private init; } = [];
    /// <summary>
    /// The index is the shape id used by Palette.ShapeNames.
    /// </summary>
    public Sprite[] ShapeSprites { get; private init; } = [];
    public Sprite[] StickerSprites { get; private init; } = [];
    /// <summary>
    /// The same drawings as StickerSprites under the same index, at 256 pixels instead of 128.
    /// </summary>
    public Texture2D[] StickerTextures { get; private init; } = [];
    public Sprite[] Portraits { get; private init; } = [];
    public Sprite[] Heads { get; private init; } = [];
    /// <summary>
    /// The index is the bead id that BeadArt.Metal takes: 0 gold, 1 silver, 2 rose. BeadTextures
    /// uses the same ids.
    /// </summary>
    public Sprite[] BeadSprites { get; private init; } = [];
    public Texture2D[] BeadTextures { get; private init; } = [];

    /// <summary>Finished gems, entry shape id + 4 × colour id.</summary>
    public Sprite[] GemSprites { get; private init; } = [];

    public Sprite RightMark { get; private init; } = null!;
    public Sprite WrongMark { get; private init; } = null!;
    public Sprite DoneMark { get; private init; } = null!;

    /// <summary>The gem body's colour surfaces: opaque, never pure white, never exactly a palette gem colour.</summary>
    public Texture2D[] ColorTextures { get; private init; } = [];

    public Texture2D GlassesTexture { get; private init; } = null!;
    public Texture2D GlassesAltTexture { get; private init; } = null!;

    public Sprite Panel { get; private init; } = null!;
    public Sprite Card { get; private init; } = null!;
    public Sprite CardHighlight { get; private init; } = null!;
    public Sprite ButtonBase { get; private init; } = null!;
    public Sprite NextButton { get; private init; } = null!;
    public Sprite Coin { get; private init; } = null!;

    /// <summary>Pointing hand; the fingertip is at the top centre of the sprite.</summary>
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

    /// <summary>Every texture the art owns: the texture properties and the textures behind the sprites.</summary>
    public IReadOnlyList<Texture2D> AllTextures { get; private set; } = [];

    public IReadOnlyList<Sprite> AllSprites { get; private set; } = [];

    /// <summary>Draws the art, or reads what <see cref="ArtCache.Shared"/> kept of it from an earlier run.</summary>
    public static GameArt Create() => Create(ArtCache.Shared);

    /// <summary>
    /// With a null cache each picture is drawn now. With a cache, a picture whose file is present
    /// becomes a deferred texture, and its texels are read at first use.
    /// </summary>
    public static GameArt Create(ArtCache? cache)
    {
        var jobs = new ArtJobs(cache);
        // Lower-casing is culture-invariant because these names go into the cache's file names and
        // name hash: under another system language they must still come out the same, or kept
        // pictures would not be found.
        static string Lower(string s) => s.ToLowerInvariant();

        // Nothing is drawn yet: the names are made at once, but the drawing waits in the job list
        // until Run. Name and size together pick the cache file, so two pictures must not share
        // both.
        var colors = jobs.Sprites(4, i => $"colour-{i}-{Lower(Palette.GemNames[i])}", IconSize, GemArt.DrawColourDrop);
        var shapes = jobs.Sprites(4, i => $"shape-{i}-{Lower(Palette.ShapeNames[i])}", IconSize, GemArt.DrawShapeIcon);
        // The index packs both ids, shape in i % 4 and colour in i / 4. For i = 6 that is shape 2
        // and colour 1, since 2 + 4 × 1 = 6; the name, the drawing and GemSprites must all split
        // it the same way.
        var gems = jobs.Sprites(16, i => $"gem-{i % 4}-{i / 4}-{Lower(Palette.ShapeNames[i % 4])}-{Lower(Palette.GemNames[i / 4])}", IconSize,
            (c, i) => GemArt.DrawGem(c, i % 4, i / 4));
        var stickers = jobs.Sprites(StickerArt.Count, i => $"sticker-{i}-{StickerArt.Names[i]}", IconSize, StickerArt.Draw);
        // One painter serves both sizes, so the word "texture" in the name keeps these apart from
        // the sticker sprites.
        var stickerTextures = jobs.Textures(StickerArt.Count, i => $"sticker-texture-{i}-{StickerArt.Names[i]}", StickerTextureSize, StickerArt.Draw);
        var portraits = jobs.Sprites(4, i => $"portrait-{i}", PortraitSize, PeopleArt.DrawPortrait);
        var heads = jobs.Sprites(4, i => $"head-{i}", IconSize, PeopleArt.DrawHead);
        var beads = jobs.Sprites(3, i => $"bead-{i}-{Lower(Palette.BeadNames[i])}", IconSize, BeadArt.DrawSetting);
        var beadTextures = jobs.Textures(3, i => $"bead-texture-{i}-{Lower(Palette.BeadNames[i])}", BeadTextureSize, BeadArt.DrawSurface);
        // Finish runs after the drawing and before the picture is saved, so a kept file already
        // holds the corrected texels and is not finished again when read.
        var colorTextures = jobs.Textures(4, i => $"colour-texture-{i}-{Lower(Palette.GemNames[i])}", ColorTextureSize,
            ColorTextureArt.Draw, ColorTextureArt.Finish);

        var right = jobs.Sprite("mark-right", IconSize, IconSize, MarkArt.DrawRight);
        var wrong = jobs.Sprite("mark-wrong", IconSize, IconSize, MarkArt.DrawWrong);
        var done = jobs.Sprite("mark-done", IconSize, IconSize, MarkArt.DrawDone);
        var glasses = jobs.Texture("glasses-dark", 64, 64, PeopleArt.DrawGlassesDark);
        var glassesAlt = jobs.Texture("glasses-pink", 64, 64, PeopleArt.DrawGlassesPink);

        var panel = jobs.Sprite("ui-panel", 128, 128, UiKitArt.DrawPanel);
        var card = jobs.Sprite("ui-card", 128, 128, UiKitArt.DrawCard);
        var cardHighlight = jobs.Sprite("ui-card-highlight", 128, 128, UiKitArt.DrawCardHighlight);
        var button = jobs.Sprite("ui-button", 128, 128, UiKitArt.DrawButtonBase);
        var next = jobs.Sprite("ui-next-button", 256, 96, UiKitArt.DrawNextButton);
        var coin = jobs.Sprite("ui-coin", IconSize, IconSize, UiKitArt.DrawCoin);
        var hand = jobs.Sprite("ui-hand", IconSize, IconSize, UiKitArt.DrawHand);
        var bubble = jobs.Sprite("ui-speech-bubble", 256, 192, UiKitArt.DrawSpeechBubble);
        var circle = jobs.Sprite("ui-circle", IconSize, IconSize, UiKitArt.DrawCircle);
        var white = jobs.Sprite("ui-white", 8, 8, UiKitArt.DrawWhite);
        var sparkle = jobs.Sprite("ui-sparkle", IconSize, IconSize, EffectArt.DrawSparkle);
        var ribbon = jobs.Sprite("ui-ribbon", 512, 128, UiKitArt.DrawRibbon);
        var star = jobs.Texture("fx-star", 256, 256, EffectArt.DrawStar);
        var glow = jobs.Texture("fx-glow", 256, 256, EffectArt.DrawGlow);
        var wall = jobs.Texture("set-wall", 512, 512, SetTextureArt.DrawWall);
        var floor = jobs.Texture("set-floor", 512, 512, SetTextureArt.DrawFloor);
        var wood = jobs.Texture("set-wood", 512, 512, SetTextureArt.DrawWood);
        var skin = jobs.Texture("set-skin", 128, 128, SetTextureArt.DrawSkin);

        // Returns when all the jobs are done. Reading a slot's Value before this throws, so the
        // object below can only be assembled afterwards.
        jobs.Run();
        // A build that drew pictures of its own has no use for another build's.
        if (jobs.Drawn > 0) cache?.ForgetOtherBuilds();

        // Keeps slot order, so an array index still means the id it was queued with, whatever
        // order the workers finished in.
        static T[] All<T>(ArtSlot<T>[] slots) where T : class => slots.Select(s => s.Value).ToArray();
        var art = new GameArt
        {
            ColorSprites = All(colors),
            ShapeSprites = All(shapes),
            StickerSprites = All(stickers),
            StickerTextures = All(stickerTextures),
            Portraits = All(portraits),
            Heads = All(heads),
            BeadSprites = All(beads),
            BeadTextures = All(beadTextures),
            GemSprites = All(gems),
            ColorTextures = All(colorTextures),
            RightMark = right.Value,
            WrongMark = wrong.Value,
            DoneMark = done.Value,
            GlassesTexture = glasses.Value,
            GlassesAltTexture = glassesAlt.Value,
            Panel = panel.Value,
            Card = card.Value,
            CardHighlight = cardHighlight.Value,
            ButtonBase = button.Value,
            NextButton = next.Value,
            Coin = coin.Value,
            Hand = hand.Value,
            SpeechBubble = bubble.Value,
            Circle = circle.Value,
            White = white.Value,
            Sparkle = sparkle.Value,
            Ribbon = ribbon.Value,
            StarTexture = star.Value,
            GlowTexture = glow.Value,
            WallTexture = wall.Value,
            FloorTexture = floor.Value,
            WoodTexture = wood.Value,
            SkinTexture = skin.Value,
        };
        // The sprite list comes first because the texture list is built from it, and both need the
        // properties already set.
        art.AllSprites = art.ListSprites();
        art.AllTextures = art.ListTextures(art.AllSprites);
        // Only the colour surfaces are read again (copied for the polisher to paint); every other picture is
        // only ever drawn, so the renderer may free its texels once they are on the GPU.
        foreach (var texture in art.AllTextures) texture.Readable = Array.IndexOf(art.ColorTextures, texture) >= 0;
        return art;
    }

    /// <summary>
    /// A sprite left out of this list is also missed by ListTextures, so its texture would not get
    /// its Readable flag in Create.
    /// </summary>
    private Sprite[] ListSprites() =>
    [
        .. ColorSprites, .. ShapeSprites, .. StickerSprites, .. Portraits, .. Heads, .. BeadSprites, .. GemSprites,
        RightMark, WrongMark, DoneMark,
        Panel, Card, CardHighlight, ButtonBase, NextButton, Coin, Hand, SpeechBubble, Circle, White, Sparkle, Ribbon,
    ];

    /// <summary>
    /// Textures that stand alone are named here one by one; those behind sprites are gathered from
    /// the list passed in, with Distinct dropping a texture that several sprites share.
    /// </summary>
    private Texture2D[] ListTextures(IEnumerable<Sprite> sprites) =>
    [
        .. StickerTextures, .. BeadTextures, .. ColorTextures,
        GlassesTexture, GlassesAltTexture, StarTexture, GlowTexture, WallTexture, FloorTexture, WoodTexture, SkinTexture,
        .. sprites.Select(s => s.Texture).Distinct(),
    ];
}
