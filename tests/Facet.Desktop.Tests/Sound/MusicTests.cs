/*
 * Checks the music by pulling samples from the ScorePlayer that DesktopSounds gives its output,
 * then measuring them with the Listening helpers. Open builds the sounds on a folder the test
 * owns, and opening the same folder again stands for the next run. Where exact playback matters, a
 * second set of sounds on another folder serves as an undisturbed reference, and the two are
 * compared sample by sample. A player moves on only as samples are taken from it, so both must be
 * read by equal amounts to stay in step.
 */
using System.Text.Json.Nodes;
using Facet.Engine;
using Facet.Game;
using static Facet.Desktop.Tests.Listening;

namespace Facet.Desktop.Tests;

/// <summary>The music in the program's sounds: its volume kept, silenced by the mute, held with the game, making way for the coins.</summary>
public class MusicTests
{
    /// <summary>
    /// The world holds an empty scene under the shop's name, which is enough to choose the shop's
    /// piece. The order counts: the output is attached, the world followed, and one frame run,
    /// after which output.Score is ready to be read. Without an output it stays null.
    /// </summary>
    private static (DesktopSounds Sounds, RecordingOutput Output, CaptureLogSink Log) Open(TempFolder data, bool withOutput = true)
    {
        var log = new CaptureLogSink();
        var sounds = new DesktopSounds(SoundSettings.Load(data.Path, new DebugLog(log)), new DebugLog(log), startMuted: false);
        var output = new RecordingOutput();
        sounds.UseOutput(() => withOutput ? (output, null) : (null, "no audio device could be opened"));
        var world = new World(new MemoryPreferences());
        world.BuildScene(_ => { }, ShopScene.Name);
        sounds.Follow(world);
        sounds.Frame(mutePressed: false);
        return (sounds, output, log);
    }

    /// <summary>
    /// Reads the file from disk at each call. The name hides System.IO.File within this class,
    /// hence the full name inside.
    /// </summary>
    private static JsonObject File(TempFolder data) => JsonNode.Parse(System.IO.File.ReadAllText(data.File(SettingsFile.FileName)))!.AsObject();

    [Fact]
    public void TheVolumeIsHeardAtOnceKeptInSettingsJsonBesideTheOtherKeysAndRestoredNextRun()
    {
        using var data = new TempFolder();
        System.IO.File.WriteAllText(data.File(SettingsFile.FileName), """{"muted":false,"windowWidth":502}""");
        var (first, output, _) = Open(data);
        Assert.Equal(GameSettingKeys.DefaultMusicVolume, first.Music.Volume);
        var player = output.Score!;
        // The level at the default volume, against which the quieter stretch is measured.
        float atDefault = Rms(Take(player, 2f));

        first.Music.Volume = 0.25f;
        // Thrown away, to let the new volume settle before it is measured.
        Take(player, 0.1f);
        // Heard on a squared curve: half the slider is a quarter of the level.
        Assert.Equal(0.25f, Rms(Take(player, 2f)) / atDefault, 0.35f);
        Assert.Equal(0.25, File(data)[GameSettingKeys.MusicVolume]!.GetValue<double>(), 3);
        Assert.Equal(502, File(data)["windowWidth"]!.GetValue<int>());

        var (second, again, _) = Open(data);
        Assert.Equal(0.25f, second.Music.Volume);
        second.Music.Volume = 0f;
        Take(again.Score!, 0.1f);
        // Exactly zero, not merely quiet.
        Assert.All(Take(again.Score!, 1f), s => Assert.Equal(0f, s));
        // A kept 0 is a real choice and must not be mistaken for a missing value, which would
        // bring back the default.
        Assert.Equal(0f, Open(data).Sounds.Music.Volume);
    }

