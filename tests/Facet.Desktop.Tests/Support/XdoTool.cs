using System.Diagnostics;

namespace Facet.Desktop.Tests;

/// <summary>
/// Real input on a display through xdotool (the X server's test extension): the events a mouse makes, not ones
/// sent to the window by another program, so they go through the server's pointer and the window's event queue.
/// </summary>
internal sealed class XdoTool(VirtualDisplay display)
{
    /// <summary>Runs xdotool's commands in one go; what it printed.</summary>
    public string Run(params string[] args)
    {
        var info = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.Environment["DISPLAY"] = display.Name;
        foreach (var a in args) info.ArgumentList.Add(a);
        using var p = Process.Start(info) ?? throw new InvalidOperationException("cannot start xdotool (Debian's xdotool)");
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException($"xdotool {string.Join(' ', args)}: {p.StandardError.ReadToEnd()}");
        return output.Trim();
    }

    /// <summary>The game's window, once it is there.</summary>
    public string Window()
    {
        for (int attempt = 0; attempt < 300; attempt++)
        {
            try
            {
                return Run("search", "--name", "^Facet$").Split('\n')[0];
            }
            catch (InvalidOperationException)
            {
                Thread.Sleep(100);
            }
        }
        throw new InvalidOperationException("the game's window did not appear");
    }

    /// <summary>The pointer moved to a point of the window (pixels from its top-left), pressed and released at once.</summary>
    public void InstantClick(string window, int x, int y) =>
        Run("mousemove", "--window", window, $"{x}", $"{y}", "mousedown", "1", "mouseup", "1");
}
