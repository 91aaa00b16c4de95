/*
 * Runs PlayerSettings against a real settings.json in a temporary folder. Each test writes the
 * starting file, builds the settings through Load, and then checks the properties, the captured
 * log lines, or the file as it stands on disk. A second Load on the same folder stands for the
 * next run of the program.
 */
using System.Text.Json.Nodes;
using Facet.Engine;
using Facet.Game;

namespace Facet.Desktop.Tests;

/// <summary>The settings card's choices in settings.json: kept as they change, read back, and odd values told once.</summary>
public class PlayerSettingsTests
{
    /// <summary>
    /// The sink comes back with the settings because reading the file is what logs the warnings.
    /// </summary>
    private static (PlayerSettings Settings, CaptureLogSink Log) Load(TempFolder data)
    {
        var log = new CaptureLogSink();
        return (new PlayerSettings(SettingsFile.Load(data.Path, new DebugLog(log))), log);
    }

    /// <summary>
    /// Parses the file afresh at every call, so a check sees what has been written by then. The
    /// name hides System.IO.File inside this class, which is why that one is spelled out in full.
    /// </summary>
    private static JsonNode File(TempFolder data) => JsonNode.Parse(System.IO.File.ReadAllText(data.File(SettingsFile.FileName)))!;

    [Fact]
    public void EachChoiceIsWrittenAsItChangesAndReadBackNextRunBesideTheOtherKeys()
    {
        using var data = new TempFolder();
        System.IO.File.WriteAllText(data.File(SettingsFile.FileName), """{"muted":true,"windowWidth":600}""");
        var (first, log) = Load(data);
        Assert.Equal((1f, 0.5f, false), (first.EffectsVolume, first.MusicVolume, first.ColourMarks)); // the defaults
        var heard = new List<string>();
        // Subscribed after the load, so only the assignments below can be heard.
        first.Changed += heard.Add;

        first.EffectsVolume = 0.3f;
        Assert.Equal(0.3, File(data)["effectsVolume"]!.GetValue<double>(), 5); // at once, not at exit
        first.MusicVolume = 0.75f;
        first.ColourMarks = true;
        first.ColourMarks = true; // no change: no write, no word
        // Four assignments give three entries, in order: the repeated ColourMarks raises nothing.
        Assert.Equal([GameSettingKeys.EffectsVolume, GameSettingKeys.MusicVolume, GameSettingKeys.ColourMarks], heard);

        var kept = File(data);
        Assert.True(kept["muted"]!.GetValue<bool>());
        Assert.Equal(600, kept["windowWidth"]!.GetValue<int>());
        var (second, _) = Load(data);
        Assert.Equal((0.3f, 0.75f, true), (second.EffectsVolume, second.MusicVolume, second.ColourMarks));
        Assert.DoesNotContain(log.Lines, l => l.Contains("settings:", StringComparison.Ordinal));

        second.EffectsVolume = 7f; // kept within 0 to 1
        Assert.Equal(1f, second.EffectsVolume);
    }

    /// <summary>
    /// The named column lists the rejected keys as the warning puts them in brackets. A number out
    /// of range falls back to the default and is not clamped: 1.5 for the music gives 0.5, not 1,
    /// unlike the setter, which turns 7 into 1.
    /// </summary>
    [Theory]
    [InlineData("""{"effectsVolume":"loud","musicVolume":0.2,"colourMarks":true}""", "effectsVolume", 1f, 0.2f, true)]
    [InlineData("""{"effectsVolume":0.4,"musicVolume":1.5,"colourMarks":true}""", "musicVolume", 0.4f, 0.5f, true)]
    [InlineData("""{"effectsVolume":-0.1,"musicVolume":0.2,"colourMarks":"yes"}""", "effectsVolume, colourMarks", 1f, 0.2f, false)]
    [InlineData("""{"effectsVolume":null,"musicVolume":[1],"colourMarks":1}""", "effectsVolume, musicVolume, colourMarks", 1f, 0.5f, false)]
    public void AnOddValueCountsAsItsDefaultInOneWarningAndTheOthersStay(string json, string named, float effects, float music, bool marks)
    {
        using var data = new TempFolder();
        System.IO.File.WriteAllText(data.File(SettingsFile.FileName), json);
        var (settings, log) = Load(data);

        Assert.Equal((effects, music, marks), (settings.EffectsVolume, settings.MusicVolume, settings.ColourMarks));
        var warning = Assert.Single(log.Lines, l => l.Contains("settings:", StringComparison.Ordinal));
        Assert.Contains($"({named})", warning);
    }

    [Fact]
    public void ADamagedFileGivesTheDefaultsAndIsWrittenAnewAtTheNextChoice()
    {
        using var data = new TempFolder();
        // Cut off after the comma. The 0.2 before the break is not salvaged: the volume reads 1.
        System.IO.File.WriteAllText(data.File(SettingsFile.FileName), "{\"effectsVolume\":0.2,");
        var (settings, _) = Load(data);
        Assert.Equal(1f, settings.EffectsVolume);
        settings.ColourMarks = true;
        Assert.True(File(data)["colourMarks"]!.GetValue<bool>());
    }
}
