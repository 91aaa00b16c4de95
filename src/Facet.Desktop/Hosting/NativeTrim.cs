using System.Runtime.InteropServices;

namespace Facet.Desktop;

/// <summary>
/// Hands the C heap's free pages back to the system, where the C library can (glibc). The GL driver's textures
/// and buffers live there; once a megabyte block has been freed the allocator keeps later ones in its own heap
/// instead of mapping them apart, and holds on to what they leave when freed: each level change left more behind.
/// </summary>
internal static partial class NativeTrim
{
    private static bool _unavailable = !OperatingSystem.IsLinux();

    public static void HandBack()
    {
        if (_unavailable) return;
        try
        {
            // Whether anything was handed back is of no matter here.
            _ = MallocTrim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library (musl): nothing to trim with.
            _unavailable = true;
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
