using Facet.Engine;

namespace Facet.Game;

/// <summary>The world's sounds: the program's or a test's when one is installed, else a silent one put in on first use.</summary>
public static class GameSounds
{
    public static IGameSounds Of(World world)
    {
        if (world.Services.Get<IGameSounds>() is { } sounds) return sounds;
        var silent = new SilentGameSounds();
        world.Services.Set<IGameSounds>(silent);
        return silent;
    }

    /// <summary>Plays a cue on the world's sounds.</summary>
    public static void PlaySound(this World world, GameSound sound) => Of(world).Play(sound);
}
