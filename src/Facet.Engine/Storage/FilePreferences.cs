using System.Globalization;

namespace Facet.Engine;

/// <summary>
/// The preferences store kept in one JSON file. Read once when opened, key by key; every write replaces
/// the whole file through a flushed temporary file and a rename, so a crash at any moment leaves either
/// the old file or the new one on disk. Where the file is a symbolic link, the file it points to is the
/// one replaced, and the link stays.
/// </summary>
public sealed class FilePreferences : IPreferences
{
    /// <summary>Name of the preferences file in the data directory.</summary>
    public const string FileName = "prefs.json";

    // Past this many dropped values the rest are counted in one line, so a strange file can't flood the log.
    private const int DroppedLinesShown = 5;

    private readonly object _saveGate = new();
    private readonly string _path;
    private readonly ILog _log;
    private readonly Func<string, byte[]> _readFile;
    private readonly PreferenceValues _values;
    private bool _saveFailing;

    // Set when the file is there but can't be read: it may hold progress this run never saw, so nothing overwrites it.
    private bool _leftAlone;

    public FilePreferences(string filePath, ILog log)
        : this(filePath, log, () => DateTime.Now, File.ReadAllBytes)
    {
    }

    internal FilePreferences(string filePath, ILog log, Func<DateTime> now)
        : this(filePath, log, now, File.ReadAllBytes)
    {
    }

    internal FilePreferences(string filePath, ILog log, Func<DateTime> now, Func<string, byte[]> readFile)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        ArgumentNullException.ThrowIfNull(log);
        _path = Path.GetFullPath(filePath);
        _log = log;
        _readFile = readFile;
        _values = new PreferenceValues(Load(now));
    }

    public int GetInt(string key, int defaultValue = 0) => _values.Get(key, defaultValue);

    public bool HasKey(string key) => _values.Has(key);

    public IReadOnlyDictionary<string, int> Snapshot() => _values.Copy();

    public void SetInt(string key, int value)
    {
        lock (_saveGate)
        {
            _values.Set(key, value);
            Save(PreferencesJson.Write(_values.Copy()));
        }
    }

    public void SetInts(ReadOnlySpan<KeyValuePair<string, int>> values)
    {
        lock (_saveGate)
        {
            foreach (var (key, value) in values) _values.Set(key, value);
            Save(PreferencesJson.Write(_values.Copy()));
        }
    }

    /// <summary>The file that holds the values: the path itself, or the file its symbolic link leads to.</summary>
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

    private SortedDictionary<string, int> Load(Func<DateTime> now)
    {
        var empty = new SortedDictionary<string, int>(StringComparer.Ordinal);
        string file;
        byte[] bytes;
        try
        {
            file = DataFile();
            if (Directory.Exists(file))
            {
                LeaveAlone($"preferences file {_path} is a folder, not a file; this run plays on without saving (move the folder away to save again)");
                return empty;
            }

            bytes = _readFile(file);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return empty;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Not corrupt, just out of reach (permissions, a lock, a link loop): the file is not ours to move or replace.
            LeaveAlone($"preferences file {_path} cannot be read ({e.Message}); it is left as it is, and this run plays on without saving over it");
            return empty;
        }

        PreferencesJson.Contents contents;
        try
        {
            contents = PreferencesJson.Read(bytes);
        }
        catch (InvalidDataException e)
        {
            MoveAside(file, e.Message, now());
            return empty;
        }

        if (contents.Dropped.Count > 0) DropValues(file, bytes, contents, now());
        return contents.Values;
    }

    private void LeaveAlone(string line)
    {
        _leftAlone = true;
        _log.Write(LogLevel.Warning, line);
    }

    // The values read are kept; the file as it was goes aside, so a dropped value can still be rescued by hand.
    private void DropValues(string file, byte[] original, PreferencesJson.Contents contents, DateTime now)
    {
        string kept;
        try
        {
            var aside = AsideName(file, now);
            using (var stream = new FileStream(aside, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(original);
                stream.Flush(flushToDisk: true);
            }

            kept = $"the file as it was is kept as {aside}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            kept = $"no copy of the file could be kept ({e.Message})";
        }

        var dropped = contents.Dropped;
        for (var i = 0; i < Math.Min(dropped.Count, DroppedLinesShown); i++)
        {
            _log.Write(LogLevel.Warning, $"saved {dropped[i]}; reading it as absent ({kept})");
        }

        if (dropped.Count > DroppedLinesShown)
        {
            _log.Write(LogLevel.Warning, $"saved values: {dropped.Count - DroppedLinesShown} more are not 32-bit whole numbers; reading them as absent");
        }

        // Written back at once, so the next run doesn't drop (and copy) the same values again.
        Save(PreferencesJson.Write(contents.Values));
    }

    // The broken file may still hold a player's progress worth rescuing by hand, so it is kept.
    private void MoveAside(string file, string reason, DateTime now)
    {
        try
        {
            var aside = AsideName(file, now);
            File.Move(file, aside);
            _log.Write(LogLevel.Warning, $"preferences file {_path} is unreadable ({reason}); moved aside to {aside} and starting with an empty store");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Write(LogLevel.Warning, $"preferences file {_path} is unreadable ({reason}); it could not be moved aside ({e.Message}), starting with an empty store");
        }
    }

    private static string AsideName(string file, DateTime now)
    {
        var stamp = now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{file}.corrupt-{stamp}";
        for (var n = 2; File.Exists(aside) || Directory.Exists(aside); n++)
        {
            aside = $"{file}.corrupt-{stamp}-{n}";
        }

        return aside;
    }

    private void Save(byte[] contents)
    {
        if (_leftAlone)
        {
            return;
        }

        string? temporary = null;
        try
        {
            var file = DataFile();
            var directory = Path.GetDirectoryName(file) ?? ".";
            temporary = file + ".tmp";
            Directory.CreateDirectory(directory);
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(contents);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, file, overwrite: true);
            DirectorySync.Flush(directory);

            if (_saveFailing)
            {
                _saveFailing = false;
                _log.Write(LogLevel.Warning, $"preferences file {_path} is being saved again");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (temporary is not null) TryDelete(temporary);

            // One line when saving starts failing, not one per write.
            if (!_saveFailing)
            {
                _saveFailing = true;
                _log.Write(LogLevel.Warning, $"preferences file {_path} could not be saved ({e.Message}); keeping the values in memory and trying again on the next change");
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
