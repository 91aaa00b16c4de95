using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Facet.Engine;

namespace Facet.Desktop;

/// <summary>
/// The program's settings file in the data folder (settings.json, apart from the game's save), read once at
/// start and shared by every choice kept in it: the mute, the music's volume, the window. Unknown keys are kept.
/// It is read in the bounds of <see cref="JsonObjectFile"/>, and written whole, so a crash leaves the old file or
/// the new one.
/// </summary>
internal sealed class SettingsFile
{
    public const string FileName = "settings.json";

    private static readonly JsonFileWords Words = new("settings file", "setting ", "the defaults");
    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    private readonly JsonObjectFile _file;
    private readonly JsonObject _values = new();
    private readonly FolderLock? _folder;

    private SettingsFile(JsonObjectFile file, ILog log, FolderLock? folder = null)
    {
        _file = file;
        _folder = folder;
        Log = log;
        foreach (var (key, value) in file.Members) _values[key] = JsonNode.Parse(value.GetRawText());
        // Written back at once, so the next run doesn't read around (and copy) the same thing again.
        if (file.ReadAround) Write([], out _);
    }

    public string FilePath => _file.Path;

    /// <summary>Where the keepers say what went wrong.</summary>
    public ILog Log { get; }

    /// <param name="folder">The data folder's lock: the file is written only while it is held.</param>
    public static SettingsFile Load(string dataDirectory, ILog log, FolderLock? folder = null) =>
        new(JsonObjectFile.Read(Path.Combine(dataDirectory, FileName), Words, log), log, folder);

    public JsonNode? this[string key] => _values[key];

    public bool Contains(string key) => _values.ContainsKey(key);

    /// <summary>Sets the keys and writes the whole file; false, with the reason, when it can't be written (the values stay set for this run).</summary>
    public bool Write(IEnumerable<KeyValuePair<string, JsonNode?>> changes, out string? whyNot)
    {
        foreach (var (key, value) in changes) _values[key] = value;
        if (_file.LeftAlone)
        {
            whyNot = $"{FileName} is left as it is this run";
            return false;
        }
        if (_folder is not null && !_folder.Hold())
        {
            whyNot = "the data folder is not this game's to write now";
            return false;
        }
        try
        {
            _file.Write(Encoding.UTF8.GetBytes(_values.ToJsonString(Indented) + "\n"));
            whyNot = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            whyNot = $"{FileName} cannot be written: {e.Message}";
            return false;
        }
    }
}
