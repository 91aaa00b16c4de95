/*
 * Paints both faces of the mute button once and hands them out as sprites. Reading On or Off for
 * the first time makes Faces run Draw twice, so the two sprites come into being together and are
 * shared from then on.
 */
using System.Numerics;
using Facet.Engine;

namespace Facet.Game;

/// <summary>The mute control's two faces: a speaker with its waves, and the same speaker crossed out.</summary>
internal static class SoundArt
{
    public const int Size = 64;

    private static readonly Lazy<(Sprite On, Sprite Off)> Faces = new(() => (Draw("sound on", muted: false), Draw("sound off", muted: true)));

    public static Sprite On => Faces.Value.On;
    public static Sprite Off => Faces.Value.Off;

    private static Sprite Draw(string name, bool muted)
    {
        var c = new Canvas(Size, Size);
        var disc = Shapes.Circle(50f, 51f, 44f);
        c.Shadow(disc, 0f, -2.5f, 5f, Tone.Alpha(Palette.Ink, 0.3f));
        c.Fill(disc, Paint.Vertical(95f, Color.White, 7f, Color.Hex(0xEEF1F7)));
        c.Stroke(disc.Grow(-1.5f), 2f, Palette.Teal);

        // The box spans x 25 to 37 and the horn starts at x 34, so the two overlap by 3 units and
        // fuse without a seam.
        var speaker = Shapes.RoundRect(31f, 51f, 12f, 18f, 2f)
            .Union(Shapes.Polygon(new Vector2(34f, 42f), new Vector2(50f, 30f), new Vector2(50f, 72f), new Vector2(34f, 60f)));
        c.Fill(speaker, Palette.Ink);
        if (muted)
        {
            var cross = Shapes.Line(58f, 41f, 74f, 61f, 6f).Union(Shapes.Line(58f, 61f, 74f, 41f, 6f));
            c.Fill(cross, Palette.Wrong);
        }
        else
        {
            // Both waves are centred on (50, 51), at radii 11 and 21, and open 50 degrees above
            // and below the rightward direction.
            c.Fill(Shapes.Arc(50f, 51f, 11f, -50f, 50f, 5f), Palette.Teal);
            c.Fill(Shapes.Arc(50f, 51f, 21f, -50f, 50f, 5f), Palette.Teal);
        }
        return new Sprite(name, c.ToTexture(name));
    }
}
