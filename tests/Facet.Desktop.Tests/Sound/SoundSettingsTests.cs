/*
 * Checks how the mute choice passes from one start to the next through the settings file. Each
 * call to Run stands for one start: it loads the settings from the folder and builds the sounds
 * over them, so a second call on the same folder shows what the first left on disk. Assigning
 * Muted is what saves the choice. Later tests first put an unreadable, unwritable or non-regular
 * file in place, then check the starting state, the log and the next start.
 */
using System.Text.Json.Nodes;
using Facet.Engine;

namespace Facet.Desktop.Tests;

/// <summary>The mute choice in the program's own settings file, remembered from one run to the next.</summary>
public class SoundSettingsTests
{
    /// <summary>
    /// Both logs write to one sink, so warnings from loading and from saving end up in the same
    /// Lines.
    /// </summary>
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
        // The window key is not the sound's own; it is here to show that saving the choice keeps
        // the other keys.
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
        // Starting muted sets the state without saving it, so no file appears and the next plain
        // start has sound.
        Assert.False(File.Exists(data.File(SoundSettings.FileName)));
        Assert.False(Run(data).Sounds.Muted);
    }

    /// <summary>
    /// Content that is not a JSON object (plain text, an array, nothing) gives one warning. An
    /// object whose muted is not a boolean, such as 1, counts as no choice and gives none.
    /// </summary>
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

        // The failed write must not throw out of the setter: the choice holds for this run and
        // only the log tells of the failure.
        run.Muted = true;

        Assert.True(run.Muted);
        Assert.Contains(log.Lines, l => l.Contains("not remembered"));
    }

    /// <param name="Arrange">Lays out settings.json in the folder.</param>
    /// <param name="Logged">A part of the one warning the opening gives.</param>
    /// <param name="Aside">What is kept beside the file: nothing, a copy of it, or the file itself moved.</param>
    /// <param name="Remembers">Whether the next mute choice reaches the file.</param>
    public sealed record HostileCase(Action<string> Arrange, bool Muted, string Logged, string Aside, bool Remembers);

    /// <summary>
    /// The sizes just cross the limits: 100 brackets inside the object pass a depth of 64, and
    /// MaxBytes spaces plus the JSON around them pass the size limit. That oversized file is not
    /// read for its value, so its muted:true still starts with sound on.
    /// </summary>
    private static readonly Dictionary<string, HostileCase> _hostile = new()
    {
        ["a key given twice"] = new(f => File.WriteAllText(f, """{"muted":false,"muted":true}"""), true,
            "setting muted is given more than once; reading the last one (the file as it was is kept as ", "copy", true),
        ["a sibling nested too deep"] = new(f => File.WriteAllText(f, $$"""{"muted":true,"window":{{new string('[', 100)}}{{new string(']', 100)}}}"""), true,
            "setting window is nested more than 64 deep; reading it as absent", "copy", true),
        ["text after the object"] = new(f => File.WriteAllText(f, """{"muted":true} and more"""), true,
            "settings.json goes on after its closing brace (\"and more\"); reading the values before it", "copy", true),
        ["a file over 1 MB"] = new(f => File.WriteAllText(f, $$"""{"muted":true,"pad":"{{new string(' ', JsonObjectFile.MaxBytes)}}"}"""), false,
            "is unreadable (over 1 MB, larger than any the game writes); moved aside to ", "moved", true),
        ["a FIFO"] = new(MakeFifo, false, "settings.json is not a regular file (a FIFO, a device or a socket)", "none", false),
        ["a link to an endless device"] = new(f => File.CreateSymbolicLink(f, "/dev/zero"), false, "settings.json is not a regular file", "none", false),
    };

    /// <summary>
    /// Only the names go to the theory, which looks each case up again, because a case holds a
    /// delegate that a test runner cannot serialize.
    /// </summary>
    public static TheoryData<string> HostileCases => [.. _hostile.Keys];

    [Theory]
    [MemberData(nameof(HostileCases))]
    public void AHostileSettingsFileNeverStopsTheStartAndLosesNothingReadable(string name)
    {
        if (OperatingSystem.IsWindows()) return;
        var c = _hostile[name];
        using var data = new TempFolder();
        var file = data.File(SoundSettings.FileName);
        c.Arrange(file);
        // The text is read only where a copy or the moved file will be compared with it. Reading
        // the FIFO would wait for a writer, and the endless device would never finish.
        var before = new FileInfo(file).LinkTarget ?? (c.Aside == "none" ? null : File.ReadAllText(file));

        var (run, log) = Run(data);

        Assert.Equal(c.Muted, run.Muted);
        var warning = Assert.Single(log.Lines);
        Assert.Contains(c.Logged, warning);
        var asides = Directory.GetFiles(data.Path, SoundSettings.FileName + ".corrupt-*");
        if (c.Aside == "none") Assert.Empty(asides);
        else Assert.Equal(before, File.ReadAllText(Assert.Single(asides)));

        // The flip makes the next start telling: a file that said true must now give false, and
        // the oversized one, replaced after being moved, must give true. Where nothing is
        // remembered, the run is set to muted but the next one starts with sound.
        run.Muted = !c.Muted;
        Assert.Equal(c.Remembers && !c.Muted, Run(data).Sounds.Muted);
        if (!c.Remembers) Assert.Contains(log.Lines, l => l.Contains("not remembered"));
        // Holds after a refused save as well: no temporary file may stay behind.
        Assert.Empty(Directory.GetFiles(data.Path, "*.tmp"));
    }

    private static void MakeFifo(string path)
    {
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }
}
