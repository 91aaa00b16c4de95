/*
 * Examines the finished game art texel by texel: how many pictures there are and their sizes,
 * names, opacity, colours, and whether similar ones can be told apart. Texels are four bytes each,
 * red, green, blue and alpha, with row 0 at the bottom, so loops step by 4 and alpha sits at
 * offset 3. Comparisons between pictures go through ArtFixture.Differing, and colour checks
 * through Average followed by NearestGem. The thresholds are shares of the picture or plain texel
 * counts.
 */
using Facet.Engine;

namespace Facet.Game.Tests.Art;

/// <summary>
/// xUnit makes a new instance of this class for each test but a single ArtFixture for them all, so
/// no test may change the art.
/// </summary>
public class GameArtTests : IClassFixture<ArtFixture>
{
    private readonly GameArt _art;

    public GameArtTests(ArtFixture fixture) => _art = fixture.Art;

    /// <summary>
    /// Property name, number of pictures and side in texels. Names stand in for the pictures
    /// because this static data is available without the fixture.
    /// </summary>
    public static TheoryData<string, int, int> Families => new()
    {
        { nameof(GameArt.ColorSprites), 4, 128 },
        { nameof(GameArt.ShapeSprites), 4, 128 },
        { nameof(GameArt.StickerSprites), 14, 128 },
        { nameof(GameArt.Portraits), 4, 256 },
        { nameof(GameArt.Heads), 4, 128 },
        { nameof(GameArt.BeadSprites), 3, 128 },
        { nameof(GameArt.GemSprites), 16, 128 },
        { nameof(GameArt.StickerTextures), 14, 256 },
        { nameof(GameArt.BeadTextures), 3, 256 },
        { nameof(GameArt.ColorTextures), 4, 512 },
    };

    [Theory]
    [MemberData(nameof(Families))]
    public void EachFamilyHasOneSquarePicturePerId(string family, int count, int size)
    {
        // The last arm takes any name not listed above it, so a family added to Families needs its
        // own arm or it would be tested as ColorTextures.
        var textures = family switch
        {
            nameof(GameArt.ColorSprites) => _art.ColorSprites.Select(s => s.Texture),
            nameof(GameArt.ShapeSprites) => _art.ShapeSprites.Select(s => s.Texture),
            nameof(GameArt.StickerSprites) => _art.StickerSprites.Select(s => s.Texture),
            nameof(GameArt.Portraits) => _art.Portraits.Select(s => s.Texture),
            nameof(GameArt.Heads) => _art.Heads.Select(s => s.Texture),
            nameof(GameArt.BeadSprites) => _art.BeadSprites.Select(s => s.Texture),
            nameof(GameArt.GemSprites) => _art.GemSprites.Select(s => s.Texture),
            nameof(GameArt.StickerTextures) => _art.StickerTextures,
            nameof(GameArt.BeadTextures) => _art.BeadTextures,
            _ => _art.ColorTextures,
        };
        var list = textures.ToList();
        Assert.Equal(count, list.Count);
        Assert.All(list, t => Assert.Equal((size, size), (t.Width, t.Height)));
        // Two ids sharing one texture would pass the count above but fail here.
        Assert.Equal(count, list.Distinct().Count());
    }

    [Fact]
    public void EverySpriteAndTextureHasItsOwnNameAndIsListed()
    {
        // Sprite and texture names go into one list, so a sprite may not carry the same name as a
        // texture either, not even its own.
        var names = _art.AllSprites.Select(s => s.Name).Concat(_art.AllTextures.Select(t => t.Name)).ToList();
        Assert.DoesNotContain(names, string.IsNullOrWhiteSpace);
        Assert.Equal(names.Count, names.Distinct().Count());

        Assert.All(_art.AllSprites, s => Assert.Contains(s.Texture, _art.AllTextures));
        // The single pictures are listed by hand; a new property is covered here once it is added.
        var properties = new[]
        {
            _art.RightMark, _art.WrongMark, _art.DoneMark, _art.Panel, _art.Card, _art.CardHighlight, _art.ButtonBase,
            _art.NextButton, _art.Coin, _art.Hand, _art.SpeechBubble, _art.Circle, _art.White, _art.Sparkle, _art.Ribbon,
        };
        Assert.All(properties.Concat(_art.GemSprites).Concat(_art.StickerSprites), s => Assert.Contains(s, _art.AllSprites));
        var textures = new[]
        {
            _art.GlassesTexture, _art.GlassesAltTexture, _art.StarTexture, _art.GlowTexture,
            _art.WallTexture, _art.FloorTexture, _art.WoodTexture, _art.SkinTexture,
        };
        Assert.All(textures.Concat(_art.ColorTextures).Concat(_art.StickerTextures).Concat(_art.BeadTextures),
            t => Assert.Contains(t, _art.AllTextures));
        Assert.All(_art.AllTextures, t => Assert.True(t.Filtered, t.Name));
    }

