using System.Runtime.InteropServices;
using System.Text;

namespace Facet.Engine;

/// <summary>
/// On Linux a rename is only durable once its directory is flushed too; .NET has no call for
/// that, so we ask libc. Best effort: where it isn't available the rename is still atomic.
/// </summary>
public static class DirectorySync
{
    private const int ReadOnly = 0;

    /// <summary>Flushes the directory; false when it could not be (the rename is then atomic, but perhaps not yet on disk).</summary>
    public static bool Flush(string directory)
    {
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }

        try
        {
            var descriptor = open(Encoding.UTF8.GetBytes(directory + "\0"), ReadOnly);
            if (descriptor < 0)
            {
                return false;
            }

            bool flushed = fsync(descriptor) == 0;
            // A failed close after a good fsync loses nothing that fsync had not already put on disk.
            bool closed = close(descriptor) == 0;
            return flushed && closed;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    /// <summary>The path goes as the NUL-terminated UTF-8 bytes libc expects, so no string marshalling is involved.</summary>
    [DllImport("libc", SetLastError = true)]
    private static extern int open(byte[] path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int descriptor);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int descriptor);
}
