using System.Runtime.InteropServices;

namespace Facet.Engine;

/// <summary>
/// On Linux a rename is only durable once its directory is flushed too; .NET has no call for
/// that, so we ask libc. Best effort: where it isn't available the rename is still atomic.
/// </summary>
internal static class DirectorySync
{
    private const int ReadOnly = 0;

    public static void Flush(string directory)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            var descriptor = open(directory, ReadOnly);
            if (descriptor < 0)
            {
                return;
            }

            fsync(descriptor);
            close(descriptor);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int descriptor);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int descriptor);
}
