/*
 * Draws the settings gear once, on the first read of Gear, and hands out that same sprite
 * afterwards.
 */
using System.Numerics;
using Facet.Engine;

namespace Facet.Game;

/// <summary>The settings control's face: a gear on a white disc, in the mute control's style beside it.</summary>
internal static class GearArt
{
    public const int Size = 64;

    private static readonly Lazy<Sprite> Face = new(Draw);

    public static Sprite Gear => Face.Value;

    private static Sprite Draw()
    {
        const string name = "settings gear";
        var c = new Canvas(Size, Size);
        var disc = Shapes.Circle(50f, 51f, 44f);
        c.Shadow(disc, 0f, -2.5f, 5f, Tone.Alpha(Palette.Ink, 0.3f));
        c.Fill(disc, Paint.Vertical(95f, Color.White, 7f, Color.Hex(0xEEF1F7)));
        c.Stroke(disc.Grow(-1.5f), 2f, Palette.Teal);
        var teeth = Shapes.Circle(50f, 51f, 22f);
        for (int k = 0; k < 8; k++)
        {
            float a = k * MathF.Tau / 8f;
            // Each tooth spans 19 to 31 units from the centre, so it sinks into the 22-unit body
            // and the union leaves no gap. Rotate takes degrees, hence the conversion: k = 1 gives
            // 45.
            var tooth = Shapes.RoundRect(50f, 51f + 25f, 11f, 12f, 2f).Rotate(a * 180f / MathF.PI, new Vector2(50f, 51f));
            teeth = teeth.Union(tooth);
        }
        // The hub hole is cut last, from the finished union, and lets the disc show through.
        c.Fill(teeth.Subtract(Shapes.Circle(50f, 51f, 9f)), Palette.Ink);
        return new Sprite(name, c.ToTexture(name));
    }
}
