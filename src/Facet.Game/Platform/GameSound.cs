namespace Facet.Game;

/// <summary>The game's sound cues, each played where the game's own event happens.</summary>
public enum GameSound
{
    /// <summary>A choice button or a stage's next control pressed.</summary>
    Button,

    /// <summary>A front piece worn away under the carving tool.</summary>
    CarveTick,

    /// <summary>The carved gem finished.</summary>
    GemFinished,

    /// <summary>The polisher rubbing a surface: a loop, from contact to the end of contact.</summary>
    Polishing,

    /// <summary>The polished surface finished.</summary>
    PolishFinished,

    /// <summary>A sticker put on the gem.</summary>
    StickerOn,

    /// <summary>The bead finale's burst of stars.</summary>
    Finale,

    /// <summary>A coin landing in the money display.</summary>
    Coin,

    /// <summary>The customer's reaction coming on screen.</summary>
    Reaction,
}
