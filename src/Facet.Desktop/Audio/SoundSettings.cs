using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Facet.Engine;

namespace Facet.Desktop;

/// <summary>
/// The program's own settings file in the data folder (settings.json, apart from the game's save): whether the
/// player muted the sound. Other keys in it are kept as they are. It is read in the bounds every kept file has
/// (see <see cref="JsonObjectFile"/>): a file that can't be read as an object is moved aside and counts as no file,
/// one that isn't a regular file is left alone. Writes replace it whole, so a crash leaves the old file or the new one.
/// </summary>
internal sealed class SoundSettings
{
    public const string FileName = "settings.json";
    public const string MutedKey = "muted";

    private static readonly JsonFileWords Words = new("settings file", "setting ", "the defaults");
    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    private readonly JsonObjectFile _file;
    private readonly ILog _log;
    private readonly JsonObject _values;

    private SoundSettings(JsonObjectFile file, ILog log)
    {
        _file = file;
        _log = log;
        _values = new JsonObject();
        foreach (var (key, value) in file.Members) _values[key] = JsonNode.Parse(value.GetRawText());
        // Written back at once, so the next run doesn't read around (and copy) the same thing again.
        if (file.ReadAround) Write();
    }

    public string FilePath => _file.Path;

    public bool Muted => _values[MutedKey] is JsonValue v && v.TryGetValue(out bool muted) && muted;

    public static SoundSettings Load(string dataDirectory, ILog log) =>
        new(JsonObjectFile.Read(Path.Combine(dataDirectory, FileName), Words, log), log);

    /// <summary>Remembers the choice; a file that can't be written is a warning, and the run goes on.</summary>
    public void SetMuted(bool muted)
    {
        if (Muted == muted && _values.ContainsKey(MutedKey)) return;
        _values[MutedKey] = muted;
        if (_file.LeftAlone)
        {
            _log.Write(LogLevel.Warning, $"sound: the mute choice is not remembered, {FileName} is left as it is this run");
            return;
        }
        Write();
    }

    private void Write()
    {
        try
        {
            _file.Write(Encoding.UTF8.GetBytes(_values.ToJsonString(Indented) + "\n"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Write(LogLevel.Warning, $"sound: the mute choice is not remembered, {FileName} cannot be written: {e.Message}");
        }
    }
}