    /// <summary>
    /// Each text is pasted into the file as raw JSON, so the first case carries its own quotes to
    /// become a string.
    /// </summary>
    [Theory]
    [InlineData("\"loud\"")]
    [InlineData("1.5")]
    [InlineData("-0.2")]
    [InlineData("null")]
    [InlineData("true")]
    [InlineData("[0.3]")]
    public void AVolumeThatMakesNoSensePlaysAtTheDefaultWithOneWarningAndTheNextChangeRewritesIt(string kept)
    {
        using var data = new TempFolder();
        System.IO.File.WriteAllText(data.File(SettingsFile.FileName), $$"""{"musicVolume":{{kept}},"muted":true}""");

        var (sounds, _, log) = Open(data);

        Assert.Equal(GameSettingKeys.DefaultMusicVolume, sounds.Music.Volume);
        Assert.Single(log.Lines, l => l.Contains("musicVolume"));
        Assert.True(sounds.Muted); // the other keys read as they were
        // Changed while muted, and still written for the next run.
        sounds.Music.Volume = 0.8f;
        Assert.Equal(0.8f, Open(data).Sounds.Music.Volume);
    }

    [Fact]
    public void TheMuteSilencesTheMusicWithTheCuesAndTheUnmuteBringsItBackAtItsVolume()
    {
        using var data = new TempFolder();
        var (sounds, output, _) = Open(data);
        sounds.Music.Volume = 0.7f;
        var player = output.Score!;
        Take(player, 1f);

        sounds.Frame(mutePressed: true);
        Take(player, 0.1f);
        // The mute leaves the volume alone and silences the samples themselves; the tenth of a
        // second before this is left for it to take hold.
        Assert.All(Take(player, 1f), s => Assert.Equal(0f, s));
        sounds.Play(GameSound.Coin);
        Assert.DoesNotContain("play Coin", output.Calls);

        sounds.Frame(mutePressed: true);
        Assert.True(Rms(Take(player, 1f)) > 0.01f);
        Assert.Equal(0.7f, Open(data).Sounds.Music.Volume);
    }

    [Fact]
    public void ThePauseCardAndAMinimisedWindowHoldTheMusicWhereItIsAndItGoesOnFromThere()
    {
        using var data = new TempFolder();
        // A folder of its own, so the reference shares no settings file with the sounds under
        // test.
        using var other = new TempFolder();
        var (sounds, output, _) = Open(data);
        var reference = Open(other).Output.Score!;
        var player = output.Score!;
        var hold = new MinimisedHold();
        // Shows first that two players give identical samples, which the later comparisons rest
        // on.
        Assert.Equal(Take(reference, 1f), Take(player, 1f));

        var game = new World(new MemoryPreferences());
        game.Screen.Resize(540, 960);
        var card = new PauseHold(new DebugLog(new CaptureLogSink()), () => false, () => { }, () => { });
        card.Open(game, sounds, fingerHeld: false);
        Assert.Same(sounds.Music, card.Card!.Services.Get<IGameMusic>()); // a volume set on the card is the game's
        // Silent from the very first sample, with no fade to wait for.
        Assert.All(Take(player, 0.5f), s => Assert.Equal(0f, s));
        card.ResumePlay();
        // The reference was not read during the pause. Equal samples here mean that the silence
        // did not use up any of the piece, and that the music returns at full level.
        Assert.Equal(Take(reference, 0.5f), Take(player, 0.5f));

        Assert.True(hold.Holds(true, sounds));   // minimised
        Assert.All(Take(player, 0.5f), s => Assert.Equal(0f, s));
        hold.Holds(false, sounds);
        Assert.Equal(Take(reference, 0.5f), Take(player, 0.5f));
        // The card and the window each give one pause and one resume.
        Assert.Equal(["pause", "resume", "pause", "resume"], output.Calls);
    }

