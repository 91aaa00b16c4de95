/*
 * Maps k, an item's 0-based position among its place's items in DecorCatalog, to fixed colours, so
 * reordering those items means reordering the cases here; a k without its own case takes the last
 * one instead of failing.
 */
using Facet.Engine;

namespace Facet.Game;

/// <summary>The colours each decoration gives the shop, shared by its icon and by the set that shows it.</summary>
internal static class DecorLooks
{
    /// <summary>
    /// Only k = 0 is singled out, so 1, the checker floor's position, yields gold just as the gold
    /// rug's 2 does.
    /// </summary>
    public static Color Rug(int k) => k == 0 ? Palette.Teal : Palette.Gold;

    public static (Color Leaf, Color Dark) Leaves(int k) => k switch
    {
        0 => (Color.Hex(0x5DB06A), Color.Hex(0x3A7D48)),
        1 => (Color.Hex(0xF08A3C), Color.Hex(0xC4452F)),
        _ => (Palette.Gem[0], Palette.Gem[1]),
    };

    public static (Color Shade, Color Bulb) Lamp(int k) => k switch
    {
        0 => (Palette.Coral, Color.Hex(0xFFE9A8)),
        1 => (Palette.Teal, Color.Hex(0xFFF6D8)),
        _ => (Palette.Gem[2], Color.Hex(0xFFC9D6)),
    };

    /// <summary>
    /// Past k = 0 the colour cycles through four gems by n, so n = 5 gives Gem[1]; a negative n can
    /// leave a negative remainder, which is no valid index.
    /// </summary>
    public static Color ShelfGem(int k, int n) => k switch
    {
        0 => Palette.Gem[2],
        _ => Palette.Gem[n % 4],
    };

    public static (Color Board, Color Gem) Sign(int k) => k switch
    {
        0 => (Palette.Gold, Palette.Gem[2]),
        1 => (Color.Hex(0xFF5FA2), Color.White),
        _ => (Palette.Plum, Palette.Gold),
    };
}
