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

    private static void BuildCustomers(World world, ShopSceneObjects o, GameArt art)
    {
        // The sets' own forward (+z) is the way the customer faces: (0, -90, 0) walks left, (0, -180, 0) faces the camera.
        o.boyStart = SceneKit.Empty(world, "boyStart", null, ArrivalStart, new Vector3(0f, -90f, 0f));
        o.boyStartAnimator = o.boyStart.AddComponent<Animator>();
        var arriving = AddFigures(world, o.boyStart.Transform);
        o.boyStartFigures = arriving.Select(p => p.Root.Transform.Parent!.GameObject).ToArray();
        var relay = o.boyStart.AddComponent<AnimatorRelay>();
        relay.source = o.boyStartAnimator;
        relay.targets = arriving.Select(p => p.Animator).ToArray();
        o.glasses = AddGlasses(world, o.boyStart.Transform, arriving, art.GlassesTexture);

        o.boyEnd = SceneKit.Empty(world, "boyEnd", null, DepartureStart, new Vector3(0f, -180f, 0f));
        o.girlEnd = SceneKit.Empty(world, "girlEnd", o.boyEnd.Transform, Vector3.Zero);
        var leaving = AddFigures(world, o.girlEnd.Transform);
        o.girlEndFigures = leaving.Select(p => p.Root.Transform.Parent!.GameObject).ToArray();
        o.oldBead = BuildOldBead(world, o.girlEnd.Transform, art);
        o.oldGlasses = AddGlasses(world, o.girlEnd.Transform, leaving, art.GlassesTexture);
    }

    /// <summary>Children 0 to 3: one figure per customer id, inactive; the order activates one.</summary>
    private static FigureParts[] AddFigures(World world, Transform set)
    {
        var figures = new FigureParts[4];
        for (int c = 0; c < 4; c++)
        {
            // Figures face -z; the pivot turns them to face the set's forward.
            var pivot = SceneKit.Empty(world, $"customer {c}", set, Vector3.Zero, new Vector3(0f, 180f, 0f));
            figures[c] = CustomerFigures.Build(world, pivot.Transform, c);
            pivot.Inactive();
        }
        return figures;
    }

    /// <summary>
    /// The set's one pair of glasses, which the glasses rule shows or hides: customer 2's own pair lifted out of
    /// the figure and set between customer 1's and customer 2's eyes, since either may wear it.
    /// </summary>
    private static GameObject AddGlasses(World world, Transform set, FigureParts[] figures, Texture2D texture)
    {
        var own = figures[2].Glasses ?? throw new InvalidOperationException("customer 2 has no glasses to copy");
        own.SetActive(false);
        var glasses = new GameObject(world, "glasses", own.Transform.Parent);
        glasses.Transform.LocalPosition = own.Transform.LocalPosition;
        glasses.Transform.LocalRotation = own.Transform.LocalRotation;
        glasses.Transform.LocalScale = own.Transform.LocalScale;
        var renderer = glasses.AddComponent<MeshRenderer>();
        renderer.Mesh = own.GetComponent<MeshRenderer>()!.Mesh;
        renderer.SharedMaterial = new Material("glasses", Color.White, texture) { Gloss = 0.7f };
        glasses.Transform.SetParent(set);

        float lift = figures[1].Head.Transform.Position.Y - figures[2].Head.Transform.Position.Y;
        float grow = figures[1].Head.Transform.LossyScale.Y / figures[2].Head.Transform.LossyScale.Y;
        glasses.Transform.Position += new Vector3(0f, lift / 2f, 0f);
        glasses.Transform.LocalScale *= (1f + grow) / 2f;
        return glasses;
    }

    /// <summary>Last level's gem in its bead, worn as a pendant, laid out as <see cref="OldBeadLayout"/> names.</summary>
    private static GameObject BuildOldBead(World world, Transform set, GameArt art)
    {
        var bead = SceneKit.Empty(world, "oldBead", set, new Vector3(0f, 10.6f, 2.4f), new Vector3(0f, 180f, 0f), 1.25f);
        for (int s = 0; s < 4; s++)
        {
            SceneKit.Solid(world, $"old shape {Palette.ShapeNames[s]}", bead.Transform, GemMeshes.ShapeBody(s),
                SceneKit.Lit($"old shape {s}", Palette.Neutral, 0.85f), new Vector3(0f, 0f, -0.02f), scale: new Vector3(0.66f)).At(OldBeadLayout.GemBody(s)).Inactive();
        }
        SceneKit.Solid(world, "old sticker", bead.Transform, GemMeshes.StickerPlane(),
            new Material("old sticker", Color.White, art.StickerTextures[0], BlendMode.Transparent) { Unlit = true },
            new Vector3(0.22f, -0.22f, -0.2f), scale: new Vector3(0.45f)).At(OldBeadLayout.Sticker);
        var chain = SceneKit.Empty(world, "old chain", bead.Transform, Vector3.Zero).At(OldBeadLayout.Chain);
        var gold = SceneKit.Lit("old chain", Palette.Gold, 0.9f);
        for (int k = 0; k < 2; k++)
            SceneKit.Solid(world, $"old link {k}", chain.Transform, MeshFactory.Torus($"old link {k}", 0.16f, 0.045f, 16, 8), gold,
                new Vector3(0f, 1.75f + k * 0.26f, 0f), new Vector3(0f, k % 2 == 0 ? 0f : 90f, 0f));
        SceneKit.Solid(world, "old bead body", bead.Transform, GemMeshes.BeadBody(0),
            SceneKit.Lit("old bead body", Color.White, 0.9f, art.BeadTextures[0]), Vector3.Zero).At(OldBeadLayout.Body);
        return bead;
    }
}
