namespace Facet.Desktop;

/// <summary>A rectangle on the desktop in the window system's units: left and top edges, width and height.</summary>
internal readonly record struct DesktopRect(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;
    public int Bottom => Y + Height;

    /// <summary>How many square units of the two lie on each other.</summary>
    public long Overlap(DesktopRect other)
    {
        long w = Math.Min(Right, other.Right) - Math.Max(X, other.X);
        long h = Math.Min(Bottom, other.Bottom) - Math.Max(Y, other.Y);
        return w > 0 && h > 0 ? w * h : 0;
    }
}

/// <summary>
/// Where the window goes on the desktop. A first start opens it portrait (9:16) at 88 % of the monitor's usable
/// height (its height less a margin for task bars and the title bar), centred on the monitor; no wider than most of
/// a narrow monitor. A size and place kept from an earlier run come back on the monitor they still lie on, clamped
/// into it, or centred on the primary monitor when theirs is gone.
/// </summary>
internal static class WindowPlacement
{
    public const int MinWidth = 90;
    public const int MinHeight = 160;

    /// <summary>The most a window may have on a side, whatever the monitors: a 16384-square one takes gigabytes a frame.</summary>
    public const int MaxSide = 8192;

    /// <summary>A screen smaller than this each way holds no window whose texts can be read: the game takes all of it.</summary>
    public const int SmallestWidth = 270, SmallestHeight = 480;

    private const float HeightShare = 0.88f;
    private const float MaxWidthShare = 0.9f;
    private const float MarginShare = 0.06f;
    private const int MinMargin = 40;
    private const float Portrait = 9f / 16f;

    /// <summary>The height a window may take on a monitor this high: all of it less the task-bar margin.</summary>
    public static int UsableHeight(int monitorHeight) =>
        Math.Max(MinHeight, monitorHeight - Math.Max(MinMargin, (int)MathF.Round(monitorHeight * MarginShare)));

    public static DesktopRect FirstStart(DesktopRect monitor)
    {
        int height = (int)MathF.Round(UsableHeight(monitor.Height) * HeightShare);
        int width = (int)MathF.Round(height * Portrait);
        int widest = (int)(monitor.Width * MaxWidthShare);
        if (width > widest)
        {
            width = widest;
            height = (int)MathF.Round(width / Portrait);
        }
        width = Math.Max(MinWidth, width);
        height = Math.Max(MinHeight, height);
        return Centred(monitor, width, height);
    }

    /// <summary>
    /// A driven window's first place: the fixed size scripts measure their strokes in, centred, where the monitor's
    /// usable area holds it; else fitted as a player's first start is.
    /// </summary>
    public static DesktopRect DrivenStart(DesktopRect monitor, int width, int height) =>
        width <= monitor.Width && height <= UsableHeight(monitor.Height)
            ? Centred(monitor, width, height)
            : FirstStart(monitor);

    /// <summary>
    /// The kept window on the monitor it overlaps most, its size clamped to that monitor's usable area and its
    /// place moved inside it; on none (its monitor unplugged), centred on <paramref name="primary"/>.
    /// </summary>
    public static DesktopRect Restore(DesktopRect kept, IReadOnlyList<DesktopRect> monitors, int primary = 0)
    {
        if (monitors.Count == 0) return kept;
        int best = Overlapping(kept, monitors);
        var monitor = monitors[best >= 0 ? best : Math.Clamp(primary, 0, monitors.Count - 1)];
        int width = Math.Clamp(kept.Width, MinWidth, Math.Max(MinWidth, monitor.Width));
        int height = Math.Clamp(kept.Height, MinHeight, UsableHeight(monitor.Height));
        if (best < 0) return Centred(monitor, width, height);
        int x = Math.Clamp(kept.X, monitor.X, Math.Max(monitor.X, monitor.Right - width));
        int y = Math.Clamp(kept.Y, monitor.Y, Math.Max(monitor.Y, monitor.Bottom - height));
        return new DesktopRect(x, y, width, height);
    }

    /// <summary>Whether a monitor is too small for a window: the game opens fullscreen there.</summary>
    public static bool TooSmall(DesktopRect monitor) => monitor.Width < SmallestWidth || monitor.Height < SmallestHeight;

    /// <summary>
    /// A size asked for, shrunk with its shape kept to fit within <paramref name="width"/> x <paramref name="height"/>
    /// and <see cref="MaxSide"/>; the size itself when it fits.
    /// </summary>
    public static (int Width, int Height) Within(int askedWidth, int askedHeight, int width, int height)
    {
        float scale = MathF.Min(1f, MathF.Min((float)Math.Min(width, MaxSide) / askedWidth, (float)Math.Min(height, MaxSide) / askedHeight));
        if (scale >= 1f) return (askedWidth, askedHeight);
        return (Math.Max(MinWidth, (int)(askedWidth * scale)), Math.Max(MinHeight, (int)(askedHeight * scale)));
    }

    /// <summary>
    /// A window of a size asked for on the command line, on the monitor it opened on: as it is where the monitor's usable
    /// area holds it, else shrunk with its shape kept and centred; null when it fits.
    /// </summary>
    public static DesktopRect? Capped(DesktopRect window, DesktopRect monitor)
    {
        var (width, height) = Within(window.Width, window.Height, monitor.Width, UsableHeight(monitor.Height));
        return (width, height) == (window.Width, window.Height) ? null : Centred(monitor, width, height);
    }

    /// <summary>The monitor that holds most of the rectangle, else the primary one.</summary>
    public static int MonitorOf(DesktopRect window, IReadOnlyList<DesktopRect> monitors, int primary = 0) =>
        Overlapping(window, monitors) is var i and >= 0 ? i : primary;

    // The monitor the rectangle overlaps most; -1 when it lies on none.
    private static int Overlapping(DesktopRect window, IReadOnlyList<DesktopRect> monitors)
    {
        int best = -1;
        long most = 0;
        for (int i = 0; i < monitors.Count; i++)
        {
            long overlap = window.Overlap(monitors[i]);
            if (overlap > most) (best, most) = (i, overlap);
        }
        return best;
    }

    private static DesktopRect Centred(DesktopRect monitor, int width, int height) =>
        new(monitor.X + (monitor.Width - width) / 2, monitor.Y + (monitor.Height - height) / 2, width, height);
}
