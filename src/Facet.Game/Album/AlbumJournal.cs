using System.Globalization;
using Facet.Engine;
using Microsoft.Win32.SafeHandles;

namespace Facet.Game;

/// <summary>
/// album.jsonl in the data folder: the album as a journal, one entry a line (<see cref="AlbumLine"/>), only ever
/// appended to. A start reads it once, on a worker, keeping only where each entry's line begins and the totals;
/// an entry is read again from its line when it is shown. A line that is not an entry of the game's costs only
/// itself (a torn last line, a hand edit), and a line given again with an identity already read is read once.
/// The album.json of earlier versions is carried over once, into a journal, and kept aside.
/// </summary>
public sealed class AlbumJournal
{
    public const string FileName = "album.jsonl";

    /// <summary>
    /// The most read and written: about three million entries, years of play without a pause. Past it the album
    /// is not the game's, or not one it can add to: it stops growing, and says so once.
    /// </summary>
    public const long MaxBytes = 512L * 1024 * 1024;

    private const long HandBackAfter = 16L * 1024 * 1024;

    // A line given twice is one written again after a write that failed late: it follows closely.
    private const int RecentIds = 64;

    private readonly string _path;
    private readonly string? _legacy;
    private readonly ILog _log;
    private readonly FolderLock? _folder;
    private readonly Func<DateTime> _now;
    private SafeFileHandle? _reader;
    private long _length;
    private bool _endsInBreak = true;
    private bool _leftAlone;
    private bool _fullSaid;
    private bool _failing;
    private int _generation;

    /// <param name="legacy">The album.json to carry over when there is no journal yet; null for none.</param>
    public AlbumJournal(string path, string? legacy, ILog log, FolderLock? folder = null, Func<DateTime>? now = null)
    {
        _path = Path.GetFullPath(path);
        _legacy = legacy is null ? null : Path.GetFullPath(legacy);
        _log = log;
        _folder = folder;
        _now = now ?? (() => DateTime.Now);
    }

    public string FilePath => _path;

    /// <summary>Where each entry read begins, in the file's order, and the totals of those entries.</summary>
    public sealed record Index(AlbumOffsets Offsets, AlbumTally Tally);

