using Facet.Engine;

namespace Facet.Game;

/// <summary>The world's settings: the program's when it installed them, else ones kept in memory put in on first use.</summary>
public static class GameSettings
{
    public static IGameSettings Of(World world)
    {
        if (world.Services.Get<IGameSettings>() is { } settings) return settings;
        var kept = new MemoryGameSettings();
        world.Services.Set<IGameSettings>(kept);
        return kept;
    }

    /// <summary>A volume as kept: within 0 to 1, a value that is no number counting as none.</summary>
    public static float Clamp(float volume) => float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : 0f;
}

/// <summary>Settings that live as long as the run: the defaults until changed.</summary>
public sealed class MemoryGameSettings : IGameSettings
{
    private float _effects = GameSettingKeys.DefaultEffectsVolume;
    private float _music = GameSettingKeys.DefaultMusicVolume;
    private bool _marks = GameSettingKeys.DefaultColourMarks;

    public event Action<string>? Changed;

    public float EffectsVolume
    {
        get => _effects;
        set => Set(ref _effects, GameSettings.Clamp(value), GameSettingKeys.EffectsVolume);
    }

    public float MusicVolume
    {
        get => _music;
        set => Set(ref _music, GameSettings.Clamp(value), GameSettingKeys.MusicVolume);
    }

    public bool ColourMarks
    {
        get => _marks;
        set => Set(ref _marks, value, GameSettingKeys.ColourMarks);
    }

    private void Set<T>(ref T field, T value, string key)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Changed?.Invoke(key);
    }
}
