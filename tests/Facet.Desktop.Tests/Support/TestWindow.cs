using System.Runtime.InteropServices;
using Raylib_cs;

namespace Facet.Desktop.Tests;

/// <summary>
/// A Raylib window in the test's own process, for drawing with the game's renderer and reading the pixels
/// back. It opens on the session's display, or on an Xvfb of its own when there is none. Open, draw and
/// close it on one thread: the GL context belongs to the thread that opened it.
/// </summary>
internal sealed partial class TestWindow : IDisposable
{
    private readonly VirtualDisplay? _display;

    public TestWindow(int width, int height)
    {
        if (!Display.HasOwnDisplay)
        {
            _display = new VirtualDisplay();
            // GLFW reads DISPLAY from the C environment, which Environment.SetEnvironmentVariable doesn't reach.
            SetEnv("DISPLAY", _display.Name, 1);
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Right after another window closed, GLFW now and then fails to open the next one: a few tries.
        for (int attempt = 0; attempt < 3 && !Raylib.IsWindowReady(); attempt++)
        {
            if (attempt > 0) Thread.Sleep(200);
            Raylib.InitWindow(width, height, "Facet render test");
        }
        if (!Raylib.IsWindowReady())
        {
            _display?.Dispose();
            throw new InvalidOperationException("the test window did not open");
        }
        Width = width;
        Height = height;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>The back buffer as RGBA rows, read before the frame is swapped away.</summary>
    public unsafe byte[] ReadPixels()
    {
        byte* pixels = Rlgl.ReadScreenPixels(Width, Height);
        var copy = new Span<byte>(pixels, Width * Height * 4).ToArray();
        Raylib.MemFree(pixels);
        return copy;
    }

    public void Dispose()
    {
        Raylib.CloseWindow();
        if (_display is null) return;
        UnsetEnv("DISPLAY");
        _display.Dispose();
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);

    [LibraryImport("libc", EntryPoint = "unsetenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int UnsetEnv(string name);
}
