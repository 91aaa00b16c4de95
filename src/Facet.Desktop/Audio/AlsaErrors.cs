using System.Runtime.InteropServices;

namespace Facet.Desktop;

/// <summary>
/// On Linux the ALSA library prints its own lines to stderr while the audio device is looked for, a dozen on a
/// machine without a sound card. The program says in one line of its own what came of it, so ALSA's are dropped.
/// </summary>
internal static unsafe partial class AlsaErrors
{
    public static void Quiet()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            _ = SetHandler(&Ignore);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA here: nothing of it to quiet.
        }
    }

    // ALSA's handler is variadic; one that reads none of the extra arguments is safe to hand it.
    [UnmanagedCallersOnly]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }

    [LibraryImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static partial int SetHandler(delegate* unmanaged<nint, int, nint, int, nint, void> handler);
}
