using Facet.Engine;

namespace Facet.Game;

/// <summary>What sets one customer apart: size and build, skin, hair, and clothes.</summary>
internal sealed record CustomerLook(
    float Height,
    float Build,
    Color Skin,
    Color Hair,
    HairStyle HairStyle,
    Color Shirt,
    bool LongSleeves,
    Color Trousers,
    bool Skirt,
    Color Shoes,
    bool Glasses)
{
    public static CustomerLook For(int customerId) => Looks[Math.Clamp(customerId, 0, Looks.Length - 1)];

    private static readonly CustomerLook[] Looks =
    {
        // 0: slim, long brown hair, coral blouse and a teal skirt.
        new(17.4f, 0.92f, Palette.Peach, Color.Hex(0x6B3E26), HairStyle.Long, Palette.Coral, false, Palette.Teal, true, Palette.Plum, false),
        // 1: broad, short black hair, teal polo and khaki trousers.
        new(17.9f, 1.22f, Color.Hex(0x8D5524), Color.Hex(0x1E1B18), HairStyle.Short, Color.Hex(0x2A9D8F), false, Color.Hex(0xC2A878), false, Palette.WoodDark, false),
        // 2: short and round, grey bun, glasses, plum cardigan.
        new(16.6f, 1.1f, Color.Hex(0xF1C27D), Color.Hex(0xC9C9CF), HairStyle.Bun, Palette.Plum, true, Color.Hex(0x4A4E69), false, Palette.Ink, true),
        // 3: tall and lanky, spiky ginger hair, yellow hoodie and navy trousers.
        new(18.6f, 0.88f, Color.Hex(0xE0AC69), Color.Hex(0xD2691E), HairStyle.Spiky, Color.Hex(0xFFB703), true, Color.Hex(0x1D3557), false, Color.Hex(0xE63946), false),
    };
}
