using System.Numerics;
using Facet.Engine;

namespace Facet.Game;

/// <summary>
/// The colour marks: one symbol per gem colour, told apart by its outline alone (a triangle for blue, a cross for
/// green, a star for red, a crescent for yellow), dark on a white badge so it reads on any colour beneath it.
/// None of them is one of the cuts (round, heart, square, hexagon).
/// </summary>
internal static class ColourMarkArt
{
    public const int Size = 64;

    private static readonly Lazy<Sprite[]> Marks = new(() => [.. Enumerable.Range(0, 4).Select(Draw)]);

    /// <summary>The marks by colour id.</summary>
    public static Sprite[] ByColour => Marks.Value;

    /// <summary>The symbol alone, in a 100-unit box, for the badge and for the settings card's line.</summary>
    public static Shape Symbol(int colour) => colour switch
    {
        0 => Shapes.Polygon(new Vector2(50f, 78f), new Vector2(77f, 30f), new Vector2(23f, 30f)),
        1 => Shapes.RoundRect(50f, 51f, 50f, 16f, 3f).Union(Shapes.RoundRect(50f, 51f, 16f, 50f, 3f)),
        2 => Shapes.Star(50f, 50f, 31f, 13f, 5),
        _ => Shapes.Crescent(new Vector2(50f, 51f), 28f, new Vector2(62f, 60f), 22f),
    };

    private static Sprite Draw(int colour)
    {
        var name = $"colour mark {Palette.GemNames[colour]}";
        var c = new Canvas(Size, Size);
        var disc = Shapes.Circle(50f, 51f, 44f);
        c.Shadow(disc, 0f, -2.5f, 5f, Tone.Alpha(Palette.Ink, 0.35f));
        c.Fill(disc, Color.White);
        c.Stroke(disc.Grow(-2f), 4f, Palette.Ink);
        c.Fill(Symbol(colour), Palette.Ink);
        return new Sprite(name, c.ToTexture(name));
    }
}
