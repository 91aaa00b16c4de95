using Facet.Game;

namespace Facet.Desktop.Tests;

/// <summary>The fonts the game carries draw every letter of every language's texts: no text shows a gap for a letter.</summary>
public sealed class FontLettersTests
{
    public static TheoryData<string> Codes => new(Language.All.Select(l => l.Code));

    [Theory]
    [MemberData(nameof(Codes))]
    public void EveryLetterOfALanguagesTextsHasAGlyphInItsFont(string code)
    {
        var language = Language.Find(code)!;
        var found = TextDrawer.FindFont(language);
        if (found.Path is null && FontFinder.CjkFont(language) is null) return; // no DejaVu on this machine (CI installs it)
        using var glyphs = Assert.IsType<FontGlyphs>(found.Glyphs);
        var missing = glyphs.Missing.Where(c => c != 0xAD).Select(c => $"U+{c:X4}").ToArray();
        // A CJK font cut before a table changed lacks its new letters: run scripts/make_cjk_fonts.py again.
        Assert.True(missing.Length == 0, $"{found.Path} lacks {string.Join(" ", missing)}");
    }

    [Fact]
    public void TheLatinFontLacksTheCjkLettersSoTheCheckSeesAGap()
    {
        var path = FontFinder.Find();
        if (path is null) return;
        using var glyphs = FontGlyphs.Rasterise(path, 32, ['A', 0x65E5])!;
        Assert.Equal([0x65E5], glyphs.Missing);
    }
}
