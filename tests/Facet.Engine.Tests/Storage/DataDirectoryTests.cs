/*
 * Checks where saves and cached files go on each operating system. The resolver takes the
 * environment lookup, the system and the base folders as arguments, so the rules for all three
 * systems can be tested on any machine. One test runs a table of settings and expected folders,
 * and the other covers a missing home folder.
 */
namespace Facet.Engine.Tests;

public sealed class DataDirectoryTests
{
    private const string Home = "/home/ada";
    private const string LocalAppData = "C:/Users/ada/AppData/Local";
    private const string MacHome = "/Users/ada";
    private const string MacAppSupport = "/Users/ada/Library/Application Support";

    /// <summary>
    /// The program's own variables win over everything. The XDG ones count on Linux alone, and
    /// there only as absolute paths: "relative/data" falls back to the folder under home.
    /// </summary>
    public static TheoryData<HostSystem, string?, string?, string?, string?, string, string> Rules() => new()
    {
        // system, FACET_DATA_DIR, XDG_DATA_HOME, FACET_CACHE_DIR, XDG_CACHE_HOME -> data folder, cache folder
        { HostSystem.Linux, null, null, null, null, "/home/ada/.local/share/facet", "/home/ada/.cache/facet" },
        { HostSystem.Linux, "", "", "", "", "/home/ada/.local/share/facet", "/home/ada/.cache/facet" },
        { HostSystem.Linux, null, "/xdg/data", null, "/xdg/cache", "/xdg/data/facet", "/xdg/cache/facet" },
        { HostSystem.Linux, null, "relative/data", null, "relative/cache", "/home/ada/.local/share/facet", "/home/ada/.cache/facet" },
        { HostSystem.Linux, "/srv/facet", "/xdg/data", "/srv/cache", "/xdg/cache", "/srv/facet", "/srv/cache" },
        { HostSystem.Windows, null, null, null, null, "C:/Users/ada/AppData/Local/Facet", "C:/Users/ada/AppData/Local/Facet/Cache" },
        { HostSystem.Windows, null, "/xdg/data", null, "/xdg/cache", "C:/Users/ada/AppData/Local/Facet", "C:/Users/ada/AppData/Local/Facet/Cache" },
        { HostSystem.Windows, "D:/games/facet", null, "D:/cache", null, "D:/games/facet", "D:/cache" },
        { HostSystem.MacOS, null, null, null, null, "/Users/ada/Library/Application Support/Facet", "/Users/ada/Library/Caches/Facet" },
        { HostSystem.MacOS, null, "/xdg/data", null, "/xdg/cache", "/Users/ada/Library/Application Support/Facet", "/Users/ada/Library/Caches/Facet" },
        { HostSystem.MacOS, "/srv/facet", null, "/srv/cache", null, "/srv/facet", "/srv/cache" },
    };

    [Theory]
    [MemberData(nameof(Rules))]
    public void EachSystemKeepsItsOwnFolders(HostSystem system, string? dataDir, string? xdgData, string? cacheDir, string? xdgCache, string data, string cache)
    {
        var environment = new Dictionary<string, string?>
        {
            ["FACET_DATA_DIR"] = dataDir,
            ["XDG_DATA_HOME"] = xdgData,
            ["FACET_CACHE_DIR"] = cacheDir,
            ["XDG_CACHE_HOME"] = xdgCache,
        };
        string? Get(string name) => environment.GetValueOrDefault(name);
        // Linux is handed the Windows folder too, so a rule that wrongly used it would show up in
        // the result.
        var localAppData = system == HostSystem.MacOS ? MacAppSupport : LocalAppData;
        var home = system == HostSystem.MacOS ? MacHome : Home;

        // Path joining on Windows puts in backslashes; the table is written with forward slashes.
        var resolvedData = DataDirectory.Resolve(Get, system, home, localAppData).Replace('\\', '/');
        var resolvedCache = DataDirectory.ResolveCache(Get, system, home, localAppData).Replace('\\', '/');

        Assert.Equal(data, resolvedData);
        Assert.Equal(cache, resolvedCache);
        // The cache's art folder prunes what it holds; a save must never be in or under it.
        var art = resolvedCache + "/art";
        // The added slashes make whole folder names match: a sibling such as "artful" does not
        // count as inside "art", while the art folder itself does. Saves may lie above the cache,
        // as on Windows, where Facet holds Facet/Cache.
        Assert.False((resolvedData + "/").StartsWith(art + "/", StringComparison.Ordinal), $"{resolvedData} lies in the art cache {art}");
    }

    [Theory]
    [InlineData(HostSystem.Linux)]
    [InlineData(HostSystem.MacOS)]
    [InlineData(HostSystem.Windows)]
    public void WithoutAHomeFolderTheCacheGoesToTheTemporaryFolderNotTheWorkingOne(HostSystem system)
    {
        // With no home folder to start from, a joined path would be relative and end up wherever
        // the program was started.
        var cache = DataDirectory.ResolveCache(_ => null, system, home: "", localApplicationData: "");

        Assert.Equal(Path.Combine(Path.GetTempPath(), "facet-cache"), cache);
    }
}
