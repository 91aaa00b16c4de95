namespace Facet.Engine.Tests;

public sealed class DataDirectoryTests
{
    private const string Home = "/home/ada";
    private const string LocalAppData = "C:/Users/ada/AppData/Local";

    [Theory]
    [InlineData("/srv/facet", "/xdg", false, "/srv/facet")]
    [InlineData("/srv/facet", null, true, "/srv/facet")]
    [InlineData(null, "/xdg", false, "/xdg/facet")]
    [InlineData(null, null, false, "/home/ada/.local/share/facet")]
    [InlineData("", "", false, "/home/ada/.local/share/facet")]
    [InlineData(null, "relative/data", false, "/home/ada/.local/share/facet")]
    [InlineData(null, "/xdg", true, "C:/Users/ada/AppData/Local/Facet")]
    public void ResolvesInOrderOfPrecedence(string? facetDataDir, string? xdgDataHome, bool usesLocalApplicationData, string expected)
    {
        var environment = new Dictionary<string, string?>
        {
            ["FACET_DATA_DIR"] = facetDataDir,
            ["XDG_DATA_HOME"] = xdgDataHome,
        };

        var resolved = DataDirectory.Resolve(name => environment.GetValueOrDefault(name), usesLocalApplicationData, Home, LocalAppData);

        Assert.Equal(expected, resolved.Replace('\\', '/'));
    }
}
