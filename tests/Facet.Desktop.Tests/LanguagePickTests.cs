/*
 * Checks how the start-up language is decided: which system variables supply candidates, which
 * source wins among the command line, an automated run, the kept setting and the system, and that
 * a kept choice is read back later. Variables come from a dictionary and system names from the
 * test row, so the machine's own language plays no part. The settings go through a file in a
 * temporary folder, and results are read from the pick and from the captured log.
 */
using Facet.Engine;
using Facet.Game;

namespace Facet.Desktop.Tests;

public sealed class LanguagePickTests
{
    [Theory]
    // gettext's order: LANGUAGE's list first, then the first of LC_ALL, LC_MESSAGES and LANG that is set.
    [InlineData("de:fr", "it_IT.UTF-8", null, "en_US.UTF-8", "de fr it_IT.UTF-8")]
    [InlineData(null, null, "ru_RU.UTF-8", "en_US.UTF-8", "ru_RU.UTF-8")]
    [InlineData(null, null, null, "ja_JP.UTF-8", "ja_JP.UTF-8")]
    [InlineData("", "", "", "ko_KR", "ko_KR")]
    // A C locale turns LANGUAGE off, as it does for gettext.
    [InlineData("de", "C", null, "fr_FR", "C")]
    [InlineData(null, null, null, null, "")]
    public void TheLinuxVariablesAreReadInGettextsOrder(string? language, string? all, string? messages, string? lang, string expected)
    {
        // All four names get a key, with null for an unset one, because the indexer throws on a
        // missing key; a lookup of any other variable would fail the test.
        var env = new Dictionary<string, string?> { ["LANGUAGE"] = language, ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };
        Assert.Equal(expected, string.Join(' ', SystemLanguage.FromVariables(name => env[name])));
    }

    [Theory]
    [InlineData(null, false, null, "ar_EG:de_DE", "de", "from the system")]
    [InlineData(null, false, null, "ar_EG", "en", "the system's \"ar_EG\" is not among the game's")]
    [InlineData(null, false, null, "", "en", "the system names none")]
    [InlineData(null, false, "\"ja\"", "de_DE", "ja", "from the settings")]
    [InlineData("ko", false, "\"ja\"", "de_DE", "ko", "from --language")]
    [InlineData(null, true, "\"ja\"", "de_DE", "en", "for --automation")]
    [InlineData("tr", true, null, "de_DE", "tr", "from --language")]
    [InlineData(null, false, "\"klingon\"", "pl_PL", "pl", "from the system")]
    [InlineData(null, false, "7", "", "en", "the system names none")]
    public void TheLanguageComesFromTheCommandLineTheDriverTheSettingsOrTheSystem(string? given, bool automation, string? kept, string system, string code, string source)
    {
        using var data = new TempFolder();
        // The kept value is raw JSON, so its quotes belong to the row: "ja" in quotes writes a
        // string, a bare 7 writes a number, and null leaves the folder without a settings file.
        if (kept is not null) File.WriteAllText(data.File(SettingsFile.FileName), $$"""{"language":{{kept}}}""");
        var log = new CaptureLogSink();
        var settings = SettingsFile.Load(data.Path, new DebugLog(log));

        // RemoveEmptyEntries turns an empty system string into no names at all, not one empty
        // name, which the "names none" rows depend on.
        var chosen = LanguagePick.Choose(given, automation, settings, system.Split(':', StringSplitOptions.RemoveEmptyEntries), new DebugLog(log));

        Assert.Equal($"facet: language {code} ({source})", chosen.LogLine);
        // A kept value that names no language says so once, and is left in the file for the player's choice to replace.
        Assert.Equal(kept is "\"klingon\"" or "7" ? 1 : 0, log.Lines.Count(l => l.Contains("is none of en, es")));
    }

    [Fact]
    public void TheChoiceIsKeptInTheSettingsBesideTheOtherKeys()
    {
        using var data = new TempFolder();
        File.WriteAllText(data.File(SettingsFile.FileName), """{"muted":true}""");
        var log = new DebugLog(new CaptureLogSink());
        // The choice is read back through a second Load, so it must have reached the disk. The
        // system offers de_DE there, so a lost setting would show up as German.
        LanguagePick.Keep(SettingsFile.Load(data.Path, log), Language.Find("zh-Hans")!);

        var again = SettingsFile.Load(data.Path, log);
        Assert.Equal("zh-Hans", LanguagePick.Choose(null, false, again, ["de_DE"], log).Language.Code);
        Assert.True(new SoundSettings(again).Muted);
    }
}
