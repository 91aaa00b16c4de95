/*
 * Builds the still scenery for both views under two separate roots: the shop room for the intro,
 * and a backdrop for the work view. BuildSet makes the room's root and the materials its pieces
 * share, then passes them to one builder per area, and Box is their common way to place a block.
 * The room is laid out from SetX, FloorY and BackWallZ, while the backdrop stands around x 0 and
 * follows GemCentre. Smaller z is nearer the viewer in both, so pieces meant to show in front have
 * the lower z. Both roots are kept in ShopSceneObjects, which lets later code reach them to show
 * or hide a view.
 */
using System.Numerics;
using Facet.Engine;

namespace Facet.Game;

// The shop set the intro looks at (hidden in the work view), and the work view's backdrop ("lightning").
public static partial class ShopScene
{
    /// <summary>
    /// The x of the room's centre line. Pieces placed on the room's root add their sideways offset
    /// to it, so the room keeps clear of the work view's middle at x 0.
    /// </summary>
    private const float SetX = -150f;
    /// <summary>
    /// The z of the back wall's room-side face, not of its centre: the wall is 2 deep and centred 1
    /// further back. Things on the wall subtract from this to stand out into the room.
    /// </summary>
    private const float BackWallZ = 42f;

    private static void BuildSet(World world, ShopSceneObjects o, GameArt art)
    {
        // Sets o.scene before any piece needs a parent. This root must also come before the
        // "lightning" one made at the end, as Create's set-up order and seeded draws follow the
        // order of the roots.
        o.scene = new GameObject(world, "scene");
        var t = o.scene.Transform;
        var wall = SceneKit.Lit("wall", Color.White, 0.05f, art.WallTexture);
        var floor = SceneKit.Lit("floor", Color.White, 0.15f, art.FloorTexture);
        var wood = SceneKit.Lit("wood", Color.White, 0.3f, art.WoodTexture);
        var woodDark = SceneKit.Lit("wood dark", Palette.WoodDark, 0.3f, art.WoodTexture);
        var trim = SceneKit.Lit("trim", Palette.Cream, 0.2f);

        // The slab is 2 thick and centred 1 below FloorY, so its top lies exactly at FloorY and
        // things can be stood on that height.
        Box(world, t, "floor", floor, new Vector3(SetX, FloorY - 1f, 10f), new Vector3(120f, 2f, 110f));
        Box(world, t, "back wall", wall, new Vector3(SetX, 70f, BackWallZ + 1f), new Vector3(120f, 80f, 2f));
        // Its depth of 0.8 around z 41.7 runs from 41.3 to 42.1, so the back sinks 0.1 into the
        // wall and leaves no gap.
        Box(world, t, "skirting", woodDark, new Vector3(SetX, FloorY + 1f, BackWallZ - 0.3f), new Vector3(120f, 2f, 0.8f));
        // The side walls are 2 thick at 32 from the centre line, so their inner faces are 31 away,
        // just where the 62 wide counter top ends. Change one and the other has to follow.
        Box(world, t, "left wall", wall, new Vector3(SetX - 32f, 70f, 10f), new Vector3(2f, 80f, 70f));
        Box(world, t, "right wall", wall, new Vector3(SetX + 32f, 70f, 10f), new Vector3(2f, 80f, 70f));
        // The disc is centred half its thickness above the floor so that it lies on it. The uneven
        // scale makes it an oval, 22 * 1.3 = 28.6 across and 22 * 0.7 = 15.4 deep.
        SceneKit.Solid(world, "rug", t, MeshFactory.Cylinder("rug", 11f, 0.3f, 40),
            SceneKit.Lit("rug", Palette.Plum, 0.05f), new Vector3(SetX, FloorY + 0.15f, 13f), scale: new Vector3(1.3f, 1f, 0.7f));

        BuildWindow(world, t, trim);
        BuildShelves(world, t, wood);
        BuildCounter(world, t, wood, woodDark, art);
        BuildPlants(world, t);
        BuildLamps(world, t);
        BuildLightning(world, o, art);
    }

