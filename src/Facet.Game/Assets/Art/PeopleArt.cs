/*
 * Paints customer portraits back to front, so the order of calls decides what hides what.
 * DrawPortrait and DrawHead differ only in view, disc and ring width; both go through DrawFramed,
 * which paints the backdrop, clips to it and calls DrawPerson. That method reads the customer's
 * CustomerLook and layers body, clothes, back hair, neck, head, face, front hair and glasses.
 * Coordinates are shared by all these steps, with the head centred at (50, 56), so moving one
 * feature usually means moving its neighbours. The glasses textures are separate, flat fills that
 * use none of this.
 */
using System.Numerics;
using Facet.Engine;

namespace Facet.Game;

/// <summary>
/// The four customers as friendly head-and-shoulders portraits, with the same skin, hair and clothes as their
/// 3D figures; the small head badges are the same drawing framed closer. Also the two glasses textures.
/// </summary>
internal static class PeopleArt
{
    /// <summary>
    /// Indexed by customer id, so the order must match the ids given to CustomerLook.For. An id
    /// outside 0 to 3 throws before DrawFramed paints anything.
    /// </summary>
    private static readonly Color[] Backdrops =
    {
        Color.Hex(0xBFEDE6), // mint behind the coral blouse
        Color.Hex(0xFFD9B8), // apricot behind the teal polo
        Color.Hex(0xFFE7A3), // butter behind the plum cardigan
        Color.Hex(0xBFDDFF), // sky behind the yellow hoodie
    };

    public static void DrawPortrait(Canvas c, int id)
    {
        // With the ring the disc reaches 49.5 units from the centre, just inside the 100-unit
        // canvas.
        var backdrop = Shapes.Circle(50f, 50f, 46f);
        DrawFramed(c, id, backdrop, ring: 3.5f);
    }

    /// <summary>The order-hint badge: the face filling a small disc.</summary>
    public static void DrawHead(Canvas c, int id)
    {
        // The view and the disc share the head's centre, (50, 56), which is what keeps the face in
        // the middle of the badge.
        c.View(50f, 56f, 64f);
        var backdrop = Shapes.Circle(50f, 56f, 29.5f);
        DrawFramed(c, id, backdrop, ring: 2.6f);
    }

    private static void DrawFramed(Canvas c, int id, Shape backdrop, float ring)
    {
        // The bounds supply the gradient's ends, so it fits either disc: 96 to 4 for the portrait,
        // 85.5 to 26.5 for the badge.
        var b = backdrop.Bounds;
        var back = Backdrops[id];
        c.Shadow(backdrop.Grow(ring), 0f, -1.8f, 4f, Tone.Alpha(Palette.Ink, 0.3f));
        c.Fill(backdrop.Grow(ring), Color.White);
        c.Fill(backdrop, Paint.Vertical(b.MaxY, Tone.Lighter(back, 0.35f), b.MinY, Tone.Darker(back, 0.12f)));
        // The body ellipse runs down to y -26, so the clip is what trims the shoulders to the
        // disc. It is cleared before the edge line, which would otherwise be limited to the disc
        // as well.
        c.Clip = backdrop;
        // A soft ring of light behind the head.
        c.Fill(Shapes.Circle(50f, 58f, 30f), Tone.Lighter(back, 0.5f), 0.6f, 16f);
        DrawPerson(c, id);
        c.Clip = null;
        c.Stroke(backdrop, 1.2f, Tone.Darker(back, 0.3f), 0.5f);
    }

