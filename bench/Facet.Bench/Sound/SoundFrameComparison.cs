using System.Diagnostics;
using Facet.Desktop;
using Facet.Engine;
using Facet.Game;
using Raylib_cs;

namespace Facet.Bench;

/// <summary>
/// The shop's carving frame with the sound on against the same frame silent, in one window and one run, in
/// blocks of frames taken in turns (ABBA), so the audio device's mixing thread is either busy for a whole block
/// or idle. Sound on is harder than any frame of the game: the music playing, the polishing loop going, a carving
/// tick every frame and a coin every fourth, all through the program's own sounds. Prints the frame's median and 99th percentile, the
/// sound calls' own cost and what they allocate. It needs an audio device that plays in real time; on a machine
/// without a sound card, a PulseAudio server with a null sink is one (scripts/bench_sound.sh runs it so). ALSA's null device opens
/// too, but it takes samples as fast as they come, so its mixing thread never rests and overstates the cost.
/// Options: --frames N (per side, default 1200), --block N (frames per block, default 60).
/// </summary>
internal static class SoundFrameComparison
{
    public static void Run(string[] args)
    {
        int frames = ShopFrameComparison.IntOption(args, "--frames") ?? 1200;
        int block = ShopFrameComparison.IntOption(args, "--block") ?? 60;
        DesktopWindowFixture.Open();
        var output = RaylibSoundOutput.TryOpen(out var whyNot);
        if (output is null)
        {
            DesktopWindowFixture.Close();
            Console.WriteLine($"sound frame: {whyNot}; give the bench an audio device (see the class summary for ALSA's null one)");
            return;
        }
        using var data = new TempData();
        var world = ShopScenario.Open("work");
        var settings = SoundSettings.Load(data.Path, world.Log);
        long beforeScore = GC.GetAllocatedBytesForCurrentThread();
        var sounds = new DesktopSounds(settings, world.Log, startMuted: false);
        // The score's notes and voices, which are all the music keeps: nothing of it is rendered ahead.
        long scoreBytes = GC.GetAllocatedBytesForCurrentThread() - beforeScore;
        sounds.UseOutput(() => (output, null));
        world.Services.Set<IGameSounds>(sounds);
        sounds.Follow(world);
        using var renderer = new Renderer(world.Log.Write);
        for (int i = 0; i < 60; i++) Frame(world, renderer, sounds, on: false, i);

        var silent = new List<double>();
        var heard = new List<double>();
        var calls = new List<double>();
        long allocated = 0;
        for (int b = 0; silent.Count < frames || heard.Count < frames; b++)
        {
            bool on = b % 4 is 1 or 2;
            if (on) sounds.StartLoop(GameSound.Polishing);
            else sounds.StopLoop(GameSound.Polishing);
            // The music too, at its default level, silent (and not synthesised) on the silent side.
            sounds.Music.Player.Level = on ? GameSettingKeys.DefaultMusicVolume * GameSettingKeys.DefaultMusicVolume : 0f;
            for (int i = 0; i < block; i++)
            {
                var (frame, soundCalls, bytes) = Frame(world, renderer, sounds, on, i);
                (on ? heard : silent).Add(frame);
                if (!on) continue;
                calls.Add(soundCalls);
                allocated += bytes;
            }
        }
        sounds.Dispose();
        DesktopWindowFixture.Close();

        static string Ms(List<double> v, double p) => ShopFrameComparison.Percentile(v, p).ToString("0.000", System.Globalization.CultureInfo.InvariantCulture);
        Console.WriteLine();
        Console.WriteLine($"(the sounds with the music's score took {scoreBytes / 1024.0:0} KB to build; {ScoreCost()})");
        Console.WriteLine($"Shop carving frame, sound on against silent, {heard.Count} frames each in blocks of {block} taken in turns, {ShopScenario.Width} x {ShopScenario.Height}, ms:");
        Console.WriteLine("| side | frame median | frame p99 | sound calls median | sound calls p99 | sound alloc B/frame |");
        Console.WriteLine("| --- | --- | --- | --- | --- | --- |");
        Console.WriteLine($"| silent | {Ms(silent, 0.5)} | {Ms(silent, 0.99)} | - | - | - |");
        Console.WriteLine($"| sound on | {Ms(heard, 0.5)} | {Ms(heard, 0.99)} | {Ms(calls, 0.5)} | {Ms(calls, 0.99)} | {allocated / Math.Max(1, calls.Count)} |");
    }

    /// <summary>What the music costs the audio device's thread: the shop's whole loop rendered as the device reads it.</summary>
    private static string ScoreCost()
    {
        var player = new ScorePlayer(Score.All(), 0.25f);
        player.Show(ShopScene.Name);
        var portion = new float[512];
        int portions = Score.Shop().Length / portion.Length;
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < portions; i++) player.Render(portion);
        double cpu = Stopwatch.GetElapsedTime(start).TotalSeconds, heard = portions * portion.Length / (double)ScorePlayer.Rate;
        return string.Create(System.Globalization.CultureInfo.InvariantCulture, $"playing it takes {cpu / heard * 100:0.00} % of one core ({heard:0} s of the shop's piece in {cpu * 1000:0} ms)");
    }

    /// <summary>One frame as the window runs it, with the sound calls of a busy frame when <paramref name="on"/>; returns its time, the calls' time and their allocation.</summary>
    private static (double Frame, double Calls, long Bytes) Frame(World world, Renderer renderer, DesktopSounds sounds, bool on, int index)
    {
        long start = Stopwatch.GetTimestamp();
        long before = GC.GetAllocatedBytesForCurrentThread();
        long callsStart = Stopwatch.GetTimestamp();
        sounds.Frame(mutePressed: false);
        if (on)
        {
            sounds.Play(GameSound.CarveTick);
            if (index % 4 == 0) sounds.Play(GameSound.Coin);
        }
        double calls = Stopwatch.GetElapsedTime(callsStart).TotalMilliseconds;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        world.Tick(ShopScenario.Frame);
        Raylib.BeginDrawing();
        renderer.Draw(world, ShopScenario.Height);
        Raylib.EndDrawing();
        return (Stopwatch.GetElapsedTime(start).TotalMilliseconds, calls, bytes);
    }

    private sealed class TempData : IDisposable
    {
        public string Path { get; } = Directory.CreateTempSubdirectory("facet-sound-bench-").FullName;

        public void Dispose() => Directory.Delete(Path, recursive: true);
    }
}
