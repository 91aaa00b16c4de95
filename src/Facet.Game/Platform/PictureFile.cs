using System.Globalization;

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
