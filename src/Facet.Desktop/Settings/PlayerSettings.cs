using System.Text.Json.Nodes;
using Facet.Engine;
using Facet.Game;

namespace Facet.Desktop;

/// <summary>
/// The settings card's choices as the program keeps them: "effectsVolume" and "musicVolume" (0 to 1) and
/// "colourMarks" (true or false) in the settings file, each written as it changes, never only at exit. A value that
/// makes no sense counts as its default, said in one warning, and the other keys are read as they are. The program
/// puts this one object into the game's world and the pause card's, so the sounds, the music and the colour marks
/// all read and hear the same choices.
/// </summary>
internal sealed class PlayerSettings : IGameSettings
{
    private readonly SettingsFile _file;
    private float _effects;
    private float _music;
    private bool _marks;
    private bool _warnedUnwritable;

    public PlayerSettings(SettingsFile file)
    {
        _file = file;
        var odd = new List<string>();
        _effects = Volume(file, GameSettingKeys.EffectsVolume, GameSettingKeys.DefaultEffectsVolume, odd);
        _music = Volume(file, GameSettingKeys.MusicVolume, GameSettingKeys.DefaultMusicVolume, odd);
        _marks = Flag(file, GameSettingKeys.ColourMarks, GameSettingKeys.DefaultColourMarks, odd);
        if (odd.Count > 0)
            file.Log.Write(LogLevel.Warning,
                $"settings: {SettingsFile.FileName} holds values that make no sense ({string.Join(", ", odd)}); they count as their defaults");
    }

    public event Action<string>? Changed;

    public float EffectsVolume
    {
        get => _effects;
        set => Keep(ref _effects, GameSettings.Clamp(value), GameSettingKeys.EffectsVolume);
    }

    public float MusicVolume
    {
        get => _music;
        set => Keep(ref _music, GameSettings.Clamp(value), GameSettingKeys.MusicVolume);
    }

    public bool ColourMarks
    {
        get => _marks;
        set
        {
            if (value == _marks) return;
            _marks = value;
            Write(GameSettingKeys.ColourMarks, value);
        }
    }

    private void Keep(ref float field, float value, string key)
    {
        if (value == field) return;
        field = value;
        Write(key, value);
    }

    private void Write(string key, JsonNode value)
    {
        if (!_file.Write([new(key, value)], out var whyNot) && !_warnedUnwritable)
        {
            _warnedUnwritable = true;
            _file.Log.Write(LogLevel.Warning, $"settings: the choices are not remembered, {whyNot}");
        }
        Changed?.Invoke(key);
    }

    private static float Volume(SettingsFile file, string key, float otherwise, List<string> odd)
    {
        if (!file.Contains(key)) return otherwise;
        if (file[key] is JsonValue v && v.TryGetValue(out double d) && d is >= 0 and <= 1) return (float)d;
        odd.Add(key);
        return otherwise;
    }

    private static bool Flag(SettingsFile file, string key, bool otherwise, List<string> odd)
    {
        if (!file.Contains(key)) return otherwise;
        if (file[key] is JsonValue v && v.TryGetValue(out bool b)) return b;
        odd.Add(key);
        return otherwise;
    }
}
