namespace Facet.Engine;

/// <summary>Where the game keeps its preferences and log when the command line doesn't say.</summary>
public static class DataDirectory
{
    public static string DefaultDataDirectory() => Resolve(
        Environment.GetEnvironmentVariable,
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS(),
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData));

    internal static string Resolve(Func<string, string?> environment, bool usesLocalApplicationData, string home, string localApplicationData)
    {
        var overridden = environment("FACET_DATA_DIR");
        if (!string.IsNullOrEmpty(overridden))
        {
            return overridden;
        }

        if (usesLocalApplicationData)
        {
            return Path.Combine(localApplicationData, "Facet");
        }

        // The XDG rules say a relative XDG_DATA_HOME is invalid and must be ignored.
        var dataHome = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(dataHome) && Path.IsPathRooted(dataHome))
        {
            return Path.Combine(dataHome, "facet");
        }

        return Path.Combine(home, ".local", "share", "facet");
    }
}
