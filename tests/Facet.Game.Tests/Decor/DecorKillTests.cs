/*
 * Starts a separate probe process that buys decorations against a save file, kills it shortly
 * after its first reported purchase, and then reads the file back in the test process. The runs
 * share one file, so each starts from whatever the last kill left there. RunProbeAndKill returns
 * the last number the probe printed, and the test compares it with the items the save says are
 * owned. The coins left and the prices of the owned items must add up to the price of the whole
 * catalogue.
 */
using System.Diagnostics;
using System.Reflection;
using System.Runtime.InteropServices;
using System.Text;
using Facet.Engine;

namespace Facet.Game.Tests.Decor;

/// <summary>
/// Kills a real process that buys decorations one after another, at random moments, and checks that the save it
/// leaves holds every coin and every item: each item owned is paid for, and the purchases are the last acknowledged
/// or the one after it.
/// </summary>
public sealed class DecorKillTests : IDisposable
{
    private const int Kills = 16;

    private static readonly int Total = DecorCatalog.Items.Sum(i => i.Price);

    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("facet-decor-kill-");

    public void Dispose() => _folder.Delete(recursive: true);

    [Fact]
    public void AKillAroundAPurchaseLeavesItWholeOrNotMade()
    {
        var path = Path.Combine(_folder.FullName, FilePreferences.FileName);
        // The fixed seed repeats the same delays on each test run, though where a kill lands among
        // the writes still depends on the machine.
        var delays = new GameRandom(20270103);
        for (int run = 0; run < Kills; run++)
        {
            int acknowledged = RunProbeAndKill(path, TimeSpan.FromMilliseconds(delays.Range(5, 60)));

            var log = new CaptureLogSink();
            var prefs = new FilePreferences(path, new DebugLog(log));
            var state = DecorState.Read(prefs, new DebugLog(log));
            // Both readers log here, so a warning about a torn file or a repaired item value fails
            // the run.
            Assert.Empty(log.Lines);
            int owned = state.OwnedCount;
            // Bought in the catalogue's order, so what is owned is its first items.
            Assert.All(DecorCatalog.Items, item => Assert.Equal(item.Index < owned, state.Owns(item)));
            int paid = DecorCatalog.Items.Where(state.Owns).Sum(i => i.Price);
            Assert.Equal(Total, prefs.GetInt(SaveKeys.Money) + paid);
            // With 3 acknowledged, 3 or 4 may be owned, because the kill can fall between the
            // write and its report. After the whole catalogue the count starts again from 0.
            int next = acknowledged == DecorCatalog.Items.Count ? 0 : acknowledged + 1;
            Assert.True(owned == acknowledged || owned == next, $"{owned} owned; {acknowledged} purchases acknowledged");
        }
    }

    private static int RunProbeAndKill(string prefsPath, TimeSpan delay)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            ArgumentList = { ProbePath(), prefsPath, "purchases" },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        using var process = new Process { StartInfo = start };
        // Stays -1 until a number arrives. The output handler writes it on another thread, hence
        // the volatile access.
        int acknowledged = -1;
        var firstSave = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var errors = new StringBuilder();
        process.OutputDataReceived += (_, e) =>
        {
            // The null that marks the end of the stream fails to parse too, so it leaves the count
            // alone.
            if (!int.TryParse(e.Data, out var value)) return;
            Volatile.Write(ref acknowledged, value);
            firstSave.TrySetResult();
        };
        process.ErrorDataReceived += (_, e) =>
        {
            lock (errors) errors.AppendLine(e.Data);
        };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        // Waiting on the exit as well ends the wait early when the probe dies before buying
        // anything.
        Task.WaitAny([firstSave.Task, process.WaitForExitAsync()], TimeSpan.FromSeconds(30));
        if (!firstSave.Task.IsCompleted)
        {
            process.Kill();
            process.WaitForExit();
            Assert.Fail($"the probe never bought anything: {errors}");
        }
        // Counted from the first acknowledgement, so the kill falls among purchases and not in the
        // probe's start-up.
        Thread.Sleep(delay);
        process.Kill();
        // Without a timeout this also waits for the redirected output to drain, so the last
        // acknowledgement is in before it is read.
        process.WaitForExit();
        // Trimmed because the end of the error stream appends an empty line of its own.
        Assert.True(errors.ToString().Trim().Length == 0, $"the probe reported: {errors}");
        return Volatile.Read(ref acknowledged);
    }

    private static string ProbePath()
    {
        var path = typeof(DecorKillTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(attribute => attribute.Key == "PrefsCrashProbe").Value!;
        Assert.True(File.Exists(path), $"the crash probe is not built at {path}");
        return path;
    }

    // The same dotnet that runs these tests: the shared runtime sits three folders below it.
    private static string DotnetHost()
    {
        var name = OperatingSystem.IsWindows() ? "dotnet.exe" : "dotnet";
        var root = Path.GetFullPath(Path.Combine(RuntimeEnvironment.GetRuntimeDirectory(), "..", "..", ".."));
        var host = Path.Combine(root, name);
        // The bare name leaves the search to the system's path.
        return File.Exists(host) ? host : name;
    }
}