    private static void DrawPerson(Canvas c, int id)
    {
        var look = CustomerLook.For(id);
        var skin = look.Skin;
        var skinShade = Tone.Darker(skin, 0.22f);
        var hair = look.Hair;
        var outline = Tone.Darker(skin, 0.55f);

        // Shoulders and clothes.
        var body = Shapes.Ellipse(50f, 4f, 38f * (0.85f + 0.2f * look.Build), 30f);
        // Build widens the shoulders only: a value of 1 gives a half-width of 38 * 1.05 = 39.9.
        // The grown copy painted first shows as a 1.2-unit outline, a trick repeated for the hair
        // and head.
        c.Fill(body.Grow(1.2f), Tone.Darker(look.Shirt, 0.5f));
        c.Fill(body, Paint.Vertical(34f, Tone.Lighter(look.Shirt, 0.2f), 0f, Tone.Darker(look.Shirt, 0.2f)));
        Clothes(c, look);

        // Long hair falls behind the shoulders.
        if (look.HairStyle == HairStyle.Long)
        {
            // Reaches from y 21 to 87 and must be painted before the neck and head, or it would
            // cover the face.
            var back = Shapes.RoundRect(50f, 46f, 54f, 50f, 20f).Union(Shapes.Circle(50f, 60f, 27f));
            c.Fill(back.Grow(1.2f), Tone.Darker(hair, 0.45f));
            c.Fill(back, Tone.Darker(hair, 0.12f));
        }
        if (look.HairStyle == HairStyle.Bun)
        {
            // The bun spans y 76 to 93 while the head's top is at 81, so the head and front hair
            // painted later hide its base and it seems to sit behind.
            var bun = Shapes.Circle(50f, 84.5f, 8.5f);
            c.Fill(bun.Grow(1.2f), Tone.Darker(hair, 0.45f));
            c.Fill(bun, Paint.Radial(new Vector2(47f, 88f), 11f, Tone.Lighter(hair, 0.3f), Tone.Darker(hair, 0.1f)));
        }

        // Neck, with the chin's shadow.
        var neck = Shapes.RoundRect(50f, 28f, 15f, 20f, 6f);
        // Spans y 18 to 38, and the head's lowest point is 31, so the overlap leaves no gap under
        // the chin.
        c.Fill(neck, skinShade);
        c.Fill(Shapes.Ellipse(50f, 34f, 9f, 4f), Tone.Darker(skin, 0.35f), 0.5f, 3f);

        // Ears and head.
        foreach (float side in stackalloc[] { -1f, 1f })
        {
            // Centred 22.5 units out, against a head half-width of 22, so the head painted next
            // hides roughly the inner half of each ear.
            var ear = Shapes.Ellipse(50f + 22.5f * side, 54f, 4.5f, 6f);
            c.Fill(ear.Grow(1f), outline);
            c.Fill(ear, skin);
            c.Fill(Shapes.Ellipse(50f + 22.5f * side, 54f, 2f, 3.2f), skinShade);
        }
        var head = Shapes.Ellipse(50f, 56f, 22f, 25f);
        c.Fill(head.Grow(1.2f), outline);
        c.Fill(head, Paint.Radial(new Vector2(44f, 62f), 30f, Tone.Lighter(skin, 0.15f), Tone.Darker(skin, 0.1f)));

        // Hair goes over the face so a fringe can overlap the forehead, and the glasses go last to
        // lie over both.
        Face(c, look);
        HairFront(c, look);
        if (look.Glasses) Glasses(c);
    }

    private static void Face(Canvas c, CustomerLook look)
    {
        var ink = Palette.Ink;
        foreach (float side in stackalloc[] { -1f, 1f })
        {
            float x = 50f + 8.5f * side;
            c.Fill(Shapes.Ellipse(x, 55f, 4.4f, 5.2f), Color.White);
            // These offsets are not multiplied by side, so both pupils shift the same way, to x
            // 41.9 and 58.9, and the eyes share one gaze and one light direction.
            c.Fill(Shapes.Circle(x + 0.4f, 54.4f, 3f), ink);
            c.Fill(Shapes.Circle(x + 1.4f, 55.8f, 1.1f), Color.White);
            // The arc peaks at (x, 64) and turns about that point; the sign of side gives the two
            // brows mirrored tilts.
            var brow = Shapes.Arc(x, 58f, 6f, 60f, 120f, 2.2f, 8).Rotate(-6f * side, new Vector2(x, 64f));
            c.Fill(brow, Tone.Darker(look.Hair, 0.3f));
            c.Fill(Shapes.Ellipse(50f + 14f * side, 45f, 4.5f, 2.8f), Color.Hex(0xFF6F7D), 0.35f, 2f);
        }
        // Running from 200 to 340 degrees passes through 270, the bottom of the circle, so only
        // the underside of the nose is drawn.
        c.Fill(Shapes.Arc(50f, 50f, 3.2f, 200f, 340f, 1.8f, 10), Tone.Darker(look.Skin, 0.35f));
        // An open, happy smile.
        var mouth = Shapes.Ellipse(50f, 42.5f, 7.5f, 6f).Intersect(Shapes.RoundRect(50f, 38f, 20f, 9f, 0f));
        // The rectangle ends at y 42.5, the ellipse's centre, so only the lower half remains: a
        // flat-topped, open smile.
        c.Fill(mouth.Grow(0.6f), Color.Hex(0x7A1F2E));
        c.Fill(mouth, Color.Hex(0x9E2A3A));
        // Tongue and teeth both overshoot the mouth, the tongue down to 35.2 against its bottom at
        // 36.5, so each is intersected with it.
        c.Fill(Shapes.Ellipse(50f, 37.6f, 4.5f, 2.4f).Intersect(mouth), Color.Hex(0xFF7A8A));
        c.Fill(Shapes.RoundRect(50f, 41.8f, 11f, 2.2f, 1f).Intersect(mouth), Color.White, 0.95f);
    }

