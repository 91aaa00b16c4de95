namespace Facet.Game;

/// <summary>The fixed colour, shape and sticker of the first ten levels; later levels are drawn at random.</summary>
public static class OrderTable
{
    public const int Colors = 4;
    public const int Shapes = 4;
    public const int Stickers = 14;
    public const int Customers = 4;
    public const int Beads = 3;

    private static readonly (int Color, int Shape, int Sticker)[] Rows =
    {
        (3, 2, 7),
        (1, 3, 9),
        (2, 1, 4),
        (0, 2, 8),
        (1, 0, 12),
        (3, 3, 10),
        (1, 0, 6),
        (2, 1, 11),
        (0, 2, 10),
        (2, 2, 5),
    };

    public static int FixedLevels => Rows.Length;

    /// <summary>The fixed row for a level, if it has one.</summary>
    public static bool TryGet(int level, out (int Color, int Shape, int Sticker) row)
    {
        if (level >= 0 && level < Rows.Length)
        {
            row = Rows[level];
            return true;
        }
        row = default;
        return false;
    }
}