    /// <summary>
    /// The size goes into the mesh and not into the object's scale, so anything parented to a box
    /// isn't stretched by it. The centre is relative to the parent.
    /// </summary>
    private static GameObject Box(World world, Transform parent, string name, Material material, Vector3 centre, Vector3 size) =>
        SceneKit.Solid(world, name, parent, MeshFactory.Box(name, size), material, centre);

    private static void BuildWindow(World world, Transform t, Material trim)
    {
        // A round-topped shop window behind the customers, the street light coming through.
        var sky = SceneKit.Glow("window sky", Color.Hex(0xBFE3F2));
        // Stands 0.2 in front of the wall's face so the flat pane isn't lost in it. The window's
        // parts below are placed from the pane's centre.
        var window = SceneKit.Empty(world, "window", t, new Vector3(SetX, 66f, BackWallZ - 0.2f));
        SceneKit.Solid(world, "pane", window.Transform, MeshFactory.Quad("pane", 16f, 18f), sky, Vector3.Zero);
        // A disc tipped up to face the room, centred on the pane's top edge with a radius of half
        // the pane's width. Its lower half falls over the pane in the same material, so only the
        // round top is seen to add to it.
        SceneKit.Solid(world, "arch", window.Transform, MeshFactory.Cylinder("arch", 8f, 0.2f, 32), sky, new Vector3(0f, 9f, 0f), new Vector3(-90f, 0f, 0f));
        // The sill is 1.2 high around -9.6, which puts its top at -9, the pane's lower edge.
        Box(world, window.Transform, "sill", trim, new Vector3(0f, -9.6f, -0.8f), new Vector3(19f, 1.2f, 2f));
        Box(world, window.Transform, "mullion", trim, new Vector3(0f, 1f, -0.3f), new Vector3(0.6f, 20f, 0.4f));
        Box(world, window.Transform, "transom", trim, new Vector3(0f, 2f, -0.3f), new Vector3(16f, 0.6f, 0.4f));
        Box(world, window.Transform, "frame left", trim, new Vector3(-8.3f, 0f, -0.3f), new Vector3(0.8f, 18.5f, 0.6f));
        Box(world, window.Transform, "frame right", trim, new Vector3(8.3f, 0f, -0.3f), new Vector3(0.8f, 18.5f, 0.6f));
        // Behind the start panel's title, which names the shop in its place.
        var sign = SceneKit.Solid(world, "sign", window.Transform, MeshFactory.RoundedBox("sign", new Vector3(18f, 4f, 0.8f), 0.8f),
            SceneKit.Lit("sign", Palette.Teal, 0.4f), new Vector3(0f, 18f, -0.6f));
        SceneKit.Solid(world, "sign gem", sign.Transform, GemMeshes.ShapeBody(3), SceneKit.Lit("sign gem", Palette.Gem[3], 0.9f),
            new Vector3(0f, 0f, -0.6f), scale: new Vector3(1.6f));
    }