    /// <summary>Reads the journal through (carrying the old album over first, if there is one); the whole read is bounded by <see cref="MaxBytes"/>.</summary>
    public Index Scan()
    {
        var index = new Index(new AlbumOffsets(), new AlbumTally());
        _generation = _folder?.Generation ?? 0;
        if (Kind() is { } notAFile)
        {
            LeaveAlone($"album {_path} {notAFile}; it is left as it is, and this run keeps its gems without saving them");
            return index;
        }
        if (FileKind.Of(_path) == PathKind.Missing && (!CarryOver() || FileKind.Of(_path) == PathKind.Missing)) return index;
        try
        {
            _reader = File.OpenHandle(_path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            ReadLines(index);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LeaveAlone($"album {_path} cannot be read ({e.Message}); it is left as it is, and this run keeps its gems without saving them");
        }
        return index;
    }

    /// <summary>The entry whose line begins at <paramref name="offset"/>; null if the file no longer holds it there.</summary>
    public AlbumEntry? At(long offset)
    {
        if (_reader is null) return null;
        Span<byte> line = stackalloc byte[AlbumLine.MaxBytes];
        try
        {
            int read = RandomAccess.Read(_reader, line, offset);
            int end = line[..read].IndexOf((byte)'\n');
            var bytes = end >= 0 ? line[..end] : line[..read];
            return AlbumLine.Read(bytes, out var entry, out _) is null ? entry : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            return null;
        }
    }

    /// <summary>
    /// Whether the data folder was removed and is held again since the journal was read: the lines read lie in the
    /// removed file (still open here), and the folder's new journal must be written whole before anything is appended.
    /// </summary>
    public bool FolderRenewed => _folder is not null && !_leftAlone && _folder.Hold() && _folder.Generation != _generation;

    /// <summary>
    /// Writes <paramref name="count"/> entries, each read from <paramref name="entryAt"/>, as a new journal in place
    /// of whatever is at the path now; false when it can't be written. The entries are still read from the removed
    /// file until <paramref name="switchOver"/> is called with the new index and the action that takes the new file,
    /// for the caller to do both at once.
    /// </summary>
    public bool Rewrite(int count, Func<int, AlbumEntry> entryAt, Action<AlbumOffsets, Action> switchOver)
    {
        var offsets = new AlbumOffsets();
        var temporary = WholeFile.TemporaryName(_path);
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1 << 16))
            {
                for (int i = 0; i < count; i++)
                {
                    offsets.Add(stream.Position);
                    stream.Write(AlbumLine.Write(entryAt(i), AlbumLine.NewId()));
                }
                stream.Flush(flushToDisk: true);
                _length = stream.Position;
            }
            File.Move(temporary, _path, overwrite: true);
            DirectorySync.Flush(Path.GetDirectoryName(_path)!);
            var fresh = File.OpenHandle(_path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            switchOver(offsets, () =>
            {
                var old = _reader;
                _reader = fresh;
                old?.Dispose();
            });
            (_endsInBreak, _generation) = (true, _folder?.Generation ?? 0);
            _log.Write(LogLevel.Warning, $"album {_path} written anew in the data folder held again ({count} gems)");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try
            {
                File.Delete(temporary);
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException)
            {
            }
            if (!_failing) _log.Write(LogLevel.Warning, $"album {_path} could not be written anew ({e.Message}); its gems are kept in memory");
            _failing = true;
            return false;
        }
    }

    /// <summary>
    /// Appends one entry's line and flushes it to the disk; its offset, or null when it could not be written
    /// (said once until a write works again; the caller keeps the entry and tries again with the next).
    /// </summary>
    public long? Append(AlbumEntry entry, string id)
    {
        if (_leftAlone) return null;
        if (_folder is not null && !_folder.Hold()) return null;
        var line = AlbumLine.Write(entry, id);
        if (_length + line.Length + 1 > MaxBytes)
        {
            if (!_fullSaid) _log.Write(LogLevel.Warning, $"album {_path} has reached {MaxBytes / (1024 * 1024)} MB, the most the game reads back; new gems are kept for this run only");
            _fullSaid = true;
            return null;
        }
        try
        {
            if (Kind() is { } notAFile) throw new IOException($"it {notAFile}");
            bool created = !File.Exists(_path);
            using (var stream = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete))
            {
                // A line torn by a kill is closed first, so the new one stands on a line of its own.
                if (!_endsInBreak && stream.Length > 0) stream.WriteByte((byte)'\n');
                long offset = stream.Position;
                stream.Write(line);
                stream.Flush(flushToDisk: true);
                _length = stream.Position;
                _endsInBreak = true;
                if (created) DirectorySync.Flush(Path.GetDirectoryName(_path)!);
                _reader ??= File.OpenHandle(_path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
                if (_failing) _log.Write(LogLevel.Warning, $"album {_path} is being saved again");
                _failing = false;
                return offset;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_failing) _log.Write(LogLevel.Warning, $"album {_path} could not be saved ({e.Message}); its gems are kept in memory and saved with the next one");
            _failing = true;
            return null;
        }
    }

    private string? Kind() => FileKind.Of(_path) switch
    {
        PathKind.Directory => "is a folder, not a file",
        PathKind.Other => "is not a regular file (a FIFO, a device or a socket)",
        PathKind.LinkLoop => "is a link loop",
        _ => null,
    };

    private void LeaveAlone(string line)
    {
        _leftAlone = true;
        _log.Write(LogLevel.Warning, line);
    }

    private void ReadLines(Index index)
    {
        var buffer = new byte[64 * 1024];
        var line = new byte[AlbumLine.MaxBytes];
        int lineLength = 0;
        bool tooLong = false;
        long lineStart = 0, position = 0;
        int bad = 0, lineNumber = 0;
        string? firstBad = null;
        var recent = new Queue<ulong>(RecentIds);
        var recentSet = new HashSet<ulong>();

        void EndLine()
        {
            lineNumber++;
            string? why = tooLong ? $"longer than {AlbumLine.MaxBytes} bytes" : lineLength == 0 ? null : AlbumLine.Read(line.AsSpan(0, lineLength), out var entry, out var id) is { } problem ? problem : Take(entry, id);
            if (why is not null)
            {
                bad++;
                firstBad ??= $"line {lineNumber}: {why}";
            }
            (lineLength, tooLong) = (0, false);
        }

        string? Take(AlbumEntry entry, ulong? identity)
        {
            if (identity is { } id)
            {
                if (recentSet.Contains(id)) return null;
                if (recent.Count == RecentIds) recentSet.Remove(recent.Dequeue());
                recent.Enqueue(id);
                recentSet.Add(id);
            }
            index.Offsets.Add(lineStart);
            index.Tally.Add(entry);
            return null;
        }

        int read;
        bool over = false;
        while ((read = RandomAccess.Read(_reader!, buffer, position)) > 0)
        {
            if (position + read > MaxBytes)
            {
                read = (int)(MaxBytes - position);
                over = true;
            }
            var chunk = buffer.AsSpan(0, read);
            int from = 0;
            while (from < chunk.Length)
            {
                int end = chunk[from..].IndexOf((byte)'\n');
                var part = end >= 0 ? chunk.Slice(from, end) : chunk[from..];
                if (!tooLong && lineLength + part.Length <= line.Length)
                {
                    part.CopyTo(line.AsSpan(lineLength));
                    lineLength += part.Length;
                }
                else
                {
                    tooLong = true;
                }
                if (end < 0) break;
                EndLine();
                from += end + 1;
                lineStart = position + from;
            }
            position += read;
            if (over) break;
        }
        _endsInBreak = lineLength == 0 && !tooLong;
        if (!_endsInBreak) EndLine();
        _length = position;
        // A large album's read leaves its lines' garbage behind: handed back now, the run keeps only the index.
        if (position > HandBackAfter) GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);

        if (bad > 0)
        {
            string more = bad > 1 ? $" and {bad - 1} more" : "";
            _log.Write(LogLevel.Warning, $"album {_path}: left out {firstBad}{more}, lines that are not entries of the game's; the file is kept as it is");
        }
        if (over)
        {
            _fullSaid = true;
            _log.Write(LogLevel.Warning, $"album {_path} is over {MaxBytes / (1024 * 1024)} MB; only its first {MaxBytes / (1024 * 1024)} MB are read, and new gems are kept for this run only");
            _leftAlone = true;
        }
    }

    /// <summary>
    /// The old album.json written into a new journal at once, and moved aside. False when the journal must not be
    /// started this run (the carrying failed); true when it is carried or there was nothing to carry.
    /// </summary>
    private bool CarryOver()
    {
        if (_legacy is null || FileKind.Of(_legacy) is PathKind.Missing or PathKind.BrokenLink) return true;
        if (FileKind.Of(_legacy) != PathKind.Regular)
        {
            // A folder or a FIFO is never opened: said once, and the album starts anew beside it.
            _log.Write(LogLevel.Warning, $"album {_legacy} {FileKind.NotOpenable(_legacy) ?? "cannot be read"}; it is left as it is, and not carried over");
            return true;
        }
        var entries = new AlbumFile(_legacy, _log, _now).Load();
        // Moved aside as damaged: nothing to carry, and the album starts anew.
        if (!File.Exists(_legacy)) return true;
        try
        {
            using var bytes = new MemoryStream();
            foreach (var e in entries) bytes.Write(AlbumLine.Write(e, AlbumLine.NewId()));
            WholeFile.CreateNew(_path, bytes.GetBuffer().AsSpan(0, (int)bytes.Length));
            var aside = AsideName();
            File.Move(_legacy, aside);
            _log.Write(LogLevel.Info, $"album {_legacy} carried over into {_path} ({entries.Count} gems); the old file is kept as {aside}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing is written beside it this run, so the next start carries it over whole.
            LeaveAlone($"album {_legacy} could not be carried over into {_path} ({e.Message}); it is left as it is, and this run keeps its gems without saving them");
            return false;
        }
    }

    private string AsideName()
    {
        var stamp = _now().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{_legacy}.carried-over-{stamp}";
        for (var n = 2; File.Exists(aside) || Directory.Exists(aside); n++) aside = $"{_legacy}.carried-over-{stamp}-{n}";
        return aside;
    }
}
