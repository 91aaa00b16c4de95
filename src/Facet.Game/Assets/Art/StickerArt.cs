/*
 * Paints one of fourteen stickers onto a canvas the caller supplies, chosen by id. Draw asks Parts
 * for the picture's layers, listed from back to front, and joins their shapes into a silhouette
 * that gives the shadow, the white border and the area of the gloss. It then paints the layers in
 * list order, running a layer's Detail callback straight after its fill. The builder methods only
 * describe shapes and colours; drawing starts when Draw walks the list. Coordinates are canvas
 * units with y pointing up, laid out around (50, 50). The canvas Clip is shared state, so code
 * that sets it clears it again.
 */
using System.Numerics;
using Facet.Engine;

namespace Facet.Game;

/// <summary>
/// The fourteen stickers: bold die-cut pictures with a white border, a dark outline per part and a gloss,
/// drawn the same at any size so the button icon and the gem's sticker texture match.
/// </summary>
internal static class StickerArt
{
    /// <summary>
    /// Must agree with the length of Names and with the ids that Parts handles, 0 to 13.
    /// </summary>
    public const int Count = 14;

    /// <summary>
    /// Indexed by sticker id, so the order has to follow the switch in Parts: entry 8, "note",
    /// belongs to Note().
    /// </summary>
    public static readonly string[] Names =
    {
        "star", "heart", "smiley", "moon", "flower", "lightning", "crown",
        "paw", "note", "cherry", "diamond", "leaf", "sun", "rainbow",
    };

    /// <summary>
    /// Width of the white rim in canvas units, measured outwards from the joined silhouette.
    /// </summary>
    private const float Border = 5f;
    /// <summary>
    /// Draw grows a part by half of this, so 1.2 units of dark outline show around it, well inside
    /// the 5 units of white.
    /// </summary>
    private const float Line = 2.4f;

    private static readonly Color Ink = Palette.Ink;

    public static void Draw(Canvas c, int id)
    {
        // ToList runs the baking once, since the parts are read first for the silhouette and again
        // for painting. Only Shape is replaced here: a Detail callback keeps using the shape it
        // captured in its builder, such as blade in Leaf.
        var parts = Parts(id).Select(p => p with { Shape = c.Bake(p.Shape, Border + 8f) }).ToList();
        // The union starts from the first part, so a builder must return at least one; an empty
        // list would throw here.
        var silhouette = parts[0].Shape;
        for (int i = 1; i < parts.Count; i++) silhouette = silhouette.Union(parts[i].Shape);
        silhouette = c.Bake(silhouette, Border + 8f);
        // Growing the joined silhouette rather than the separate parts gives one continuous rim,
        // with no white lines where parts meet inside the picture.
        var cut = silhouette.Grow(Border);
        c.Shadow(cut, 0f, -2.5f, 6f, Tone.Alpha(Ink, 0.3f));
        c.Fill(cut, Color.White);
        c.Stroke(cut, 1.2f, Color.Hex(0xD6DBE4));
        // List order is depth order. A part's outline and fill cover what earlier parts left
        // beneath them, so reordering a builder's list changes which piece lies in front.
        foreach (var part in parts)
        {
            // The darker, larger copy goes down first and the fill then hides its middle, leaving
            // just the rim visible. It is derived from Color even when the part brings its own
            // Paint.
            if (part.Outline) c.Fill(part.Shape.Grow(Line * 0.5f), Tone.Darker(part.Color, 0.62f));
            c.Fill(part.Shape, part.Paint ?? Shade(part.Shape, part.Color));
            // No clip is set for the callback, so it can paint outside its own part. One that
            // needs a limit sets c.Clip itself and must reset it before returning.
            part.Detail?.Invoke(c);
        }
        // One gloss for the whole sticker, as if it had a shiny film on top.
        c.Clip = silhouette;
        // Placing the gloss by the silhouette's bounds keeps it at the upper left whatever the
        // picture's size. With bounds of 13 to 87 on both axes, its centre falls near (36.7, 70.7)
        // and its radii are about 17.8 and 8.9. It is turned 25 degrees about that same centre, so
        // the turn does not shift it.
        var b = silhouette.Bounds;
        c.Fill(Shapes.Ellipse(b.MinX + (b.MaxX - b.MinX) * 0.32f, b.MaxY - (b.MaxY - b.MinY) * 0.22f, (b.MaxX - b.MinX) * 0.24f, (b.MaxY - b.MinY) * 0.12f)
            .Rotate(25f, new Vector2(b.MinX + (b.MaxX - b.MinX) * 0.32f, b.MaxY - (b.MaxY - b.MinY) * 0.22f)), Color.White, 0.45f, 4f);
        // Leaves the canvas unclipped for whatever the caller draws next; a clip set before the
        // call is not restored.
        c.Clip = null;
    }

