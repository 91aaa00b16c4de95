namespace Facet.Engine;

/// <summary>The systems the game keeps its folders differently on.</summary>
public enum HostSystem
{
    Linux,
    Windows,
    MacOS,
}

/// <summary>
/// Where the game keeps its save, settings and log, and where its art cache, when the command line doesn't say:
/// each system's own places. The save's folder is where it has always been on each system, so no save is moved.
/// </summary>
public static class DataDirectory
{
    public static HostSystem Current =>
        OperatingSystem.IsWindows() ? HostSystem.Windows : OperatingSystem.IsMacOS() ? HostSystem.MacOS : HostSystem.Linux;

    public static string DefaultDataDirectory() => Resolve(Environment.GetEnvironmentVariable, Current, Home, LocalApplicationData);

    /// <summary>The folder the game's caches go in (the art cache keeps its pictures in an art folder there).</summary>
    public static string DefaultCacheDirectory() => ResolveCache(Environment.GetEnvironmentVariable, Current, Home, LocalApplicationData);

    private static string Home => Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

    // %LOCALAPPDATA% on Windows, ~/Library/Application Support on macOS.
    private static string LocalApplicationData => Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);

    /// <summary>FACET_DATA_DIR; else %LOCALAPPDATA%\Facet, ~/Library/Application Support/Facet, or the XDG data folder.</summary>
    internal static string Resolve(Func<string, string?> environment, HostSystem system, string home, string localApplicationData)
    {
        var overridden = environment("FACET_DATA_DIR");
        if (!string.IsNullOrEmpty(overridden)) return overridden;
        if (system is HostSystem.Windows or HostSystem.MacOS) return Path.Combine(localApplicationData, "Facet");
        return Path.Combine(XdgFolder(environment, "XDG_DATA_HOME") ?? Path.Combine(home, ".local", "share"), "facet");
    }

    /// <summary>FACET_CACHE_DIR; else %LOCALAPPDATA%\Facet\Cache, ~/Library/Caches/Facet, or the XDG cache folder.</summary>
    internal static string ResolveCache(Func<string, string?> environment, HostSystem system, string home, string localApplicationData)
    {
        var overridden = environment("FACET_CACHE_DIR");
        if (!string.IsNullOrWhiteSpace(overridden)) return overridden;
        var cache = system switch
        {
            HostSystem.Windows => Path.Combine(localApplicationData, "Facet", "Cache"),
            HostSystem.MacOS => Path.Combine(home, "Library", "Caches", "Facet"),
            _ => Path.Combine(XdgFolder(environment, "XDG_CACHE_HOME") ?? Path.Combine(home, ".cache"), "facet"),
        };
        // No home folder to be found (the system gives "" when it doesn't exist): the pictures go to the temporary
        // folder rather than into whatever folder the game was started in.
        return IsRooted(cache, system) ? cache : Path.Combine(Path.GetTempPath(), "facet-cache");
    }

    private static bool IsRooted(string path, HostSystem system) => system == HostSystem.Windows
        ? (path.Length >= 3 && char.IsAsciiLetter(path[0]) && path[1] == ':' && path[2] is '\\' or '/') || path.StartsWith(@"\\", StringComparison.Ordinal)
        : path.StartsWith('/');

    // The XDG rules say a relative path in these variables is invalid and must be ignored.
    private static string? XdgFolder(Func<string, string?> environment, string variable) =>
        environment(variable) is { Length: > 0 } folder && Path.IsPathRooted(folder) ? folder : null;
}