    /// <summary>
    /// duckedTill ends the stretch measured as ducked, and backBy is where the music must be
    /// untouched again, both in seconds after the cue. The coin is measured from 0.1 to 0.35 s and
    /// compared exactly from 1.4 s on. The button has 0 for both: no ducking, and equality from the
    /// first sample.
    /// </summary>
    [Theory]
    [InlineData(GameSound.Coin, 0.35f, 1.4f)]
    [InlineData(GameSound.Finale, 1.7f, 2.8f)]
    [InlineData(GameSound.Button, 0f, 0f)]
    public void TheCoinsAndTheFinaleDuckTheMusicWhichComesBackAfterThem(GameSound cue, float duckedTill, float backBy)
    {
        using var data = new TempFolder();
        using var other = new TempFolder();
        var (sounds, output, _) = Open(data);
        var reference = Open(other).Output.Score!;
        var player = output.Score!;
        Take(reference, 1f);
        Take(player, 1f);

        sounds.Play(cue);
        var heard = Take(player, 3.5f);
        var plain = Take(reference, 3.5f);

        // The first 0.1 s is left out, as the level is still on its way down.
        if (duckedTill > 0f)
            Assert.Equal(ScorePlayer.DuckDepth, Rms(Between(heard, 0.1f, duckedTill)) / Rms(Between(plain, 0.1f, duckedTill)), 0.01f);
        // Sample for sample, so ducking may change the level but not the place in the piece.
        Assert.Equal(Between(plain, backBy, 3.5f).ToArray(), Between(heard, backBy, 3.5f).ToArray());
    }

    [Fact]
    public void WithoutAnAudioDeviceTheVolumeStillHoldsAndNothingIsPlayed()
    {
        using var data = new TempFolder();
        var (sounds, output, _) = Open(data, withOutput: false);

        sounds.Music.Volume = 0.3f;
        sounds.Play(GameSound.Finale);
        sounds.Pause();
        sounds.Resume();
        sounds.Frame(mutePressed: true);
        sounds.Dispose();

        // No score was handed over, though the volume was set and cues were played.
        Assert.Null(output.Score);
        Assert.Equal(0.3f, Open(data).Sounds.Music.Volume);
    }

    [Fact]
    public void OpeningTheWorkbenchFromTheShopCrossFadesToItsPiece()
    {
        using var data = new TempFolder();
        var play = new ShopPlay();
        var log = new DebugLog(new CaptureLogSink());
        // Install also registers the music with the world's services, as the check below the
        // helper shows.
        var sounds = DesktopSounds.Install(play.World, SettingsFile.Load(data.Path, log), startMuted: false);
        var output = new RecordingOutput();
        sounds.UseOutput(() => (output, null));
        var heard = new List<float>();
        // Takes one frame's worth of audio after each frame of sounds, so game and music advance
        // together and heard holds the whole run without gaps.
        void Frames(int n) => play.Step(n, () =>
        {
            sounds.Frame(mutePressed: false);
            heard.AddRange(Take(output.Score!, ShopPlay.Frame));
        });
        Assert.Same(sounds.Music, play.World.Services.Get<IGameMusic>());

        Frames(240);
        Assert.Equal(ShopScene.Name, output.Score!.Playing);
        play.TapAt("Canvas/startPanel/workbenchButton");
        // A few frames for the tap to open the workbench and for the sounds to notice the new
        // scene.
        Frames(3);
        Assert.Equal(WorkbenchScene.Name, output.Score.Playing);
        // Splits the recording: the samples before this index set the measure for a normal step,
        // and the cross-fade is read from here.
        int changed = heard.Count;
        // Must cover at least CrossFadeSeconds of audio, or the range taken below would run past
        // the end of the list.
        Frames(150);

        var fade = heard.GetRange(changed, (int)(ScorePlayer.CrossFadeSeconds * ScorePlayer.Rate)).ToArray();
        Assert.True(QuietestRms(fade, 0.25f) > 0.002f, "the music drops out at the change");
        // A click is a sudden jump between neighbouring samples. The fade may jump at most half as
        // much again as the music did before it.
        Assert.True(LargestStep(fade) <= LargestStep(heard.GetRange(0, changed).ToArray()) * 1.5f, "the change clicks");
    }
}
