using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text.RegularExpressions;
using Raylib_cs;

namespace Facet.Desktop;

/// <summary>
/// Opens Raylib's window while listening to what Raylib says meanwhile. When the graphics driver refuses the OpenGL
/// 3.3 context (an old driver, a remote desktop, Mesa told to offer 2.1), Raylib goes on with a window it doesn't have
/// and crashes inside InitWindow: on Linux a segmentation fault, on Windows "Fatal error 0xC0000005". The refusal is
/// heard first, as GLFW's error, and the run is ended there, in the game's words, before the crash can come.
/// </summary>
internal static unsafe partial class WindowOpening
{
    // GLFW's errors for a context or pixel format the driver can't give; each means the window is not made.
    private const int ApiUnavailable = 0x00010006, VersionUnavailable = 0x00010007, FormatUnavailable = 0x00010009;

    private static Action<string>? _refused;
    private static bool _print;

    /// <param name="print">Raylib's warnings go to stderr meanwhile, as they would to stdout.</param>
    /// <param name="refused">Told why the context was refused; it must end the process, for InitWindow can't go on.</param>
    public static void Open(int width, int height, string title, bool print, Action<string> refused)
    {
        _refused = refused;
        _print = print;
        Raylib.SetTraceLogCallback(&Heard);
        try
        {
            Raylib.InitWindow(width, height, title);
        }
        finally
        {
            // Raylib's own printing again.
            Raylib.SetTraceLogCallback(null);
            _refused = null;
        }
    }

    /// <summary>The driver's reason, when a line Raylib logs is GLFW refusing the window's context; else null.</summary>
    public static string? Refusal(string line)
    {
        var m = GlfwError().Match(line);
        if (!m.Success || !int.TryParse(m.Groups[1].Value, out int code)) return null;
        return code is ApiUnavailable or VersionUnavailable or FormatUnavailable ? m.Groups[2].Value.Trim() : null;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Heard(int level, sbyte* text, sbyte* args)
    {
        var line = Logging.GetLogMessage((nint)text, (nint)args);
        if (Refusal(line) is { } why) _refused?.Invoke(why);
        else if (_print && level >= (int)TraceLogLevel.Warning) Console.Error.WriteLine($"{(level >= (int)TraceLogLevel.Error ? "ERROR" : "WARNING")}: {line}");
    }

    [GeneratedRegex(@"^GLFW: Error: (\d+) Description: (.*)$", RegexOptions.Singleline)]
    private static partial Regex GlfwError();
}
