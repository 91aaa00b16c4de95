using Facet.Engine;

namespace Facet.Game;

/// <summary>
/// The mute choice and the effects volume kept in agreement: muting keeps the volume, unmuting brings it back, and
/// a volume of 0 counts as muted, so the controls show it so and a press turns the sound on at the default volume.
/// </summary>
public static class SoundChoice
{
    public static bool Silent(IGameSounds sounds, IGameSettings settings) => sounds.Muted || settings.EffectsVolume <= 0f;

    public static bool Silent(World world) => Silent(GameSounds.Of(world), GameSettings.Of(world));

    public static void Toggle(IGameSounds sounds, IGameSettings settings)
    {
        if (!Silent(sounds, settings))
        {
            sounds.Muted = true;
            return;
        }
        if (settings.EffectsVolume <= 0f) settings.EffectsVolume = GameSettingKeys.DefaultEffectsVolume;
        sounds.Muted = false;
    }

    public static void Toggle(World world) => Toggle(GameSounds.Of(world), GameSettings.Of(world));

    /// <summary>The volume slider moved: a volume above 0 is one to hear, so it unmutes.</summary>
    public static void SetVolume(World world, float volume)
    {
        var settings = GameSettings.Of(world);
        settings.EffectsVolume = volume;
        var sounds = GameSounds.Of(world);
        if (settings.EffectsVolume > 0f && sounds.Muted) sounds.Muted = false;
    }
}
