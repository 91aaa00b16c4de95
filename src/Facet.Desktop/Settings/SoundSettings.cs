using System.Text.Json.Nodes;
using Facet.Engine;

namespace Facet.Desktop;

/// <summary>Whether the player muted the sound, kept in the program's settings file.</summary>
internal sealed class SoundSettings
{
    public const string FileName = SettingsFile.FileName;
    public const string MutedKey = "muted";

    private readonly SettingsFile _file;

    public SoundSettings(SettingsFile file) => _file = file;

    public string FilePath => _file.FilePath;

    /// <summary>The settings file the choice is kept in, shared with the music's volume.</summary>
    public SettingsFile File => _file;

    public bool Muted => _file[MutedKey] is JsonValue v && v.TryGetValue(out bool muted) && muted;

    /// <summary>The choice as kept in this data folder's settings file, read on its own.</summary>
    public static SoundSettings Load(string dataDirectory, ILog log) => new(SettingsFile.Load(dataDirectory, log));

    /// <summary>Remembers the choice; a file that can't be written is a warning, and the run goes on.</summary>
    public void SetMuted(bool muted)
    {
        if (Muted == muted && _file.Contains(MutedKey)) return;
        if (!_file.Write([new(MutedKey, muted)], out var whyNot))
            _file.Log.Write(LogLevel.Warning, $"sound: the mute choice is not remembered, {whyNot}");
    }
}
