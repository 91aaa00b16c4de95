using System.Globalization;
using Facet.Engine;

namespace Facet.Game;

/// <summary>
/// album.json in the data folder, where earlier versions kept the album whole; read once to be carried over into
/// the journal (<see cref="AlbumJournal"/>). A damaged, mistyped or oversized
/// file is moved aside as the save is (album.json.corrupt-YYYYMMDD-HHMMSS) and the album starts anew; entries
/// with odd values (a key given twice among them) are left out one by one, a copy of the file as it was kept
/// beside it. Only a regular file is read; every write replaces the whole file as the save's do.
/// </summary>
public sealed class AlbumFile
{
    public const string FileName = "album.json";

    /// <summary>
    /// Twice what the game that wrote album.json let it grow to before it started to refuse its own file (32 MB,
    /// 200,000 gems), so every album it wrote is carried over; past it the file is not one the game wrote.
    /// </summary>
    public const long MaxBytes = 64L * 1024 * 1024;

    private readonly string _path;
    private readonly ILog _log;
    private readonly Func<DateTime> _now;
    private bool _leftAlone;
    private bool _saveFailing;

    public AlbumFile(string path, ILog log, Func<DateTime>? now = null)
    {
        _path = Path.GetFullPath(path);
        _log = log;
        _now = now ?? (() => DateTime.Now);
    }

    /// <summary>The entries kept, at most one per level (the later one of a pair); logs one warning for whatever it couldn't use.</summary>
    public IReadOnlyList<AlbumEntry> Load()
    {
        byte[] bytes;
        try
        {
            switch (FileKind.Of(_path))
            {
                case PathKind.Missing:
                    return [];
                case PathKind.Directory:
                    LeaveAlone($"album {_path} is a folder, not a file; this run keeps its gems without saving them");
                    return [];
                case PathKind.Other:
                    // Opening a FIFO would wait for a writer, a device might never end.
                    LeaveAlone($"album {_path} is not a regular file (a FIFO, a device or a socket); it is left as it is, and this run keeps its gems without saving them");
                    return [];
            }
            using var stream = new FileStream(_path, FileMode.Open, FileAccess.Read, FileShare.Read);
            long length = stream.Length;
            if (length > MaxBytes)
            {
                stream.Dispose();
                MoveAside($"it is {length / (1024 * 1024)} MB, past the {MaxBytes / (1024 * 1024)} MB the game reads back");
                return [];
            }
            bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Out of reach, not damaged: it may hold gems this run never saw, so nothing replaces it.
            LeaveAlone($"album {_path} cannot be read ({e.Message}); it is left as it is, and this run keeps its gems without saving them");
            return [];
        }

        AlbumJson.Contents contents;
        try
        {
            contents = AlbumJson.Read(bytes);
        }
        catch (InvalidDataException e)
        {
            MoveAside(e.Message);
            return [];
        }

        var byLevel = new SortedDictionary<int, AlbumEntry>();
        var skipped = new List<string>(contents.Skipped);
        int count = contents.SkippedCount;
        foreach (var entry in contents.Entries)
        {
            if (byLevel.ContainsKey(entry.Level) && count++ == 0) skipped.Add($"level {entry.Level} is there twice; the later one is kept");
            byLevel[entry.Level] = entry;
        }
        if (count > 0) SkipEntries(bytes, skipped[0], count, byLevel.Values);
        return [.. byLevel.Values];
    }

    /// <summary>Replaces the file with these entries; a failure is logged once (until a save works again) and the gems stay in memory.</summary>
    public void Save(IEnumerable<AlbumEntry> entries)
    {
        if (_leftAlone) return;
        try
        {
            WholeFile.Replace(DataFile(), AlbumJson.Write(entries));
            if (_saveFailing) _log.Write(LogLevel.Warning, $"album {_path} is being saved again");
            _saveFailing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_saveFailing) _log.Write(LogLevel.Warning, $"album {_path} could not be saved ({e.Message}); its gems are kept in memory and saved with the next one");
            _saveFailing = true;
        }
    }

    /// <summary>The file that holds the album: the path itself, or the file its symbolic link leads to, as the save's.</summary>
    private string DataFile()
    {
        try
        {
            return File.ResolveLinkTarget(_path, returnFinalTarget: true)?.FullName ?? _path;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return _path;
        }
    }

    private void LeaveAlone(string line)
    {
        _leftAlone = true;
        _log.Write(LogLevel.Warning, line);
    }

    private void MoveAside(string reason)
    {
        try
        {
            var aside = AsideName();
            File.Move(_path, aside);
            _log.Write(LogLevel.Warning, $"album {_path} is unreadable ({reason}); moved aside to {aside}, and the album starts anew");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LeaveAlone($"album {_path} is unreadable ({reason}) and could not be moved aside ({e.Message}); this run keeps its gems without saving them");
        }
    }

    // The entries read are kept; the file as it was goes aside, so a skipped one can still be rescued by hand.
    private void SkipEntries(byte[] original, string first, int count, IEnumerable<AlbumEntry> kept)
    {
        string copy;
        try
        {
            var aside = AsideName();
            using (var stream = new FileStream(aside, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(original);
                stream.Flush(flushToDisk: true);
            }
            copy = $"the file as it was is kept as {aside}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            copy = $"no copy of the file could be kept ({e.Message})";
        }
        string more = count > 1 ? $" and {count - 1} more" : "";
        _log.Write(LogLevel.Warning, $"album {_path}: left out {first}{more} ({copy})");
        // Written back at once, so the next run doesn't leave out (and copy) the same entries again.
        Save(kept);
    }

    private string AsideName()
    {
        var stamp = _now().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{_path}.corrupt-{stamp}";
        for (var n = 2; File.Exists(aside) || Directory.Exists(aside); n++) aside = $"{_path}.corrupt-{stamp}-{n}";
        return aside;
    }
}
