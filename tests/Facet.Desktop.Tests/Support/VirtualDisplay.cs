using System.Diagnostics;

namespace Facet.Desktop.Tests;

/// <summary>
/// An X display both the test and the program it starts can reach, so the test can act on the program's
/// window: the session's own display, else a fresh Xvfb that picks a free display number itself.
/// </summary>
internal sealed class VirtualDisplay : IDisposable
{
    private readonly Process? _server;

    public VirtualDisplay()
    {
        if (Display.HasOwnDisplay)
        {
            Name = Environment.GetEnvironmentVariable("DISPLAY")!;
            return;
        }
        var info = new ProcessStartInfo("Xvfb")
        {
            // -displayfd 1: the server writes its display number on stdout once it takes connections.
            ArgumentList = { "-displayfd", "1", "-screen", "0", "1080x1920x24", "-nolisten", "tcp" },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        _server = Process.Start(info) ?? throw new InvalidOperationException("cannot start Xvfb");
        _server.ErrorDataReceived += (_, _) => { };
        _server.BeginErrorReadLine();
        var number = _server.StandardOutput.ReadLineAsync();
        if (!number.Wait(TimeSpan.FromSeconds(30)) || string.IsNullOrWhiteSpace(number.Result))
        {
            Dispose();
            throw new InvalidOperationException("Xvfb did not say which display it took");
        }
        Name = ":" + number.Result.Trim();
    }

    /// <summary>The display's name, as DISPLAY holds it.</summary>
    public string Name { get; }

    /// <summary>The environment a program needs to open its window here.</summary>
    public IReadOnlyDictionary<string, string> Variables => new Dictionary<string, string> { ["DISPLAY"] = Name };

    public void Dispose()
    {
        if (_server is null) return;
        if (!_server.HasExited) _server.Kill();
        _server.WaitForExit(10_000);
        _server.Dispose();
    }
}