    /// <summary>
    /// One layer of a sticker. Color gives the outline, and also the fill when Paint is null, in
    /// which case Draw builds the gradient with Shade. Detail adds marks on top before the next
    /// layer is painted.
    /// </summary>
    private sealed record Part(Shape Shape, Color Color, Paint? Paint = null, bool Outline = true, Action<Canvas>? Detail = null);

    /// <summary>Lighter at the top, deeper at the bottom of the part.</summary>
    private static Paint Shade(Shape s, Color col)
    {
        // Stretching the gradient over the part's own bounds gives a small part the same full
        // range from light to dark as a large one.
        var b = s.Bounds;
        return Paint.Vertical(b.MaxY, Tone.Lighter(col, 0.3f), b.MinY, Tone.Darker(col, 0.2f));
    }

    /// <summary>
    /// Ids 0 to 12 have their own arm, and any other value, 13 and negatives included, gives the
    /// rainbow instead of an error. A new sticker needs an arm above the last one as well as a new
    /// name and count.
    /// </summary>
    private static List<Part> Parts(int id) => id switch
    {
        0 => Star(),
        1 => Heart(),
        2 => Smiley(),
        3 => Moon(),
        4 => Flower(),
        5 => Lightning(),
        6 => Crown(),
        7 => Paw(),
        8 => Note(),
        9 => Cherry(),
        10 => Diamond(),
        11 => Leaf(),
        12 => Sun(),
        _ => Rainbow(),
    };

    private static List<Part> Star()
    {
        var star = Shapes.Star(50f, 49f, 36f, 16f, 5).Grow(2.5f);
        return [new(star, Color.Hex(0xFFD23F), Detail: c => Face(c, 50f, 46f, 0.8f, Color.Hex(0x8A5A00)))];
    }

    private static List<Part> Heart() =>
        [new(Shapes.Heart(50f, 50f, 37f), Color.Hex(0xFF4F79), Detail: c => c.Fill(Shapes.Circle(36f, 64f, 5f), Color.White, 0.8f))];

    private static List<Part> Smiley()
    {
        var face = Shapes.Circle(50f, 50f, 37f);
        return [new(face, Color.Hex(0xFFE14D), Detail: c =>
        {
            c.Fill(Shapes.Ellipse(38f, 58f, 4.5f, 7f), Ink);
            c.Fill(Shapes.Ellipse(62f, 58f, 4.5f, 7f), Ink);
            c.Fill(Shapes.Circle(39.5f, 61f, 1.6f), Color.White);
            c.Fill(Shapes.Circle(63.5f, 61f, 1.6f), Color.White);
            c.Fill(Shapes.Ellipse(29f, 45f, 6f, 3.5f), Color.Hex(0xFF8C69), 0.6f);
            c.Fill(Shapes.Ellipse(71f, 45f, 6f, 3.5f), Color.Hex(0xFF8C69), 0.6f);
            // The mouth ellipse covers y 27 to 53 and the square-cornered box stops at y 40, so
            // the intersection keeps the lower half: a smile with a flat top.
            c.Fill(Shapes.Ellipse(50f, 40f, 16f, 13f).Intersect(Shapes.RoundRect(50f, 30f, 40f, 20f, 0f)), Color.Hex(0x9E2A3A));
            // Cutting the tongue with the mouth's ellipse keeps it from spilling over the lower
            // lip. It reaches no higher than y 34, so the flat top at 40 needs no second cut.
            c.Fill(Shapes.Ellipse(50f, 30f, 8f, 4f).Intersect(Shapes.Ellipse(50f, 40f, 16f, 13f)), Color.Hex(0xFF6F8A));
        })];
    }

