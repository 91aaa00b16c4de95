/*
 * Paints the stock pieces of the interface, such as panels, buttons, a coin and a pointing hand,
 * onto canvases supplied by the caller. The Draw methods are independent of each other and may run
 * in any order; what they share is the Shadow tint. Within a method the order is fixed, because
 * later fills cover earlier ones: shadow first, then rim or lip, then face, then shine.
 * Coordinates are canvas units with y pointing up. Pieces that read UnitsHigh fit themselves to
 * the canvas height, while the others use fixed positions laid out for a square of 100 units.
 */
using System.Numerics;
using Facet.Engine;

namespace Facet.Game;

/// <summary>
/// The interface pieces. Panels, cards and buttons are white or cream so the UI can tint them, with soft
/// round corners and shadows that still look right when stretched.
/// </summary>
internal static class UiKitArt
{
    private static Color Shadow(float a) => Tone.Alpha(Palette.Ink, a);

    public static void DrawPanel(Canvas c)
    {
        // The panel covers y 9 to 95, leaving more room below than above because the shadow falls
        // downwards.
        var panel = Shapes.RoundRect(50f, 52f, 88f, 86f, 16f);
        c.Shadow(panel, 0f, -2.5f, 8f, Shadow(0.25f));
        c.Fill(panel, Paint.Vertical(95f, Color.White, 9f, Color.Hex(0xF3F5FA)));
        // Shrinking the path by 1 keeps the light line inside the panel's edge instead of
        // straddling it.
        c.Stroke(panel.Grow(-1f), 1f, Color.White, 0.9f);
    }

    public static void DrawCard(Canvas c)
    {
        var card = Shapes.RoundRect(50f, 51f, 88f, 88f, 14f);
        c.Shadow(card, 0f, -2f, 5f, Shadow(0.2f));
        c.Fill(card, Paint.Vertical(95f, Color.Hex(0xFFFBF5), 7f, Palette.Cream));
        c.Stroke(card.Grow(-1f), 2f, Color.Hex(0xF2DCC4));
    }

    /// <summary>A glowing gold frame, open in the middle, laid over the active card.</summary>
    public static void DrawCardHighlight(Canvas c)
    {
        // The same rectangle and corner radius as the card in DrawCard, so the frame lands on the
        // card's edge when the two are laid over each other. Change both together.
        var frame = Shapes.RoundRect(50f, 51f, 88f, 88f, 14f);
        var gold = Color.Hex(0xFFC93C);
        // Outline turns the filled rectangle into a ring, which is what keeps the middle open. The
        // glow goes down first so the gold ring stays crisp on top of it.
        c.Glow(frame.Outline(3f), 7f, Tone.Alpha(gold, 0.6f));
        c.Fill(frame.Outline(4.5f), Paint.Vertical(95f, Color.Hex(0xFFE58A), 7f, Color.Hex(0xFFA928)));
        c.Fill(frame.Grow(-1f).Outline(1f), Color.White, 0.8f);
    }

    /// <summary>A round-cornered button face on a darker lip, so it looks pressable.</summary>
    public static void DrawButtonBase(Canvas c)
    {
        // The lip reaches down to y 6 and the face only to y 13, so 7 units of the darker lip show
        // below. At the top the face ends higher, at 93 against 90, and hides it.
        var lip = Shapes.RoundRect(50f, 48f, 88f, 84f, 18f);
        var face = Shapes.RoundRect(50f, 53f, 88f, 80f, 18f);
        c.Shadow(lip, 0f, -2f, 5f, Shadow(0.25f));
        c.Fill(lip, Color.Hex(0xC9D1DE));
        c.Fill(face, Paint.Vertical(93f, Color.White, 13f, Color.Hex(0xEEF1F7)));
        c.Fill(Shapes.RoundRect(50f, 82f, 70f, 10f, 5f), Color.White, 0.8f, 3f);
    }

    /// <summary>A green pill with an arrow on the right, leaving room for a label.</summary>
    public static void DrawNextButton(Canvas c)
    {
        float h = c.UnitsHigh;
        // A radius of half the height makes the ends round. The lip's lower edge is at 1.9 and the
        // face's at 4.85 whatever h is, so 2.95 units of lip show. The canvas must be more than
        // 8.5 units high, or the face has no height left.
        var lip = Shapes.RoundRect(50f, h * 0.5f - 1.6f, 94f, h - 7f, (h - 7f) * 0.5f);
        var face = Shapes.RoundRect(50f, h * 0.5f + 0.6f, 94f, h - 8.5f, (h - 8.5f) * 0.5f);
        var green = Palette.Right;
        c.Shadow(lip, 0f, -1f, 3f, Shadow(0.3f));
        c.Fill(lip, Tone.Darker(green, 0.5f));
        c.Fill(face, Paint.Vertical(h - 4f, Tone.Lighter(green, 0.3f), 6f, Tone.Darker(green, 0.1f)));
        c.Fill(Shapes.RoundRect(50f, h * 0.5f + 7f, 80f, 6f, 3f), Color.White, 0.35f, 1.5f);
        // The arrow is centred on the face, not on the canvas: its tip is at h / 2 + 0.6 and its
        // arms end 5.9 above and below that.
        var arrow = Shapes.Polyline(4f, new Vector2(78f, h * 0.5f + 6.5f), new Vector2(85f, h * 0.5f + 0.6f), new Vector2(78f, h * 0.5f - 5.3f))
            .Union(Shapes.Line(68f, h * 0.5f + 0.6f, 84f, h * 0.5f + 0.6f, 4f));
        // A dark copy slightly lower, painted before the white arrow, leaves a thin shaded edge
        // beneath it.
        c.Fill(arrow.Move(0f, -0.8f), Tone.Darker(green, 0.5f), 0.6f);
        c.Fill(arrow, Color.White);
    }

