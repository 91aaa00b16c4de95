namespace Facet.Desktop.Tests;

/// <summary>Where the window opens: fitted to the monitor at a first start, or as kept, on a monitor that still exists.</summary>
public sealed class WindowPlacementTests
{
    [Theory]
    // monitor (at 0, 0) -> window size; centred on the monitor
    [InlineData(1366, 768, 357, 635)]     // the small laptop: all of the game, with room for a task bar
    [InlineData(1920, 1080, 502, 893)]
    [InlineData(2560, 1440, 670, 1192)]
    [InlineData(3840, 2160, 1005, 1786)]
    [InlineData(3440, 1440, 670, 1192)]   // far wider than tall: the height decides
    [InlineData(1080, 1920, 893, 1588)]   // a monitor turned upright: still portrait, still within it
    [InlineData(600, 1600, 540, 960)]     // narrow and tall: the width decides
    [InlineData(120, 150, 90, 160)]       // smaller than the window may be: the smallest window
    public void AFirstStartOpensPortraitAtMostOfTheUsableHeightCentred(int monitorWidth, int monitorHeight, int width, int height)
    {
        var window = WindowPlacement.FirstStart(new DesktopRect(0, 0, monitorWidth, monitorHeight));

        Assert.Equal((width, height), (window.Width, window.Height));
        Assert.Equal(((monitorWidth - width) / 2, (monitorHeight - height) / 2), (window.X, window.Y));
        if (monitorHeight >= WindowPlacement.MinHeight && width < 0.9 * monitorWidth - 1)
        {
            // Where the height decides: portrait, and all of it above the task bar's margin.
            Assert.InRange(window.Width / (double)window.Height, 9 / 16.0 - 0.01, 9 / 16.0 + 0.01);
            Assert.InRange(window.Height, 0.85 * WindowPlacement.UsableHeight(monitorHeight) - 1, 0.9 * WindowPlacement.UsableHeight(monitorHeight));
        }
    }

    [Fact]
    public void AFirstStartIsCentredOnTheMonitorItOpensOnWhereverThatLies()
    {
        var window = WindowPlacement.FirstStart(new DesktopRect(1920, -200, 1366, 768));
        Assert.Equal(new DesktopRect(1920 + 504, -200 + 66, 357, 635), window);
    }

    [Theory]
    // monitor (at 0, 0) -> a driven window's size: 540 x 960 wherever the usable area holds it, else as a first start
    [InlineData(1080, 1920, 540, 960)]    // the screen the driver's scripts run on
    [InlineData(3840, 2160, 540, 960)]
    [InlineData(1920, 1080, 540, 960)]    // 1080 less the task bar's margin still holds 960
    [InlineData(1366, 768, 357, 635)]     // too low for it: the laptop's fitted window, all of the game on screen
    [InlineData(500, 1600, 450, 800)]     // too narrow for it
    public void ADrivenWindowKeepsThePixelsItsScriptsAreMeasuredInWhereItFits(int monitorWidth, int monitorHeight, int width, int height)
    {
        var window = WindowPlacement.DrivenStart(new DesktopRect(0, 0, monitorWidth, monitorHeight), 540, 960);

        Assert.Equal((width, height), (window.Width, window.Height));
        Assert.Equal(((monitorWidth - width) / 2, (monitorHeight - height) / 2), (window.X, window.Y));
    }

    private static readonly DesktopRect Laptop = new(0, 0, 1366, 768);
    private static readonly DesktopRect Big = new(1366, 0, 2560, 1440);

    // Rectangles as x, y, width, height; monitors "laptop" (the primary, first) and "big" (right of it).
    public static TheoryData<string, int[], string, int[]> KeptWindows => new()
    {
        { "as kept", [100, 50, 400, 700], "laptop big", [100, 50, 400, 700] },
        { "on the second monitor", [2000, 300, 600, 1000], "laptop big", [2000, 300, 600, 1000] },
        { "hanging off the right edge: moved in", [1200, 50, 400, 700], "laptop", [966, 50, 400, 700] },
        { "above the top: moved down", [100, -300, 400, 700], "laptop", [100, 0, 400, 700] },
        { "too big for its monitor: shrunk into it", [0, 0, 2000, 1400], "laptop", [0, 0, 1366, 722] },
        { "its monitor unplugged: centred on the primary", [2000, 300, 600, 1000], "laptop", [383, 23, 600, 722] },
        { "its monitor unplugged, the primary listed first", [-3000, 0, 400, 700], "big laptop", [1366 + 1080, 370, 400, 700] },
        { "the smallest window at least", [10, 10, 20, 20], "laptop", [10, 10, WindowPlacement.MinWidth, WindowPlacement.MinHeight] },
    };

    [Theory]
    [MemberData(nameof(KeptWindows))]
    public void AKeptWindowComesBackOnAMonitorThatStillExists(string _, int[] kept, string monitors, int[] expected)
    {
        var desk = monitors.Split(' ').Select(m => m == "laptop" ? Laptop : Big).ToArray();
        Assert.Equal(Rect(expected), WindowPlacement.Restore(Rect(kept), desk));
    }

    private static DesktopRect Rect(int[] r) => new(r[0], r[1], r[2], r[3]);

    [Fact]
    public void AWindowMostlyOnTheSecondMonitorCountsAsOnIt()
    {
        var straddling = new DesktopRect(1200, 0, 500, 800);
        Assert.Equal(1, WindowPlacement.MonitorOf(straddling, [Laptop, Big]));
        Assert.Equal(0, WindowPlacement.MonitorOf(new DesktopRect(-5000, 0, 10, 10), [Laptop, Big]));
    }

    [Theory]
    // asked, monitor (at 0, 0) -> the window, or none when it fits
    [InlineData(540, 960, 1920, 1080, 0, 0)]            // 1080 less the task bar's margin holds 960: as asked
    [InlineData(540, 960, 1366, 768, 406, 722)]          // too tall: its shape kept, within the usable height
    [InlineData(16384, 16384, 1280, 1024, 963, 963)]
    [InlineData(16384, 9000, 20000, 20000, 8192, 4500)]  // a wall of monitors still stops at 8192 a side
    [InlineData(540, 960, 320, 240, 112, 200)]
    public void AGivenSizeIsKeptWithinTheMonitorAnd8192ASideWithItsShape(int width, int height, int monitorWidth, int monitorHeight, int cappedWidth, int cappedHeight)
    {
        var monitor = new DesktopRect(0, 0, monitorWidth, monitorHeight);
        var capped = WindowPlacement.Capped(new DesktopRect(10, 10, width, height), monitor);

        if (cappedWidth == 0) Assert.Null(capped);
        else Assert.Equal(new DesktopRect((monitorWidth - cappedWidth) / 2, (monitorHeight - cappedHeight) / 2, cappedWidth, cappedHeight), capped);
        // Before the window opens, only the screen's size and 8192 a side bound it.
        var opening = ScreenBeforeWindow.Opening(width, height, null);
        Assert.InRange(Math.Max(opening.Width, opening.Height), 1, WindowPlacement.MaxSide);
    }

    [Theory]
    [InlineData(320, 240, true)]
    [InlineData(800, 479, true)]
    [InlineData(269, 1000, true)]
    [InlineData(270, 480, false)]
    [InlineData(1366, 768, false)]
    public void AScreenSmallerThan270By480IsTooSmallForAWindow(int width, int height, bool tooSmall) =>
        Assert.Equal(tooSmall, WindowPlacement.TooSmall(new DesktopRect(0, 0, width, height)));
}
