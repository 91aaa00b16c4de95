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

    /// <summary>A symbolic link whose target isn't there.</summary>
    BrokenLink,

    /// <summary>A symbolic link that leads back round to itself.</summary>
    LinkLoop,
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
    private const int LinuxLoop = 40;
    private const int MacLoop = 62;
    private const uint StatxIno = 0x100;
    private const int AtEmptyPath = 0x1000;
    private const int StatxInoOffset = 32;
    private const int StatxDevOffset = 136;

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
                if (statx(AtCurrentDirectory, name, 0, StatxType, buffer) != 0) return FromError(Marshal.GetLastPInvokeError(), path);
                if ((BitConverter.ToUInt32(buffer, 0) & StatxType) == 0) return PathKind.Unknown;
                mode = BitConverter.ToUInt16(buffer, StatxModeOffset);
            }
            else if (OperatingSystem.IsMacOS())
            {
                int result = RuntimeInformation.ProcessArchitecture == Architecture.X64 ? stat_inode64(name, buffer) : stat(name, buffer);
                if (result != 0) return FromError(Marshal.GetLastPInvokeError(), path);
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

    /// <summary>
    /// Why a file the game writes or reads on its own (a log, a picture, a cache file) is not one to open, as the end
    /// of a sentence about it ("is not a regular file (a FIFO, a device or a socket)"); null when opening it is safe:
    /// a regular file, none yet, or one the system can't say anything about (opening it then says what is wrong).
    /// </summary>
    public static string? NotOpenable(string path) => Of(path) switch
    {
        PathKind.Directory => "is a folder, not a file",
        PathKind.Other => "is not a regular file (a FIFO, a device or a socket)",
        PathKind.LinkLoop => "is a link loop",
        _ => null,
    };

    /// <summary>The words for a path that isn't a folder the game can use, or null for a folder or none yet.</summary>
    public static string? NotAFolder(string path) => Of(path) switch
    {
        PathKind.Regular => "is a file, not a folder",
        PathKind.Other => "is not a folder (a FIFO, a device or a socket)",
        PathKind.BrokenLink => "is a link that leads nowhere",
        PathKind.LinkLoop => "is a link loop",
        _ => null,
    };

    /// <summary>
    /// Which file a path names now, as the device and inode, following links; null where the system can't say
    /// (no such file, or a system other than Linux). Two names of one file give the same identity.
    /// </summary>
    public static (ulong Device, ulong Inode)? Identity(string path)
    {
        if (!OperatingSystem.IsLinux()) return null;
        var buffer = new byte[512];
        try
        {
            if (statx(AtCurrentDirectory, Encoding.UTF8.GetBytes(path + "\0"), 0, StatxIno, buffer) != 0) return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
        return Read(buffer);
    }

    /// <summary>The identity of the file an open handle holds, however it is named now (or not at all); null as above.</summary>
    public static (ulong Device, ulong Inode)? Identity(Microsoft.Win32.SafeHandles.SafeFileHandle handle)
    {
        if (!OperatingSystem.IsLinux()) return null;
        var buffer = new byte[512];
        try
        {
            if (statx((int)handle.DangerousGetHandle(), [0], AtEmptyPath, StatxIno, buffer) != 0) return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
        return Read(buffer);
    }

    private static (ulong, ulong)? Read(byte[] buffer)
    {
        if ((BitConverter.ToUInt32(buffer, 0) & StatxIno) == 0) return null;
        ulong device = ((ulong)BitConverter.ToUInt32(buffer, StatxDevOffset) << 32) | BitConverter.ToUInt32(buffer, StatxDevOffset + 4);
        return (device, BitConverter.ToUInt64(buffer, StatxInoOffset));
    }

    // A permission on the way: opening the file gives the reason in the platform's own words. A missing target is
    // told apart from a link to nothing, which the path's own entry (not followed) shows.
    private static PathKind FromError(int error, string path)
    {
        if (error == (OperatingSystem.IsMacOS() ? MacLoop : LinuxLoop)) return PathKind.LinkLoop;
        if (error is not (NoSuchEntry or NotADirectory)) return PathKind.Unknown;
        try
        {
            return new FileInfo(path).LinkTarget is not null ? PathKind.BrokenLink : PathKind.Missing;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return PathKind.Missing;
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int directory, byte[] path, int flags, uint mask, byte[] result);

    [DllImport("libc", SetLastError = true)]
    private static extern int stat(byte[] path, byte[] result);

    [DllImport("libc", EntryPoint = "stat$INODE64", SetLastError = true)]
    private static extern int stat_inode64(byte[] path, byte[] result);
}
