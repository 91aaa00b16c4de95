namespace Facet.Game;

/// <summary>
/// Where the game's sounds go. The program plays them; tests record them; a world without either stays silent.
/// Calls come from the game's own events on the main thread and must cost nothing a frame would notice.
/// </summary>
public interface IGameSounds
{
    /// <summary>Silent by the player's choice; remembered by whoever keeps the settings.</summary>
    bool Muted { get; set; }

    /// <summary>Plays a one-shot cue.</summary>
    void Play(GameSound sound);

    /// <summary>Starts a looping cue (<see cref="GameSound.Polishing"/>); a loop already going keeps going.</summary>
    void StartLoop(GameSound sound);

    /// <summary>Stops a looping cue at once; a loop that isn't going stays stopped.</summary>
    void StopLoop(GameSound sound);
}
