namespace Facet.Desktop.Tests;

public sealed class FontGlyphsTests
{
    [Fact]
    public void TheTextFontIsRasterisedWithEveryMipmapLevelWithoutAWindow()
    {
        var found = TextDrawer.FindFont(Facet.Game.Language.English);
        if (found.Path is null) return; // a machine without a TTF has nothing to rasterise (CI installs one)

        using var glyphs = Assert.IsType<FontGlyphs>(found.Glyphs);
        Assert.True(glyphs.GlyphCount > 190, $"{glyphs.GlyphCount} glyphs");
        // Down to one texel: small texts sample a level as smooth as the GPU's own mipmaps would be.
        Assert.Equal(1 + (int)Math.Log2(Math.Max(glyphs.AtlasWidth, glyphs.AtlasHeight)), glyphs.MipmapLevels);
        // Every level's gray is white, so the coverage alone goes up: half the atlas's texture memory.
        Assert.True(glyphs.SingleChannel);
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("zeros")]
    public void AFileThatIsNotAFontGivesNoGlyphs(string kind)
    {
        using var temp = new TempFolder();
        var path = Path.Combine(temp.Path, "font.ttf");
        if (kind == "zeros") File.WriteAllBytes(path, new byte[4096]);

        Assert.Null(FontGlyphs.Rasterise(path, 32, [65, 66, 67]));
    }
}
