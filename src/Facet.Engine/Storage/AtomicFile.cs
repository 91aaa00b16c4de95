namespace Facet.Engine;

/// <summary>
/// Replaces a file the way the preferences store does: the new bytes go to a temporary file beside it,
/// flushed to disk, then renamed over it and the folder flushed, so a crash leaves the old file or the new one.
/// </summary>
public static class AtomicFile
{
    /// <summary>Writes <paramref name="contents"/> as <paramref name="path"/>; throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/>, the old file kept.</summary>
    public static void Write(string path, ReadOnlySpan<byte> contents)
    {
        var full = Path.GetFullPath(path);
        var directory = Path.GetDirectoryName(full) ?? ".";
        var temporary = full + ".tmp";
        try
        {
            Directory.CreateDirectory(directory);
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(contents);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, full, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
            throw;
        }

        DirectorySync.Flush(directory);
    }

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
