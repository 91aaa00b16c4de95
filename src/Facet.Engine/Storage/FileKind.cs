using System.Runtime.InteropServices;
using System.Text;

namespace Facet.Engine;

/// <summary>What a path names, following links: only a regular file is opened, since opening a FIFO waits
/// for a writer and a device such as /dev/zero never ends.</summary>
public enum PathKind
{
    /// <summary>The system could not be asked (or said something else): the file is opened as before, and opening says what is wrong.</summary>
    Unknown,
    Missing,
    Regular,
    Directory,

    /// <summary>A FIFO, a device, a socket.</summary>
    Other,
}

/// <summary>
/// Asks the system for a path's file type. .NET reports a FIFO or a device as a plain file, so this goes to libc:
/// statx on Linux (one layout on every architecture), stat on macOS. Windows has no such files in a folder.
/// </summary>
public static class FileKind
{
    private const int AtCurrentDirectory = -100;
    private const uint StatxType = 1;
    private const int StatxModeOffset = 28;
    private const int MacModeOffset = 4;
    private const int TypeMask = 0xF000;
    private const int RegularType = 0x8000;
    private const int DirectoryType = 0x4000;
    private const int NoSuchEntry = 2;
    private const int NotADirectory = 20;

    public static PathKind Of(string path)
    {
        if (OperatingSystem.IsWindows()) return Managed(path);
        var buffer = new byte[512];
        // The path goes as the bytes the system takes: UTF-8, ended by a 0.
        var name = Encoding.UTF8.GetBytes(path + "\0");
        int mode;
        try
        {
            if (OperatingSystem.IsLinux())
            {
                if (statx(AtCurrentDirectory, name, 0, StatxType, buffer) != 0) return FromError(Marshal.GetLastPInvokeError());
                if ((BitConverter.ToUInt32(buffer, 0) & StatxType) == 0) return PathKind.Unknown;
                mode = BitConverter.ToUInt16(buffer, StatxModeOffset);
            }
            else if (OperatingSystem.IsMacOS())
            {
                int result = RuntimeInformation.ProcessArchitecture == Architecture.X64 ? stat_inode64(name, buffer) : stat(name, buffer);
                if (result != 0) return FromError(Marshal.GetLastPInvokeError());
                mode = BitConverter.ToUInt16(buffer, MacModeOffset);
            }
            else
            {
                return Managed(path);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return PathKind.Unknown;
        }

        return (mode & TypeMask) switch
        {
            RegularType => PathKind.Regular,
            DirectoryType => PathKind.Directory,
            _ => PathKind.Other,
        };
    }

    private static PathKind Managed(string path) =>
        Directory.Exists(path) ? PathKind.Directory : File.Exists(path) ? PathKind.Regular : PathKind.Missing;

    // A link loop, a permission on the way: opening the file gives the reason in the platform's own words.
    private static PathKind FromError(int error) =>
        error is NoSuchEntry or NotADirectory ? PathKind.Missing : PathKind.Unknown;

    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int directory, byte[] path, int flags, uint mask, byte[] result);

    [DllImport("libc", SetLastError = true)]
    private static extern int stat(byte[] path, byte[] result);

    [DllImport("libc", EntryPoint = "stat$INODE64", SetLastError = true)]
    private static extern int stat_inode64(byte[] path, byte[] result);
}
