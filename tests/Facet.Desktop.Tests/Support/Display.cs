namespace Facet.Desktop.Tests;

/// <summary>
/// Where windows can open: the session's own display, or a virtual one through xvfb-run. Without either,
/// render tests skip, unless FACET_REQUIRE_DISPLAY=1 says a display must be there, and then they fail.
/// </summary>
internal static class Display
{
    private static readonly string? _xvfbRun = FindOnPath("xvfb-run");

    public static bool HasOwnDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public static bool Available => HasOwnDisplay || _xvfbRun is not null;

    public static bool Required => Environment.GetEnvironmentVariable("FACET_REQUIRE_DISPLAY") == "1";

    /// <summary>The command as it must run to get a window: as it is, or under xvfb-run.</summary>
    public static List<string> Wrap(List<string> command)
    {
        if (HasOwnDisplay) return command;
        if (_xvfbRun is null) throw new InvalidOperationException("no display: set DISPLAY or install xvfb (xvfb-run)");
        return [_xvfbRun, "-a", "-s", "-screen 0 1080x1920x24", .. command];
    }

    public static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
