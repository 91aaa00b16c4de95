using System.Diagnostics;

namespace Facet.Desktop.Tests;

/// <summary>
/// An X display both the test and the program it starts can reach, so the test can act on the program's
/// window: a fresh Xvfb of its own (no other test's window on it), else the session's display.
/// </summary>
internal sealed class VirtualDisplay : IDisposable
{
    private readonly Process? _server;

    /// <param name="screen">The screen's size, as Xvfb takes it ("1366x768"); its one monitor is that size.</param>
    /// <param name="dotsPerInch">
    /// The desktop's text resolution (Xft.dpi, which GLFW takes the content scale from: 192 is 200 %), set on the root
    /// window before any program starts; null leaves it unset (100 %).
    /// </param>
    public VirtualDisplay(string screen = "1080x1920", int? dotsPerInch = null)
    {
        var xvfb = Display.FindOnPath("Xvfb");
        if (xvfb is null)
        {
            Name = Environment.GetEnvironmentVariable("DISPLAY") ?? throw new InvalidOperationException("no display: set DISPLAY or install xvfb");
            return;
        }
        var info = new ProcessStartInfo(xvfb)
        {
            // -displayfd 1: the server writes its display number on stdout once it takes connections.
            // -noreset: the server keeps the root window's properties when the last program leaves.
            ArgumentList = { "-displayfd", "1", "-screen", "0", screen + "x24", "-nolisten", "tcp", "-noreset" },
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
        if (dotsPerInch is { } dpi) X11Window.SetResources(Name, $"Xft.dpi:\t{dpi}\n");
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
