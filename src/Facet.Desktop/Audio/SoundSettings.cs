using System.Text.Json;
using System.Text.Json.Nodes;
using Facet.Engine;

namespace Facet.Desktop;

/// <summary>
/// The program's own settings file in the data folder (settings.json, apart from the game's save): whether the
/// player muted the sound. Other keys in it are kept as they are; a file that can't be read counts as no file.
/// Writes go through a temporary file and a rename, so a crash leaves the old file or the new one.
/// </summary>
internal sealed class SoundSettings
{
    public const string FileName = "settings.json";
    public const string MutedKey = "muted";

    private readonly string _path;
    private readonly ILog _log;
    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    private readonly JsonObject _values;

    private SoundSettings(string path, ILog log, JsonObject values)
    {
        _path = path;
        _log = log;
        _values = values;
    }

    public string FilePath => _path;

    public bool Muted => _values[MutedKey] is JsonValue v && v.TryGetValue(out bool muted) && muted;

    public static SoundSettings Load(string dataDirectory, ILog log)
    {
        var path = Path.Combine(dataDirectory, FileName);
        return new SoundSettings(path, log, Read(path, log));
    }

    /// <summary>Remembers the choice; a file that can't be written is a warning, and the run goes on.</summary>
    public void SetMuted(bool muted)
    {
        if (Muted == muted && _values.ContainsKey(MutedKey)) return;
        _values[MutedKey] = muted;
        var temp = _path + ".tmp";
        try
        {
            File.WriteAllText(temp, _values.ToJsonString(Indented) + "\n");
            File.Move(temp, _path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Write(LogLevel.Warning, $"sound: the mute choice is not remembered, {FileName} cannot be written: {e.Message}");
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
            log.Write(LogLevel.Warning, $"sound: {FileName} cannot be read ({e.Message}); sound starts on");
            return new JsonObject();
        }
        try
        {
            if (JsonNode.Parse(text) is JsonObject values) return values;
        }
        catch (JsonException)
        {
        }
        log.Write(LogLevel.Warning, $"sound: {FileName} is not a JSON object; sound starts on, and the next mute choice rewrites it");
        return new JsonObject();
    }
}
