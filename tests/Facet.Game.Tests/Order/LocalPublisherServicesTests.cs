/*
 * Checks how publisher events reach the JSON lines file in the world's data directory and the log.
 * Each test builds a world around a CaptureLogSink, sends level events, then reads back the file,
 * the captured lines or both. The tests with a directory make their own temporary one and delete
 * it in a finally block, so a failed check leaves nothing behind. They also cover a full file, a
 * world with no directory, and a path that can't be written, where the log still gets the events.
 */
using System.Text.Json;
using Facet.Engine;
using Facet.Game;

namespace Facet.Game.Tests;

public sealed class LocalPublisherServicesTests
{
    [Fact]
    public void EachEventIsOneJsonLineInTheDataDirectoryAndOneLogLine()
    {
        var dir = Directory.CreateTempSubdirectory("facet-publisher-");
        try
        {
            var log = new CaptureLogSink();
            var world = new World(log: new DebugLog(log)) { DataDirectory = dir.FullName };
            var publisher = PublisherSetup.Install(world);

            publisher.LevelStarted(3);
            publisher.LevelFinished(true, 0);

            // Install also registers the publisher with the world, so game code that asks for the
            // interface gets this same object.
            Assert.Same(publisher, world.Services.Get<IPublisherServices>());
            var lines = File.ReadAllLines(Path.Combine(dir.FullName, LocalPublisherServices.FileName));
            Assert.Equal(2, lines.Length);
            using var started = JsonDocument.Parse(lines[0]);
            Assert.Equal("levelStarted", started.RootElement.GetProperty("event").GetString());
            Assert.Equal(3, started.RootElement.GetProperty("level").GetInt32());
            // Only the form of the time is checked, as its value changes from run to run.
            Assert.True(started.RootElement.GetProperty("time").TryGetDateTimeOffset(out _));
            using var finished = JsonDocument.Parse(lines[1]);
            Assert.Equal("levelFinished", finished.RootElement.GetProperty("event").GetString());
            Assert.True(finished.RootElement.GetProperty("completed").GetBoolean());
            Assert.Equal(0, finished.RootElement.GetProperty("score").GetInt32());
            Assert.Equal(2, log.Lines.Count(l => l.StartsWith("publisher ", StringComparison.Ordinal)));
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    [Fact]
    public void AFullEventsFileBecomesTheOlderGenerationBeforeTheNextEvent()
    {
        var dir = Directory.CreateTempSubdirectory("facet-publisher-");
        try
        {
            var path = Path.Combine(dir.FullName, LocalPublisherServices.FileName);
            // MaxBytes - 1 letters and a newline make exactly MaxBytes, so the file is already at
            // its cap when the next event comes.
            File.WriteAllText(path, new string('x', (int)CappedFile.MaxBytes - 1) + "\n");
            var world = new World(log: new DebugLog(new CaptureLogSink())) { DataDirectory = dir.FullName };

            new LocalPublisherServices(world).LevelStarted(4);

            // The old content moved whole, and the new file starts with the one event that caused
            // the move.
            Assert.Equal(CappedFile.MaxBytes, new FileInfo(CappedFile.OlderGeneration(path)).Length);
            Assert.Contains("\"level\":4", Assert.Single(File.ReadAllLines(path)));
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    [Fact]
    public void WithoutADataDirectoryEventsOnlyGoToTheLog()
    {
        var log = new CaptureLogSink();
        var world = new World(log: new DebugLog(log));

        new LocalPublisherServices(world).LevelStarted(0);

        Assert.Contains(log.Lines, l => l.Contains("\"levelStarted\"") && l.Contains("\"level\":0"));
    }

    [Theory]
    [InlineData("a FIFO", "is not a regular file")]
    [InlineData("a folder", "is a folder")]
    [InlineData("an older generation that is a folder", "is full and cannot be rolled over (publisher-events.jsonl.1 is a folder, not a file)")]
    public void AnEventsFileThatCannotBeWrittenIsSaidOnceARunAndTheLevelGoesOn(string kind, string said)
    {
        // The FIFO case needs the mkfifo command, so on Windows each of the three cases returns
        // here and passes unchecked.
        if (OperatingSystem.IsWindows()) return;
        var dir = Directory.CreateTempSubdirectory("facet-publisher-");
        try
        {
            var path = Path.Combine(dir.FullName, LocalPublisherServices.FileName);
            if (kind == "a FIFO") using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path])) mkfifo.WaitForExit();
            else if (kind == "a folder") Directory.CreateDirectory(path);
            else
            {
                // Full to the cap, with a folder in the place the older generation would take, so
                // the file can neither grow nor roll over.
                File.WriteAllText(path, new string('x', (int)CappedFile.MaxBytes));
                Directory.CreateDirectory(CappedFile.OlderGeneration(path));
            }
            var log = new CaptureLogSink();
            var publisher = new LocalPublisherServices(new World(log: new DebugLog(log)) { DataDirectory = dir.FullName });

            // Five failing events in one run, to tell a warning given once from one given for each
            // event.
            for (int level = 1; level <= 5; level++) publisher.LevelStarted(level);

            var warning = Assert.Single(log.Lines, l => l.Contains("publisher events not written", StringComparison.Ordinal));
            Assert.Contains(said, warning);
            // The brace in the prefix counts event lines only and leaves out the warning.
            Assert.Equal(5, log.Lines.Count(l => l.StartsWith("publisher {", StringComparison.Ordinal)));
            // Nothing was appended: the FIFO reports 0 bytes and the full file still has MaxBytes.
            // A folder has no file length to read.
            if (kind != "a folder") Assert.Equal(kind == "a FIFO" ? 0 : CappedFile.MaxBytes, new FileInfo(path).Length);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }
}