    private static void HairFront(Canvas c, CustomerLook look)
    {
        var hair = look.Hair;
        var edge = Tone.Darker(hair, 0.45f);
        // Each cap is an ellipse with a lower one cut away to bare the forehead. For long hair the
        // cut is off centre, giving a side parting, and the side locks are added after it because
        // it would remove most of the right one. Any style not named here gets spikes.
        Shape cap = look.HairStyle switch
        {
            HairStyle.Long => Shapes.Ellipse(50f, 64f, 24.5f, 20f).Subtract(Shapes.Ellipse(57f, 50f, 22f, 16f))
                .Union(Shapes.RoundRect(28f, 50f, 7f, 30f, 3.5f)).Union(Shapes.RoundRect(72f, 50f, 7f, 30f, 3.5f)),
            HairStyle.Short => CurlyCap(),
            HairStyle.Bun => Shapes.Ellipse(50f, 65f, 24f, 18f).Subtract(Shapes.Ellipse(50f, 52f, 25f, 13f).Union(Shapes.Ellipse(50f, 58f, 11f, 6f))),
            _ => SpikyCap(),
        };
        c.Fill(cap.Grow(1.2f), edge);
        c.Fill(cap, Paint.Vertical(84f, Tone.Lighter(hair, 0.25f), 50f, Tone.Darker(hair, 0.15f)));
        // A gloss streak across the top of the hair; tight curls catch the light in little arcs instead.
        if (look.HairStyle == HairStyle.Short)
        {
            for (int i = 0; i < 9; i++)
            {
                // Nine arcs fan from 160 to 20 degrees; the fifth, i = 4, lands at 90 degrees, at
                // (50, 77).
                float a = (160f - i * 17.5f) * MathF.PI / 180f;
                float x = 50f + 17f * MathF.Cos(a), y = 64f + 13f * MathF.Sin(a);
                c.Fill(Shapes.Arc(x, y, 2.6f, 40f, 160f, 1.2f, 6), Tone.Lighter(hair, 0.45f), 0.8f);
            }
        }
        else
            c.Fill(Shapes.Arc(48f, 60f, 19f, 105f, 140f, 2.6f, 8).Intersect(cap), Color.White, 0.4f);
    }

    /// <summary>Short, tight curls: a cap with a bumpy edge.</summary>
    private static Shape CurlyCap()
    {
        Shape cap = Shapes.Ellipse(50f, 65f, 23f, 17f).Subtract(Shapes.Ellipse(50f, 53f, 24f, 11.5f));
        for (int i = 0; i <= 10; i++)
        {
            // Eleven overlapping bumps run from 168 to 12 degrees along the cap's edge; i = 5 is
            // the top one, at (50, 80.5).
            float a = (168f - i * 15.6f) * MathF.PI / 180f;
            cap = cap.Union(Shapes.Circle(50f + 21.5f * MathF.Cos(a), 63f + 17.5f * MathF.Sin(a), 4.6f));
        }
        // Everything above y 61 is kept; below that only what lies inside the flat ellipse
        // survives, which limits how far the hair comes down the sides.
        return cap.Intersect(Shapes.RoundRect(50f, 80f, 60f, 38f, 0f).Union(Shapes.Ellipse(50f, 61f, 27f, 8f)));
    }

    private static Shape SpikyCap()
    {
        Shape cap = Shapes.Ellipse(50f, 66f, 24f, 17f).Subtract(Shapes.Ellipse(50f, 53f, 25f, 12f));
        var spikes = new List<Vector2>();
        for (int i = 0; i <= 6; i++)
        {
            // Seven spikes from 160 to about 20 degrees, with the middle tip near (50, 88).
            float a = (160f - i * 23.3f) * MathF.PI / 180f;
            var tip = new Vector2(50f + 29f * MathF.Cos(a), 64f + 24f * MathF.Sin(a));
            // The roots lie 0.22 radians either side of the tip on a smaller ellipse, and the last
            // corner runs back to the centre, so each spike merges with the cap.
            cap = cap.Union(Shapes.Polygon(new Vector2(50f + 16f * MathF.Cos(a - 0.22f), 64f + 14f * MathF.Sin(a - 0.22f)), tip,
                new Vector2(50f + 16f * MathF.Cos(a + 0.22f), 64f + 14f * MathF.Sin(a + 0.22f)), new Vector2(50f, 64f)));
        }
        return cap;
    }

