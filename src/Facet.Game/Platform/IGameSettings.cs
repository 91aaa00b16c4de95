namespace Facet.Game;

/// <summary>
/// The player's choices on the settings card: the volumes and the colour marks. The program keeps them in its
/// settings file, each written as it changes; a world without the program's (a test's) keeps them in memory.
/// Whatever plays or shows something by a choice reads it here and hears of a change through <see cref="Changed"/>.
/// </summary>
public interface IGameSettings
{
    /// <summary>The sound effects' volume, 0 to 1; muting leaves it as it is.</summary>
    float EffectsVolume { get; set; }

    /// <summary>The music's volume, 0 to 1.</summary>
    float MusicVolume { get; set; }

    /// <summary>Whether each gem colour carries its own symbol beside the colour.</summary>
    bool ColourMarks { get; set; }

    /// <summary>Raised after a choice changed, with its key (<see cref="GameSettingKeys"/>).</summary>
    event Action<string>? Changed;
}

/// <summary>The choices' keys, as the program's settings file names them.</summary>
public static class GameSettingKeys
{
    public const string EffectsVolume = "effectsVolume";
    public const string MusicVolume = "musicVolume";
    public const string ColourMarks = "colourMarks";

    public const float DefaultEffectsVolume = 1f;
    public const float DefaultMusicVolume = 0.5f;
    public const bool DefaultColourMarks = false;
}