    private static List<Part> Moon()
    {
        // The second circle bites into the first from the upper right. The centres lie about 20.6
        // apart, so the thickest part is 34.5 + 20.6 - 30.5, about 24.6 units, before growing.
        // Both craters in the callback sit on that thick side.
        var moon = Shapes.Crescent(new Vector2(46f, 50f), 34.5f, new Vector2(64f, 60f), 30.5f).Grow(1.5f);
        // The stars are separate parts, so they get their own outline and gradient and are painted
        // over the moon where they meet it.
        var small = Shapes.Star(72f, 30f, 9f, 3.5f, 4).Grow(1f);
        var tiny = Shapes.Star(80f, 74f, 6f, 2.5f, 4).Grow(0.8f);
        return
        [
            new(moon, Color.Hex(0x8C7BFF), Detail: c =>
            {
                c.Fill(Shapes.Circle(28f, 46f, 4f), Tone.Darker(Color.Hex(0x8C7BFF), 0.25f));
                c.Fill(Shapes.Circle(38f, 28f, 2.8f), Tone.Darker(Color.Hex(0x8C7BFF), 0.25f));
            }),
            new(small, Color.Hex(0xFFD23F)),
            new(tiny, Color.Hex(0xFFD23F)),
        ];
    }

    private static List<Part> Flower()
    {
        Shape petals = Shapes.Circle(50f, 76f, 15f);
        // Turning the top petal in steps of 72 degrees about (50, 52) makes a ring of five. Petal
        // centres are 24 from the middle and about 28.2 from their neighbours, less than the 30 of
        // two radii, so neighbouring petals just overlap. The union gives them a single outline
        // around the whole flower.
        for (int i = 1; i < 5; i++) petals = petals.Union(Shapes.Circle(50f, 76f, 15f).Rotate(72f * i, new Vector2(50f, 52f)));
        // The petals' inner edges lie 9 units from the middle, so this disc of radius 13, painted
        // after them, covers their innermost 4 units.
        var centre = Shapes.Circle(50f, 52f, 13f);
        return
        [
            new(petals, Color.Hex(0xFF8FC7), Paint.Radial(new Vector2(50f, 52f), 40f, Color.Hex(0xFFD1EA), Color.Hex(0xFF6FB5))),
            new(centre, Color.Hex(0xFFB627), Detail: c => Face(c, 50f, 51f, 0.45f, Color.Hex(0x8A5A00))),
        ];
    }

    private static List<Part> Lightning()
    {
        var bolt = Shapes.Polygon(
            new Vector2(60f, 90f), new Vector2(26f, 46f), new Vector2(47f, 46f), new Vector2(36f, 10f),
            new Vector2(76f, 58f), new Vector2(54f, 58f), new Vector2(70f, 90f)).Grow(1.5f);
        return [new(bolt, Color.Hex(0x36C5F0))];
    }

    private static List<Part> Crown()
    {
        var body = Shapes.Polygon(
            new Vector2(18f, 30f), new Vector2(14f, 70f), new Vector2(34f, 52f), new Vector2(50f, 78f),
            new Vector2(66f, 52f), new Vector2(86f, 70f), new Vector2(82f, 30f)).Grow(2f);
        var band = Shapes.RoundRect(50f, 27f, 70f, 12f, 4f);
        // The balls sit on the crown's three points. As one union they share a single gradient,
        // and they come last in the list so that they cover the tips.
        var balls = Shapes.Circle(14f, 72f, 5f).Union(Shapes.Circle(50f, 81f, 5.5f)).Union(Shapes.Circle(86f, 72f, 5f));
        return
        [
            new(body, Color.Hex(0xFFC83D)),
            new(band, Color.Hex(0xF5A623), Detail: c =>
            {
                c.Fill(Shapes.Circle(50f, 27f, 4.5f), Color.Hex(0xF2445A));
                c.Fill(Shapes.Circle(32f, 27f, 3.5f), Color.Hex(0x2EC4B6));
                c.Fill(Shapes.Circle(68f, 27f, 3.5f), Color.Hex(0x2EC4B6));
                // This jewel belongs to the body, since the band ends at y 33. It is painted from
                // the band's callback, which works because the callback is not clipped to its
                // part.
                c.Fill(Shapes.Circle(50f, 50f, 5f), Color.Hex(0x3A8DFF));
            }),
            new(balls, Color.Hex(0xFFE08A)),
        ];
    }

