using Facet.Engine;

namespace Facet.Game;

/// <summary>
/// The workbench numbers its colours 0 green, 1 blue, 2 red, 3 yellow, where the shop (and
/// <see cref="Palette.Gem"/>) has blue and green the other way round.
/// </summary>
public static class WorkbenchColours
{
    public const int Count = 4;

    /// <summary>The index in <see cref="Palette.Gem"/> (and in the shop's gem pictures and particles) of a workbench colour id.</summary>
    public static int PaletteIndex(int colorID) => colorID switch
    {
        0 => 1,
        1 => 0,
        _ => colorID,
    };

    public static Color Of(int colorID) => Palette.Gem[PaletteIndex(colorID)];

    public static string NameOf(int colorID) => Palette.GemNames[PaletteIndex(colorID)];
}
