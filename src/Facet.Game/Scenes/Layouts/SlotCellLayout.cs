namespace Facet.Game;

/// <summary>
/// A cell of the workbench has no children of its own, so the gem dropped into it is its child 0; the shape
/// and the sticker later go under that gem, after the gem's own children (<see cref="GemLayout"/>).
/// </summary>
public static class SlotCellLayout
{
    public const int PlacedGem = 0;
}