    public static void DrawCoin(Canvas c)
    {
        var coin = Shapes.Circle(50f, 51f, 40f);
        var gold = Palette.Gold;
        var deep = Color.Hex(0xB07A1E);
        c.Shadow(coin, 0f, -3f, 6f, Shadow(0.3f));
        c.Fill(coin.Grow(1.8f), Tone.Darker(deep, 0.3f));
        c.Fill(coin, Paint.Linear(new Vector2(30f, 88f), new Vector2(70f, 12f), Color.Hex(0xFFE98A), deep));
        var face = Shapes.Circle(50f, 51f, 31f);
        c.Fill(face.Grow(1.5f), Tone.Darker(deep, 0.1f));
        c.Fill(face, Paint.Linear(new Vector2(34f, 80f), new Vector2(66f, 22f), Color.Hex(0xFFE27A), gold));
        var star = Shapes.Star(50f, 50f, 19f, 8.5f, 5).Grow(1.5f);
        // Two shifted copies go under the star, dark to the lower right and pale to the upper
        // left. Only slivers of them stay visible, which makes the star look raised.
        c.Fill(star.Move(0.8f, -1.2f), deep, 0.8f);
        c.Fill(star.Move(-0.6f, 0.8f), Color.Hex(0xFFF6C4));
        c.Fill(star, Paint.Vertical(70f, Color.Hex(0xFFE27A), 30f, Color.Hex(0xF2B430)));
        // At radius 36 and 2.4 wide, the shine runs between the inner face, whose rim ends at
        // 32.5, and the coin's edge at 40. Angles 110 to 165 put it at the upper left.
        c.Fill(Shapes.Arc(50f, 51f, 36f, 110f, 165f, 2.4f, 12), Color.White, 0.75f);
        GemArt.Glint(c, 70f, 76f, 7f);
    }

    /// <summary>A pointing hand, index finger up; its fingertip touches the top centre of the picture.</summary>
    public static void DrawHand(Canvas c)
    {
        var skin = Palette.Peach;
        var line = Color.Hex(0x8A4B2E);
        var finger = Shapes.Polyline(18f, new Vector2(50f, 88f), new Vector2(50f, 50f));
        var palm = Shapes.RoundRect(55f, 37f, 42f, 36f, 13f);
        var knuckles = Shapes.RoundRect(70f, 52f, 19f, 13f, 6.5f)
            .Union(Shapes.RoundRect(73f, 40f, 19f, 13f, 6.5f))
            .Union(Shapes.RoundRect(71f, 28f, 17f, 12f, 6f));
        var thumb = Shapes.Polyline(13f, new Vector2(32f, 31f), new Vector2(41f, 47f));
        var cuff = Shapes.RoundRect(56f, 14f, 40f, 14f, 4f);
        // The curled fingers and thumb are blended in softly, while the cuff stays out of this
        // shape because it has its own colour. The joined shape, all, serves the shadow and the
        // dark outline, so no outline is drawn between wrist and cuff.
        var hand = finger.Union(palm).SmoothUnion(knuckles, 2f).SmoothUnion(thumb, 3f);
        var all = hand.Union(cuff);

        c.Shadow(all, 2f, -2.5f, 5f, Shadow(0.3f));
        c.Fill(all.Grow(2.2f), line);
        c.Fill(hand, Paint.Linear(new Vector2(40f, 80f), new Vector2(70f, 20f), Tone.Lighter(skin, 0.3f), Tone.Darker(skin, 0.12f)));
        // Creases between the curled fingers and at the thumb, and a nail on the fingertip.
        c.Fill(Shapes.Line(63f, 46f, 79f, 46f, 1.5f), line, 0.8f);
        c.Fill(Shapes.Line(64f, 34f, 78f, 34f, 1.5f), line, 0.8f);
        c.Fill(Shapes.Arc(43f, 40f, 8f, 20f, 80f, 1.5f, 8), line, 0.7f);
        var nail = Shapes.RoundRect(50f, 87f, 9f, 9f, 4f);
        c.Fill(nail, Tone.Lighter(skin, 0.55f));
        c.Fill(nail.Outline(1f), Tone.Darker(skin, 0.3f), 0.8f);
        c.Fill(Shapes.Line(45f, 82f, 45f, 60f, 2.4f), Color.White, 0.45f);
        // Painted after the hand because the palm reaches down to y 19 and the cuff up to 21; the
        // overlap hides the wrist's edge.
        c.Fill(cuff, Paint.Vertical(20f, Tone.Lighter(Palette.Teal, 0.25f), 6f, Tone.Darker(Palette.Teal, 0.15f)));
        c.Fill(Shapes.Line(40f, 17f, 72f, 17f, 1.2f), Color.White, 0.5f);
    }

