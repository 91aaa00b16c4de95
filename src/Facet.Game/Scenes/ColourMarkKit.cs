using System.Numerics;
using Facet.Engine;

namespace Facet.Game;

/// <summary>Builds the colour marks beside what shows a colour (see <see cref="ColourMark"/>); each starts hidden.</summary>
internal static class ColourMarkKit
{
    public const string Name = "colour mark";

    /// <summary>A mark as the last child of a colour's picture, reading the colour from that picture's sprite.</summary>
    public static ColourMark OnPicture(World world, GameObject picture, Vector2 at, float side, GameArt art, int colour = -1)
    {
        var mark = Make(world, picture.Transform, at, side);
        mark.source = picture.GetComponent<Image>();
        mark.colourSprites = art.ColorSprites;
        mark.gemSprites = art.GemSprites;
        mark.colour = colour;
        return mark;
    }

    /// <summary>A mark that stays beside a 3D object, its colour given by <paramref name="colourOf"/>.</summary>
    public static ColourMark Following(World world, Transform parent, Transform follow, Func<int> colourOf, Vector2 offset, float side)
    {
        var mark = Make(world, parent, Vector2.Zero, side);
        mark.follow = follow;
        mark.colourOf = colourOf;
        mark.offset = offset;
        return mark;
    }

    private static ColourMark Make(World world, Transform parent, Vector2 at, float side)
    {
        var go = SceneKit.Picture(world, Name, parent, at, new Vector2(side), ColourMarkArt.ByColour[0]);
        go.GetComponent<Image>()!.Enabled = false;
        var mark = go.AddComponent<ColourMark>();
        mark.marks = ColourMarkArt.ByColour;
        return mark;
    }
}
