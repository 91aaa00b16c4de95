using Raylib_cs;

namespace Facet.Desktop;

/// <summary>
/// The window on the desktop, through Raylib: the monitors, the window's rectangle in the window system's units,
/// and fullscreen, borderless over the monitor the window is on. Raylib's own way back from fullscreen restores a
/// size in other units on dense screens, so the windowed size and place are kept here and put back after it.
/// </summary>
internal sealed class WindowModes
{
    private DesktopRect _windowed;

    public WindowModes() => _windowed = Current;

    public static bool Fullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>The size and place the window has, or last had, while not fullscreen.</summary>
    public DesktopRect Windowed => Fullscreen ? _windowed : _windowed = Current;

    /// <summary>
    /// The window's rectangle now. GLFW's units: pixels on Windows and X11, where Raylib's own screen size shrinks by the
    /// dense screen's scale; points on macOS, where the screen size is in them.
    /// </summary>
    public static DesktopRect Current
    {
        get
        {
            var at = Raylib.GetWindowPosition();
            bool points = OperatingSystem.IsMacOS();
            int w = points ? Raylib.GetScreenWidth() : Raylib.GetRenderWidth();
            int h = points ? Raylib.GetScreenHeight() : Raylib.GetRenderHeight();
            return new DesktopRect((int)at.X, (int)at.Y, w, h);
        }
    }

    public static IReadOnlyList<DesktopRect> Monitors()
    {
        int count = Raylib.GetMonitorCount();
        var monitors = new DesktopRect[count];
        for (int i = 0; i < count; i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            monitors[i] = new DesktopRect((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i));
        }
        return monitors;
    }

    /// <summary>The monitor the window is on now, as a rectangle; null when the system names none.</summary>
    public static DesktopRect? CurrentMonitor()
    {
        var monitors = Monitors();
        int i = Raylib.GetCurrentMonitor();
        return i >= 0 && i < monitors.Count ? monitors[i] : monitors.Count > 0 ? monitors[0] : null;
    }

    /// <summary>Puts the (windowed) window there: the size first, so the place is taken for the new size.</summary>
    public void Place(DesktopRect rect)
    {
        Raylib.SetWindowSize(rect.Width, rect.Height);
        Raylib.SetWindowPosition(rect.X, rect.Y);
        _windowed = rect;
    }

    /// <summary>
    /// After the monitors changed (one resized, or unplugged): a fullscreen window covers its monitor as it is now, and a
    /// window lies on one again, within its usable area. False when nothing had to move.
    /// </summary>
    public bool Refit(IReadOnlyList<DesktopRect> monitors)
    {
        if (monitors.Count == 0) return false;
        if (Fullscreen)
        {
            _windowed = WindowPlacement.Restore(_windowed, monitors);
            // Out and in again: borderless takes the monitor's size as it is when it is entered.
            Toggle();
            Toggle();
            return true;
        }
        var now = Current;
        var back = WindowPlacement.Restore(now, monitors);
        if (back == now) return false;
        Place(back);
        return true;
    }

    /// <param name="windowed">The window's rectangle when it was only just placed, before Raylib has heard of it.</param>
    public void Toggle(DesktopRect? windowed = null)
    {
        if (Fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
            Place(_windowed);
            return;
        }
        _windowed = windowed ?? Current;
        // Raylib goes borderless over the monitor it finds the window on.
        Raylib.ToggleBorderlessWindowed();
    }
}
