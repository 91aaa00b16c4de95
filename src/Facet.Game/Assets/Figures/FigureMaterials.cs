/*
 * Creates the materials of one figure from its look, and hands out the names that its meshes and
 * extra materials use. The constructor fills the common parts; others, such as the glasses, come
 * later through Make.
 */
using Facet.Engine;

namespace Facet.Game;

/// <summary>One figure's own materials, named after the customer and part, so recolouring one figure never touches another.</summary>
internal sealed class FigureMaterials
{
    private readonly string _prefix;

    public FigureMaterials(int customerId, CustomerLook look)
    {
        // Set first, because Make reads it through Name.
        _prefix = $"customer-{customerId}";
        Skin = Make("skin", look.Skin, 0.15f);
        SkinShade = Make("skin-shade", Shade(look.Skin, 0.88f), 0.15f);
        Hair = Make("hair", look.Hair, 0.3f);
        Shirt = Make("shirt", look.Shirt, 0.1f);
        // A skirt takes the same slot and colour; the name alone differs, as in customer-0-skirt.
        Trousers = Make(look.Skirt ? "skirt" : "trousers", look.Trousers, 0.1f);
        Shoes = Make("shoes", look.Shoes, 0.5f);
        EyeWhite = Make("eye-white", Color.Hex(0xFFFFFF), 0.6f);
        Eyes = Make("eyes", Palette.Ink, 0.9f);
        Mouth = Make("mouth", Color.Hex(0x9E2A3A), 0.2f);
        Trim = Make("trim", Palette.Cream, 0.3f);
    }

    public Material Skin { get; }
    public Material SkinShade { get; }
    public Material Hair { get; }
    public Material Shirt { get; }
    public Material Trousers { get; }
    public Material Shoes { get; }
    public Material EyeWhite { get; }
    public Material Eyes { get; }
    public Material Mouth { get; }
    public Material Trim { get; }

    /// <summary>
    /// FigureHead keys shared meshes by these names, so they must differ between customers.
    /// </summary>
    public string Name(string part) => $"{_prefix}-{part}";

    public Material Make(string part, Color color, float gloss, Texture2D? texture = null) =>
        new(Name(part), color, texture) { Gloss = gloss };

    /// <summary>
    /// Scales the colour but keeps its alpha.
    /// </summary>
    private static Color Shade(Color c, float f) => new(c.R * f, c.G * f, c.B * f, c.A);
}
