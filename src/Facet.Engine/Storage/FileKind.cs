using System.Runtime.InteropServices;

namespace Facet.Engine;

/// <summary>What a path names, following links: only a regular file is opened, since opening a FIFO waits
/// for a writer and a device such as /dev/zero never ends.</summary>
internal enum FileKindOf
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
internal static class FileKind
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

    public static FileKindOf Of(string path)
    {
        if (OperatingSystem.IsWindows()) return Managed(path);
        var buffer = new byte[512];
        int mode;
        try
        {
            if (OperatingSystem.IsLinux())
            {
                if (statx(AtCurrentDirectory, path, 0, StatxType, buffer) != 0) return FromError(Marshal.GetLastPInvokeError());
                if ((BitConverter.ToUInt32(buffer, 0) & StatxType) == 0) return FileKindOf.Unknown;
                mode = BitConverter.ToUInt16(buffer, StatxModeOffset);
            }
            else if (OperatingSystem.IsMacOS())
            {
                int result = RuntimeInformation.ProcessArchitecture == Architecture.X64 ? stat_inode64(path, buffer) : stat(path, buffer);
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
            return FileKindOf.Unknown;
        }

        return (mode & TypeMask) switch
        {
            RegularType => FileKindOf.Regular,
            DirectoryType => FileKindOf.Directory,
            _ => FileKindOf.Other,
        };
    }

    private static FileKindOf Managed(string path) =>
        Directory.Exists(path) ? FileKindOf.Directory : File.Exists(path) ? FileKindOf.Regular : FileKindOf.Missing;

    // A link loop, a permission on the way: opening the file gives the reason in the platform's own words.
    private static FileKindOf FromError(int error) =>
        error is NoSuchEntry or NotADirectory ? FileKindOf.Missing : FileKindOf.Unknown;

    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int directory, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] result);

    [DllImport("libc", SetLastError = true)]
    private static extern int stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, byte[] result);

    [DllImport("libc", EntryPoint = "stat$INODE64", SetLastError = true)]
    private static extern int stat_inode64([MarshalAs(UnmanagedType.LPUTF8Str)] string path, byte[] result);
}
