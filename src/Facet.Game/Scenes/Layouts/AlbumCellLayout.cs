namespace Facet.Game;

/// <summary>
/// A cell of the album's grid: its card holds the bead (under it the gem and the sticker, as in the customer's
/// speech bubble), the level's caption and the mark of an order made exactly as asked.
/// </summary>
public static class AlbumCellLayout
{
    public const int Bead = 0;
    public const int BeadGem = 0;
    public const int BeadSticker = 1;
    public const int Caption = 1;
    public const int ExactMark = 2;
}