    private static List<Part> Paw()
    {
        var pad = Shapes.Ellipse(50f, 36f, 20f, 17f).SmoothUnion(Shapes.Ellipse(50f, 28f, 24f, 11f), 6f);
        // The toes mirror each other about x 50, with matching positions and opposite angles, so
        // move or turn them in pairs. In one union, the gradient runs across the group instead of
        // starting again on every toe.
        var toes = Shapes.Ellipse(24f, 58f, 8f, 10f).Rotate(25f, new Vector2(24f, 58f))
            .Union(Shapes.Ellipse(40f, 72f, 8.5f, 11f).Rotate(8f, new Vector2(40f, 72f)))
            .Union(Shapes.Ellipse(60f, 72f, 8.5f, 11f).Rotate(-8f, new Vector2(60f, 72f)))
            .Union(Shapes.Ellipse(76f, 58f, 8f, 10f).Rotate(-25f, new Vector2(76f, 58f)));
        return [new(pad, Color.Hex(0xFF8C69)), new(toes, Color.Hex(0xFF8C69))];
    }

    private static List<Part> Note()
    {
        var heads = Shapes.Ellipse(30f, 26f, 12f, 9f).Rotate(20f, new Vector2(30f, 26f))
            .Union(Shapes.Ellipse(68f, 34f, 12f, 9f).Rotate(20f, new Vector2(68f, 34f)));
        // The stems start level with the centres of their heads, y 26 and 34, and stand 9 units to
        // the right of them. Heads, stems and beam are joined into one part below, so no outline
        // crosses the joints.
        var stems = Shapes.RoundRect(39f, 52f, 6f, 52f, 2f).Union(Shapes.RoundRect(77f, 60f, 6f, 52f, 2f));
        var beam = Shapes.Polygon(new Vector2(36f, 70f), new Vector2(80f, 82f), new Vector2(80f, 92f), new Vector2(36f, 80f)).Grow(1f);
        return [new(heads.Union(stems).Union(beam), Color.Hex(0x2EC4B6))];
    }

    private static List<Part> Cherry()
    {
        // Both stems meet at (56, 84). Their lower ends lie inside the cherries, which come later
        // in the list and hide them.
        var stems = Shapes.Polyline(4f, new Vector2(30f, 38f), new Vector2(40f, 62f), new Vector2(56f, 84f))
            .Union(Shapes.Polyline(4f, new Vector2(68f, 34f), new Vector2(64f, 60f), new Vector2(56f, 84f)));
        var leaf = Shapes.Ellipse(70f, 84f, 13f, 6f).Rotate(-20f, new Vector2(70f, 84f));
        // The cherries' centres are about 38.1 apart and their radii add up to 34, which leaves a
        // gap of about 4 units. The sticker's 5-unit rim fills it with white.
        var left = Shapes.Circle(30f, 30f, 17f);
        var right = Shapes.Circle(68f, 27f, 17f);
        var red = Color.Hex(0xE8324A);
        return
        [
            new(stems, Color.Hex(0x5A9E3A)),
            new(leaf, Color.Hex(0x56C46B), Detail: c => c.Fill(Shapes.Line(60f, 86f, 80f, 82f, 1.4f), Color.Hex(0x2F7D3F))),
            new(left, red, Paint.Radial(new Vector2(24f, 36f), 22f, Color.Hex(0xFF7A8C), Color.Hex(0xC81E3A)),
                Detail: c => c.Fill(Shapes.Ellipse(23f, 36f, 4f, 5.5f).Rotate(-30f, new Vector2(23f, 36f)), Color.White, 0.85f)),
            new(right, red, Paint.Radial(new Vector2(62f, 33f), 22f, Color.Hex(0xFF7A8C), Color.Hex(0xC81E3A)),
                Detail: c => c.Fill(Shapes.Ellipse(61f, 33f, 4f, 5.5f).Rotate(-30f, new Vector2(61f, 33f)), Color.White, 0.85f)),
        ];
    }

