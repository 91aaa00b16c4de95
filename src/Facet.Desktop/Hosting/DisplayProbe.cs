using System.Runtime.InteropServices;

namespace Facet.Desktop;

/// <summary>
/// Asks the X server whether a window could open before Raylib tries: on Linux, Raylib's InitWindow crashes
/// the process instead of returning when GLFW finds no display.
/// The probe's connection stays open until the window is up: an X server such as Xvfb resets when its last
/// client leaves, and a window opened during that reset finds no display.
/// </summary>
internal static partial class DisplayProbe
{
    /// <summary>Null when a window can be tried (then <paramref name="connection"/> is to be released once it is open); otherwise, why not.</summary>
    public static string? WhyNoWindow(out Connection connection)
    {
        connection = default;
        if (!OperatingSystem.IsLinux()) return null;
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        try
        {
            var display = XOpenDisplay(0);
            if (display == 0) return string.IsNullOrEmpty(name) ? "DISPLAY is not set" : $"cannot connect to the X display {name}";
            connection = new Connection(display);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "the X11 library (libX11.so.6) is not installed";
        }
    }

    /// <summary>The probe's own connection to the X server.</summary>
    public readonly struct Connection(nint display) : IDisposable
    {
        /// <summary>The X screen's size in pixels (all its monitors), or null without a connection.</summary>
        public (int Width, int Height)? ScreenSize
        {
            get
            {
                if (display == 0) return null;
                int screen = XDefaultScreen(display);
                return (XDisplayWidth(display, screen), XDisplayHeight(display, screen));
            }
        }

        public void Dispose()
        {
            if (display != 0) _ = XCloseDisplay(display);
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XDefaultScreen(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XDisplayWidth(nint display, int screen);

    [LibraryImport("libX11.so.6")]
    private static partial int XDisplayHeight(nint display, int screen);
}
