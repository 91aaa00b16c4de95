/*
 * Checks how DebugLog passes lines on to its sinks. A line goes to the sinks attached at the time
 * of the write and is not replayed to later ones. Each sink then applies its own rule: the capture
 * keeps everything, while a StderrLogSink drops what lies below its minimum level. A write without
 * a level gets one from its text.
 */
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

    [Fact]
    public void EveryLineReachesTheFileAndCaptureWhileStderrShowsOnlyWarningsAndErrors()
    {
        var capture = new CaptureLogSink();
        var quiet = new StringWriter();
        var verbose = new StringWriter();
        var log = new DebugLog(capture, new StderrLogSink(LogLevel.Warning, quiet), new StderrLogSink(LogLevel.Info, verbose));

        log.Write("7");
        log.Write("error in Carver on Gem: NullReferenceException: boom");
        // Starts much like the error line above but counts as plain information, so a loose match
        // on "error" would break this case.
        log.Write("errors so far: none");
        log.Write(LogLevel.Warning, "saved Level \"3\" is not a 32-bit whole number; reading it as absent");
        log.Write("Warning: the publisher is offline");
        // An explicit level wins over the wording, so this stays out of the quiet sink.
        log.Write(LogLevel.Info, "error in the customer's order is what the player fixes");

        string[] all =
        [
            "7",
            "error in Carver on Gem: NullReferenceException: boom",
            "errors so far: none",
            "saved Level \"3\" is not a 32-bit whole number; reading it as absent",
            "Warning: the publisher is offline",
            "error in the customer's order is what the player fixes",
        ];
        Assert.Equal(all, capture.Lines);
        Assert.Equal(all, Lines(verbose));
        // Two lines get through by their wording, all[1] and all[4], and one by its explicit
        // level, all[3].
        Assert.Equal([all[1], all[3], all[4]], Lines(quiet));
    }

    /// <summary>
    /// The writer ends lines with the platform's newline; dropping empty entries removes the piece
    /// after the last one.
    /// </summary>
    private static string[] Lines(StringWriter output) => output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
}
