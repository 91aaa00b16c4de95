using Facet.Desktop;
using Facet.Engine;
using Raylib_cs;

namespace Facet.Bench;

/// <summary>
/// A real Raylib window for the desktop benchmarks, unthrottled; run them under a display (xvfb-run -a).
/// With --msaa on the command line the window itself is 4x multisampled (the game's renderer then draws straight in);
/// without it the game's renderer smooths its own frame, as the game does by default, unless --unsmoothed (as with
/// "multisampling": false); --smooth-moving smooths what moves over the still layer too, as on a graphics card. With --music it opens the audio device and plays the game's music under the scene shown, at its
/// default volume, its upkeep in every game frame as the window's is (it needs an audio device: scripts/null_sink.sh
/// gives one).
/// </summary>
internal static class DesktopWindowFixture
{
    public static bool Multisampled => Environment.GetCommandLineArgs().Contains("--msaa");

    /// <summary>Whether the game's renderer smooths its frame as the game does by default: unless --unsmoothed (or the window is multisampled itself).</summary>
    public static bool Smoothed => !Multisampled && !Environment.GetCommandLineArgs().Contains("--unsmoothed");

    /// <summary>Whether what moves over the smoothed still layer is smoothed too, as on a graphics card (--smooth-moving).</summary>
    public static bool SmoothMoving => Environment.GetCommandLineArgs().Contains("--smooth-moving");

    /// <summary>The samples a game renderer in the bench draws with.</summary>
    public static int GameSamples => Smoothed ? Facet.Desktop.Renderer.SmoothSamples : 0;

    private static DesktopSounds? s_music;
    private static string? s_musicData;

    /// <summary>Whichever world the bench shows next is the one the music follows.</summary>
    public static void Follow(World world) => s_music?.Follow(world);

    /// <summary>The music's upkeep, as the window runs it once a frame.</summary>
    public static void SoundFrame() => s_music?.Frame(mutePressed: false);

    public static void Open()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (Multisampled) Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(540, 960, "Facet bench");
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("no window: run the desktop benchmarks under a display, e.g. xvfb-run -a");
        Raylib.SetTargetFPS(0);
        if (Multisampled) Console.WriteLine($"window framebuffer: {Samples()} samples per pixel");
        if (Environment.GetCommandLineArgs().Contains("--music")) OpenMusic();
    }

    private static void OpenMusic()
    {
        s_musicData = Directory.CreateTempSubdirectory("facet-bench-music-").FullName;
        var log = new DebugLog(new CaptureLogSink());
        s_music = new DesktopSounds(SoundSettings.Load(s_musicData, log), log, startMuted: false);
        s_music.UseOutput(() => (RaylibSoundOutput.TryOpen(out var whyNot), whyNot));
        if (s_music.Output is null) throw new InvalidOperationException("--music: no audio device could be opened; run under scripts/null_sink.sh");
        Console.WriteLine("music: on, at its default volume");
    }

    private static unsafe int Samples()
    {
        int samples = 0;
        GlGetIntegerv(0x80A9, &samples); // GL_SAMPLES
        return samples;
    }

    [System.Runtime.InteropServices.DllImport("libGL.so.1", EntryPoint = "glGetIntegerv")]
    private static extern unsafe void GlGetIntegerv(int name, int* value);

    public static void Close()
    {
        s_music?.Dispose();
        s_music = null;
        if (s_musicData is not null) Directory.Delete(s_musicData, recursive: true);
        Raylib.CloseWindow();
    }
}
