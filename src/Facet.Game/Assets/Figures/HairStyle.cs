/*
 * Names the hair shapes that FigureHead can build.
 */
namespace Facet.Game;

internal enum HairStyle
{
    Long,
    Short,
    Bun,
    Spiky,
}
