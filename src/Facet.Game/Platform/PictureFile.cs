using System.Globalization;
using Facet.Engine;

namespace Facet.Game;

/// <summary>A picture to keep, written as facet-YYYYMMDD-HHMMSS.png in its folder, never over a file that is there.</summary>
public static class PictureFile
{
    public static string Name(DateTime now) => $"facet-{now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}.png";

    /// <summary>
    /// Writes the PNG bytes into <paramref name="folder"/> (made if missing) under the time's name, or with -2, -3...
    /// after it when that name is taken; returns the path. Throws <see cref="IOException"/> or
    /// <see cref="UnauthorizedAccessException"/>, leaving no partial file behind.
    /// </summary>
    public static string Write(string folder, DateTime now, ReadOnlySpan<byte> png)
    {
        // A FIFO or a loop where the folder should be: the system's "already exists" would say nothing useful.
        if (FileKind.NotAFolder(folder) is { } notAFolder) throw new UnauthorizedAccessException($"{folder} {notAFolder}");
        Directory.CreateDirectory(folder);
        var name = Name(now);
        var stem = Path.GetFileNameWithoutExtension(name);
        for (int n = 1; ; n++)
        {
            var path = Path.Combine(folder, n == 1 ? name : $"{stem}-{n.ToString(CultureInfo.InvariantCulture)}.png");
            FileStream stream;
            try
            {
                // CreateNew: a file that appears meanwhile is never written over.
                stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
            }
            catch (IOException) when (File.Exists(path) || Directory.Exists(path))
            {
                continue;
            }
            try
            {
                using (stream)
                {
                    stream.Write(png);
                    stream.Flush(flushToDisk: true);
                }
                return path;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                TryDelete(path);
                throw;
            }
        }
    }

    /// <summary>The name of what the toast says when a picture could not be written, in the game's words (see <see cref="Toast"/>).</summary>
    public static string Why(Exception e) => e switch
    {
        IOException when e.HResult is NoSpace or OverQuota or WindowsDiskFull or WindowsHandleDiskFull => "noSpaceForPicture",
        UnauthorizedAccessException => "picturesFolderLocked",
        // A read-only disk, or a file where the folder should be.
        IOException when e.HResult is ReadOnlyDisk or AlreadyThere or NotAFolder or WindowsAlreadyThere => "picturesFolderLocked",
        _ => "reasonNotWritten",
    };

    /// <summary>The texts named "reason..." are said after "No picture saved:"; the others whole.</summary>
    private const string ReasonPrefix = "reason";

    /// <summary>The toast's line for a failure named by <see cref="Why"/> (or a camera's reason), in <paramref name="texts"/>' language.</summary>
    public static string Toast(TextTable texts, string why) =>
        why.StartsWith(ReasonPrefix, StringComparison.Ordinal) ? texts.Format("pictureNotSaved", ("reason", texts[why])) : texts[why];

    // On Linux and macOS an IO error carries the system's error number; on Windows its HRESULT.
    private const int NoSpace = 28, OverQuota = 122, ReadOnlyDisk = 30, AlreadyThere = 17, NotAFolder = 20;
    private const int WindowsDiskFull = unchecked((int)0x80070070), WindowsHandleDiskFull = unchecked((int)0x80070027);
    private const int WindowsAlreadyThere = unchecked((int)0x800700B7);

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
