/*
 * Paints white and golden light in layers on a canvas the caller supplies, all centred on (50,
 * 50). GameArt.Create queues these painters, which share no state and so can run on parallel
 * workers.
 */
using System.Numerics;
using Facet.Engine;

namespace Facet.Game;

/// <summary>Light for the effects: the sparkle sprite, the glowing star of the 3D star quads and a soft glow.</summary>
internal static class EffectArt
{
    public static void DrawSparkle(Canvas c)
    {
        c.Fill(Shapes.Circle(50f, 50f, 18f), Color.White, 0.45f, 30f);
        c.Fill(Shapes.Star(50f, 50f, 47f, 8f, 4), Color.White, 0.5f, 3f);
        c.Fill(Shapes.Star(50f, 50f, 44f, 7f, 4), Color.White);
        c.Fill(Shapes.Star(50f, 50f, 24f, 5f, 4, 45f), Color.White, 0.6f);
    }

    public static void DrawStar(Canvas c)
    {
        c.Fill(Shapes.Circle(50f, 50f, 20f), Color.Hex(0xFFF2B0), 0.55f, 50f);
        var star = Shapes.Star(50f, 50f, 33f, 14f, 5).Grow(3f);
        c.Fill(star.Grow(3f), Color.Hex(0xFFE27A), 0.6f, 6f);
        c.Fill(star, Paint.Radial(new Vector2(50f, 52f), 34f, (0f, Color.White), (0.35f, Color.Hex(0xFFF6C4)), (1f, Color.Hex(0xFFC93C))));
    }

    public static void DrawGlow(Canvas c) =>
        c.Fill(Shapes.Circle(50f, 50f, 50f), Paint.Of(p =>
        {
            // Falls from 1 at the centre to 0 at 49 units, just inside the circle's edge, so no
            // rim shows. At 24.5 units t is 0.5 and the alpha is 0.25 × 2 × 0.5 = 0.25.
            float t = Math.Clamp(1f - Vector2.Distance(p, new Vector2(50f, 50f)) / 49f, 0f, 1f);
            return new Color(1f, 1f, 1f, t * t * (3f - 2f * t) * t);
        }));
}
