/*
 * Starts a separate probe process that plays to the level end, kills it, and compares the files it
 * leaves with what it announced. The probe prints its save as a "before" line and an "after" line,
 * and "ready" at the win screen; RunAndKill collects these and times the kill from "ready". The
 * tests then open the save through FilePreferences and the album through Journal, as fresh
 * readers. Within a worker the runs share one folder, so each run plays on from whatever the last
 * kill left.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Reflection;
using System.Runtime.InteropServices;
using System.Text.Json;
using Facet.Engine;
using Xunit.Abstractions;

namespace Facet.Game.Tests.Play;

/// <summary>
/// Kills a real game process at random moments around the level end (before Continue, at it, during the
/// coins, at the reload) and checks that the save it leaves reads back as the level before or the level
/// after, whole, never a mix. A few kills here; FACET_LEVEL_END_KILLS sets how many (1000 for the long run).
/// </summary>
public class LevelEndKillTests(ITestOutputHelper output)
{
    [Fact]
    public void AKillAnywhereAroundTheLevelEndLeavesTheLevelBeforeOrTheLevelAfter()
    {
        // A missing or unreadable variable gives six kills.
        int kills = int.TryParse(Environment.GetEnvironmentVariable("FACET_LEVEL_END_KILLS"), out var n) ? n : 6;
        // Half the processors, within 1 to 6: four processors give 2 workers, 32 give 6.
        int workers = Math.Clamp(Environment.ProcessorCount / 2, 1, 6);
        var failures = new ConcurrentQueue<string>();
        int before = 0, after = 0, done = 0;
        var clock = Stopwatch.StartNew();

        Parallel.For(0, workers, new ParallelOptions { MaxDegreeOfParallelism = workers }, worker =>
        {
            var folder = Directory.CreateTempSubdirectory("facet-level-end-");
            var path = Path.Combine(folder.FullName, FilePreferences.FileName);
            // Each worker gets its own seed, so the workers don't repeat one another's levels and
            // delays.
            var random = new GameRandom(20261223 + worker);
            try
            {
                // The counter hands out tickets: with six kills, tickets 1 to 6 run and higher
                // ones end their worker, so done finishes above kills. The first failure stops the
                // other workers after their current run.
                while (Interlocked.Increment(ref done) <= kills && failures.IsEmpty)
                {
                    var (expectedBefore, expectedAfter) = RunAndKill(path, random.Range(1, 1_000_000), TimeSpan.FromMilliseconds(random.Range(0, 3200)));
                    var log = new CaptureLogSink();
                    var found = new FilePreferences(path, new DebugLog(log)).Snapshot();
                    var album = Journal(folder.FullName, log);
                    // The order matters: a complaint while reading counts first, then an album
                    // ahead of the save, and only then is the save matched. An album behind the
                    // save is accepted, as the save is written first.
                    if (log.Lines.Count > 0) failures.Enqueue($"the save or the album did not read back cleanly: {string.Join(" | ", log.Lines)}");
                    else if (album.Count > 0 && album[^1].Level > found.GetValueOrDefault(SaveKeys.Level))
                        failures.Enqueue($"the album holds level {album[^1].Level}, the save only {Show(found)}");
                    else if (Same(found, expectedAfter)) Interlocked.Increment(ref after);
                    else if (Same(found, expectedBefore)) Interlocked.Increment(ref before);
                    else failures.Enqueue($"a mixed save {Show(found)}; before {Show(expectedBefore)}, after {Show(expectedAfter)}");
                }
            }
            finally
            {
                folder.Delete(recursive: true);
            }
        });

        output.WriteLine($"{before + after} kills in {clock.Elapsed.TotalSeconds:0} s: {before} left the level before, {after} the level after");
        Assert.Empty(failures);
        // Tickets that ran without a failure were counted as before or after, so this shows that
        // the asked number of kills took place.
        Assert.True(before + after >= kills);
    }

    [Fact]
    public void AKillBetweenTheSaveAndTheAlbumWriteMayLoseTheAlbumsEntryNeverTheProgress()
    {
        var folder = Directory.CreateTempSubdirectory("facet-album-kill-");
        var path = Path.Combine(folder.FullName, FilePreferences.FileName);
        var albumPath = Path.Combine(folder.FullName, AlbumJournal.FileName);
        try
        {
            // The first level's press: the save is written, and the process dies before the album is.
            var start = Probe(path, 41, "--kill-after-save");
            start.RedirectStandardOutput = true;
            using (var process = Process.Start(start)!)
            {
                // Returns once the probe's output closes, which here comes with its death; the
                // wait below confirms the exit.
                var lines = process.StandardOutput.ReadToEnd();
                Assert.True(process.WaitForExit(60_000), "the probe never stopped");
                Assert.Contains("saved", lines);
                var after = Parse(lines.Split('\n').Single(l => l.StartsWith("after ", StringComparison.Ordinal)));
                Assert.True(Same(new FilePreferences(path, new DebugLog()).Snapshot(), after), "the save is the level after");
            }
            // Together with the written save, this shows that the process died between the two
            // writes.
            Assert.False(File.Exists(albumPath));

            // The next level is played on from that save, and its entry is kept; the lost one stays lost, nothing doubles.
            RunAndKill(path, 42, TimeSpan.FromSeconds(3));
            var log = new CaptureLogSink();
            // Level 1 survived the first death and the second run added one; three seconds after
            // its win screen it had time to write the album too.
            Assert.Equal(2, new FilePreferences(path, new DebugLog(log)).GetInt(SaveKeys.Level));
            Assert.Equal([2], Journal(folder.FullName, log).Select(e => e.Level));
            Assert.Empty(log.Lines);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Reads through the game's own classes, so whatever they report about a damaged album lands in
    /// the caller's log.
    /// </summary>
    private static List<AlbumEntry> Journal(string folder, CaptureLogSink log) =>
        [.. new Album(new AlbumJournal(Path.Combine(folder, AlbumJournal.FileName), null, new DebugLog(log))).Entries];

    /// <summary>
    /// The command is the dotnet host, the probe's path, the save path and the seed, then any extra
    /// switches. Callers turn on the redirect of standard output themselves.
    /// </summary>
    private static ProcessStartInfo Probe(string prefsPath, int seed, params string[] more)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            ArgumentList = { ProbePath(), prefsPath, seed.ToString(System.Globalization.CultureInfo.InvariantCulture) },
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in more) start.ArgumentList.Add(arg);
        return start;
    }

    /// <summary>Runs the probe to its win screen, kills it <paramref name="delay"/> after it says so; returns the two saves it may leave.</summary>
    private static (Dictionary<string, int> Before, Dictionary<string, int>? After) RunAndKill(string prefsPath, int seed, TimeSpan delay)
    {
        var start = Probe(prefsPath, seed);
        start.RedirectStandardOutput = true;
        using var process = Process.Start(start)!;
        // Filled in by the output handler on another thread. After stays null if the probe is
        // killed before it prints that line, and Same then matches nothing against it.
        Dictionary<string, int>? before = null, after = null;
        var ready = new TaskCompletionSource();
        process.OutputDataReceived += (_, e) =>
        {
            // A null line marks the end of the output.
            if (e.Data is not { } line) return;
            if (line.StartsWith("before ", StringComparison.Ordinal)) before = Parse(line);
            else if (line.StartsWith("after ", StringComparison.Ordinal)) after = Parse(line);
            else if (line == "ready") ready.TrySetResult();
        };
        process.BeginOutputReadLine();
        // Read in the background, so that a full error pipe can't stall the probe; the text is
        // used only if it fails to get ready.
        var errors = process.StandardError.ReadToEndAsync();
        if (!ready.Task.Wait(TimeSpan.FromSeconds(60)))
        {
            // Killed first, because the error text is complete only once the process has closed
            // its stream.
            process.Kill(entireProcessTree: true);
            throw new InvalidOperationException($"the probe never reached the win screen: {errors.Result}");
        }
        Thread.Sleep(delay);
        process.Kill(entireProcessTree: true);
        // Without a timeout this also waits for the redirected output to be handled, so an "after"
        // line printed just before the kill is parsed before the return.
        process.WaitForExit();
        return (before!, after);
    }

    /// <summary>
    /// Drops the leading word and its space: after {"a":1} leaves {"a":1}.
    /// </summary>
    private static Dictionary<string, int> Parse(string line) =>
        JsonSerializer.Deserialize<Dictionary<string, int>>(line[(line.IndexOf(' ') + 1)..])!;

    /// <summary>
    /// With equal counts, finding each key with its value in expected is enough, since no extra key
    /// can be left over there.
    /// </summary>
    private static bool Same(IReadOnlyDictionary<string, int> found, Dictionary<string, int>? expected) =>
        expected is not null && found.Count == expected.Count && found.All(kv => expected.TryGetValue(kv.Key, out var v) && v == kv.Value);

    /// <summary>
    /// Sorted by key, so that two saves in a failure message can be compared by eye.
    /// </summary>
    private static string Show(IReadOnlyDictionary<string, int>? values) =>
        values is null ? "(none)" : JsonSerializer.Serialize(values.OrderBy(kv => kv.Key, StringComparer.Ordinal).ToDictionary());

    /// <summary>
    /// The path is stored in the test assembly's metadata under LevelEndProbe; Single throws if the
    /// entry is missing or doubled.
    /// </summary>
    private static string ProbePath()
    {
        var path = typeof(LevelEndKillTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(attribute => attribute.Key == "LevelEndProbe").Value!;
        Assert.True(File.Exists(path), $"the level-end probe is not built at {path}");
        return path;
    }

    // The same dotnet that runs these tests: the shared runtime sits three folders below it.
    private static string DotnetHost()
    {
        var name = OperatingSystem.IsWindows() ? "dotnet.exe" : "dotnet";
        var root = Path.GetFullPath(Path.Combine(RuntimeEnvironment.GetRuntimeDirectory(), "..", "..", ".."));
        var host = Path.Combine(root, name);
        // If no host is found there, the bare name leaves the search to the system's path.
        return File.Exists(host) ? host : name;
    }
}
