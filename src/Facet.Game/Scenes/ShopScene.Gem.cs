using System.Numerics;
using Facet.Engine;

namespace Facet.Game;

// The work table: the worked gem with its front pieces, shape bodies, sticker plane and guides; the colour
// sets; the bead of the order; and the tools, all in front of the orthographic work camera.
public static partial class ShopScene
{
    /// <summary>The worked gem's centre: a little above the middle of the work view, clear of the buttons.</summary>
    public static readonly Vector3 GemCentre = new(0f, 59.5f, 0f);

    /// <summary>World units per gem unit at gem scale 1: at scale 3 the face is about 200 px across on a 960 px screen.</summary>
    public const float WorkTableScale = 9.5f;

    public const float GemStartScale = 3f;

    /// <summary>The bead waits off the right edge at the gem's height until the sticker is done.</summary>
    private static readonly Vector3 BeadStart = new(115f, 59.5f, 0f);

    // The bead's parts are turned so that at the finale's rotation (0, -90, 90) the ring faces the camera.
    private static readonly Vector3 BeadFinale = new(0f, -90f, 90f);

    // Tilted in its own plane at first; the finale's turn to (0, -90, 90) then only swings it upright, so the
    // body waiting 10 units in front of its mount stays in front of it in the work view.
    private static readonly Vector3 BeadStartEuler = new(-25f, -90f, 90f);

    /// <summary>So that the carved body, shrunk by 1.7 and 2.4, sits in its mount (which holds it at half size).</summary>
    private const float BeadScale = 2f * 3.5f / 1.7f / 2.4f * WorkTableScale;

    private static void BuildWorkTable(World world, ShopSceneObjects o, GameArt art)
    {
        var table = SceneKit.Empty(world, "workTable", null, GemCentre, scale: WorkTableScale);
        var pieceMesh = GemMeshes.FrontPiece();
        var layout = GemMeshes.FrontPieceLayout();

        o.gem = SceneKit.Empty(world, "gem", table.Transform, Vector3.Zero, scale: GemStartScale);
        o.gemScript = o.gem.AddComponent<GemScript>();
        var front = SceneKit.Empty(world, "front", o.gem.Transform, Vector3.Zero).At(GemLayout.Front);
        AddPieces(world, front.Transform, pieceMesh, layout, Palette.Neutral, "neutral");

        for (int s = 0; s < GemLayout.Shapes; s++)
        {
            var mesh = GemMeshes.ShapeBody(s);
            var body = SceneKit.Solid(world, $"shape {Palette.ShapeNames[s]}", o.gem.Transform, mesh,
                SceneKit.Lit($"shape body {s}", Color.White, 0.85f), Vector3.Zero).Tagged(SceneTags.Body).At(GemLayout.Body(s));
            body.AddComponent<MeshCollider>().Mesh = mesh;
            // Carving switches the collider on when the gem is done, so until then rays reach the front pieces.
            body.GetComponent<MeshCollider>()!.Enabled = false;
            body.AddComponent<DiamondScripts>();
            body.Inactive();
        }

        SceneKit.Solid(world, "sticker", o.gem.Transform, GemMeshes.StickerPlane(),
            new Material("sticker", Color.White, art.StickerTextures[0], BlendMode.Transparent) { Unlit = true },
            new Vector3(0f, 0f, -0.3f)).At(GemLayout.StickerPlane).Inactive();

        for (int s = 0; s < 4; s++)
        {
            SceneKit.Solid(world, $"guide {Palette.ShapeNames[s]}", o.gem.Transform, GemMeshes.ShapeGuide(s),
                SceneKit.Glow($"guide {s}", Color.Hex(0xFFFFFF, 0.9f)), new Vector3(0f, 0f, GemMeshes.GuideZ)).At(GemLayout.StickerPlane + 1 + s).Inactive();
        }

        // The colour sets lie exactly over the gem's pieces, out of view under the inactive holder.
        o.stones = SceneKit.Empty(world, "stones", table.Transform, Vector3.Zero, scale: GemStartScale);
        for (int c = 0; c < 4; c++)
        {
            var set = SceneKit.Empty(world, $"stones {Palette.GemNames[c]}", o.stones.Transform, Vector3.Zero);
            AddPieces(world, set.Transform, pieceMesh, layout, Palette.Gem[c], Palette.GemNames[c]);
        }
        SceneKit.Empty(world, "stones neutral", o.stones.Transform, Vector3.Zero).At(ChoiceButtonLayout.NeutralSet);
        o.stones.Inactive();

        BuildBead(world, o, art);
        BuildTools(world, o, art);
    }

    private static void AddPieces(World world, Transform parent, Mesh mesh, IReadOnlyList<Vector3> layout, Color color, string setName)
    {
        // Transparent so the carving can fade each piece out; the alpha starts at 1.
        var material = new Material($"front {setName}", color, null, BlendMode.Transparent) { Gloss = 0.3f };
        for (int i = 0; i < layout.Count; i++)
        {
            // A slight turn per piece keeps the rough covering from looking like a grid.
            var piece = SceneKit.Solid(world, $"front {setName} {i}", parent, mesh, material, layout[i],
                euler: new Vector3(0f, 0f, (i * 37 % 5 - 2) * 0.5f)).Tagged(SceneTags.Front);
            piece.AddComponent<BoxCollider>().Size = GemMeshes.FrontPieceSize;
        }
    }

    // The finale grows the bead to a set scale; its parts are built at this size inside it so the finished bead
    // hangs above the customer's card, and the bead starts as much larger, so the carved body still fits its mount.
    private const float BeadPartScale = 0.5f;