    [Fact]
    public void ColourTexturesAreOpaqueAndHoldNeitherWhiteNorAGemColour()
    {
        // The palette is turned into bytes with the same Quantise the textures use, so the
        // comparison below is exact. A texel one step away from a gem colour is allowed.
        var gems = Palette.Gem.Select(g => (Texture2D.Quantise(g.R), Texture2D.Quantise(g.G), Texture2D.Quantise(g.B))).ToHashSet();
        foreach (var t in _art.ColorTextures)
        {
            var x = t.Texels;
            for (int i = 0; i < x.Length; i += 4)
            {
                var rgb = (x[i], x[i + 1], x[i + 2]);
                if (x[i + 3] != 255 || rgb == (255, 255, 255) || gems.Contains(rgb))
                    Assert.Fail($"{t.Name} texel {i / 4} is {rgb} alpha {x[i + 3]}");
            }
        }
    }

    [Fact]
    public void ColourTexturesCarryTheirGemColour()
    {
        for (int colour = 0; colour < 4; colour++)
        {
            // The colour textures are opaque, so alpha 0 takes in every texel; for the sprites
            // below, 200 leaves out the background and soft edges.
            Assert.Equal(colour, NearestGem(Average(_art.ColorTextures[colour], 0)));
            // All four shapes of a colour are checked: shape 2 in colour 1 is gem sprite 6.
            for (int shape = 0; shape < 4; shape++)
                Assert.Equal(colour, NearestGem(Average(_art.GemSprites[shape + 4 * colour].Texture, 200)));
            Assert.Equal(colour, NearestGem(Average(_art.ColorSprites[colour].Texture, 200)));
        }
    }

    [Fact]
    public void SpritesStandOnATransparentBackground()
    {
        // White is excepted from both the corner check and the fill check.
        foreach (var sprite in _art.AllSprites.Where(s => s != _art.White))
        {
            var t = sprite.Texture;
            foreach (var (x, y) in new[] { (0, 0), (t.Width - 1, 0), (0, t.Height - 1), (t.Width - 1, t.Height - 1) })
                Assert.True(ArtFixture.Alpha(t, x, y) == 0, $"{sprite.Name} corner ({x}, {y}) is not clear");
            // At least a twentieth of the picture must be nearly opaque: for 128 by 128, more than
            // 819 texels.
            int solid = 0;
            for (int i = 3; i < t.Texels.Length; i += 4) if (t.Texels[i] > 200) solid++;
            Assert.True(solid > t.Width * t.Height / 20, $"{sprite.Name} is nearly empty");
        }
        // Sticker textures are checked at the top left corner only.
        Assert.All(_art.StickerTextures, t => Assert.Equal(0, ArtFixture.Alpha(t, 0, t.Height - 1)));
    }

    [Fact]
    public void StickersAreClearlyDifferentFromEachOther()
    {
        // Textures and sprites are compared within their own list, since Differing needs pictures
        // of equal size. Starting b after a takes each pair once: 91 pairs for 14 stickers.
        foreach (var list in new[] { _art.StickerTextures, _art.StickerSprites.Select(s => s.Texture).ToArray() })
            for (int a = 0; a < list.Length; a++)
                for (int b = a + 1; b < list.Length; b++)
                {
                    int differ = ArtFixture.Differing(list[a], list[b]);
                    // A tenth of the area must differ: more than 1,638 texels at 128 by 128, and
                    // 6,553 at 256 by 256.
                    Assert.True(differ > list[a].Width * list[a].Height / 10, $"{list[a].Name} and {list[b].Name} differ in only {differ} texels");
                }
    }

