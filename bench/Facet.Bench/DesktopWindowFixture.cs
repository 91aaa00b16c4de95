using Raylib_cs;

namespace Facet.Bench;

/// <summary>
/// A real Raylib window for the desktop benchmarks, unthrottled; run them under a display (xvfb-run -a).
/// With --msaa on the command line the window itself is 4x multisampled (the game's renderer then draws straight in);
/// without it the game's renderer smooths its own frame, as the game does by default, unless --unsmoothed.
/// </summary>
internal static class DesktopWindowFixture
{
    public static bool Multisampled => Environment.GetCommandLineArgs().Contains("--msaa");

    /// <summary>Whether the game's renderer smooths its frame as the game does by default: unless --unsmoothed (or the window is multisampled itself).</summary>
    public static bool Smoothed => !Multisampled && !Environment.GetCommandLineArgs().Contains("--unsmoothed");

    /// <summary>The samples a game renderer in the bench draws with.</summary>
    public static int GameSamples => Smoothed ? Facet.Desktop.Renderer.SmoothSamples : 0;

    public static void Open()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (Multisampled) Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(540, 960, "Facet bench");
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("no window: run the desktop benchmarks under a display, e.g. xvfb-run -a");
        Raylib.SetTargetFPS(0);
        if (Multisampled) Console.WriteLine($"window framebuffer: {Samples()} samples per pixel");
    }

    private static unsafe int Samples()
    {
        int samples = 0;
        GlGetIntegerv(0x80A9, &samples); // GL_SAMPLES
        return samples;
    }

    [System.Runtime.InteropServices.DllImport("libGL.so.1", EntryPoint = "glGetIntegerv")]
    private static extern unsafe void GlGetIntegerv(int name, int* value);

    public static void Close() => Raylib.CloseWindow();
}
