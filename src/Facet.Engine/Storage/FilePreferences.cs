using System.Globalization;

namespace Facet.Engine;

/// <summary>
/// The preferences store kept in one JSON file. Read once when opened; every write replaces
/// the whole file through a flushed temporary file and a rename, so a crash at any moment
/// leaves either the old file or the new one on disk.
/// </summary>
public sealed class FilePreferences : IPreferences
{
    /// <summary>Name of the preferences file in the data directory.</summary>
    public const string FileName = "prefs.json";

    private readonly object _saveGate = new();
    private readonly string _path;
    private readonly string _directory;
    private readonly string _temporaryPath;
    private readonly ILog _log;
    private readonly PreferenceValues _values;
    private bool _saveFailing;

    public FilePreferences(string filePath, ILog log)
        : this(filePath, log, () => DateTime.Now)
    {
    }

    internal FilePreferences(string filePath, ILog log, Func<DateTime> now)
    {
        ArgumentNullException.ThrowIfNull(filePath);
        ArgumentNullException.ThrowIfNull(log);
        _path = Path.GetFullPath(filePath);
        _directory = Path.GetDirectoryName(_path) ?? ".";
        _temporaryPath = _path + ".tmp";
        _log = log;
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

    private SortedDictionary<string, int> Load(Func<DateTime> now)
    {
        string reason;
        try
        {
            return PreferencesJson.Read(File.ReadAllBytes(_path));
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return new SortedDictionary<string, int>(StringComparer.Ordinal);
        }
        catch (InvalidDataException e)
        {
            reason = e.Message;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reason = e.Message;
        }

        MoveAside(reason, now());
        return new SortedDictionary<string, int>(StringComparer.Ordinal);
    }

    // The broken file may still hold a player's progress worth rescuing by hand, so it is kept.
    private void MoveAside(string reason, DateTime now)
    {
        var stamp = now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{_path}.corrupt-{stamp}";
        for (var n = 2; File.Exists(aside) || Directory.Exists(aside); n++)
        {
            aside = $"{_path}.corrupt-{stamp}-{n}";
        }

        try
        {
            File.Move(_path, aside);
            _log.Write($"preferences file {_path} is unreadable ({reason}); moved aside to {aside} and starting with an empty store");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Write($"preferences file {_path} is unreadable ({reason}); it could not be moved aside ({e.Message}), starting with an empty store");
        }
    }

    private void Save(byte[] contents)
    {
        try
        {
            Directory.CreateDirectory(_directory);
            using (var stream = new FileStream(_temporaryPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(contents);
                stream.Flush(flushToDisk: true);
            }

            File.Move(_temporaryPath, _path, overwrite: true);
            DirectorySync.Flush(_directory);

            if (_saveFailing)
            {
                _saveFailing = false;
                _log.Write($"preferences file {_path} is being saved again");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(_temporaryPath);

            // One line when saving starts failing, not one per write.
            if (!_saveFailing)
            {
                _saveFailing = true;
                _log.Write($"preferences file {_path} could not be saved ({e.Message}); keeping the values in memory and trying again on the next change");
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
