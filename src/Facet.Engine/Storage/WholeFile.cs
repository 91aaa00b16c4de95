using System.Globalization;

namespace Facet.Engine;

/// <summary>
/// Files written whole or not at all: the bytes go to a temporary file of their own name beside the target, are
/// flushed to the disk, and only then renamed into place. A crash, a full disk or a second writer leaves the old
/// file or the new one, never a part, and a reader never sees an empty file.
/// </summary>
public static class WholeFile
{
    /// <summary>The temporary files' names: the target's, then a random part, then this.</summary>
    public const string TemporarySuffix = ".tmp";

    /// <summary>Puts <paramref name="contents"/> in place of <paramref name="file"/>; throws the IO error that stopped it, leaving the old file.</summary>
    public static void Replace(string file, ReadOnlySpan<byte> contents) => Write(file, contents, overwrite: true);

    /// <summary>Writes a file that must not exist yet; throws <see cref="IOException"/> when it does, or when the write fails.</summary>
    public static void CreateNew(string file, ReadOnlySpan<byte> contents) => Write(file, contents, overwrite: false);

    /// <summary>A name beside <paramref name="file"/> that no other writer picks: each write has its own.</summary>
    /// <remarks>
    /// The random part only keeps writers apart (a clash fails the write, as the file is created new), so the
    /// shared generator does; the cryptographic one would load the system's TLS library, megabytes, for it.
    /// </remarks>
    public static string TemporaryName(string file)
    {
        Span<byte> part = stackalloc byte[RandomPartLength / 2];
        Random.Shared.NextBytes(part);
        return $"{file}.{Convert.ToHexString(part).ToLower(CultureInfo.InvariantCulture)}{TemporarySuffix}";
    }

    /// <summary>Whether a file name is one <see cref="TemporaryName"/> gives: "prefs.json.0123456789ab.tmp".</summary>
    public static bool IsTemporaryName(string name)
    {
        if (!name.EndsWith(TemporarySuffix, StringComparison.Ordinal)) return false;
        var stem = name[..^TemporarySuffix.Length];
        int dot = stem.LastIndexOf('.');
        var part = stem[(dot + 1)..];
        return dot > 0 && part.Length == RandomPartLength && part.All(char.IsAsciiHexDigitLower);
    }

    private const int RandomPartLength = 12;

    private static void Write(string file, ReadOnlySpan<byte> contents, bool overwrite)
    {
        var directory = Path.GetDirectoryName(Path.GetFullPath(file)) ?? ".";
        Directory.CreateDirectory(directory);
        var temporary = TemporaryName(file);
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(contents);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, file, overwrite);
            DirectorySync.Flush(directory);
        }
        catch
        {
            TryDelete(temporary);
            throw;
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