    private static void BuildShelves(World world, Transform t, Material wood)
    {
        // Two shelves each side of the window with raw crystals in the four gem colours.
        string[] forms = { "cluster-a", "cluster-b", "cluster-c", "cluster-d", "cluster-e" };
        // Counts shelves across both sides, 0 to 5, and isn't reset for the second side, so the
        // colours, shapes, sizes and turns carry on instead of repeating the first side.
        int n = 0;
        foreach (float side in new[] { -1f, 1f })
        {
            float x = SetX + side * 19f;
            for (int row = 0; row < 3; row++)
            {
                float y = 47f + row * 12f;
                Box(world, t, $"shelf {side} {row}", wood, new Vector3(x, y, BackWallZ - 3f), new Vector3(15f, 1f, 6f));
                // Subtracting side * 6 moves the bracket towards the window on either side: x -163
                // for the left shelf at -169, -137 for the right one at -131.
                Box(world, t, $"bracket {side} {row}", wood, new Vector3(x - side * 6f, y - 1.6f, BackWallZ - 1.2f), new Vector3(0.8f, 2.4f, 2f));
                for (int k = 0; k < 3; k++)
                {
                    var colour = Palette.Gem[(n + k) % 4];
                    // The remainder is taken on whole numbers before the half steps, giving 2.6,
                    // 3.1, 3.6 or 4.1. For shelf 1, crystal 2: (7 + 6) % 4 = 1, so 3.1. It varies
                    // the sizes without a random draw, which leaves the seeded ones alone.
                    float scale = 2.6f + (n * 7 + k * 3) % 4 * 0.5f;
                    // Shapes repeat every five and colours every four, so the two drift apart from
                    // shelf to shelf. The height y + 0.5 is the top face of the 1 thick shelf.
                    SceneKit.Solid(world, $"crystal {n} {k}", t, GemMeshes.Crystal(forms[(n + k) % forms.Length]),
                        SceneKit.Lit($"crystal {n} {k}", colour, 0.9f), new Vector3(x - 4.5f + k * 4.5f, y + 0.5f, BackWallZ - 3.5f),
                        new Vector3(0f, (n * 40 + k * 70) % 360, 0f), new Vector3(scale));
                }
                n++;
            }
        }
    }

    private static void BuildCounter(World world, Transform t, Material wood, Material woodDark, GameArt art)
    {
        // The counter between the customer and the camera, with a few pieces on show.
        Box(world, t, "counter", woodDark, new Vector3(SetX, 36f, 0f), new Vector3(60f, 7f, 6f));
        // Spans y 39.35 to 40.25, sinking 0.15 into the counter's top at 39.5. The register and
        // the display stand at 40.3, so a change of height here must be carried to both.
        Box(world, t, "counter top", wood, new Vector3(SetX, 39.8f, -0.3f), new Vector3(62f, 0.9f, 7.2f));
        Box(world, t, "counter panel", wood, new Vector3(SetX, 36f, -3.1f), new Vector3(56f, 5f, 0.3f));

        var velvet = SceneKit.Lit("velvet", Palette.Plum, 0.1f);
        BuildDisplayCase(world, t, velvet);
        var stand = SceneKit.Empty(world, "display", t, new Vector3(SetX + 7.5f, 40.3f, -0.6f));
        SceneKit.Solid(world, "display cushion", stand.Transform, MeshFactory.RoundedBox("cushion", new Vector3(5f, 1.2f, 3.6f), 0.5f), velvet, new Vector3(0f, 0.6f, 0f));
        for (int k = 0; k < 3; k++)
        {
            SceneKit.Solid(world, $"display gem {k}", stand.Transform, GemMeshes.ShapeBody(k), SceneKit.Lit($"display gem {k}", Palette.Gem[k], 0.95f),
                new Vector3(-1.6f + k * 1.6f, 1.7f, -0.4f), new Vector3(-25f, 0f, 0f), new Vector3(0.6f));
        }
        // Body and texture take the same bead type, 2, and need to change together.
        SceneKit.Solid(world, "display bead", stand.Transform, GemMeshes.BeadBody(2), SceneKit.Lit("display bead", Color.White, 0.9f, art.BeadTextures[2]),
            new Vector3(0f, 3.6f, 0.6f), scale: new Vector3(0.55f));

        var register = SceneKit.Empty(world, "register", t, new Vector3(SetX - 8f, 40.3f, 0f));
        SceneKit.Solid(world, "register body", register.Transform, MeshFactory.RoundedBox("register", new Vector3(4.4f, 2.6f, 3f), 0.4f),
            SceneKit.Lit("register", Palette.Coral, 0.4f), new Vector3(0f, 1.3f, 0f));
        SceneKit.Solid(world, "register screen", register.Transform, MeshFactory.RoundedBox("screen", new Vector3(3.2f, 1.6f, 0.4f), 0.2f),
            SceneKit.Lit("register screen", Palette.Teal, 0.6f), new Vector3(0f, 3.3f, 0.6f), new Vector3(-20f, 0f, 0f));
        SceneKit.Solid(world, "coin stack", register.Transform, MeshFactory.Cylinder("coins", 0.7f, 0.9f, 16),
            SceneKit.Lit("coins", Palette.Gold, 0.9f), new Vector3(3.4f, 0.45f, -0.6f));
    }

