using Facet.Engine;

namespace Facet.Game;

/// <summary>The game's colours, shared by the 2D art, the 3D set and the UI so they belong together.</summary>
public static class Palette
{
    // Gem colours by colour id: 0 blue, 1 green, 2 red, 3 yellow.
    public static readonly Color[] Gem =
    {
        Color.Hex(0x3A8DFF),
        Color.Hex(0x2FCF7A),
        Color.Hex(0xF2445A),
        Color.Hex(0xFFC93C),
    };

    public static readonly string[] GemNames = { "Blue", "Green", "Red", "Yellow" };

    // Cut shapes by shape id.
    public static readonly string[] ShapeNames = { "Round", "Heart", "Square", "Hexagon" };

    // Bead types by bead id.
    public static readonly string[] BeadNames = { "Gold", "Silver", "Rose" };

    public static readonly Color Ink = Color.Hex(0x2B2D42);
    public static readonly Color Cream = Color.Hex(0xFFF4E6);
    public static readonly Color Peach = Color.Hex(0xFFD3B5);
    public static readonly Color Coral = Color.Hex(0xFF8C69);
    public static readonly Color Teal = Color.Hex(0x2EC4B6);
    public static readonly Color Plum = Color.Hex(0x6D4C7D);
    public static readonly Color Wood = Color.Hex(0xB9825A);
    public static readonly Color WoodDark = Color.Hex(0x8A5A3C);
    public static readonly Color Wall = Color.Hex(0xF7D9C4);
    public static readonly Color Floor = Color.Hex(0xE8C7A8);
    public static readonly Color Neutral = Color.Hex(0xB8C0CC);
    public static readonly Color Gold = Color.Hex(0xF5C542);
    public static readonly Color Silver = Color.Hex(0xD9DEE5);
    public static readonly Color Rose = Color.Hex(0xF4A7B9);
    public static readonly Color Right = Color.Hex(0x35C46A);
    public static readonly Color Wrong = Color.Hex(0xE5484D);
    public static readonly Color Panel = Color.Hex(0xFFFFFF, 0.92f);
}
