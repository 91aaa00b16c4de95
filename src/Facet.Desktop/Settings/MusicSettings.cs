using System.Globalization;
using System.Text.Json.Nodes;
using Facet.Engine;

namespace Facet.Desktop;

/// <summary>
/// The music's volume, kept in the program's settings file as "musicVolume": 0.0 to 1.0. A value that makes no
/// sense (not a number, out of range) counts as the default, said in one warning, and the next change rewrites it.
/// </summary>
internal sealed class MusicSettings
{
    public const string VolumeKey = "musicVolume";

    /// <summary>Half the slider: the music sits under the effects, heard but never in the way.</summary>
    public const float DefaultVolume = 0.5f;

    private readonly SettingsFile _file;
    private bool _warnedUnwritable;

    public MusicSettings(SettingsFile file)
    {
        _file = file;
        Volume = Read(file);
    }

    public float Volume { get; private set; }

    /// <summary>Keeps the volume, 0 to 1 (anything else is brought inside); a file that can't be written is one warning, and the run goes on.</summary>
    public void SetVolume(float volume)
    {
        volume = float.IsNaN(volume) ? DefaultVolume : Math.Clamp(volume, 0f, 1f);
        if (volume == Volume && _file.Contains(VolumeKey)) return;
        Volume = volume;
        if (_file.Write([new(VolumeKey, Math.Round((double)volume, 3))], out var whyNot) || _warnedUnwritable) return;
        _warnedUnwritable = true;
        _file.Log.Write(LogLevel.Warning, $"music: its volume is not remembered, {whyNot}");
    }

    private static float Read(SettingsFile file)
    {
        if (!file.Contains(VolumeKey)) return DefaultVolume;
        var node = file[VolumeKey];
        if (node is JsonValue v && v.TryGetValue(out double d) && d >= 0 && d <= 1) return (float)d;
        file.Log.Write(LogLevel.Warning, string.Create(CultureInfo.InvariantCulture,
            $"music: {SettingsFile.FileName} holds a {VolumeKey} that makes no sense ({node?.ToJsonString() ?? "null"}); playing at the default, {DefaultVolume:0.0}"));
        return DefaultVolume;
    }
}