    /// <summary>A round speech bubble whose tail points down to the left.</summary>
    public static void DrawSpeechBubble(Canvas c)
    {
        float h = c.UnitsHigh;
        // The body fills the canvas from 20% to 92% of its height, and the tail uses the space
        // below. The tail's tip stays at y 4.5, so on a canvas under about 23 units high it would
        // no longer hang below the body.
        var body = Shapes.RoundRect(54f, h * 0.56f, 86f, h * 0.72f, 22f);
        // The tail's two upper corners lie inside the body, so the smooth union below joins them
        // without a gap.
        var tail = Shapes.Polygon(new Vector2(24f, h * 0.32f), new Vector2(42f, h * 0.3f), new Vector2(9f, 4.5f)).Grow(1f);
        var bubble = body.SmoothUnion(tail, 3f);
        c.Shadow(bubble, 0f, -1.8f, 5f, Shadow(0.25f));
        c.Fill(bubble.Grow(1.8f), Color.Hex(0xC9D1DE));
        c.Fill(bubble, Paint.Vertical(h, Color.White, 0f, Color.Hex(0xF1F4F9)));
        c.Fill(Shapes.RoundRect(54f, h * 0.82f, 66f, 6f, 3f), Color.White, 0.8f, 2f);
    }

    /// <summary>
    /// Radius 49 leaves one unit free at the sides, so the round edge is not cut off by the
    /// picture's border.
    /// </summary>
    public static void DrawCircle(Canvas c) => c.Fill(Shapes.Circle(50f, 50f, 49f), Color.White);

    public static void DrawWhite(Canvas c) => c.FillAll(Color.White);

    /// <summary>The win panel's title banner: a band with folded, notched tails behind it.</summary>
    public static void DrawRibbon(Canvas c)
    {
        float h = c.UnitsHigh;
        var red = Color.Hex(0xFF5A6E);
        var dark = Tone.Darker(red, 0.45f);
        // The ribbon hangs from this middle line with fixed offsets, so a taller canvas moves it
        // without enlarging it. The tails' rims reach 11.3 below the line, which needs a canvas at
        // least 20.6 units high.
        float mid = h * 0.55f;
        // The fifth point, at x 7, pushes the outer side inwards and makes the notch.
        var leftTail = Shapes.Polygon(new(2f, mid + 2f), new(18f, mid + 2f), new(18f, mid - 10f), new(2f, mid - 10f), new(7f, mid - 4f)).Grow(0.5f);
        var rightTail = leftTail.MirrorX(50f);
        // The small triangle lies within the tail at the band's lower corner, and its dark fill
        // reads as the cloth turning behind. It adds nothing to the silhouette, so the shadow
        // shape leaves it out.
        var leftFold = Shapes.Polygon(new(14f, mid - 6f), new(18f, mid - 10f), new(18f, mid - 6f));
        var rightFold = leftFold.MirrorX(50f);
        var band = Shapes.RoundRect(50f, mid, 72f, 14f, 2f);
        var all = band.Union(leftTail).Union(rightTail);
        c.Shadow(all, 0f, -1f, 2.5f, Shadow(0.3f));
        c.Fill(leftTail.Grow(0.8f), Tone.Darker(dark, 0.3f));
        c.Fill(rightTail.Grow(0.8f), Tone.Darker(dark, 0.3f));
        c.Fill(leftTail, Paint.Vertical(mid + 2f, Tone.Darker(red, 0.15f), mid - 10f, dark));
        c.Fill(rightTail, Paint.Vertical(mid + 2f, Tone.Darker(red, 0.15f), mid - 10f, dark));
        c.Fill(leftFold, Tone.Darker(dark, 0.4f));
        c.Fill(rightFold, Tone.Darker(dark, 0.4f));
        // The band comes after the tails and folds because it has to cover their upper parts; it
        // spans 7 units either side of mid.
        c.Fill(band.Grow(0.8f), Tone.Darker(dark, 0.3f));
        c.Fill(band, Paint.Vertical(mid + 7f, Tone.Lighter(red, 0.25f), mid - 7f, Tone.Darker(red, 0.15f)));
        c.Fill(Shapes.RoundRect(50f, mid + 4f, 66f, 2.2f, 1.1f), Color.White, 0.45f);
        c.Fill(Shapes.RoundRect(50f, mid - 5f, 68f, 0.8f, 0.4f), Tone.Darker(red, 0.35f), 0.6f);
        c.Fill(Shapes.RoundRect(50f, mid + 5.6f, 68f, 0.8f, 0.4f), Color.White, 0.5f);
    }
}
