/*
 * Checks how a font file is located: first the copy carried with a build's executable, then a
 * search through a list of system folders. The font files are single bytes in a temp folder, so
 * only their names and places count, not their content.
 */
namespace Facet.Desktop.Tests;

public sealed class FontFinderTests
{
    [Theory]
    [InlineData("beside", "game/DejaVuSans-Bold.ttf")]
    [InlineData("bundle", "Facet.app/Contents/Resources/DejaVuSans-Bold.ttf")]
    [InlineData("none", null)]
    public void TheFontABuildCarriesIsFoundBesideItsExecutable(string layout, string? expected)
    {
        using var temp = new TempFolder();
        var program = Path.Combine(temp.Path, layout == "bundle" ? "Facet.app/Contents/MacOS" : "game");
        Directory.CreateDirectory(program);
        // The null case still creates the program folder, so Carried must report that the font is
        // absent, not that the folder is.
        if (expected is not null)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(temp.Path, expected))!);
            File.WriteAllBytes(Path.Combine(temp.Path, expected), [0]);
        }

        var found = FontFinder.Carried(program);

        Assert.Equal(expected is null ? null : Path.Combine(temp.Path, expected), found);
    }

    [Fact]
    public void WithoutACarriedFontTheSystemsFoldersAreSearchedInOrderOfPreference()
    {
        using var temp = new TempFolder();
        var fonts = Path.Combine(temp.Path, "fonts", "truetype");
        Directory.CreateDirectory(Path.Combine(fonts, "liberation"));
        Directory.CreateDirectory(Path.Combine(fonts, "dejavu"));
        File.WriteAllBytes(Path.Combine(fonts, "liberation", "LiberationSans-Bold.ttf"), [0]);
        File.WriteAllBytes(Path.Combine(fonts, "dejavu", "DejaVuSans-Bold.ttf"), [0]);

        // Both fonts lie under the second root, so this shows DejaVu preferred to Liberation and a
        // missing root passed over without an exception.
        Assert.Equal(Path.Combine(fonts, "dejavu", "DejaVuSans-Bold.ttf"), FontFinder.Find([Path.Combine(temp.Path, "missing"), fonts]));
        Assert.Null(FontFinder.Find([Path.Combine(temp.Path, "missing")]));
    }
}
