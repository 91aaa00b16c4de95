/*
 * Drives DesktopSounds with a RecordingOutput in place of an audio device and compares the list of
 * calls that got through. Cues, loops, pauses and the mute key go in at the top; the output's
 * Calls, Plays and Volume show what was let past. Two tests add MinimisedHold, which pauses and
 * resumes the sounds as the window goes away and returns. Most tests start from Open, while the
 * volume test wires its own so that the player's choices share one settings file with the sounds.
 */
using Facet.Engine;
using Facet.Game;

namespace Facet.Desktop.Tests;

/// <summary>What reaches the audio output from the game's cues, with the mute choice and the window in between.</summary>
public class DesktopSoundsTests
{
    /// <summary>
    /// Starts unmuted on an empty folder. UseOutput takes a function that gives either an output or
    /// the reason there is none, and withOutput picks between them. The folder is handed to the
    /// caller, who has to dispose it.
    /// </summary>
    private static (DesktopSounds Sounds, RecordingOutput Output, CaptureLogSink Log, TempFolder Data) Open(bool withOutput = true)
    {
        var data = new TempFolder();
        var log = new CaptureLogSink();
        var sounds = new DesktopSounds(SoundSettings.Load(data.Path, new DebugLog(log)), new DebugLog(log), startMuted: false);
        var output = new RecordingOutput();
        sounds.UseOutput(() => withOutput ? (output, null) : (null, "no audio device could be opened"));
        return (sounds, output, log, data);
    }

    [Fact]
    public void WithoutAnAudioDeviceTheGamePlaysOnSilentlyAfterOneLogLine()
    {
        var (sounds, _, log, data) = Open(withOutput: false);
        // Takes over the folder from Open, so that it is removed when the test ends.
        using var _ = data;

        foreach (var cue in Enum.GetValues<GameSound>()) sounds.Play(cue);
        sounds.StartLoop(GameSound.Polishing);
        sounds.Pause();
        sounds.Resume();
        sounds.Frame(mutePressed: true);
        sounds.StopLoop(GameSound.Polishing);
        sounds.Dispose();

        // The mute press below the loop calls logs a line of its own, so lines with "muted" are
        // left out before counting. Every cue has been tried by now, yet the missing device is
        // told only once.
        Assert.Equal("sound: no audio device could be opened; the game plays on silently", Assert.Single(log.Lines, l => l.Contains("sound:") && !l.Contains("muted")));
        Assert.True(sounds.Muted); // the M key still works, and is remembered
        Assert.True(File.Exists(data.File(SoundSettings.FileName)));
    }

    [Fact]
    public void AMuteSilencesCuesAndStopsAGoingLoopWhichComesBackOnUnmuteWhileTheContactLasts()
    {
        var (sounds, output, _, data) = Open();
        using var _ = data;

        sounds.StartLoop(GameSound.Polishing);
        sounds.StartLoop(GameSound.Polishing); // still the same contact
        sounds.Frame(mutePressed: true);
        sounds.Play(GameSound.Button);
        sounds.Frame(mutePressed: true);
        // The unmute has just restarted the loop, so this stop reaches the output; the second
        // finds no contact to end.
        sounds.StopLoop(GameSound.Polishing);
        sounds.StopLoop(GameSound.Polishing);
        sounds.Frame(mutePressed: true);
        sounds.Frame(mutePressed: true); // no contact now: nothing to bring back
        sounds.Play(GameSound.Coin);

        // Ten calls leave five entries: the contact starts, the mute stops it, the unmute starts
        // it again, the contact ends, and the coin plays. The button fell in the muted stretch and
        // is dropped, not played later.
        Assert.Equal(["start Polishing", "stop Polishing", "start Polishing", "stop Polishing", "play Coin"], output.Calls);
    }

    [Fact]
    public void TicksAndCoinsVaryTheirPitchALittleAndTheOtherCuesPlayAsMade()
    {
        var (sounds, output, _, data) = Open();
        using var _ = data;

        // Many rounds, so that the lowest and highest pitches seen come near the ends of their
        // ranges.
        for (int i = 0; i < 200; i++)
            foreach (var cue in new[] { GameSound.CarveTick, GameSound.Coin, GameSound.Button, GameSound.Finale }) sounds.Play(cue);

        var ticks = output.Plays.Where(p => p.Cue == GameSound.CarveTick).Select(p => p.Pitch).ToList();
        var coins = output.Plays.Where(p => p.Cue == GameSound.Coin).Select(p => p.Pitch).ToList();
        Assert.All(ticks, p => Assert.InRange(p, 0.9f, 1.15f));
        Assert.All(coins, p => Assert.InRange(p, 0.96f, 1.06f));
        // Guards against a pitch that hardly moves. The ranges are 0.25 and 0.1 wide, so each cue
        // has to cover more than four fifths of its own.
        Assert.True(ticks.Max() - ticks.Min() > 0.2f && coins.Max() - coins.Min() > 0.08f);
        Assert.All(output.Plays.Where(p => p.Cue is GameSound.Button or GameSound.Finale), p => Assert.Equal(1f, p.Pitch));
    }

