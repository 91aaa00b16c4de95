using System.Text.Json;
using System.Text.Json.Nodes;
using Facet.Engine;

namespace Facet.Desktop;

/// <summary>
/// The program's own settings file in the data folder (settings.json, apart from the game's save), read once
/// when the program starts and shared by whatever keeps a choice in it: the mute choice, the window's place.
/// Keys nobody here knows are kept as they are. A file that can't be read counts as no file, said in one
/// warning. Writes go through a temporary file and a rename, so a crash leaves the old file or the new one.
/// </summary>
internal sealed class SettingsFile
{
    public const string FileName = "settings.json";

    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    private readonly JsonObject _values;

    private SettingsFile(string path, ILog log, JsonObject values)
    {
        FilePath = path;
        Log = log;
        _values = values;
    }

    public string FilePath { get; }

    /// <summary>Where the keepers say what went wrong.</summary>
    public ILog Log { get; }

    public static SettingsFile Load(string dataDirectory, ILog log)
    {
        var path = Path.Combine(dataDirectory, FileName);
        return new SettingsFile(path, log, Read(path, log));
    }

    public JsonNode? this[string key] => _values[key];

    public bool Contains(string key) => _values.ContainsKey(key);

    /// <summary>Sets the keys and writes the whole file; false, with the reason, when it can't be written (the values stay set for this run).</summary>
    public bool Write(IEnumerable<KeyValuePair<string, JsonNode?>> changes, out string? whyNot)
    {
        foreach (var (key, value) in changes) _values[key] = value;
        var temp = FilePath + ".tmp";
        try
        {
            File.WriteAllText(temp, _values.ToJsonString(Indented) + "\n");
            File.Move(temp, FilePath, overwrite: true);
            whyNot = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            whyNot = e.Message;
            return false;
        }
    }

    private static JsonObject Read(string path, ILog log)
    {
        string text;
        try
        {
            if (!File.Exists(path)) return new JsonObject();
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write(LogLevel.Warning, $"settings: {FileName} cannot be read ({e.Message}); sound starts on and the window fits the screen");
            return new JsonObject();
        }
        try
        {
            if (JsonNode.Parse(text) is JsonObject values) return values;
        }
        catch (JsonException)
        {
        }
        log.Write(LogLevel.Warning,
            $"settings: {FileName} is not a JSON object; sound starts on, the window fits the screen, and the next choice rewrites it");
        return new JsonObject();
    }
}
