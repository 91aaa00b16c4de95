using Raylib_cs;

namespace Facet.Bench;

/// <summary>
/// A real Raylib window for the desktop benchmarks, unthrottled; run them under a display (xvfb-run -a).
/// With --msaa on the command line it asks for 4x multisampling, as the game's window does by the setting.
/// </summary>
internal static class DesktopWindowFixture
{
    public static bool Multisampled => Environment.GetCommandLineArgs().Contains("--msaa");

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
