using System.Text.Json.Nodes;
using Facet.Engine;
using Facet.Game;

namespace Facet.Desktop;

/// <summary>
/// Which language a run plays in, and why: --language for this run; else English for a driven run (outside
/// scripts read the English texts on any machine); else the player's choice kept in settings.json; else the
/// system's UI language; else English.
/// </summary>
internal static class LanguagePick
{
    public const string Key = "language";

    public readonly record struct Chosen(Language Language, string Source)
    {
        /// <summary>The log line that says it: <c>facet: language de (from the system)</c>.</summary>
        public string LogLine => $"facet: language {Language.Code} ({Source})";
    }

    public static Chosen Choose(string? given, bool automation, SettingsFile settings, IReadOnlyList<string> systemLocales, ILog log)
    {
        if (given is not null && Language.Find(given) is { } asked) return new(asked, "from --language");
        if (automation) return new(Language.English, "for --automation");
        if (settings[Key] is JsonNode node)
        {
            if (node is JsonValue v && v.TryGetValue(out string? code) && Language.Find(code) is { } kept) return new(kept, "from the settings");
            log.Write(LogLevel.Warning, $"{SettingsFile.FileName}: \"{Key}\" {LogExcerpt.Of(node.ToJsonString())} is none of {Language.Codes}; the system's language is used");
        }
        foreach (var locale in systemLocales)
            if (Language.FromLocale(locale) is { } system) return new(system, "from the system");
        return new(Language.English, systemLocales.Count == 0 ? "the system names none" : $"the system's {LogExcerpt.Quoted(systemLocales[0])} is not among the game's");
    }

    /// <summary>Keeps the player's choice for the next runs; a file that can't be written is a warning.</summary>
    public static void Keep(SettingsFile settings, Language language)
    {
        if (!settings.Write([new(Key, language.Code)], out var whyNot))
            settings.Log.Write(LogLevel.Warning, $"facet: the language is not remembered, {whyNot}");
    }
}