    private static List<Part> Diamond()
    {
        // Outline points: the flat top at y 72, the widest line at y 56 and the tip at y 14. The
        // facets below repeat these numbers, so a change here must be made there too.
        var top = new Vector2[] { new(28f, 72f), new(72f, 72f), new(88f, 56f), new(50f, 14f), new(12f, 56f) };
        var gem = Shapes.Polygon(top).Grow(1.5f);
        var col = Color.Hex(0x5BC0FF);
        return [new(gem, col, Detail: c =>
        {
            // Crown facets on the upper band, pavilion facets below, lit from the top left.
            var tone = new[] { Tone.Lighter(col, 0.55f), Tone.Lighter(col, 0.3f), col, Tone.Darker(col, 0.2f) };
            // Eight triangles share their corners and tile the outline exactly: five above y 56
            // and three below. The gem itself was grown by 1.5, so a thin rim of its base gradient
            // stays visible around them.
            c.Fill(Shapes.Polygon(new(12f, 56f), new(28f, 72f), new(38f, 56f)), tone[0]);
            c.Fill(Shapes.Polygon(new(28f, 72f), new(50f, 72f), new(38f, 56f)), tone[1]);
            c.Fill(Shapes.Polygon(new(38f, 56f), new(50f, 72f), new(62f, 56f)), tone[0]);
            c.Fill(Shapes.Polygon(new(50f, 72f), new(72f, 72f), new(62f, 56f)), tone[2]);
            c.Fill(Shapes.Polygon(new(72f, 72f), new(88f, 56f), new(62f, 56f)), tone[3]);
            c.Fill(Shapes.Polygon(new(12f, 56f), new(38f, 56f), new(50f, 14f)), tone[1]);
            c.Fill(Shapes.Polygon(new(38f, 56f), new(62f, 56f), new(50f, 14f)), tone[2]);
            c.Fill(Shapes.Polygon(new(62f, 56f), new(88f, 56f), new(50f, 14f)), tone[3]);
            var edge = Tone.Darker(col, 0.55f);
            // The edge lines run along the borders between facets, so they must be painted after
            // the facets or they would be half covered.
            c.Fill(Shapes.Polyline(1.4f, new(12f, 56f), new(88f, 56f)), edge, 0.6f);
            c.Fill(Shapes.Polyline(1.4f, new(28f, 72f), new(38f, 56f), new(50f, 72f), new(62f, 56f), new(72f, 72f)), edge, 0.6f);
            c.Fill(Shapes.Polyline(1.4f, new(38f, 56f), new(50f, 14f), new(62f, 56f)), edge, 0.6f);
            GemArt.Glint(c, 30f, 64f, 8f);
        })];
    }

    private static List<Part> Leaf()
    {
        // Two overlapping circles make a lens whose tips lie on the diagonal.
        var blade = Shapes.Lens(new Vector2(30f, 70f), 43f, new Vector2(70f, 30f), 43f).Grow(1f);
        // The blade's lower tip is near (27, 27) before growing, so a stalk starting at (30, 30)
        // begins inside it. Listed first, it has that end hidden by the blade.
        var stalk = Shapes.Polyline(4.5f, new Vector2(30f, 30f), new Vector2(14f, 14f));
        var col = Color.Hex(0x56C46B);
        return
        [
            new(stalk, Color.Hex(0x3E9B52)),
            new(blade, col, Paint.Linear(new Vector2(30f, 80f), new Vector2(70f, 20f), Color.Hex(0x9BE3A0), Color.Hex(0x2F9E4F)), Detail: c =>
            {
                var vein = Tone.Darker(col, 0.45f);
                // The veins are drawn longer than the leaf is wide; clipping to a blade shrunk by
                // 3 units ends them just short of the edge.
                c.Clip = blade.Grow(-3f);
                c.Fill(Shapes.Polyline(2.2f, new Vector2(24f, 24f), new Vector2(72f, 72f)), vein, 0.8f);
                for (int i = 0; i < 3; i++)
                {
                    // Side veins branch off the diagonal midrib at 36, 47 and 58. The two ends
                    // swap x and y, which mirrors them across the midrib: from (36, 36) they run
                    // to (29, 48) and (48, 29).
                    float t = 36f + i * 11f;
                    c.Fill(Shapes.Polyline(1.6f, new Vector2(t, t), new Vector2(t - 7f, t + 12f)), vein, 0.7f);
                    c.Fill(Shapes.Polyline(1.6f, new Vector2(t, t), new Vector2(t + 12f, t - 7f)), vein, 0.7f);
                }
                c.Clip = null;
            }),
        ];
    }

    private static List<Part> Sun()
    {
        var rays = Shapes.Star(50f, 50f, 44f, 30f, 10, 90f).Grow(1.5f);
        // The rays' inner corners lie 30 units out and the disc has radius 25, so a ring of ray
        // colour stays visible between them.
        var disc = Shapes.Circle(50f, 50f, 25f);
        return
        [
            new(rays, Color.Hex(0xFF9F1C)),
            new(disc, Color.Hex(0xFFD23F), Detail: c => Face(c, 50f, 49f, 0.75f, Color.Hex(0x8A4B00))),
        ];
    }