    [Fact]
    public void AMinimisedWindowHoldsTheGameAndItsSoundAndTheTimeAwayNeverReachesTheGame()
    {
        var (sounds, output, _, data) = Open();
        using var _ = data;
        var world = new World(new MemoryPreferences());
        var hold = new MinimisedHold();
        const float Frame = 1f / 60f;
        sounds.StartLoop(GameSound.Polishing);

        // As the window's loop runs it: three frames, minimised for a while, back, and three more frames, the
        // first two of which Raylib would time from before the window went away.
        (bool Minimised, float Measured)[] turns =
        [
            (false, Frame), (false, Frame), (false, Frame),
            (true, 0.05f), (true, 0.05f), (true, 0.05f),
            (false, Frame), (false, 12f), (false, Frame),
        ];
        int ticked = 0;
        foreach (var (minimised, measured) in turns)
        {
            // Asked on every turn, also when the window is back, because this call is what pauses
            // and resumes the sounds. A held turn skips the tick, so its 0.05 s is dropped.
            if (hold.Holds(minimised, sounds)) continue;
            // The measured 12 s must not pass through: for the turns just after the return the
            // hold gives the nominal frame time instead.
            world.Tick(hold.FrameTime(measured, Frame));
            ticked++;
        }

        // Nine turns less the three minimised ones. Six frames of 1/60 s make 0.1 s on both
        // clocks.
        Assert.Equal(6, ticked);
        Assert.Equal(6 * Frame, world.Time.RealTime, 4);
        Assert.Equal(6 * Frame, world.Time.GameTime, 4);
        // Three minimised turns in a row pause the output once.
        Assert.Equal(["start Polishing", "pause", "resume"], output.Calls);
    }

    [Fact]
    public void MinimisedUnderThePauseCardTheSoundWaitsForBothToBeOver()
    {
        var (sounds, output, _, data) = Open();
        using var _ = data;
        var hold = new MinimisedHold();
        sounds.StartLoop(GameSound.Polishing);

        sounds.Pause();               // the pause card opens
        hold.Holds(true, sounds);     // the window is minimised
        hold.Holds(false, sounds);    // and restored: the card is still open
        sounds.Play(GameSound.Coin);
        // Two holds were placed and one is lifted, so the output stays paused, and the coin played
        // meanwhile is not passed on.
        Assert.Equal(["start Polishing", "pause"], output.Calls);

        sounds.Resume();              // Resume on the card
        // The coin does not turn up late either.
        Assert.Equal(["start Polishing", "pause", "resume"], output.Calls);
        sounds.Resume();              // one too many changes nothing
        Assert.Equal(3, output.Calls.Count);
    }

    [Fact]
    public void TheOutputFollowsTheEffectsVolumeAndMuteKeepsIt()
    {
        using var data = new TempFolder();
        var log = new CaptureLogSink();
        var file = SettingsFile.Load(data.Path, new DebugLog(log));
        var choices = new PlayerSettings(file);
        // Set before the sounds exist, so the output can only learn it from the choices when it is
        // attached.
        choices.EffectsVolume = 0.6f;
        var sounds = new DesktopSounds(new SoundSettings(file), new DebugLog(log), startMuted: false, choices);
        var output = new RecordingOutput();
        sounds.UseOutput(() => (output, null));
        Assert.Equal(0.6f, output.Volume); // as kept, from the first cue

        choices.EffectsVolume = 0.2f;
        Assert.Equal(0.2f, output.Volume);
        sounds.Frame(mutePressed: true); // M mutes, and keeps the volume
        Assert.True(sounds.Muted);
        Assert.Equal(0.2f, choices.EffectsVolume);
        sounds.Frame(mutePressed: true);
        Assert.False(sounds.Muted);
        Assert.Equal(0.2f, output.Volume);

        // At 0 the sound counts as off; M brings it back at the default volume.
        choices.EffectsVolume = 0f;
        // Silent although not muted: a volume of 0 is enough. The M press that follows therefore
        // has to turn the sound on, where a plain toggle would mute it.
        Assert.True(SoundChoice.Silent(sounds, choices));
        sounds.Frame(mutePressed: true);
        Assert.False(SoundChoice.Silent(sounds, choices));
        Assert.Equal(GameSettingKeys.DefaultEffectsVolume, output.Volume);
    }
}