    private static void Clothes(Canvas c, CustomerLook look)
    {
        var shirt = look.Shirt;
        // The outfit follows the hair style, so giving a customer another style changes the
        // clothes too. The default here pairs with the spiky default in HairFront.
        switch (look.HairStyle)
        {
            case HairStyle.Long: // scoop neck and the gold chain with its red stone
                c.Fill(Shapes.Ellipse(50f, 30f, 12f, 9f), Tone.Darker(look.Skin, 0.1f));
                c.Fill(Shapes.Arc(50f, 32f, 11f, 210f, 330f, 1.4f, 16), Palette.Gold);
                c.Fill(Shapes.Circle(50f, 21.5f, 2.6f).Grow(0.6f), Tone.Darker(Palette.Gem[2], 0.5f));
                c.Fill(Shapes.Circle(50f, 21.5f, 2.6f), Palette.Gem[2]);
                break;
            case HairStyle.Short: // polo collar and buttons
                c.Fill(Shapes.Polygon(new(38f, 30f), new(50f, 20f), new(48f, 33f)).Grow(1f), Palette.Cream);
                c.Fill(Shapes.Polygon(new(62f, 30f), new(50f, 20f), new(52f, 33f)).Grow(1f), Palette.Cream);
                c.Fill(Shapes.Circle(50f, 14f, 1.2f), Palette.Cream);
                c.Fill(Shapes.Circle(50f, 8f, 1.2f), Palette.Cream);
                break;
            case HairStyle.Bun: // cardigan over a cream top
                c.Fill(Shapes.Polygon(new(40f, 31f), new(60f, 31f), new(53f, 0f), new(47f, 0f)), Palette.Cream);
                c.Fill(Shapes.Line(46f, 30f, 50f, 0f, 1.2f), Tone.Darker(shirt, 0.4f), 0.7f);
                c.Fill(Shapes.Line(54f, 30f, 50f, 0f, 1.2f), Tone.Darker(shirt, 0.4f), 0.7f);
                c.Fill(Shapes.Circle(45f, 12f, 1.4f), Palette.Gold);
                c.Fill(Shapes.Circle(45.6f, 5f, 1.4f), Palette.Gold);
                break;
            default: // hoodie with its hood behind the neck and two strings
                // The hood only looks set behind the neck because DrawPerson paints the neck after
                // the clothes.
                c.Fill(Shapes.Ellipse(50f, 28f, 20f, 8f), Tone.Darker(shirt, 0.18f));
                c.Fill(Shapes.Line(44f, 24f, 43f, 10f, 1.6f), Palette.Cream);
                c.Fill(Shapes.Line(56f, 24f, 57f, 10f, 1.6f), Palette.Cream);
                break;
        }
    }

    private static void Glasses(Canvas c)
    {
        var frame = Color.Hex(0x3B2A4A);
        foreach (float side in stackalloc[] { -1f, 1f })
        {
            // The lenses end at x 48 and 52, leaving a 4-unit gap for the bridge arc below. The
            // temples run from the outer rim, 16 units out, to the head's edge at 22.
            var lens = Shapes.Circle(50f + 9f * side, 55f, 7f);
            c.Fill(lens, Color.Hex(0xCFEAF7), 0.3f);
            c.Stroke(lens, 2f, frame);
            c.Fill(Shapes.Line(50f + 16f * side, 56f, 50f + 22f * side, 57f, 1.8f), frame);
        }
        c.Fill(Shapes.Arc(50f, 54f, 3f, 30f, 150f, 1.8f, 8), frame);
    }

    public static void DrawGlassesDark(Canvas c) => DrawGlasses(c, Palette.Ink, Color.Hex(0xCFEAF7));

    public static void DrawGlassesPink(Canvas c) => DrawGlasses(c, Color.Hex(0xFF4F8B), Color.Hex(0xFFE0EC));

    /// <summary>
    /// The frame colour along the edge (where the rims and temples sample it) and a pale lens in the middle,
    /// with a gloss streak across it.
    /// </summary>
    private static void DrawGlasses(Canvas c, Color frame, Color lens)
    {
        // Fills the whole canvas first; the 80-unit lens then leaves a 10-unit border of frame
        // colour on every side. Resizing the lens changes what the rims sample.
        c.FillAll(Paint.Vertical(100f, Tone.Lighter(frame, 0.2f), 0f, Tone.Darker(frame, 0.2f)));
        var glass = Shapes.RoundRect(50f, 50f, 80f, 80f, 6f);
        c.Fill(glass, Paint.Vertical(90f, Tone.Lighter(lens, 0.5f), 10f, lens));
        // Two parallel diagonal strokes, intersected with the lens so the gloss stays off the
        // frame border.
        c.Fill(Shapes.Line(24f, 58f, 52f, 86f, 10f).Intersect(glass), Color.White, 0.7f);
        c.Fill(Shapes.Line(44f, 30f, 70f, 56f, 5f).Intersect(glass), Color.White, 0.5f);
    }
}
