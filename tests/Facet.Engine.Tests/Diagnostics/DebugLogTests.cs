namespace Facet.Engine.Tests;

public sealed class DebugLogTests
{
    [Fact]
    public void EveryLineReachesEverySinkIncludingOnesAddedLater()
    {
        var first = new CaptureLogSink();
        var second = new CaptureLogSink();
        var late = new CaptureLogSink();
        var log = new DebugLog(first, second);

        log.Write("level 3 started");
        log.AddSink(late);
        log.Write("level 3 finished");

        Assert.Equal(["level 3 started", "level 3 finished"], first.Lines);
        Assert.Equal(["level 3 started", "level 3 finished"], second.Lines);
        Assert.Equal(["level 3 finished"], late.Lines);
    }

    [Fact]
    public void ALogWithoutSinksDropsLinesRatherThanKeepingThemForALaterSink()
    {
        var log = new DebugLog();
        log.Write("nobody listens");

        var late = new CaptureLogSink();
        log.AddSink(late);
        log.Write("now someone does");

        Assert.Equal(["now someone does"], late.Lines);
    }
}
