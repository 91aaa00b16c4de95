namespace Facet.Game;

/// <summary>
/// The player's pictures folder. On Linux: XDG_PICTURES_DIR from the environment, then from user-dirs.dirs in the
/// config folder ($XDG_CONFIG_HOME, else ~/.config), else ~/Pictures. On Windows and macOS: the system's Pictures.
/// </summary>
public static class PicturesFolder
{
    private const string Key = "XDG_PICTURES_DIR";

    /// <summary>The folder for this player, or null when none can be named (no home folder).</summary>
    public static string? Default() => Resolve(
        Environment.GetEnvironmentVariable,
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS(),
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
        Environment.GetFolderPath(Environment.SpecialFolder.MyPictures),
        ReadText);

    /// <param name="readFile">The text of a file, or null where there is none to read.</param>
    public static string? Resolve(Func<string, string?> environment, bool systemFolder, string home, string systemPictures, Func<string, string?> readFile)
    {
        if (systemFolder) return string.IsNullOrEmpty(systemPictures) ? null : systemPictures;

        if (Expand(environment(Key), home) is { } fromEnvironment) return fromEnvironment;
        var configHome = environment("XDG_CONFIG_HOME");
        var config = !string.IsNullOrEmpty(configHome) && Path.IsPathRooted(configHome) ? configHome
            : string.IsNullOrEmpty(home) ? null : Path.Combine(home, ".config");
        if (config is not null && readFile(Path.Combine(config, "user-dirs.dirs")) is { } dirs && FromUserDirs(dirs, home) is { } fromFile)
            return fromFile;
        return string.IsNullOrEmpty(home) ? null : Path.Combine(home, "Pictures");
    }

    /// <summary>The last XDG_PICTURES_DIR="..." line of a user-dirs.dirs file, expanded; null if it has none that names a folder.</summary>
    private static string? FromUserDirs(string text, string home)
    {
        string? found = null;
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.Trim();
            if (!line.StartsWith(Key + "=", StringComparison.Ordinal)) continue;
            var value = line[(Key.Length + 1)..].Trim();
            if (value.Length >= 2 && value[0] == '"' && value[^1] == '"') value = value[1..^1];
            if (Expand(value, home) is { } folder) found = folder;
        }
        return found;
    }

    // "$HOME/Pictures" or an absolute path; a relative one names no folder, as the XDG rules say.
    private static string? Expand(string? value, string home)
    {
        if (string.IsNullOrEmpty(value)) return null;
        if (value == "$HOME" || value.StartsWith("$HOME/", StringComparison.Ordinal))
            return string.IsNullOrEmpty(home) ? null : home + value["$HOME".Length..];
        return Path.IsPathRooted(value) ? value : null;
    }

    private static string? ReadText(string path)
    {
        try
        {
            var info = new FileInfo(path);
            // A settings file of a few lines; anything else is not one to read.
            return info.Exists && info.Length < 64 * 1024 ? File.ReadAllText(path) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
