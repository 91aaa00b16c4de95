namespace Facet.Game;

/// <summary>
/// The workbench's trays: the loose gems lie in rows under their tray, the shapes and the stickers straight
/// under theirs. The idle hints start at the first piece: child 0 of the first row, or child 0 of the tray.
/// </summary>
public static class PieceTrayLayout
{
    public const int FirstRow = 0;
    public const int HintPiece = 0;
}
