/*
 * Runs the log sink against real files in a temporary folder, with a fixed clock and a
 * StringWriter in place of stderr. Most tests write a few lines, then check both the log on disk
 * and what the sink reported about itself. The common rule is that trouble with the file gives one
 * report and never an exception to the caller of Write. The later tests use a 1000-byte limit to
 * reach the roll-over to an older generation, or delete the folder under an open sink.
 */
using System.Globalization;

namespace Facet.Engine.Tests;

public sealed class FileLogSinkTests : IDisposable
{
    private static readonly DateTime Noon = new(2026, 12, 22, 12, 0, 0, 250);

    /// <summary>
    /// xUnit builds a new instance for each test, so the folder and the captured stderr start
    /// empty, which the checks for no report or exactly one rely on.
    /// </summary>
    private readonly TemporaryDirectory _folder = new();
    private readonly StringWriter _stderr = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void AppendsOneTimestampedLinePerWriteAcrossRunsAndCreatesItsFolder()
    {
        var path = Path.Combine(_folder.Path, "logs", DebugLog.FileName);

        var firstRun = Open(path);
        firstRun.Write(LogLevel.Info, "level 0 started");
        firstRun.Write(LogLevel.Info, "money 20");
        firstRun.Close();
        var secondRun = Open(path);
        secondRun.Write(LogLevel.Info, "level 1 started");
        secondRun.Close();

        Assert.Equal(
            [
                "2026-12-22 12:00:00.250 level 0 started",
                "2026-12-22 12:00:00.250 money 20",
                "2026-12-22 12:00:00.250 level 1 started",
            ],
            File.ReadAllLines(path));
        Assert.Empty(_stderr.ToString());
    }

    [Fact]
    public void EachLineIsOnDiskBeforeWriteReturns()
    {
        var path = _folder.File(DebugLog.FileName);
        var sink = Open(path);

        sink.Write(LogLevel.Info, "about to crash");

        // Read while the sink still holds the file, as someone tailing the log would.
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        // The sink is not closed yet, so the text can only be here if Write itself flushed it. The
        // newline is a bare \n.
        Assert.Equal("2026-12-22 12:00:00.250 about to crash\n", reader.ReadToEnd());
        sink.Close();
    }

    [Fact]
    public void AFileThatCannotBeOpenedIsReportedOnceAndLoggingGoesOn()
    {
        // A plain file where the log folder should be.
        var blocker = _folder.File("logs");
        File.WriteAllText(blocker, "");

        var sink = Open(Path.Combine(blocker, DebugLog.FileName));
        sink.Write(LogLevel.Info, "one");
        // The second write shows that the failure is not reported again for each line.
        sink.Write(LogLevel.Info, "two");

        Assert.False(sink.IsOpen);
        var report = Assert.Single(_stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"debug log file {Path.Combine(blocker, DebugLog.FileName)} cannot be opened (", report);
    }

    [Theory]
    [InlineData("a FIFO", "is not a regular file")]
    [InlineData("a link to a device", "is not a regular file")]
    [InlineData("a link loop", "is a link loop")]
    public void ALogThatIsNotARegularFileIsLeftAloneWithOneLineAndLoggingGoesOn(string kind, string said)
    {
        if (OperatingSystem.IsWindows()) return;
        var path = _folder.File(DebugLog.FileName);
        HostileFiles.Make(kind, path);

        var sink = Open(path);
        sink.Write(LogLevel.Info, "one");

        Assert.False(sink.IsOpen);
        var report = Assert.Single(_stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"debug log file {path} {said}", report);
    }

    [Fact]
    public void ALogThatCannotRollOverSaysSoOnceAndStopsBeforeItsCap()
    {
        var path = _folder.File(DebugLog.FileName);
        // A folder sits where the older generation would go, so the full log cannot be moved
        // aside.
        Directory.CreateDirectory(CappedFile.OlderGeneration(path));

        const int limit = 1000;
        var sink = new FileLogSink(path, _stderr, () => Noon, limit);
        for (var i = 0; i < 100; i++) sink.Write(LogLevel.Info, $"line {i:D3}");

        Assert.False(sink.IsOpen);
        // The limit is checked between lines, so the file may pass it by less than one line: 31
        // lines of 33 bytes make 1023, while 30 make only 990.
        Assert.InRange(new FileInfo(path).Length, limit, limit + 33);
        var report = Assert.Single(_stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("is full and cannot be rolled over (facet.log.1 is a folder, not a file); file logging stopped", report);
    }

    [Fact]
    public void LinesAfterTheDataFolderIsRemovedWaitForItToBeHeldAgainInsteadOfGoingToTheRemovedFile()
    {
        if (!OperatingSystem.IsLinux()) return;
        var data = _folder.File("data");
        Directory.CreateDirectory(data);
        using var held = FolderLock.Take(data, out _, out _)!;
        var path = Path.Combine(data, DebugLog.FileName);
        var sink = new FileLogSink(path, _stderr, () => Noon, folder: held);
        sink.Write(LogLevel.Info, "before");

        // Linux lets an open file be deleted, and writes through the old handle would then go to a
        // file without a name.
        Directory.Delete(data, recursive: true);
        sink.Write(LogLevel.Info, "while it is gone");
        // A write must not bring the folder back by itself; here that happens through Hold, after
        // which the sink opens a new log. The line written in between is not in it.
        Assert.False(Directory.Exists(data));

        Assert.True(held.Hold());
        sink.Write(LogLevel.Info, "after");
        sink.Close();
        Assert.Equal(["2026-12-22 12:00:00.250 after"], File.ReadAllLines(path));
    }

    [Fact]
    public void AFullLogBecomesTheOlderGenerationAtStartAndMidRunAndOnlyOneIsKept()
    {
        var path = _folder.File(DebugLog.FileName);
        // 999 characters and a newline are exactly the limit, which already counts as full, so
        // opening the sink rolls the file before any line is written.
        File.WriteAllText(path, new string('x', 999) + "\n");

        const int limit = 1000;
        var sink = new FileLogSink(path, _stderr, () => Noon, limit);
        Assert.Equal(1000, new FileInfo(CappedFile.OlderGeneration(path)).Length);
        for (var i = 0; i < 100; i++) sink.Write(LogLevel.Info, $"line {i:D3}");
        sink.Close();

        // 100 lines of 33 bytes fill three generations: the last two are kept, each under the limit and a line.
        var older = File.ReadAllLines(CappedFile.OlderGeneration(path));
        var current = File.ReadAllLines(path);
        Assert.All(new[] { path, CappedFile.OlderGeneration(path) }, f => Assert.InRange(new FileInfo(f).Length, 1, limit + 33));
        Assert.EndsWith("line 099", current[^1]);
        Assert.EndsWith($"line {int.Parse(current[0][^3..], CultureInfo.InvariantCulture) - 1:D3}", older[^1]);
        Assert.False(File.Exists(path + ".2"));
        Assert.Empty(_stderr.ToString());
    }

    private FileLogSink Open(string path) => new(path, _stderr, () => Noon);
}
