using System.Text.Json;

namespace Facet.Engine;

/// <summary>
/// The preferences store kept in one JSON file. Read once when opened, key by key, held in bounds as
/// <see cref="JsonObjectFile"/> says; a value that isn't a 32-bit whole number is read as absent. Every write replaces
/// the whole file through a flushed temporary file and a rename, so a crash at any moment leaves either
/// the old file or the new one on disk. Where the file is a symbolic link, the file it points to is the
/// one replaced, and the link stays.
/// </summary>
public sealed class FilePreferences : IPreferences
{
    /// <summary>Name of the preferences file in the data directory.</summary>
    public const string FileName = "prefs.json";

    private static readonly JsonFileWords Words = new("preferences file", "saved ", "an empty store");

    private readonly object _saveGate = new();
    private readonly ILog _log;
    private readonly JsonObjectFile _file;
    private readonly PreferenceValues _values;
    private readonly FolderLock? _folder;
    private bool _saveFailing;

    /// <param name="folder">The data folder's lock: a save is written only while it is held, and kept in memory meanwhile.</param>
    public FilePreferences(string filePath, ILog log, FolderLock? folder = null)
        : this(filePath, log, () => DateTime.Now)
    {
        _folder = folder;
    }

    internal FilePreferences(string filePath, ILog log, Func<DateTime> now, Func<string, Stream>? openFile = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        ArgumentNullException.ThrowIfNull(log);
        _log = log;
        _file = JsonObjectFile.Read(filePath, Words, log, now, NotAWholeNumber, openFile);
        var values = new SortedDictionary<string, int>(StringComparer.Ordinal);
        int badKeys = 0;
        string? firstBad = null;
        foreach (var (key, value) in _file.Members)
        {
            if (PreferenceKeys.Problem(key) is { } why)
            {
                firstBad ??= $"{LogExcerpt.Quoted(key)} {why}";
                badKeys++;
                continue;
            }
            values[key] = value.GetInt32();
        }
        _values = new PreferenceValues(values);
        if (firstBad is not null)
        {
            string more = badKeys > 1 ? $" (and {badKeys - 1} more keys the game would not write)" : "";
            log.Write(LogLevel.Warning, $"preferences file {_file.Path}: the key {firstBad}{more}; reading it as absent");
        }

        // Written back at once, so the next run doesn't read around (and copy) the same values again.
        if (_file.ReadAround || (firstBad is not null && !_file.LeftAlone)) Save(PreferencesJson.Write(values));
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

    public bool SetInts(ReadOnlySpan<KeyValuePair<string, int>> values)
    {
        lock (_saveGate)
        {
            foreach (var (key, value) in values) _values.Set(key, value);
            return Save(PreferencesJson.Write(_values.Copy()));
        }
    }

    private static string? NotAWholeNumber(JsonElement value) =>
        value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out _) ? null : "is not a 32-bit whole number";

    /// <summary>True when the contents reached the file.</summary>
    private bool Save(byte[] contents)
    {
        // The file is there but can't be read: it may hold progress this run never saw, so nothing overwrites it.
        if (_file.LeftAlone)
        {
            return false;
        }

        // Past what the reader takes, the next start would move the whole save aside.
        if (contents.Length > JsonObjectFile.MaxBytes)
        {
            _log.Write(LogLevel.Warning, $"preferences file {_file.Path} would grow past {JsonObjectFile.MaxBytes / 1024} KB; the change is kept in memory, not saved");
            return false;
        }

        // The folder removed under the game: nothing makes it again before its lock is held again.
        if (_folder is not null && !_folder.Hold()) return false;

        try
        {
            _file.Write(contents);
            if (_saveFailing)
            {
                _saveFailing = false;
                _log.Write(LogLevel.Warning, $"preferences file {_file.Path} is being saved again");
            }

            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // One line when saving starts failing, not one per write.
            if (!_saveFailing)
            {
                _saveFailing = true;
                _log.Write(LogLevel.Warning, $"preferences file {_file.Path} could not be saved ({e.Message}); keeping the values in memory and trying again on the next change");
            }

            return false;
        }
    }
}
