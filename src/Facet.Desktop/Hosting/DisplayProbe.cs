using System.Runtime.InteropServices;

namespace Facet.Desktop;

/// <summary>
/// Asks the X server whether a window could open before Raylib tries: on Linux, Raylib's InitWindow crashes
/// the process instead of returning when GLFW finds no display.
/// </summary>
internal static partial class DisplayProbe
{
    /// <summary>Null when a window can be tried; otherwise, why not.</summary>
    public static string? WhyNoWindow()
    {
        if (!OperatingSystem.IsLinux()) return null;
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        try
        {
            var display = XOpenDisplay(0);
            if (display == 0) return string.IsNullOrEmpty(name) ? "DISPLAY is not set" : $"cannot connect to the X display {name}";
            _ = XCloseDisplay(display);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "the X11 library (libX11.so.6) is not installed";
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
