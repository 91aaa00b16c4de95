using System.Diagnostics;
using System.Reflection;
using System.Runtime.InteropServices;
using System.Text;

namespace Facet.Engine.Tests;

/// <summary>
/// Kills a real process that saves in a tight loop, at random moments, and checks that the
/// file it leaves is always whole and holds the last acknowledged value or the one after it.
/// </summary>
public sealed class FilePreferencesCrashTests : IDisposable
{
    private const int Kills = 40;
    private const string Counter = "Counter";
    private const int ProbeKeys = 41;

    private readonly TemporaryDirectory _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void KillingTheGameMidSaveLeavesTheOldOrTheNewFile()
    {
        var path = _folder.File(FilePreferences.FileName);
        var delays = new GameRandom(20261222);

        for (var run = 0; run < Kills; run++)
        {
            var acknowledged = RunProbeAndKill(path, TimeSpan.FromMilliseconds(delays.Range(10, 81)));

            var log = new CaptureLogSink();
            var prefs = new FilePreferences(path, new DebugLog(log));
            Assert.Empty(log.Lines);
            Assert.Equal(ProbeKeys, prefs.Snapshot().Count);

            // The kill may land after a save returned but before the probe reported it.
            Assert.InRange(prefs.GetInt(Counter), acknowledged, acknowledged + 1);
        }
    }

    /// <summary>Runs the probe until its first save, lets it save for a while, kills it; returns the last value it acknowledged.</summary>
    private static int RunProbeAndKill(string prefsPath, TimeSpan delay)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            ArgumentList = { ProbePath(), prefsPath },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };

        using var process = new Process { StartInfo = start };
        var acknowledged = 0;
        var firstSave = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var errors = new StringBuilder();
        process.OutputDataReceived += (_, e) =>
        {
            if (int.TryParse(e.Data, out var value))
            {
                Volatile.Write(ref acknowledged, value);
                firstSave.TrySetResult();
            }
        };
        process.ErrorDataReceived += (_, e) =>
        {
            lock (errors)
            {
                errors.AppendLine(e.Data);
            }
        };

        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();

        Task.WaitAny([firstSave.Task, process.WaitForExitAsync()], TimeSpan.FromSeconds(30));
        if (!firstSave.Task.IsCompleted)
        {
            process.Kill();
            process.WaitForExit();
            Assert.Fail($"the crash probe never saved: {errors}");
        }

        Thread.Sleep(delay);
        process.Kill();
        process.WaitForExit();

        Assert.True(errors.ToString().Trim().Length == 0, $"the crash probe reported: {errors}");
        return Volatile.Read(ref acknowledged);
    }

    private static string ProbePath()
    {
        var path = typeof(FilePreferencesCrashTests).Assembly
            .GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(attribute => attribute.Key == "PrefsCrashProbe")
            .Value!;
        Assert.True(File.Exists(path), $"the crash probe is not built at {path}");
        return path;
    }

    // The same dotnet that runs these tests: the shared runtime sits three folders below it.
    private static string DotnetHost()
    {
        var name = OperatingSystem.IsWindows() ? "dotnet.exe" : "dotnet";
        var root = Path.GetFullPath(Path.Combine(RuntimeEnvironment.GetRuntimeDirectory(), "..", "..", ".."));
        var host = Path.Combine(root, name);
        return File.Exists(host) ? host : name;
    }
}
