/*
 * Draws the camera button's sprite on the first read of Camera and hands the same sprite to later
 * readers. It uses neither ArtJobs nor ArtCache, so GameArt's build does not include it.
 */
using Facet.Engine;

namespace Facet.Game;

/// <summary>The picture control's face: a small camera on the mute control's round white button.</summary>
internal static class CameraArt
{
    public const int Size = 96;

    private static readonly Lazy<Sprite> Face = new(Draw);

    public static Sprite Camera => Face.Value;

    private static Sprite Draw()
    {
        var c = new Canvas(Size, Size);
        var disc = Shapes.Circle(50f, 51f, 44f);
        c.Shadow(disc, 0f, -2.5f, 5f, Tone.Alpha(Palette.Ink, 0.3f));
        c.Fill(disc, Paint.Vertical(95f, Color.White, 7f, Color.Hex(0xEEF1F7)));
        c.Stroke(disc.Grow(-1.5f), 2f, Palette.Teal);

        // Later fills cover earlier ones, so the body precedes the lens: white at radius 13, then
        // teal at 8, leaves a white rim 5 units wide.
        var body = Shapes.RoundRect(50f, 47f, 54f, 36f, 7f).Union(Shapes.RoundRect(40f, 66f, 20f, 12f, 3f));
        c.Fill(body, Palette.Ink);
        c.Fill(Shapes.Circle(50f, 47f, 13f), Color.White);
        c.Fill(Shapes.Circle(50f, 47f, 8f), Palette.Teal);
        c.Fill(Shapes.Circle(68f, 58f, 3.5f), Palette.Gold);
        return new Sprite("camera", c.ToTexture("camera"));
    }
}
