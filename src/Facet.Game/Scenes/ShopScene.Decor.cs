/*
 * Restyles the finished shop set with the player's chosen decorations. DressSet reads the saved
 * choice and, for a place with something in use, calls the helper for that place, which finds
 * objects by name among the set's children and swaps their materials, and for some looks their
 * meshes, scales and positions. The set must therefore be built first, under the names used here;
 * a name that matches nothing is passed over silently. Lamps and ShelfGems shift objects from
 * where they stand, so running them twice on one set would move them twice.
 */
using System.Numerics;
using Facet.Engine;

namespace Facet.Game;

// The decorations the player has up, put on the shop set as it is built: its own look where none is up.
public static partial class ShopScene
{
    /// <summary>
    /// A local z that replaces the rug's own, whereas LampDrop is subtracted from the lamp's
    /// present height. SillSign is a whole position, measured from the window that holds the sign.
    /// </summary>
    private const float RugZ = 26f;
    private const float LampDrop = 5f;
    private static readonly Vector3 SillSign = new(0f, -6.4f, -1.6f);

    private static void DressSet(World world, ShopSceneObjects o)
    {
        var state = DecorState.Read(world.Prefs, world.Log);
        // Leaves before DecorArt.Shared is touched, so an undecorated shop keeps its own look and
        // asks for no decoration art.
        if (state.Plain) return;
        var art = DecorArt.Shared;
        var set = o.scene.Transform;
        foreach (var place in Enum.GetValues<DecorPlace>())
        {
            if (state.InUse(place) is not { } item) continue;
            // Turns the item's index into its number within the place: with 3 items per place,
            // index 7 gives 1. The helpers branch on this k, so reordering a place's items changes
            // which look each one gets.
            int k = item.Index % DecorCatalog.PerPlace;
            switch (place)
            {
                case DecorPlace.Wallpaper: Wallpaper(set, art.Wallpapers[k]); break;
                case DecorPlace.Floor: Floor(set, k, art); break;
                case DecorPlace.Plants: Plants(world, set, k); break;
                case DecorPlace.Lamps: Lamps(set, k); break;
                case DecorPlace.ShelfGems: ShelfGems(set, k); break;
                case DecorPlace.Sign: Sign(world, set, k); break;
            }
        }
    }

    /// <summary>
    /// Looks at direct children only and needs the exact name. It is evaluated while the caller
    /// loops, so the loops here add new objects beneath what was found, never to the root being
    /// walked.
    /// </summary>
    private static IEnumerable<Transform> Named(Transform root, string name) =>
        root.Children.Where(c => c.GameObject.Name == name);

    /// <summary>
    /// For objects known to carry a MeshRenderer: the ! checks nothing at run time, so one without
    /// it fails only where the result is used.
    /// </summary>
    private static MeshRenderer RendererOf(Transform t) => t.GameObject.GetComponent<MeshRenderer>()!;

    private static void Wallpaper(Transform set, Texture2D paper)
    {
        var wall = SceneKit.Lit("decor wall", Color.White, 0.05f, paper);
        foreach (var name in new[] { "back wall", "left wall", "right wall" })
            foreach (var t in Named(set, name)) RendererOf(t).SharedMaterial = wall;
    }

    /// <summary>
    /// Look 1 changes the floor and leaves the rug alone; any other look changes only the rug.
    /// </summary>
    private static void Floor(Transform set, int k, DecorArt art)
    {
        if (k == 1)
        {
            foreach (var t in Named(set, "floor")) RendererOf(t).SharedMaterial = SceneKit.Lit("decor floor", Color.White, 0.2f, art.CheckerFloor);
            return;
        }
        foreach (var t in Named(set, "rug"))
        {
            RendererOf(t).SharedMaterial = SceneKit.Lit("decor rug", DecorLooks.Rug(k), 0.05f);
            // Laid further back than the shop's own, between the customers and the wall, where the start screen shows it.
            t.LocalPosition = t.LocalPosition with { Z = RugZ };
            // Replaces the rug's scale instead of multiplying it, with thickness kept at 1. Look 2
            // is the larger: 1.9 by 0.75 against 1.5 by 0.65.
            t.LocalScale = k == 2 ? new Vector3(1.9f, 1f, 0.75f) : new Vector3(1.5f, 1f, 0.65f);
        }
    }

