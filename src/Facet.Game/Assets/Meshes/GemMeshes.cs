using System.Numerics;
using Facet.Engine;

namespace Facet.Game;

/// <summary>
/// The gem and bead meshes. Gem space: the gem's face lies in the xy plane within [-1, 1]^2 and faces -z,
/// toward the work camera; depth runs along +z into the gem. Apart from the sticker plane they are shared
/// (see <see cref="SharedMeshes"/>): never edit one.
/// </summary>
public static class GemMeshes
{
    /// <summary>Where the guide ring reads best in gem space: just in front of the front pieces.</summary>
    public const float GuideZ = -0.48f;

    /// <summary>Front piece size in gem space; the layout overlaps them a little so no gap shows.</summary>
    public static readonly Vector3 FrontPieceSize = new(0.3f, 0.3f, 0.2f);

    /// <summary>Rows of front pieces, bottom to top; <see cref="GemLayout.FrontPieces"/> in all.</summary>
    private static readonly int[] FrontRows = { 8, 8, 7, 9, 7, 8, 8 };

    /// <summary>
    /// The carved cut (0 Round, 1 Heart, 2 Square, 3 Hexagon), faceted: table at z = -0.25, crown facets, girdle, pavilion to
    /// z = +0.25. Every camera-facing triangle maps u = (x + 1) / 2, v = (y + 1) / 2, so the polish covers the face in proportion to its area.
    /// </summary>
    public static Mesh ShapeBody(int shapeId) => Shared($"shape-body-{ShapeName(shapeId)}", name => GemCut.Body(shapeId).Build(name));

    /// <summary>A thin outline ring (0.05 wide) of the cut's silhouette at z = 0 facing -z; place it at <see cref="GuideZ"/> in gem space.</summary>
    public static Mesh ShapeGuide(int shapeId) => Shared($"shape-guide-{ShapeName(shapeId)}", name => GemCut.Guide(shapeId, 0.05f).Build(name));

    /// <summary>One rough covering piece, centred on its origin.</summary>
    public static Mesh FrontPiece() => Shared("front-piece", name => Solids.RoundedBox(FrontPieceSize, 0.04f, 2).Build(name));

    /// <summary>
    /// Exactly <see cref="GemLayout.FrontPieces"/> piece centres that together cover the gem face [-1, 1]^2 seen from -z, in rows that overlap slightly,
    /// at z about -0.35 (their backs touch the table); a small fixed jitter in depth keeps the surface looking rough.
    /// </summary>
    public static IReadOnlyList<Vector3> FrontPieceLayout() => FrontPieceLayout(FrontRows, FrontPieceSize.X);

    /// <summary>The same covering for other pieces: <paramref name="rows"/> counts the pieces of each row, bottom up.</summary>
    public static IReadOnlyList<Vector3> FrontPieceLayout(IReadOnlyList<int> rows, float pieceWidth)
    {
        var centres = new List<Vector3>();
        float edge = 1f - pieceWidth * 0.5f;
        for (int row = 0; row < rows.Count; row++)
        {
            float y = -edge + 2f * edge * row / (rows.Count - 1);
            int count = rows[row];
            for (int k = 0; k < count; k++)
            {
                float x = -edge + 2f * edge * k / (count - 1);
                float jitter = 0.015f * MathF.Sin(centres.Count * 2.399f);
                centres.Add(new Vector3(x, y, -0.35f + jitter));
            }
        }
        return centres;
    }

    /// <summary>The sticker, 0.7 square, facing -z, UV 0..1 across.</summary>
    public static Mesh StickerPlane() => MeshFactory.Quad("sticker-plane", 0.7f, 0.7f);

    /// <summary>The bead's ring (about 2.4 across, in the xy plane, facing -z) with a bail on top; 0 round wire, 1 flat band, 2 beaded.</summary>
    public static Mesh BeadBody(int beadId) => Shared($"bead-body-{BeadName(beadId)}", name => BeadParts.Body(beadId).Build(name));

    /// <summary>The bezel and prongs for a cut, about 1.0 across, facing -z: holds the shape body at half its size.</summary>
    public static Mesh BeadMount(int shapeId) => Shared($"bead-mount-{ShapeName(shapeId)}", name => BeadParts.Mount(shapeId).Build(name));

    /// <summary>A raw crystal cluster for the shelves, standing on y = 0, about 1 tall; the name picks its form.</summary>
    public static Mesh Crystal(string name) => Shared($"crystal-{name}", _ => CrystalCluster.Build(name).Build(name));

    // Each mesh is named for all that shapes it (the cut, the bead type, the crystal's form), so the name keys it.
    private static Mesh Shared(string name, Func<string, Mesh> make) => SharedMeshes.Get(SharedMeshes.Key("gem", name), () => make(name));

    private static string ShapeName(int shapeId) => Palette.ShapeNames[GemOutlines.Clamp(shapeId)].ToLowerInvariant();

    private static string BeadName(int beadId) => Palette.BeadNames[Math.Clamp(beadId, 0, 2)].ToLowerInvariant();
}