    /// <summary>A glass case set into the counter's front with a row of cut gems on velvet.</summary>
    private static void BuildDisplayCase(World world, Transform t, Material velvet)
    {
        var frame = SceneKit.Lit("case frame", Palette.Gold, 0.8f);
        // Only 0.22 opaque and blended, so the gems and velvet behind it stay visible.
        var glass = new Material("case glass", Color.Hex(0xDFF4FF, 0.22f), null, BlendMode.Transparent) { Gloss = 1f };
        var front = SceneKit.Empty(world, "display case", t, new Vector3(SetX, 36.2f, -3.3f));
        // Its face stands a little proud of the counter panel's, so which of the two shows never depends on rounding.
        Box(world, front.Transform, "case back", velvet, new Vector3(0f, 0f, 0.1f), new Vector3(26f, 4.4f, 0.3f));
        for (int k = 0; k < 7; k++)
        {
            // Seven gems 3.6 apart run from -10.8 to 10.8, within the back's 13 either way. The
            // colour is one step on from the shape, so gem 3 has shape 3 and colour 0.
            SceneKit.Solid(world, $"case gem {k}", front.Transform, GemMeshes.ShapeBody(k % 4), SceneKit.Lit($"case gem {k}", Palette.Gem[(k + 1) % 4], 0.95f),
                new Vector3(-10.8f + k * 3.6f, 0f, -0.2f), scale: new Vector3(1.05f));
        }
        SceneKit.Solid(world, "case glass", front.Transform, MeshFactory.Quad("case glass", 26f, 4.4f), glass, new Vector3(0f, 0f, -0.7f));
        Box(world, front.Transform, "case top", frame, new Vector3(0f, 2.35f, -0.5f), new Vector3(27f, 0.4f, 0.8f));
        Box(world, front.Transform, "case bottom", frame, new Vector3(0f, -2.35f, -0.5f), new Vector3(27f, 0.4f, 0.8f));
        // The sides are 5.1 high to reach the outer edges of the top and bottom bars, 2.35 + 0.2 =
        // 2.55 from the middle, which closes the corners.
        Box(world, front.Transform, "case left", frame, new Vector3(-13.3f, 0f, -0.5f), new Vector3(0.4f, 5.1f, 0.8f));
        Box(world, front.Transform, "case right", frame, new Vector3(13.3f, 0f, -0.5f), new Vector3(0.4f, 5.1f, 0.8f));
    }

    private static void BuildPlants(World world, Transform t)
    {
        // The door plant on the left hides the leaving customer as they walk out.
        Plant(world, t, "door plant", new Vector3(SetX - 11.5f, FloorY, 6f), 1.15f);
        Plant(world, t, "corner plant", new Vector3(SetX + 16f, FloorY, 26f), 0.9f);
        Plant(world, t, "shelf plant", new Vector3(SetX - 19f, 83.5f, BackWallZ - 3.5f), 0.45f);
    }

    private static void Plant(World world, Transform t, string name, Vector3 at, float size)
    {
        // The root is at the pot's foot, so the position given is the point the plant stands on,
        // and size scales pot and leaves together about it.
        var root = SceneKit.Empty(world, name, t, at, scale: size);
        SceneKit.Solid(world, "pot", root.Transform, MeshFactory.Cone($"{name} pot", 2.2f, 3f, 4.5f, 20),
            SceneKit.Lit("pot", Palette.Coral, 0.3f), new Vector3(0f, 2.25f, 0f));
        var leaf = SceneKit.Lit("leaves", Color.Hex(0x4E9F5B), 0.25f);
        var leafDark = SceneKit.Lit("leaves dark", Color.Hex(0x3A7D48), 0.25f);
        for (int k = 0; k < 7; k++)
        {
            // In radians, about 137.5 degrees a leaf, so the seven leaves spread round the pot
            // without lining up. Their heights cycle through 6.5, 8.7 and 10.9.
            float a = k * 2.4f;
            var p = new Vector3(MathF.Cos(a) * 2.2f, 6.5f + (k % 3) * 2.2f, MathF.Sin(a) * 1.6f);
            SceneKit.Solid(world, $"leaf {k}", root.Transform, MeshFactory.Sphere($"{name} leaf", 2.4f, 14), k % 2 == 0 ? leaf : leafDark,
                p, scale: new Vector3(1f, 1.35f, 0.8f));
        }
    }

