namespace Facet.Game;

/// <summary>The sounds of a world nobody listens to: nothing plays, but the mute choice still holds.</summary>
public sealed class SilentGameSounds : IGameSounds
{
    public bool Muted { get; set; }

    public void Play(GameSound sound) { }

    public void StartLoop(GameSound sound) { }

    public void StopLoop(GameSound sound) { }
}
