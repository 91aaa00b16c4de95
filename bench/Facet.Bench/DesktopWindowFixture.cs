using Raylib_cs;

namespace Facet.Bench;

/// <summary>A real Raylib window for the desktop benchmarks, unthrottled; run them under a display (xvfb-run -a).</summary>
internal static class DesktopWindowFixture
{
    public static void Open()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(540, 960, "Facet bench");
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("no window: run the desktop benchmarks under a display, e.g. xvfb-run -a");
        Raylib.SetTargetFPS(0);
    }

    public static void Close() => Raylib.CloseWindow();
}
