namespace Facet.Desktop.Tests;

/// <summary>The end of a resize or a move, seen from the window's rectangle frame by frame.</summary>
public sealed class PlacementWatchTests
{
    [Fact]
    public void ADragIsKeptOnceWhenItSettlesAndAStillWindowNever()
    {
        var watch = new PlacementWatch(settleSeconds: 0.4);
        var start = new DesktopRect(100, 100, 400, 700);
        watch.Reset(start);
        var kept = new List<DesktopRect>();
        void At(DesktopRect r, double t)
        {
            if (watch.Observe(r, t) is { } k) kept.Add(k);
        }

        for (int i = 0; i < 30; i++) At(start, i * 0.1);
        Assert.Empty(kept);

        // Dragged for a second, ten places a second; then still.
        for (int i = 1; i <= 10; i++) At(start with { X = 100 + i * 20 }, 3 + i * 0.1);
        for (int i = 1; i <= 10; i++) At(start with { X = 300 }, 4 + i * 0.1);
        Assert.Equal([start with { X = 300 }], kept);

        // Resized back to where it was kept before the drag: that is a change too.
        for (int i = 0; i <= 10; i++) At(start, 6 + i * 0.1);
        Assert.Equal([start with { X = 300 }, start], kept);
    }
}
