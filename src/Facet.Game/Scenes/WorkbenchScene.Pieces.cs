using System.Numerics;
using Facet.Engine;

namespace Facet.Game;

// The pieces: loose gems laid out as the shop's worked gem (GemLayout), shape pieces showing their cut and
// sticker pieces showing their sticker.
public static partial class WorkbenchScene
{
    /// <summary>A gem's scale at rest in a cell (and in the tray): its own y axis is the view's depth, so x and z size its face.</summary>
    public static readonly Vector3 GemRest = new(0.15f, 1f, 0.15f);

    /// <summary>The carving swells a touched gem to this.</summary>
    public static readonly Vector3 GemTouched = new(0.17f, 1f, 0.17f);

    /// <summary>A gem's parts at this scale give it a face about 7 units across at rest in a cell.</summary>
    public const float PartScale = 3.4f;

    /// <summary>The head-pivot stage swells a touched surface to this.</summary>
    public static readonly Vector3 SurfaceTouched = new(PartScale * 1.08f);
    public static readonly Vector3 SurfaceRest = new(PartScale);

    // The gem stands with its y axis toward the camera, as the collection's scales (0.15, 1, 0.15) expect; its
    // parts turn back, so their faces look at the camera as the shop's gem does.
    private static readonly Vector3 GemTurn = new(-90f, 0f, 0f);
    private static readonly Vector3 PartTurn = new(90f, 0f, 0f);

    /// <summary>Rows of the covering, bottom to top: 40 pieces, what the workbench's carving counts in.</summary>
    private static readonly int[] FrontRows = [6, 6, 5, 6, 5, 6, 6];
    private static readonly Vector3 FrontPieceSize = new(0.38f, 0.38f, 0.2f);

    private const float ShapePieceSize = 6.2f;
    private const float StickerPieceSize = 4.4f;

    private static Material[] FrontMaterials()
    {
        var materials = new Material[WorkbenchColours.Count];
        for (int c = 0; c < materials.Length; c++)
            materials[c] = new Material($"workbench front {WorkbenchColours.NameOf(c)}", WorkbenchColours.Of(c), null, BlendMode.Transparent) { Gloss = 0.3f };
        return materials;
    }

    /// <summary>A loose gem: its covering, its four shape bodies, its sticker plane, as <see cref="GemLayout"/> names them.</summary>
    private static GameObject BuildGem(World world, Transform row, int colour, int set, Vector3 at, Material front)
    {
        var gem = SceneKit.Empty(world, $"gem {WorkbenchColours.NameOf(colour).ToLowerInvariant()} {set}", row, at, GemTurn).Tagged(SceneTags.Gem);
        gem.Transform.LocalScale = GemRest * new Vector3(CellScale, 1f, CellScale);
        gem.AddComponent<GemScript>().colorID = colour;
        // Around the covering and a little in front of it, so a press finds the gem before its pieces.
        var box = gem.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, 0.15f * PartScale, 0f);
        box.Size = new Vector3(2.1f * PartScale, 0.9f * PartScale, 2.1f * PartScale);

        var holder = Part(SceneKit.Empty(world, "front", gem.Transform, Vector3.Zero)).At(GemLayout.Front);
        // A piece is about 15 pixels across on the bench: one bevel step reads as the three of a big piece, and the
        // bench's still scenery, its 320 pieces merged, comes to 42,000 triangles instead of 196,000.
        var pieceMesh = MeshFactory.RoundedBox("workbench front piece", FrontPieceSize, 0.05f, segments: 1);
        var layout = GemMeshes.FrontPieceLayout(FrontRows, FrontPieceSize.X);
        for (int i = 0; i < layout.Count; i++)
        {
            var piece = SceneKit.Solid(world, $"front {i}", holder.Transform, pieceMesh, front, layout[i],
                euler: new Vector3(0f, 0f, (i * 37 % 5 - 2) * 0.5f)).Tagged(SceneTags.Front);
            piece.AddComponent<BoxCollider>().Size = FrontPieceSize;
        }

        for (int s = 0; s < GemLayout.Shapes; s++)
        {
            var mesh = GemMeshes.ShapeBody(s);
            var body = Part(SceneKit.Solid(world, $"shape {Palette.ShapeNames[s].ToLowerInvariant()}", gem.Transform, mesh,
                SceneKit.Lit($"workbench body {s}", Color.White, 0.85f), Vector3.Zero)).Tagged(SceneTags.Body).At(GemLayout.Body(s));
            // The carving switches the collider on; until then the rays meet the covering.
            body.AddComponent<MeshCollider>().Mesh = mesh;
            body.GetComponent<MeshCollider>()!.Enabled = false;
            body.AddComponent<DiamondScripts>();
            body.Inactive();
        }

        var plane = Part(SceneKit.Solid(world, "sticker", gem.Transform, GemMeshes.StickerPlane(),
            new Material("workbench sticker plane", Color.White, null, BlendMode.Transparent) { Unlit = true }, Vector3.Zero)).At(GemLayout.StickerPlane);
        plane.Transform.LocalPosition = new Vector3(0f, 0.3f * PartScale, 0f);
        plane.AddComponent<BoxCollider>().Size = new Vector3(0.7f, 0.7f, 0.05f);
        plane.Inactive();
        return gem;
    }

    /// <summary>A part of a gem, turned to face the camera and sized by <see cref="PartScale"/>.</summary>
    private static GameObject Part(GameObject part)
    {
        part.Transform.LocalEulerAngles = PartTurn;
        part.Transform.LocalScale = new Vector3(PartScale);
        return part;
    }

    /// <summary>A cut to lay on a gem: the shape's picture, silvery and a little see-through so the covering shows under it.</summary>
    private static void BuildShapePiece(World world, WorkbenchSceneObjects o, int shape, int set, Vector3 at)
    {
        var piece = SceneKit.Solid(world, $"cut {Palette.ShapeNames[shape].ToLowerInvariant()} {set}", o.shapes.Transform,
            MeshFactory.Quad("shape piece", ShapePieceSize, ShapePieceSize),
            new Material($"shape piece {shape}", Color.White.WithAlpha(0.9f), o.art.ShapeSprites[shape].Texture, BlendMode.Transparent) { Gloss = 0.6f },
            at).Tagged(SceneTags.Shape);
        piece.AddComponent<BoxCollider>().Size = new Vector3(ShapePieceSize, ShapePieceSize, 0.5f);
        var script = piece.AddComponent<ShapeScripts>();
        script.ID = shape;
        script.Enabled = false;
    }

    private static void BuildStickerPiece(World world, WorkbenchSceneObjects o, int sticker, int set, Vector3 at)
    {
        var piece = SceneKit.Solid(world, $"sticker {StickerArt.Names[sticker]} {set}", o.stickers.Transform,
            MeshFactory.Quad("sticker piece", StickerPieceSize, StickerPieceSize),
            new Material($"sticker piece {sticker}", Color.White, o.art.StickerTextures[sticker], BlendMode.Transparent) { Unlit = true },
            at).Tagged(SceneTags.Sticker);
        piece.AddComponent<BoxCollider>().Size = new Vector3(StickerPieceSize, StickerPieceSize, 0.5f);
        var script = piece.AddComponent<StickerScript>();
        script.stickerID = sticker;
        script.Enabled = false;
    }
}
