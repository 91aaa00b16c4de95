using System.Text.Json.Nodes;
using Facet.Game;

namespace Facet.Desktop.Tests;

/// <summary>
/// The built program's sound on a machine as it comes: with no audio device at all, and with a device that
/// takes the samples and plays them nowhere (ALSA's null device), so the real playing path runs in CI too.
/// </summary>
public class SoundProcessTests
{
    /// <summary>An environment whose ALSA finds no device and whose sound servers are out of reach.</summary>
    private static Dictionary<string, string> NoAudio(TempFolder home)
    {
        // With only a comment in it, this configuration defines no PCM at all, not even the
        // default one, so opening a device fails.
        File.WriteAllText(home.File("no-devices.conf"), "# no sound cards here\n");
        return new()
        {
            ["ALSA_CONFIG_PATH"] = home.File("no-devices.conf"),
            ["PULSE_SERVER"] = "unix:" + home.File("no-pulse"),
            ["XDG_RUNTIME_DIR"] = home.Path,
        };
    }

    /// <summary>An environment whose default ALSA device is the null one: it opens, and drops what it is given.</summary>
    private static Dictionary<string, string> NullDevice(TempFolder home)
    {
        // ALSA looks for .asoundrc in HOME, so HOME has to move to this folder too. The "!"
        // replaces the system's default definition instead of merging into it.
        File.WriteAllText(home.File(".asoundrc"), "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
        return new()
        {
            ["HOME"] = home.Path,
            ["PULSE_SERVER"] = "unix:" + home.File("no-pulse"),
            ["XDG_RUNTIME_DIR"] = home.Path,
        };
    }

    private static string[] SoundLines(TempFolder data) =>
        File.ReadAllLines(data.File("facet.log")).Where(l => l.Contains(" sound: ")).ToArray();

    [DisplayFact]
    public void WithoutAnAudioDeviceTheShopPlaysOnSilentlyWithOneLogLine()
    {
        using var data = new TempFolder();
        using var home = new TempFolder();

        var (code, _, stderr) = FacetProcess.Run(["--frames", "240", "--scene", ShopScene.Name, "--data-dir", data.Path],
            withDisplay: true, environment: NoAudio(home));

        Assert.Equal(0, code);
        Assert.EndsWith("sound: no audio device could be opened; the game plays on silently", Assert.Single(SoundLines(data)));
        Assert.DoesNotContain(File.ReadAllLines(data.File("facet.log")), l => l.Contains("music: playing", StringComparison.Ordinal));
        Assert.DoesNotContain("ALSA", stderr);
        Assert.DoesNotContain("AUDIO", stderr);
    }

    [DisplayFact]
    public void TheMuteChoiceMadeWithTheCornerButtonOrTheMKeyHoldsInTheNextRun()
    {
        using var display = new VirtualDisplay();
        using var data = new TempFolder();
        using var home = new TempFolder();
        var environment = new Dictionary<string, string>(display.Variables);
        foreach (var (k, v) in NullDevice(home)) environment[k] = v;
        string[] args = ["--automation", "--scene", ShopScene.Name, "--seed", "1", "--data-dir", data.Path];
        string Picture(FacetProcess p) => Reply(p, $$"""{"cmd":"find","path":"{{SoundControl.Name}}"}""")["sprite"]!.GetValue<string>();

        using (var first = FacetProcess.Start(args, environment: environment))
        {
            Reply(first, """{"cmd":"step","frames":5}""");
            Assert.Equal("sound on", Picture(first));
            var at = Reply(first, $$"""{"cmd":"find","path":"{{SoundControl.Name}}"}""")["screen"]!.AsArray();
            Reply(first, $$"""{"cmd":"tap","x":{{at[0]}},"y":{{at[1]}}}""");
            Assert.Equal("sound off", Picture(first));
            Reply(first, """{"cmd":"quit"}""");
            Assert.Equal(0, first.WaitForExit());
        }
        Assert.Equal(["sound: on", "sound: muted"], SoundLines(data).Select(l => l[(l.IndexOf("sound: ", StringComparison.Ordinal))..]));
        // The device read the music from its own thread before the mute.
        Assert.Contains(File.ReadAllLines(data.File("facet.log")), l => l.EndsWith("music: playing (shop) at 0.50", StringComparison.Ordinal));
        Assert.True(Muted(data));

        using (var second = FacetProcess.Start(args, environment: environment))
        {
            Reply(second, """{"cmd":"step","frames":5}""");
            Assert.Equal("sound off", Picture(second));
            X11Window.PressKey(display.Name, "Facet", 'm');
            Thread.Sleep(200);
            Reply(second, """{"cmd":"step","frames":3}""");
            Assert.Equal("sound on", Picture(second));
            Reply(second, """{"cmd":"quit"}""");
            Assert.Equal(0, second.WaitForExit());
        }
        Assert.False(Muted(data));
        Assert.False(File.Exists(data.File("prefs.json"))); // the choice never touches the save
    }

    private static bool Muted(TempFolder data) =>
        JsonNode.Parse(File.ReadAllText(data.File(SoundSettings.FileName)))![SoundSettings.MutedKey]!.GetValue<bool>();

    private static JsonObject Reply(FacetProcess program, string line)
    {
        var reply = JsonNode.Parse(program.Send(line))!.AsObject();
        Assert.True(reply["ok"]!.GetValue<bool>(), $"{line} -> {reply.ToJsonString()}");
        return reply;
    }
}
