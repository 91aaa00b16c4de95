namespace Facet.Desktop;

/// <summary>
/// The text font: the one a release build carries, so the game looks the same on every machine; else (a
/// development run) a bold sans TTF in the usual font folders, DejaVu Sans Bold first, then common look-alikes.
/// </summary>
internal static class FontFinder
{
    /// <summary>The font file every release build carries.</summary>
    public const string CarriedFont = "DejaVuSans-Bold.ttf";

    private static readonly string[] _preferred =
    [
        "DejaVuSans-Bold.ttf", "LiberationSans-Bold.ttf", "NotoSans-Bold.ttf", "FreeSansBold.ttf",
        "arialbd.ttf", "Arial Bold.ttf", "segoeuib.ttf", "Helvetica.ttc",
    ];

    /// <summary>
    /// Japanese, Korean and Chinese each read a cut of Noto Sans CJK Bold holding only the letters of their table
    /// (scripts/make_cjk_fonts.py makes them), carried beside the executable in every build, development ones too.
    /// </summary>
    public static string? CjkFont(Game.Language language) => language.Code switch
    {
        "ja" or "ko" or "zh-Hans" => $"NotoSansCJK-Bold-{language.Code}.otf",
        _ => null,
    };

    /// <summary>The font for a language's texts: its own cut if it has one, else the carried or the system's DejaVu.</summary>
    public static string? Find(Game.Language language) =>
        CjkFont(language) is { } cjk ? Carried(AppContext.BaseDirectory, cjk) : Find();

    /// <summary>Where a letter the language's font lacks is looked for: the CJK cuts carried beside the executable.</summary>
    public static string[] Fallbacks() =>
        Game.Language.All.Select(CjkFont).OfType<string>().Select(f => Carried(AppContext.BaseDirectory, f)).OfType<string>().ToArray();

    public static string? Find() => Carried(AppContext.BaseDirectory) ?? Find(UsualFolders());

    /// <summary>The font beside the executable, or in the Resources folder of the macOS bundle it sits in.</summary>
    public static string? Carried(string programFolder, string file = CarriedFont)
    {
        string[] places = [Path.Combine(programFolder, file), Path.Combine(programFolder, "..", "Resources", file)];
        return places.Where(File.Exists).Select(Path.GetFullPath).FirstOrDefault();
    }

    public static string? Find(IEnumerable<string> folders)
    {
        var existing = folders.Where(Directory.Exists).ToArray();
        foreach (var name in _preferred)
            foreach (var folder in existing)
            {
                var hit = Search(folder, name);
                if (hit is not null) return hit;
            }
        return null;
    }

    private static string? Search(string folder, string fileName)
    {
        try
        {
            return Directory.EnumerateFiles(folder, fileName, new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true, MaxRecursionDepth = 4 })
                .FirstOrDefault();
        }
        catch (IOException)
        {
            return null;
        }
    }

    private static IEnumerable<string> UsualFolders()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        yield return "/usr/share/fonts/truetype/dejavu";
        yield return "/usr/share/fonts";
        yield return "/usr/local/share/fonts";
        if (home.Length > 0)
        {
            yield return Path.Combine(home, ".local", "share", "fonts");
            yield return Path.Combine(home, ".fonts");
            yield return Path.Combine(home, "Library", "Fonts");
        }
        yield return "/Library/Fonts";
        yield return "/System/Library/Fonts";
        var windows = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
        if (windows.Length > 0) yield return windows;
    }
}
