using System.Runtime.InteropServices;
using Facet.Engine;

namespace Facet.Desktop;

/// <summary>
/// A start that can't go on, said where a player looks: on stderr and in facet.log, and on Windows, where a player who
/// opened the game from its icon sees no terminal, in a message box as well.
/// </summary>
internal static partial class StartupFailure
{
    private const uint IconError = 0x10, IconWarning = 0x30;
    private const int RestoreWindow = 9;

    /// <param name="line">The stderr line ("facet: cannot open a window: ...").</param>
    /// <param name="log">The run's log, whose own stderr sink prints the line too; null when there is none yet.</param>
    /// <param name="box">The words for the message box; null for none (a driven or headless run, or not on Windows).</param>
    public static void Report(string line, ILog? log, TextWriter error, string? box)
    {
        if (log is not null) log.Write(LogLevel.Error, line);
        else error.WriteLine(line);
        if (box is not null) Show(box, IconError);
    }

    /// <summary>A message box on Windows; nothing elsewhere.</summary>
    public static void Show(string text, uint icon = IconWarning)
    {
        if (!OperatingSystem.IsWindows()) return;
        try
        {
            _ = MessageBoxW(0, text, "Facet", icon);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Stderr and the log have it.
        }
    }

    /// <summary>On Windows, the game window already open comes to the front, restored if minimised, as the system allows.</summary>
    public static void BringOtherForward()
    {
        if (!OperatingSystem.IsWindows()) return;
        try
        {
            // The game's window: GLFW's window class, the game's title.
            var window = FindWindowW("GLFW30", "Facet");
            if (window == 0) return;
            if (IsIconic(window)) _ = ShowWindow(window, RestoreWindow);
            _ = SetForegroundWindow(window);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // The message still says what to do.
        }
    }

    [LibraryImport("user32.dll", StringMarshalling = StringMarshalling.Utf16)]
    private static partial int MessageBoxW(nint owner, string text, string caption, uint type);

    [LibraryImport("user32.dll", StringMarshalling = StringMarshalling.Utf16)]
    private static partial nint FindWindowW(string? className, string? title);

    [LibraryImport("user32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool IsIconic(nint window);

    [LibraryImport("user32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool ShowWindow(nint window, int command);

    [LibraryImport("user32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool SetForegroundWindow(nint window);
}
