using System.Globalization;
using Facet.Engine;
using Raylib_cs;

namespace Facet.Desktop;

/// <summary>
/// The window's place on the desktop, as the player leaves it: put on the monitor at the start (as kept, else fitted
/// to the monitor), kept in the settings file when a resize or move ends and at each fullscreen toggle.
/// </summary>
internal sealed class WindowKeeper
{
    /// <summary>The window's place is read every this many frames: on X11 each read is a trip to the server.</summary>
    private const int PlacementEvery = 6;

    /// <summary>The monitors are read every this many frames: a screen resized or unplugged is seen within half a second.</summary>
    private const int MonitorsEvery = 30;

    private readonly WindowModes _modes = new();
    private readonly WindowSettings _kept;
    private readonly PlacementWatch _watch = new();
    private readonly (int Width, int Height)? _drivenSize;
    private readonly ILog _log;
    private int _frame;
    private bool _maximizedAtStart;
    private IReadOnlyList<DesktopRect> _monitors;

    /// <param name="givenSize">--width or --height, as asked: the window keeps the size it opened at, where the monitor holds it.</param>
    /// <param name="drivenSize">
    /// --automation, in the window system's units: a first start keeps the window the driver has always had where
    /// the monitor holds it, so a script's strokes, measured in pixels, cover the gem as they always have.
    /// </param>
    /// <param name="shrunkToOpen">The given size was more than the screen could hold, and the window opened smaller.</param>
    public WindowKeeper(WindowSettings kept, ILog log, (int Width, int Height)? givenSize, bool shrunkToOpen, (int Width, int Height)? drivenSize = null)
    {
        _kept = kept;
        _log = log;
        _drivenSize = drivenSize;
        Placed = givenSize is { } given ? PlaceGiven(given, shrunkToOpen) : Place();
        if (WindowModes.CurrentMonitor() is { } monitor && WindowPlacement.TooSmall(monitor) && !Fullscreen)
        {
            // Not the player's choice, so not kept: a bigger screen next time opens a window again.
            _modes.Toggle(Placed);
            _log.Write(LogLevel.Warning, string.Create(CultureInfo.InvariantCulture,
                $"window: the {monitor.Width} x {monitor.Height} screen is smaller than {WindowPlacement.SmallestWidth} x {WindowPlacement.SmallestHeight}; the game opens fullscreen"));
        }
        _watch.Reset(Placed);
        _monitors = WindowModes.Monitors();
    }

    /// <summary>Where the window was put at the start, in the window system's units.</summary>
    public DesktopRect Placed { get; }

    public static bool Fullscreen => WindowModes.Fullscreen;

    /// <summary>
    /// The framebuffer the window has once placed, in pixels, before Raylib has heard of the new size: the first
    /// scene is laid out for it. The same as the window's units on Windows and X11, scaled on macOS.
    /// </summary>
    public (int Width, int Height) Framebuffer(PixelScale scale)
    {
        var rect = Fullscreen ? WindowModes.CurrentMonitor() ?? Placed : Placed;
        if (!OperatingSystem.IsMacOS()) return (rect.Width, rect.Height);
        return ((int)MathF.Round(rect.Width * scale.X), (int)MathF.Round(rect.Height * scale.Y));
    }

    /// <summary>The log's line about the window as it opened.</summary>
    public string Describe(PixelScale scale) => string.Create(CultureInfo.InvariantCulture,
        $"window: {Placed.Width} x {Placed.Height} at ({Placed.X}, {Placed.Y}){(Fullscreen ? ", fullscreen" : "")}{(_maximizedAtStart ? ", maximised" : "")}, {scale.X:0.##}x pixels per unit");

    /// <summary>Once a frame: a resize or move that has ended is kept; a change of the monitors refits the window to them.</summary>
    public void Frame()
    {
        if (++_frame % MonitorsEvery == 0 && !Raylib.IsWindowMinimized()) WatchMonitors();
        if (_frame % PlacementEvery != 0 || Fullscreen || Raylib.IsWindowMinimized()) return;
        bool maximized = Raylib.IsWindowMaximized();
        _kept.KeepMaximized(maximized);
        // Maximised, the rectangle is the screen's: the window's own size and place stay as kept.
        if (maximized) return;
        if (_watch.Observe(WindowModes.Current, Raylib.GetTime()) is { } settled) _kept.Keep(settled, fullscreen: false);
    }

    public void ToggleFullscreen(ILog log)
    {
        // A maximised window's own size is the one kept, not the screen's.
        var windowed = !Fullscreen && Raylib.IsWindowMaximized() && _kept.Windowed is { } own ? own : _modes.Windowed;
        bool toFullscreen = !Fullscreen;
        _modes.Toggle();
        _kept.Keep(windowed, toFullscreen);
        _watch.Reset(windowed);
        log.Write(toFullscreen ? "window: fullscreen" : "window: windowed");
    }

    private void WatchMonitors()
    {
        var monitors = WindowModes.Monitors();
        if (monitors.SequenceEqual(_monitors)) return;
        _monitors = monitors;
        if (!_modes.Refit(monitors)) return;
        _log.Write(string.Create(CultureInfo.InvariantCulture,
            $"window: the screens changed ({string.Join(", ", monitors.Select(m => $"{m.Width} x {m.Height} at ({m.X}, {m.Y})"))}); the window is refitted{(Fullscreen ? ", fullscreen" : "")}"));
    }

    // The size asked for where the monitor holds it; else the most of it the monitor's usable area and 8192 a side hold.
    private DesktopRect PlaceGiven((int Width, int Height) asked, bool shrunkToOpen)
    {
        var now = WindowModes.Current;
        if (WindowModes.CurrentMonitor() is not { } monitor) return now;
        // Opened smaller already (and maybe shrunk again by the system): the shape asked for is the one to keep.
        var capped = WindowPlacement.Capped(shrunkToOpen ? now with { Width = asked.Width, Height = asked.Height } : now, monitor);
        if (capped is { } rect) _modes.Place(rect);
        var placed = capped ?? now;
        // Said against the size asked: the window may have been opened within the screen already.
        if (capped is not null || shrunkToOpen)
            _log.Write(LogLevel.Warning, string.Create(CultureInfo.InvariantCulture,
                $"window: {asked.Width} x {asked.Height} is more than the {monitor.Width} x {monitor.Height} screen holds (and at most {WindowPlacement.MaxSide} a side); it opens at {placed.Width} x {placed.Height}"));
        return placed;
    }

    // As kept (on a monitor that still exists), else fitted to the monitor the window opened on; fullscreen as kept.
    private DesktopRect Place()
    {
        var monitors = WindowModes.Monitors();
        if (monitors.Count == 0) return WindowModes.Current;
        var monitor = WindowModes.CurrentMonitor() ?? monitors[0];
        var rect = _kept.Windowed is { } windowed ? WindowPlacement.Restore(windowed, monitors)
            : _drivenSize is var (width, height) ? WindowPlacement.DrivenStart(monitor, width, height)
            : WindowPlacement.FirstStart(monitor);
        _modes.Place(rect);
        if (_kept.Fullscreen) _modes.Toggle(rect);
        else if (_kept.Maximized)
        {
            // Its own size first, so un-maximising goes back to it.
            Raylib.MaximizeWindow();
            _maximizedAtStart = true;
        }
        return rect;
    }
}
