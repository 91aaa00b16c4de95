/*
 * Checks the two views a CaptureLogSink gives of what was written: Drain hands out each line once,
 * while Lines keeps the whole history, also when several threads write and drain together.
 */
namespace Facet.Engine.Tests;

public sealed class CaptureLogSinkTests
{
    [Fact]
    public void DrainGivesOnlyTheLinesSinceTheLastDrainWhileLinesKeepsAll()
    {
        var capture = new CaptureLogSink();
        capture.Write(LogLevel.Info, "a");
        capture.Write(LogLevel.Info, "b");

        Assert.Equal(["a", "b"], capture.Drain());
        Assert.Empty(capture.Drain());

        capture.Write(LogLevel.Info, "c");

        Assert.Equal(["c"], capture.Drain());
        Assert.Equal(["a", "b", "c"], capture.Lines);
    }

    [Fact]
    public void LinesFromManyThreadsAreAllKept()
    {
        const int threads = 8;
        const int linesEach = 2000;
        var capture = new CaptureLogSink();
        var drained = new List<string>();

        Parallel.For(0, threads, thread =>
        {
            for (var i = 0; i < linesEach; i++)
            {
                capture.Write(LogLevel.Info, $"{thread}:{i}");
                if (i % 100 == 0)
                {
                    var batch = capture.Drain();
                    // The lock guards only the test's own list; the sink is called without one.
                    lock (drained)
                    {
                        drained.AddRange(batch);
                    }
                }
            }
        });
        // Collects what was written after the last drain inside the loops.
        drained.AddRange(capture.Drain());

        Assert.Equal(threads * linesEach, capture.Lines.Count);
        // Threads interleave freely, so both sides are sorted; a lost or twice-drained line would
        // still show.
        Assert.Equal(capture.Lines.Order(), drained.Order());
    }
}