    private static void BuildLamps(World world, Transform t)
    {
        var brass = SceneKit.Lit("brass", Palette.Gold, 0.8f);
        var bulb = SceneKit.Glow("bulb", Color.Hex(0xFFE9A8));
        foreach (float dx in new[] { -12f, 12f })
        {
            var lamp = SceneKit.Empty(world, "lamp", t, new Vector3(SetX + dx, 76f, 24f));
            SceneKit.Solid(world, "cord", lamp.Transform, MeshFactory.Cylinder("cord", 0.12f, 14f, 6), brass, new Vector3(0f, 7f, 0f));
            SceneKit.Solid(world, "shade", lamp.Transform, MeshFactory.Cone("shade", 3.6f, 1f, 3f, 24), brass, new Vector3(0f, -1f, 0f));
            // The bulb's centre is just under the shade's lower edge at -2.5, so it shows 1.4
            // below the shade.
            SceneKit.Solid(world, "bulb", lamp.Transform, MeshFactory.Sphere("bulb", 1.3f, 14), bulb, new Vector3(0f, -2.6f, 0f));
        }
    }

    /// <summary>The work view's backdrop: a soft lit wall, a velvet tray behind the gem and a warm glow.</summary>
    private static void BuildLightning(World world, ShopSceneObjects o, GameArt art)
    {
        // A root of its own, since under the room's root it would be hidden along with the room.
        o.lightning = SceneKit.Empty(world, "lightning", null, new Vector3(0f, 50f, 0f));
        var t = o.lightning.Transform;
        // It is 300 high and the work view shows 2 * WorkViewSize = 280, so a WorkViewSize above
        // 150 would let the background show past its edges.
        SceneKit.Solid(world, "backdrop", t, MeshFactory.Quad("backdrop", 320f, 300f),
            SceneKit.Lit("backdrop", Color.Hex(0xE9D3E6), 0f, art.WallTexture), new Vector3(0f, 0f, 120f));
        // The root is at y 50, so taking 50 from GemCentre.Y puts the halo, tray and rim level
        // with the gem. Change the root's height and these three must change too.
        SceneKit.Solid(world, "halo", t, MeshFactory.Quad("halo", 170f, 170f),
            SceneKit.Glow("halo", Color.Hex(0xFFF3D6, 0.75f), art.GlowTexture), new Vector3(0f, GemCentre.Y - 50f, 110f));
        SceneKit.Solid(world, "tray", t, MeshFactory.Cylinder("tray", 50f, 4f, 64),
            SceneKit.Lit("tray", Palette.Plum, 0.15f), new Vector3(0f, GemCentre.Y - 50f, 100f), new Vector3(-90f, 0f, 0f));
        // Centred at z 97 with a tube radius of 1.8, it reaches back over the tray's front face at
        // 98, so the ring hides the disc's edge.
        SceneKit.Solid(world, "tray rim", t, MeshFactory.Torus("tray rim", 50f, 1.8f, 72, 10),
            SceneKit.Lit("tray rim", Palette.Gold, 0.9f), new Vector3(0f, GemCentre.Y - 50f, 97f));
        SceneKit.Solid(world, "bench", t, MeshFactory.RoundedBox("bench", new Vector3(200f, 90f, 10f), 3f),
            SceneKit.Lit("bench", Color.White, 0.3f, art.WoodTexture), new Vector3(0f, -110f, 95f));
        // Starts hidden because the camera opens on the shop.
        o.lightning.Inactive();
    }
}
