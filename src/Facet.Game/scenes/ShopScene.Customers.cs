using System.Numerics;
using Facet.Engine;

namespace Facet.Game;

// The customers in front of the counter: the new one walks in from the right to x -150 and turns to the
// camera; the previous one, wearing last level's gem, turns left and walks out past the door plant.
public static partial class ShopScene
{
    /// <summary>The shop floor's height; the customers stand on it.</summary>
    public const float FloorY = 33f;

    private static readonly Vector3 ArrivalStart = new(-125f, FloorY, 10f);
    private static readonly Vector3 DepartureStart = new(-150f, FloorY, 16f);

    // Eye height between the two customers who wear glasses (1 and 2), and just in front of the face.
    private static readonly Vector3 GlassesPlace = new(0f, 15.6f, 2.05f);

    private static void BuildCustomers(World world, ShopSceneObjects o, ShopArtStandIn art)
    {
        // The sets' own forward (+z) is the way the customer faces: (0, -90, 0) walks left, (0, -180, 0) faces the camera.
        o.boyStart = SceneKit.Empty(world, "boyStart", null, ArrivalStart, new Vector3(0f, -90f, 0f));
        o.boyStartAnimator = o.boyStart.AddComponent<Animator>();
        o.boyStartFigures = AddFigures(world, o.boyStart.Transform, out var arriving);
        var relay = o.boyStart.AddComponent<AnimatorRelay>();
        relay.source = o.boyStartAnimator;
        relay.targets = arriving;
        o.glasses = AddGlasses(world, o.boyStart.Transform, art.GlassesTexture);

        o.boyEnd = SceneKit.Empty(world, "boyEnd", null, DepartureStart, new Vector3(0f, -180f, 0f));
        o.girlEnd = SceneKit.Empty(world, "girlEnd", o.boyEnd.Transform, Vector3.Zero);
        o.girlEndFigures = AddFigures(world, o.girlEnd.Transform, out _);
        o.oldBead = BuildOldBead(world, o.girlEnd.Transform, art);
        o.oldGlasses = AddGlasses(world, o.girlEnd.Transform, art.GlassesTexture);
    }

    /// <summary>Children 0 to 3: one figure per customer id, inactive; the order activates one.</summary>
    private static GameObject[] AddFigures(World world, Transform set, out Animator[] animators)
    {
        var figures = new GameObject[4];
        animators = new Animator[4];
        for (int c = 0; c < 4; c++)
        {
            // Figures face -z; the pivot turns them to face the set's forward.
            var pivot = SceneKit.Empty(world, $"customer {c}", set, Vector3.Zero, new Vector3(0f, 180f, 0f));
            var parts = CustomerFigures.Build(world, pivot.Transform, c);
            animators[c] = parts.Animator;
            figures[c] = pivot.Inactive();
        }
        return figures;
    }

    private static GameObject AddGlasses(World world, Transform set, Texture2D texture) =>
        SceneKit.Solid(world, "glasses", set, MeshFactory.Quad("glasses", 3.9f, 1.5f),
            new Material("glasses", Color.White, texture, BlendMode.Transparent) { Gloss = 0.6f },
            GlassesPlace, new Vector3(0f, 180f, 0f));

    /// <summary>
    /// Last level's gem in its bead, worn as a pendant: children 0 to 3 one body per cut (inactive),
    /// 4 the sticker, 5 the chain, 6 the bead body.
    /// </summary>
    private static GameObject BuildOldBead(World world, Transform set, ShopArtStandIn art)
    {
        var bead = SceneKit.Empty(world, "oldBead", set, new Vector3(0f, 10.6f, 2.4f), new Vector3(0f, 180f, 0f), 1.25f);
        for (int s = 0; s < 4; s++)
        {
            SceneKit.Solid(world, $"old shape {Palette.ShapeNames[s]}", bead.Transform, GemMeshes.ShapeBody(s),
                SceneKit.Lit($"old shape {s}", Palette.Neutral, 0.85f), new Vector3(0f, 0f, -0.02f), scale: new Vector3(0.5f)).Inactive();
        }
        SceneKit.Solid(world, "old sticker", bead.Transform, GemMeshes.StickerPlane(),
            new Material("old sticker", Color.White, art.StickerTextures[0], BlendMode.Transparent) { Unlit = true },
            new Vector3(0f, 0f, -0.16f), scale: new Vector3(0.5f));
        var chain = SceneKit.Empty(world, "old chain", bead.Transform, Vector3.Zero);
        var gold = SceneKit.Lit("old chain", Palette.Gold, 0.9f);
        for (int k = 0; k < 2; k++)
            SceneKit.Solid(world, $"old link {k}", chain.Transform, MeshFactory.Torus($"old link {k}", 0.16f, 0.045f, 16, 8), gold,
                new Vector3(0f, 1.75f + k * 0.26f, 0f), new Vector3(0f, k % 2 == 0 ? 0f : 90f, 0f));
        SceneKit.Solid(world, "old bead body", bead.Transform, GemMeshes.BeadBody(0),
            SceneKit.Lit("old bead body", Color.White, 0.9f, art.BeadTextures[0]), Vector3.Zero);
        return bead;
    }
}
