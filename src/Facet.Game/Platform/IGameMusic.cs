namespace Facet.Game;

/// <summary>
/// The music under the game, where the program plays one (a world's services hold it then; a headless world or a
/// test's has none). Its volume is the player's, apart from the effects': a settings control reads and sets it.
/// </summary>
public interface IGameMusic
{
    /// <summary>0 (no music) to 1; what is set is heard at once and remembered.</summary>
    float Volume { get; set; }
}