    /// <summary>
    /// Leaves are recoloured in all looks; look 0 also adds blossoms, and look 2 also swaps the
    /// leaf meshes for crystals.
    /// </summary>
    private static void Plants(World world, Transform set, int k)
    {
        var (leafColour, darkColour) = DecorLooks.Leaves(k);
        float gloss = k == 2 ? 0.9f : 0.25f;
        var leaf = SceneKit.Lit("decor leaves", leafColour, gloss);
        var dark = SceneKit.Lit("decor leaves dark", darkColour, gloss);
        var flower = SceneKit.Lit("decor blossom", Palette.Rose, 0.4f);
        foreach (var name in new[] { "door plant", "corner plant", "shelf plant" })
        {
            foreach (var plant in Named(set, name))
            {
                // Copied to an array so that a leaf's position in it decides its shade: even ones
                // take the main colour, odd ones the dark. The trailing space in the prefix is
                // part of the match.
                var leaves = plant.Children.Where(c => c.GameObject.Name.StartsWith("leaf ", StringComparison.Ordinal)).ToArray();
                for (int i = 0; i < leaves.Length; i++)
                {
                    var r = RendererOf(leaves[i]);
                    r.SharedMaterial = i % 2 == 0 ? leaf : dark;
                    // Crystal trees grow gem clusters where the leaves were.
                    if (k == 2)
                    {
                        r.Mesh = GemMeshes.Crystal(i % 2 == 0 ? "cluster-a" : "cluster-c");
                        leaves[i].LocalScale = new Vector3(1.4f);
                    }
                }
                if (k != 0) continue;
                for (int i = 0; i < 5; i++)
                {
                    // In radians: 0.6, 1.9, 3.2, 4.5 and 5.8, which spreads five blossoms over
                    // most of a turn (about 6.28). Heights repeat every three: 7.5, 9.9, 12.3,
                    // 7.5, 9.9. The ring is an oval, 3 by 2, moved 1.2 towards negative z.
                    float a = i * 1.3f + 0.6f;
                    SceneKit.Solid(world, $"blossom {i}", plant, MeshFactory.Sphere("blossom", 0.9f, 10), flower,
                        new Vector3(MathF.Cos(a) * 3f, 7.5f + (i % 3) * 2.4f, MathF.Sin(a) * 2f - 1.2f));
                }
            }
        }
    }

    private static void Lamps(Transform set, int k)
    {
        var (shadeColour, bulbColour) = DecorLooks.Lamp(k);
        var shade = k == 2 ? SceneKit.Glow("decor shade", shadeColour with { A = 0.9f }) : SceneKit.Lit("decor shade", shadeColour, 0.5f);
        var bulb = SceneKit.Glow("decor bulb", bulbColour);
        foreach (var lamp in Named(set, "lamp"))
        {
            // Hung lower than the shop's own, clear of the title along the top of the start screen.
            lamp.LocalPosition -= new Vector3(0f, LampDrop, 0f);
            foreach (var part in lamp.Children)
            {
                // Only the bulb and the shade are changed; other parts keep their look. The bulb
                // gets its material and then leaves by the continue below. With look 1 the shade
                // is recoloured but keeps its mesh and place.
                var r = RendererOf(part);
                if (part.GameObject.Name == "bulb") r.SharedMaterial = bulb;
                if (part.GameObject.Name != "shade") continue;
                r.SharedMaterial = shade;
                // Lanterns are paper globes round the bulb; gem lamps hang a cut gem.
                if (k == 0) { r.Mesh = MeshFactory.Sphere("lantern", 3f, 18); part.LocalPosition = new Vector3(0f, -2.2f, 0f); }
                if (k == 2) { r.Mesh = GemMeshes.ShapeBody(3); part.LocalScale = new Vector3(1.5f); part.LocalPosition = new Vector3(0f, -2f, 0f); }
            }
        }
    }

    private static void ShelfGems(Transform set, int k)
    {
        // Counts the crystals in child order and picks the colour and, in look 1, the shape, so
        // reordering the set's children reshuffles both.
        int n = 0;
        foreach (var t in set.Children.Where(c => c.GameObject.Name.StartsWith("crystal ", StringComparison.Ordinal)))
        {
            var colour = DecorLooks.ShelfGem(k, n);
            var r = RendererOf(t);
            // Look 2 glows and is lightened a fifth of the way to white: a channel at 0.5 becomes
            // 0.6.
            r.SharedMaterial = k == 2 ? SceneKit.Glow($"decor geode {n}", Color.Lerp(colour, Color.White, 0.2f)) : SceneKit.Lit($"decor shelf gem {n}", colour, 0.95f);
            if (k == 1)
            {
                // Runs through shapes 0 to 3 and starts again, so crystal 5 gets shape 1. The
                // scale is replaced, but the lift of 1.6 adds to the crystal's present height.
                r.Mesh = GemMeshes.ShapeBody(n % 4);
                t.LocalScale = new Vector3(2.2f);
                t.LocalPosition += new Vector3(0f, 1.6f, 0f);
            }
            n++;
        }
    }

    private static void Sign(World world, Transform set, int k)
    {
        var (boardColour, gemColour) = DecorLooks.Sign(k);
        // Goes down by name one level at a time: window, sign, sign gem. A sign that is not
        // directly under a window is not found.
        foreach (var window in Named(set, "window"))
        {
            foreach (var sign in Named(window, "sign"))
            {
                // Stood on the window's sill, in view, rather than over the window where the title covers it.
                sign.LocalPosition = SillSign;
                sign.LocalScale = new Vector3(0.8f);
                RendererOf(sign).SharedMaterial = k == 1 ? SceneKit.Glow("decor sign", boardColour) : SceneKit.Lit("decor sign", boardColour, 0.6f);
                foreach (var gem in Named(sign, "sign gem")) RendererOf(gem).SharedMaterial = SceneKit.Lit("decor sign gem", gemColour, 0.9f);
                if (k != 2) continue;
                for (int side = 0; side < 2; side++)
                {
                    // Placed in the sign's own space, which is scaled by 0.8 above: 6 to either
                    // side becomes 4.8 in the window's units, and the jewels shrink with it. Side
                    // 0 is at negative x, and the side also picks the shape and the gem colour.
                    SceneKit.Solid(world, $"sign jewel {side}", sign, GemMeshes.ShapeBody(side), SceneKit.Lit($"sign jewel {side}", Palette.Gem[side], 0.9f),
                        new Vector3(side == 0 ? -6f : 6f, 0f, -0.6f), scale: new Vector3(1.1f));
                }
            }
        }
    }
}
