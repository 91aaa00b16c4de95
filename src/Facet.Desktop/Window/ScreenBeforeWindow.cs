using System.Runtime.InteropServices;

namespace Facet.Desktop;

/// <summary>
/// The screen's size in pixels before the window opens, where the system tells it without one: a size asked for on the
/// command line is opened within it (and within 8192 a side), not first made at whatever size was asked. The exact
/// fit to the monitor follows once the window is open.
/// </summary>
internal static partial class ScreenBeforeWindow
{
    private const int ScreenWidthMetric = 0, ScreenHeightMetric = 1;

    public static (int Width, int Height)? Size(DisplayProbe.Connection probe)
    {
        if (OperatingSystem.IsLinux()) return probe.ScreenSize;
        if (!OperatingSystem.IsWindows()) return null;
        try
        {
            int width = GetSystemMetrics(ScreenWidthMetric), height = GetSystemMetrics(ScreenHeightMetric);
            return width > 0 && height > 0 ? (width, height) : null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>The size to open a window asked for at this size: within the screen where it is known, and 8192 a side.</summary>
    public static (int Width, int Height) Opening(int width, int height, (int Width, int Height)? screen) =>
        WindowPlacement.Within(width, height, screen?.Width ?? WindowPlacement.MaxSide, screen?.Height ?? WindowPlacement.MaxSide);

    [LibraryImport("user32.dll")]
    private static partial int GetSystemMetrics(int index);
}
