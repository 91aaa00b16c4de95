using System.Numerics;
using Facet.Engine;

namespace Facet.Game;

/// <summary>The game's icon: a cut blue gem with a glint, on a clear background.</summary>
public static class IconArt
{
    /// <summary>Draws the icon at a side of <paramref name="size"/> texels (row 0 at the bottom, straight alpha).</summary>
    public static Texture2D Draw(int size)
    {
        var c = new Canvas(size, size);
        var blue = Palette.Gem[0];
        Vector2 tableL = new(31f, 80f), tableR = new(69f, 80f), girdleL = new(8f, 60f), girdleR = new(92f, 60f), tip = new(50f, 8f);
        Vector2 crownL = new(24f, 60f), crownM = new(50f, 60f), crownR = new(76f, 60f);

        var outline = Shapes.Polygon(tableL, tableR, girdleR, tip, girdleL);
        c.Shadow(outline, 0f, -2f, 4f, Tone.Alpha(Palette.Ink, 0.35f));
        c.Fill(outline.Grow(2.5f), Tone.Darker(blue, 0.55f));

        // Crown: the table and the facets down to the girdle, lit from the top left.
        c.Fill(Shapes.Polygon(tableL, tableR, crownR, crownL), Tone.Lighter(blue, 0.35f));
        c.Fill(Shapes.Polygon(tableL, crownL, girdleL), Tone.Lighter(blue, 0.55f));
        c.Fill(Shapes.Polygon(tableR, girdleR, crownR), blue);
        c.Fill(Shapes.Polygon(tableL, crownL, crownM), Tone.Lighter(blue, 0.2f), 0.6f);
        // Pavilion: darker facets down to the tip.
        c.Fill(Shapes.Polygon(girdleL, crownL, tip), Tone.Lighter(blue, 0.15f));
        c.Fill(Shapes.Polygon(crownL, crownM, tip), blue);
        c.Fill(Shapes.Polygon(crownM, crownR, tip), Tone.Darker(blue, 0.2f));
        c.Fill(Shapes.Polygon(crownR, girdleR, tip), Tone.Darker(blue, 0.4f));
        c.Stroke(Shapes.Polyline(1.5f, girdleL, girdleR), 0.5f, Color.White, 0.5f);

        c.Fill(Shapes.Star(72f, 84f, 11f, 3f, 4), Color.White);
        return c.ToTexture("game icon");
    }
}
