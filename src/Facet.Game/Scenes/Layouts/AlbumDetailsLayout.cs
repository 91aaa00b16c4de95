namespace Facet.Game;

/// <summary>
/// The album's details of one gem, over the grid: a card with the level's title, the order and the gem made side by
/// side (each a bead holding its gem and sticker, and a caption), the reward and the date.
/// </summary>
public static class AlbumDetailsLayout
{
    public const int Card = 0;

    /// <summary>Under <see cref="Card"/>.</summary>
    public const int Title = 0;
    public const int Ordered = 1;
    public const int Made = 2;
    public const int Reward = 3;
    public const int Date = 4;

    /// <summary>Under <see cref="Reward"/>: the coin, then the amount.</summary>
    public const int RewardCoin = 0;
    public const int RewardAmount = 1;

    /// <summary>Under <see cref="Ordered"/> and <see cref="Made"/>: the heading, the bead (its gem and sticker under it, as in a cell) and the caption.</summary>
    public const int Heading = 0;
    public const int Bead = 1;
    public const int Caption = 2;
}
