/*
 * Guards the pointer and draw-order path against allocating memory per frame. It builds a nested
 * screen, taps it until buffers and first-use costs are settled, then compares the thread's
 * allocation counter before and after 200 more taps.
 */
namespace Facet.Engine.Tests;

public sealed class UiAllocationTests
{
    [Fact]
    public void TappingThroughADeepScreenAllocatesNothing()
    {
        var ui = new UiFixture();
        int clicks = 0;
        for (int row = 0; row < 8; row++)
        {
            var panel = ui.Widget($"Row {row}", 0, row * 100, 540, 100);
            panel.AddComponent<Image>();
            for (int col = 0; col < 5; col++)
            {
                var button = ui.Button($"Cell {row}.{col}", col * 100, row * 100, 90, 90, panel);
                button.AddListener(() => clicks++);
                ui.Widget("Label", col * 100, row * 100, 90, 20, button.GameObject).AddComponent<Text>();
            }
        }
        var order = new List<Widget>(64);
        // These taps and the draw-order call below are the warm-up: first-time allocations, such
        // as the list growing past 64 entries, must happen before counting starts.
        for (int i = 0; i < 10; i++) ui.Tap(45, 45);
        ui.World.GetWidgetsInDrawOrder(order);
        int before = clicks;
        ui.Clicks.Capacity = 1000; // the fixture's own record of clicks must not grow while we count

        long start = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++)
        {
            // Column i % 5 and row i % 8 together visit all 40 cells, five times each.
            ui.Tap(45 + i % 5 * 100, 45 + i % 8 * 100);
            ui.World.GetWidgetsInDrawOrder(order);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - start;

        Assert.Equal(0, allocated);
        Assert.Equal(before + 200, clicks);
        // Eight rows of one panel, five buttons and five labels give 8 × 11 = 88 widgets.
        Assert.Equal(88, order.Count);
    }
}