    [Fact]
    public void PeopleAndGemsAreToldApart()
    {
        // The bar is far lower than for stickers: 200 texels is about 1.2 percent of a 128 square
        // and 0.3 percent of a 256 one.
        var groups = new[] { _art.Portraits, _art.Heads, _art.GemSprites, _art.ShapeSprites, _art.BeadSprites };
        foreach (var list in groups)
            for (int a = 0; a < list.Length; a++)
                for (int b = a + 1; b < list.Length; b++)
                    Assert.True(ArtFixture.Differing(list[a].Texture, list[b].Texture) > 200, $"{list[a].Name} looks like {list[b].Name}");
    }

    [Fact]
    public void TheHandPointsUpWithItsFingertipAtTheTopCentre()
    {
        var t = _art.Hand.Texture;
        // Searches rows from the top down. The break leaves just the inner loop; the outer one
        // stops because top is no longer negative.
        int top = -1;
        for (int y = t.Height - 1; y >= 0 && top < 0; y--)
            for (int x = 0; x < t.Width; x++)
                if (ArtFixture.Alpha(t, x, y) > 128) { top = y; break; }
        // An empty picture leaves top at -1 and fails here, before the row below it is used as an
        // index.
        Assert.InRange(top, t.Height * 9 / 10, t.Height - 1);

        // The fingertip row's opaque texels sit around the middle column, and the finger is narrow there.
        int row = top - 2, sum = 0, n = 0;
        // Averages the columns of the opaque texels, two rows below the topmost one, to find the
        // middle of the fingertip.
        for (int x = 0; x < t.Width; x++)
            if (ArtFixture.Alpha(t, x, row) > 128) { sum += x; n++; }
        Assert.InRange(sum / (float)n, t.Width * 0.45f, t.Width * 0.55f);
        Assert.InRange(n, 1, t.Width / 4);
    }

    [Fact]
    public void TheBuildIsDeterministic()
    {
        // A second full build, separate from the fixture's, must match it.
        var again = GameArt.Create();
        Assert.Equal(_art.AllTextures.Count, again.AllTextures.Count);
        for (int i = 0; i < _art.AllTextures.Count; i++)
        {
            // Pictures are paired by position, so the order of AllTextures has to be the same in
            // both builds too.
            Assert.Equal(_art.AllTextures[i].Name, again.AllTextures[i].Name);
            Assert.True(_art.AllTextures[i].Texels.SequenceEqual(again.AllTextures[i].Texels), _art.AllTextures[i].Name);
        }
    }

    /// <summary>
    /// Plain mean of the texels with at least minAlpha, not weighted by alpha, scaled from bytes to
    /// the range 0 to 1. At least one texel must qualify, or the division by zero gives NaN.
    /// </summary>
    private static Color Average(Texture2D t, byte minAlpha)
    {
        double r = 0, g = 0, b = 0;
        int n = 0;
        var x = t.Texels;
        for (int i = 0; i < x.Length; i += 4)
        {
            if (x[i + 3] < minAlpha) continue;
            r += x[i]; g += x[i + 1]; b += x[i + 2]; n++;
        }
        return new Color((float)(r / n / 255), (float)(g / n / 255), (float)(b / n / 255));
    }

    /// <summary>
    /// Returns the id of the palette colour with the smallest squared distance in red, green and
    /// blue; the root is not needed to rank them. On a tie MinBy keeps the lower id.
    /// </summary>
    private static int NearestGem(Color c) =>
        Enumerable.Range(0, 4).MinBy(i =>
        {
            var g = Palette.Gem[i];
            return (g.R - c.R) * (g.R - c.R) + (g.G - c.G) * (g.G - c.G) + (g.B - c.B) * (g.B - c.B);
        });
}
