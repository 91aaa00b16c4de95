using System.Runtime.InteropServices;
using System.Runtime.Versioning;

namespace Facet.Desktop;

/// <summary>
/// The Windows build is a GUI program, so Windows gives it no standard streams unless they were redirected.
/// Started from a terminal, it attaches to the terminal's console for each stream with nowhere else to go, so the
/// help, the version and the driver's replies still show. Must run before anything touches <see cref="Console"/>.
/// </summary>
internal static partial class WindowsConsole
{
    private const int StdInput = -10, StdOutput = -11, StdError = -12;
    private const uint AttachParentProcess = 0xFFFFFFFF;
    private const uint GenericRead = 0x80000000, GenericWrite = 0x40000000;
    private const uint ShareRead = 1, ShareWrite = 2, OpenExisting = 3;
    private const uint FileTypeUnknown = 0;

    public static void AttachToParent()
    {
        if (!OperatingSystem.IsWindows()) return;
        try
        {
            Attach();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No console functions to call: the program runs on without streams, as a GUI program does.
        }
    }

    [SupportedOSPlatform("windows")]
    private static void Attach()
    {
        // A stream with no handle, or one that names nothing in this process, has nowhere to go.
        int[] missing = [.. new[] { StdInput, StdOutput, StdError }.Where(stream => !IsConnected(GetStdHandle(stream)))];
        // Started from Explorer there is no parent console, and nothing to do.
        if (missing.Length == 0 || !AttachConsole(AttachParentProcess)) return;
        foreach (var stream in missing)
        {
            bool input = stream == StdInput;
            var handle = CreateFileW(input ? "CONIN$" : "CONOUT$", input ? GenericRead : GenericWrite | GenericRead,
                ShareRead | ShareWrite, 0, OpenExisting, 0, 0);
            if (handle != -1 && handle != 0) SetStdHandle(stream, handle);
        }
    }

    /// <summary>
    /// Points the process's standard output at its standard error, for the native code loaded from now on: Raylib
    /// carries its own C runtime, which takes the handle when it loads, and prints there. A writer opened on
    /// standard output before this (<see cref="Console.Out"/>) keeps the original handle.
    /// </summary>
    [SupportedOSPlatform("windows")]
    public static void SendNativeOutputToErrors()
    {
        try
        {
            var errors = GetStdHandle(StdError);
            if (IsConnected(errors)) SetStdHandle(StdOutput, errors);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Native output may mix in; the replies still work.
        }
    }

    private static bool IsConnected(nint handle) => handle != 0 && handle != -1 && GetFileType(handle) != FileTypeUnknown;

    [LibraryImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(uint processId);

    [LibraryImport("kernel32.dll")]
    private static partial nint GetStdHandle(int stream);

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool SetStdHandle(int stream, nint handle);

    [LibraryImport("kernel32.dll")]
    private static partial uint GetFileType(nint handle);

    [LibraryImport("kernel32.dll", SetLastError = true, StringMarshalling = StringMarshalling.Utf16)]
    private static partial nint CreateFileW(string name, uint access, uint share, nint security, uint disposition, uint flags, nint template);
}
