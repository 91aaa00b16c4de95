using System.Text.Json.Nodes;
using Facet.Engine;

namespace Facet.Desktop.Tests;

/// <summary>The mute choice in the program's own settings file, remembered from one run to the next.</summary>
public class SoundSettingsTests
{
    private static (DesktopSounds Sounds, CaptureLogSink Log) Run(TempFolder data, bool startMuted = false)
    {
        var log = new CaptureLogSink();
        return (new DesktopSounds(SoundSettings.Load(data.Path, new DebugLog(log)), new DebugLog(log), startMuted), log);
    }

    [Fact]
    public void AMuteIsRememberedInSettingsJsonAndNeverInTheSave()
    {
        using var data = new TempFolder();
        File.WriteAllText(data.File("prefs.json"), """{"Level":3,"Money":200}""");
        File.WriteAllText(data.File(SoundSettings.FileName), """{"window":"kept"}""");

        var (first, _) = Run(data);
        Assert.False(first.Muted);
        first.Muted = true;

        var (second, _) = Run(data);
        Assert.True(second.Muted);
        var file = JsonNode.Parse(File.ReadAllText(data.File(SoundSettings.FileName)))!.AsObject();
        Assert.True(file["muted"]!.GetValue<bool>());
        Assert.Equal("kept", file["window"]!.GetValue<string>());
        Assert.Equal("""{"Level":3,"Money":200}""", File.ReadAllText(data.File("prefs.json")));
        Assert.False(File.Exists(data.File(SoundSettings.FileName + ".tmp")));

        second.Muted = false;
        Assert.False(Run(data).Sounds.Muted);
    }

    [Fact]
    public void StartingMutedForOneRunLeavesTheRememberedChoiceAlone()
    {
        using var data = new TempFolder();
        var (run, _) = Run(data, startMuted: true);
        Assert.True(run.Muted);
        Assert.False(File.Exists(data.File(SoundSettings.FileName)));
        Assert.False(Run(data).Sounds.Muted);
    }

    [Theory]
    [InlineData("not json at all", true)]
    [InlineData("[true]", true)]
    [InlineData("""{"muted":"yes"}""", false)]
    [InlineData("""{"muted":1}""", false)]
    [InlineData("", true)]
    public void AFileThatSaysNothingReadableStartsTheSoundOnAndTheNextChoiceRewritesIt(string content, bool warned)
    {
        using var data = new TempFolder();
        File.WriteAllText(data.File(SoundSettings.FileName), content);

        var (run, log) = Run(data);
        Assert.False(run.Muted);
        Assert.Equal(warned ? 1 : 0, log.Lines.Count(l => l.Contains(SoundSettings.FileName)));

        run.Muted = true;
        Assert.True(Run(data).Sounds.Muted);
    }

    [Fact]
    public void ASettingsFileThatCannotBeWrittenIsAWarningAndTheRunGoesOnMuted()
    {
        using var data = new TempFolder();
        Directory.CreateDirectory(data.File(SoundSettings.FileName)); // a folder where the file should be
        var (run, log) = Run(data);

        run.Muted = true;

        Assert.True(run.Muted);
        Assert.Contains(log.Lines, l => l.Contains("not remembered"));
    }
}
