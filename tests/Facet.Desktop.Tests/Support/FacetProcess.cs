using System.Diagnostics;

namespace Facet.Desktop.Tests;

/// <summary>Runs the built program (dotnet Facet.dll) as a child process, optionally under a virtual display.</summary>
internal sealed class FacetProcess : IDisposable
{
    private readonly Process _process;
    private readonly Task<string> _stderr;

    private FacetProcess(Process process)
    {
        _process = process;
        _stderr = process.StandardError.ReadToEndAsync();
    }

    /// <summary>Facet.dll as built next to the tests.</summary>
    public static string ProgramPath => typeof(Program).Assembly.Location;

    public static FacetProcess Start(IEnumerable<string> args, bool withDisplay = false, IReadOnlyDictionary<string, string>? environment = null)
    {
        var info = new ProcessStartInfo
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var (key, value) in environment ?? new Dictionary<string, string>()) info.Environment[key] = value;
        var command = new List<string> { "dotnet", ProgramPath };
        command.AddRange(args);
        if (withDisplay) command = Display.Wrap(command);
        info.FileName = command[0];
        foreach (var a in command.Skip(1)) info.ArgumentList.Add(a);
        return new FacetProcess(Process.Start(info) ?? throw new InvalidOperationException("cannot start dotnet"));
    }

    /// <summary>Runs to the end and returns its exit code, stdout and stderr.</summary>
    public static (int Code, string Out, string Err) Run(
        IEnumerable<string> args, bool withDisplay = false, int timeoutSeconds = 120, IReadOnlyDictionary<string, string>? environment = null)
    {
        using var p = Start(args, withDisplay, environment);
        p._process.StandardInput.Close();
        var stdout = p._process.StandardOutput.ReadToEndAsync();
        p.WaitForExit(timeoutSeconds);
        return (p._process.ExitCode, stdout.Result, p._stderr.Result);
    }

    /// <summary>Sends one command line and reads one reply line.</summary>
    public string Send(string line)
    {
        _process.StandardInput.WriteLine(line);
        _process.StandardInput.Flush();
        var reply = _process.StandardOutput.ReadLineAsync();
        if (!reply.Wait(TimeSpan.FromSeconds(60)))
            throw new TimeoutException($"no reply to {line}; stderr so far: {StderrSoFar()}");
        return reply.Result ?? throw new InvalidOperationException($"the program closed its output after {line}; stderr: {StderrSoFar()}");
    }

    /// <summary>Sends one command line without waiting for its reply.</summary>
    public void SendOnly(string line)
    {
        _process.StandardInput.WriteLine(line);
        _process.StandardInput.Flush();
    }

    /// <summary>The next reply line, or null once the program has closed its output.</summary>
    public string? ReadReply(int timeoutSeconds = 60)
    {
        var reply = _process.StandardOutput.ReadLineAsync();
        if (!reply.Wait(TimeSpan.FromSeconds(timeoutSeconds)))
            throw new TimeoutException($"no reply in {timeoutSeconds} s; stderr so far: {StderrSoFar()}");
        return reply.Result;
    }

    /// <summary>Ends the program's input, as a driver that is done (or gone) does.</summary>
    public void CloseInput() => _process.StandardInput.Close();

    /// <summary>Stops reading the replies, as "| head -1" does once it has its line.</summary>
    public void CloseOutput() => _process.StandardOutput.Close();

    public int WaitForExit(int timeoutSeconds = 60)
    {
        if (!_process.WaitForExit(TimeSpan.FromSeconds(timeoutSeconds)))
        {
            _process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the program did not exit; stderr: {StderrSoFar()}");
        }
        return _process.ExitCode;
    }

    public string Stderr => _stderr.Wait(TimeSpan.FromSeconds(10)) ? _stderr.Result : "";

    /// <summary>Kills the program at once, as a crash would, and waits until it is gone.</summary>
    public void Kill()
    {
        _process.Kill(entireProcessTree: true);
        _process.WaitForExit();
    }

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        _process.Dispose();
    }

    private string StderrSoFar() => _stderr.IsCompleted ? _stderr.Result : "(still running)";
}