    private static void BuildBead(World world, ShopSceneObjects o, GameArt art)
    {
        o.bead = SceneKit.Empty(world, "bead", null, BeadStart, BeadStartEuler, BeadScale / BeadPartScale);
        var parts = new Vector3(BeadPartScale);
        var facing = Quaternion.Inverse(Rotations.Euler(BeadFinale));
        var metal = SceneKit.Lit("bead mount", Palette.Gold, 0.9f);
        for (int s = 0; s < 4; s++)
        {
            var mount = SceneKit.Solid(world, $"mount {Palette.ShapeNames[s]}", o.bead.Transform, GemMeshes.BeadMount(s), metal, Vector3.Zero).At(BeadLayout.Mount(s));
            mount.Transform.LocalRotation = facing;
            mount.Transform.LocalScale = parts;
            mount.Inactive();
        }
        var chain = SceneKit.Empty(world, "chain", o.bead.Transform, Vector3.Zero).At(BeadLayout.Chain);
        chain.Transform.LocalRotation = facing;
        chain.Transform.LocalScale = parts;
        for (int k = 0; k < 3; k++)
        {
            SceneKit.Solid(world, $"link {k}", chain.Transform, MeshFactory.Torus($"link {k}", 0.16f, 0.045f, 16, 8), metal,
                new Vector3(0f, 1.75f + k * 0.26f, 0f), new Vector3(0f, k % 2 == 0 ? 0f : 90f, 0f));
        }
        var body = SceneKit.Solid(world, "bead body", o.bead.Transform, GemMeshes.BeadBody(0),
            SceneKit.Lit("bead body", Color.White, 0.9f, art.BeadTextures[0]), Vector3.Zero).At(BeadLayout.Body);
        body.Transform.LocalRotation = facing;
        body.Transform.LocalScale = parts;
    }

    private static void BuildTools(World world, ShopSceneObjects o, GameArt art)
    {
        // The carving tool waits off the left edge; it follows the finger once brought in.
        o.ige = SceneKit.Empty(world, "ige", null, new Vector3(-80f, 40f, -15f));
        var steel = SceneKit.Lit("tool steel", Palette.Silver, 0.95f);
        var grip = SceneKit.Lit("tool grip", Palette.Coral, 0.4f);
        // The tool's up axis follows the surface normal while it cuts, so the chisel leans back from it: pointing at
        // the face it shows upright, and in its resting pose it lies across the view like a pen in the hand.
        var chisel = SceneKit.Empty(world, "chisel", o.ige.Transform, Vector3.Zero, scale: 1.4f);
        chisel.Transform.LocalRotation = Rotations.FromTo(Vector3.UnitY, Vector3.Normalize(new Vector3(0.1f, 0.6f, 0.8f)));
        SceneKit.Solid(world, "tip", chisel.Transform, MeshFactory.Cone("chisel tip", 0.2f, 1.6f, 6f, 16), steel, new Vector3(0f, 3f, 0f));
        SceneKit.Solid(world, "shank", chisel.Transform, MeshFactory.Cylinder("chisel shank", 1.1f, 8f, 16), steel, new Vector3(0f, 10f, 0f));
        SceneKit.Solid(world, "grip", chisel.Transform, MeshFactory.Capsule("chisel grip", 2.2f, 16f, 16), grip, new Vector3(0f, 21f, 0f));
        o.ige.Inactive();

        // At rest inside the left edge (the view is 78.75 units either side of the middle), the pad in sight.
        o.polisher = SceneKit.Empty(world, "polisher", null, new Vector3(-64f, 40f, -15f));
        // Like the chisel, the buffer leans back from the surface whose normal the tool's up axis follows: on the
        // gem its felt pad rubs the spot under the finger with the handle rising up and right, and at rest it
        // lies in the hand the same way, so it reads as the same tool in both poses. The pad's face is at the origin.
        var buffer = SceneKit.Empty(world, "buffer", o.polisher.Transform, Vector3.Zero, scale: 1.4f);
        buffer.Transform.LocalRotation = Rotations.FromTo(Vector3.UnitY, Vector3.Normalize(new Vector3(0.5f, 0.6f, 0.6f)));
        SceneKit.Solid(world, "pad", buffer.Transform, MeshFactory.Cylinder("polisher pad", 3.4f, 2.2f, 24),
            SceneKit.Lit("polisher pad", Palette.Cream, 0.05f), new Vector3(0f, 1.1f, 0f));
        SceneKit.Solid(world, "cap", buffer.Transform, MeshFactory.Cone("polisher cap", 3.1f, 1.5f, 3.2f, 24),
            SceneKit.Lit("polisher cap", Palette.Teal, 0.5f), new Vector3(0f, 3.8f, 0f));
        SceneKit.Solid(world, "ferrule", buffer.Transform, MeshFactory.Cylinder("polisher ferrule", 1.4f, 1.6f, 16),
            SceneKit.Lit("polisher ferrule", Palette.Silver, 0.95f), new Vector3(0f, 6.2f, 0f));
        SceneKit.Solid(world, "handle", buffer.Transform, MeshFactory.Capsule("polisher handle", 1.8f, 17f, 16),
            SceneKit.Lit("polisher handle", Palette.Wood, 0.3f, art.WoodTexture), new Vector3(0f, 15.2f, 0f));
        o.polisher.Inactive();

        // The hint hand: a picture whose alpha the hint fades in and out; its fingertip is at the object's origin.
        var hand = MeshFactory.Quad("hand", 24f, 24f);
        var corners = hand.Vertices;
        for (int i = 0; i < corners.Length; i++) corners[i].Y -= 12f;
        hand.MarkChanged();
        o.pointer = SceneKit.Solid(world, "pointer", null, hand,
            SceneKit.Glow("hand", Color.White.WithAlpha(0f), art.Hand.Texture), new Vector3(20f, 40f, -20f));
        o.pointer.Inactive();
    }
}
