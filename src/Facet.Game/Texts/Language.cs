namespace Facet.Game;

/// <summary>
/// One of the game's languages: its code (as settings.json and --language name it) and how it groups a number's
/// digits; its name in its own words (as the language choice lists it) is its table's "languageName".
/// </summary>
/// <param name="GroupSeparator">Between groups of three digits; null writes a number plain.</param>
/// <param name="GroupFrom">The fewest digits a number has before it is grouped (Spanish and Polish leave 1175 whole).</param>
public sealed record Language(string Code, string? GroupSeparator, int GroupFrom = 4)
{
    /// <summary>The language's name in its own words: "Deutsch", "日本語".</summary>
    public string OwnName => TextTable.For(this)["languageName"];

    public static readonly Language English = new("en", ",");

    /// <summary>Every language the game speaks, English first.</summary>
    public static readonly IReadOnlyList<Language> All =
    [
        English,
        new("es", ".", GroupFrom: 5),
        new("pt-BR", "."),
        new("fr", "\u202F"),
        new("de", "."),
        new("it", "."),
        new("ru", "\u00A0"),
        new("pl", "\u00A0", GroupFrom: 5),
        new("tr", "."),
        new("ja", ","),
        new("ko", ","),
        new("zh-Hans", ","),
    ];

    /// <summary>The language with this code, in any case ("pt-br"), or null.</summary>
    public static Language? Find(string code) => All.FirstOrDefault(l => string.Equals(l.Code, code, StringComparison.OrdinalIgnoreCase));

    /// <summary>The codes, for messages that list them.</summary>
    public static string Codes => string.Join(", ", All.Select(l => l.Code));

    /// <summary>
    /// The language a system locale names ("de_DE.UTF-8", "pt-BR", "zh_CN", "zh-Hans-CN"), or null when the game
    /// lacks it. Portuguese of any country reads the Brazilian table; Chinese only in its simplified script.
    /// </summary>
    public static Language? FromLocale(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale)) return null;
        var name = locale.Split('.', '@')[0].Replace('_', '-').Trim();
        var parts = name.Split('-', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0) return null;
        var lang = parts[0].ToLowerInvariant();
        var rest = parts.Skip(1).Select(p => p.ToUpperInvariant()).ToArray();
        return lang switch
        {
            "pt" => Find("pt-BR"),
            "zh" when rest.Contains("HANT") || rest.Contains("TW") || rest.Contains("HK") || rest.Contains("MO") => null,
            "zh" => Find("zh-Hans"),
            "c" or "posix" => null,
            _ => Find(lang),
        };
    }
}
