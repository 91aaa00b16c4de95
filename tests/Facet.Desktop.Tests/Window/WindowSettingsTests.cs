/*
 * Checks the window and mute settings by putting a settings.json in a temporary folder, loading
 * it, and reading back the values and the captured log. Tests get their settings from Load, so a
 * second Load over the same folder acts as a restart and sees only what reached the disk. Bad
 * content must fall back to defaults with one warning, and a failed save must still leave the new
 * values in memory.
 */
using System.Text.Json.Nodes;
using Facet.Engine;

namespace Facet.Desktop.Tests;

/// <summary>The window's size, place and fullscreen choice in settings.json, beside the mute choice and keys nobody here knows.</summary>
public sealed class WindowSettingsTests
{
    private static (WindowSettings Window, SoundSettings Sound, CaptureLogSink Log) Load(TempFolder data)
    {
        var log = new CaptureLogSink();
        // Both settings objects share this one file object, so a save made through either has to
        // carry the other's keys along.
        var file = SettingsFile.Load(data.Path, new DebugLog(log));
        return (new WindowSettings(file), new SoundSettings(file), log);
    }

    [Fact]
    public void TheWindowIsKeptBesideTheMuteChoiceAndUnknownKeysAndComesBack()
    {
        using var data = new TempFolder();
        File.WriteAllText(data.File(SettingsFile.FileName), """{"muted":true,"theme":{"dark":1}}""");

        var (first, sound, log) = Load(data);
        Assert.Null(first.Windowed);
        Assert.True(first.Multisampling);
        // A negative x is a legal place, as on a monitor left of the main one, while a negative
        // height is refused in the damaged-file rows below.
        first.Keep(new DesktopRect(-1200, 40, 450, 800), fullscreen: false);
        first.Keep(new DesktopRect(-1200, 40, 450, 800), fullscreen: true);
        sound.SetMuted(false);

        var (second, secondSound, secondLog) = Load(data);
        Assert.Equal(new DesktopRect(-1200, 40, 450, 800), second.Windowed);
        Assert.True(second.Fullscreen);
        Assert.False(secondSound.Muted);
        var file = JsonNode.Parse(File.ReadAllText(data.File(SettingsFile.FileName)))!.AsObject();
        Assert.Equal(1, file["theme"]!["dark"]!.GetValue<int>());
        Assert.Empty(log.Lines.Concat(secondLog.Lines));
        Assert.False(File.Exists(data.File("prefs.json"))); // never the save
    }

    [Fact]
    public void MultisamplingIsOnUnlessThePlayerTurnedItOff()
    {
        using var data = new TempFolder();
        File.WriteAllText(data.File(SettingsFile.FileName), """{"multisampling":false}""");
        Assert.False(Load(data).Window.Multisampling);
        File.WriteAllText(data.File(SettingsFile.FileName), """{"multisampling":true}""");
        Assert.True(Load(data).Window.Multisampling);
        // A value of the wrong type gives the same default as a missing key, but costs one
        // warning.
        File.WriteAllText(data.File(SettingsFile.FileName), """{"multisampling":"please"}""");
        var (window, _, log) = Load(data);
        Assert.True(window.Multisampling);
        Assert.Contains("multisampling", Assert.Single(log.Lines));
    }

    /// <summary>
    /// One bad number drops the whole rectangle, not just that number. The array is valid JSON but
    /// not an object, and 1e12 is past the range of a 32-bit int. In the last row all four numbers
    /// are good, yet the odd fullscreen value still leaves Windowed null.
    /// </summary>
    [Theory]
    [InlineData("{\"windowX\":10,\"windowY\":", "is unreadable")]                                                 // cut off mid-write by hand
    [InlineData("[1,2]", "is unreadable")]
    [InlineData("""{"windowX":10,"windowY":20,"windowWidth":"wide","windowHeight":800}""", "windowWidth")]
    [InlineData("""{"windowX":10,"windowY":20,"windowWidth":400,"windowHeight":-800}""", "windowHeight")]
    [InlineData("""{"windowX":10.5,"windowY":20,"windowWidth":400,"windowHeight":800}""", "windowX")]
    [InlineData("""{"windowX":1e12,"windowY":20,"windowWidth":400,"windowHeight":800}""", "windowX")]
    [InlineData("""{"windowX":10,"windowWidth":400,"windowHeight":800}""", "windowY missing")]
    [InlineData("""{"windowX":10,"windowY":20,"windowWidth":400,"windowHeight":800,"fullscreen":"yes"}""", "fullscreen")]
    public void ADamagedOrOddFileGivesTheDefaultsAndOneWarning(string content, string said)
    {
        using var data = new TempFolder();
        File.WriteAllText(data.File(SettingsFile.FileName), content);

        var (window, sound, log) = Load(data);

        Assert.Null(window.Windowed);
        Assert.False(window.Fullscreen);
        Assert.False(sound.Muted);
        Assert.Contains(said, Assert.Single(log.Lines));
    }

    [Fact]
    public void AFileThatCannotBeWrittenIsOneWarningHoweverOftenTheWindowMoves()
    {
        using var data = new TempFolder();
        Directory.CreateDirectory(data.File(SettingsFile.FileName)); // a folder where the file should be: left alone
        var (window, _, log) = Load(data);
        // Loading may already have logged about the folder, so only lines after this count are
        // checked.
        int opening = log.Lines.Count;

        window.Keep(new DesktopRect(0, 0, 400, 700), fullscreen: false);
        // The second place differs from the first, so the single warning can't be explained by a
        // save skipped for an unchanged window.
        window.Keep(new DesktopRect(5, 0, 400, 700), fullscreen: false);

        Assert.Contains("not remembered", Assert.Single(log.Lines.Skip(opening)));
        Assert.Equal(new DesktopRect(5, 0, 400, 700), window.Windowed);
    }
}