    private static List<Part> Rainbow()
    {
        // Listed from the outermost band inwards, the order in which the paint below counts them.
        var bands = new[] { 0xF2445A, 0xFF9F1C, 0xFFD23F, 0x2FCF7A, 0x3A8DFF };
        var parts = new List<Part>();
        // The ring from radius 17 to 42 is 25 units thick, room for five bands of 5. The box
        // covers y 34 to 86 and cuts the ring off at its centre line, leaving an arch with flat
        // feet.
        Shape all = Shapes.Circle(50f, 34f, 42f).Subtract(Shapes.Circle(50f, 34f, 17f)).Intersect(Shapes.RoundRect(50f, 60f, 100f, 52f, 0f));
        parts.Add(new(all, Color.Hex(0xF2445A), Paint.Of(p =>
        {
            float r = Vector2.Distance(p, new Vector2(50f, 34f));
            // Counts 5-unit steps inwards from the outer edge: r 30 gives 12 / 5, cut to band 2.
            // The clamp matters at the rims, where r 17 would give 5, one past the last entry, and
            // a point well beyond the arch would give a negative index.
            int band = Math.Clamp((int)((42f - r) / 5f), 0, bands.Length - 1);
            return Color.Hex((uint)bands[band]);
        }), Detail: c =>
        {
            // The dividing lines are full circles, so without the clip their lower halves would
            // show beneath the arch. The loop starts at 1 because 0 would trace the outer edge,
            // giving radii 37, 32, 27 and 22.
            c.Clip = all;
            for (int i = 1; i < bands.Length; i++)
                c.Stroke(Shapes.Circle(50f, 34f, 42f - i * 5f), 0.8f, Color.White, 0.5f);
            c.Clip = null;
        }));
        var cloud = Color.Hex(0xF4F7FF);
        // The arch's feet span x 8 to 33 and 67 to 92. The clouds reach from x 5 to 41 and 61 to
        // 97 and are painted later, so they hide the flat cuts at y 34.
        parts.Add(new(Cloud(22f, 34f), cloud, Paint.Vertical(44f, Color.White, 24f, Color.Hex(0xD9E2F2))));
        parts.Add(new(Cloud(78f, 34f), cloud, Paint.Vertical(44f, Color.White, 24f, Color.Hex(0xD9E2F2))));
        return parts;
    }

    /// <summary>
    /// Three puffs on a rounded base, blended with a small radius so the joints look soft. The
    /// shape reaches 17 units left of x and 19 right of it, so it is not centred on the point
    /// passed in.
    /// </summary>
    private static Shape Cloud(float x, float y) =>
        Shapes.Circle(x - 9f, y - 2f, 8f).SmoothUnion(Shapes.Circle(x + 1f, y + 4f, 10f), 3f)
            .SmoothUnion(Shapes.Circle(x + 11f, y - 2f, 8f), 3f).SmoothUnion(Shapes.RoundRect(x + 1f, y - 5f, 30f, 10f, 5f), 3f);

    /// <summary>A small happy face: two dot eyes, a smile and cheeks.</summary>
    private static void Face(Canvas c, float x, float y, float s, Color ink)
    {
        // Offsets, radii and line width are all multiplied by s, so the face keeps its
        // proportions. At 0.45, as on the flower, the eyes sit 3.6 units either side of x.
        c.Fill(Shapes.Ellipse(x - 8f * s, y + 4f * s, 2.6f * s, 3.6f * s), ink);
        c.Fill(Shapes.Ellipse(x + 8f * s, y + 4f * s, 2.6f * s, 3.6f * s), ink);
        // Angles run counterclockwise from the right, so 200 to 340 degrees passes through the
        // bottom of the circle and curves as a smile.
        c.Fill(Shapes.Arc(x, y - 1f * s, 7f * s, 200f, 340f, 2.6f * s), ink);
        c.Fill(Shapes.Ellipse(x - 14f * s, y - 2f * s, 4f * s, 2.5f * s), Color.Hex(0xFF6F61), 0.45f);
        c.Fill(Shapes.Ellipse(x + 14f * s, y - 2f * s, 4f * s, 2.5f * s), Color.Hex(0xFF6F61), 0.45f);
    }
}
