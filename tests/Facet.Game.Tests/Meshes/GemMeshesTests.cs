/*
 * Checks the generated gem, guide, bead and setting meshes by measuring their geometry instead of
 * comparing stored copies. The shape tests take their ids from Shapes and use MeshChecks for
 * winding, closure, volume and projected area. The camera looks from -z, so a triangle faces it
 * when its normal has a negative z. Silhouette gives an independent outline area to compare the
 * front facets with. The expected sizes tie meshes together, so changing one mesh can break a test
 * about its partner.
 */
using System.Numerics;
using Facet.Engine;

namespace Facet.Game.Tests.Meshes;

public class GemMeshesTests
{
    /// <summary>
    /// Edge length, in texels, of the square that the UV range 0..1 is spread over. A UV area of
    /// 0.107 gives about 28,050 texels, just enough for shapes 0 and 1.
    /// </summary>
    private const int Block = 512;

    /// <summary>Shape id and the texels the polish must be able to change on it (twice the completion count).</summary>
    public static TheoryData<int, int> Shapes() => new() { { 0, 28002 }, { 1, 28002 }, { 2, 45002 }, { 3, 45002 } };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void CameraSideOfAShapeBodyMapsPlanarAndOffersEnoughTexels(int shapeId, int texels)
    {
        var mesh = GemMeshes.ShapeBody(shapeId);
        float uvArea = 0f, shadow = 0f;
        int front = 0;
        for (int t = 0; t < mesh.Triangles.Length; t += 3)
        {
            var face = MeshChecks.FaceNormal(mesh, t);
            // Skips back faces and walls seen edge-on. The normal is not normalized, so its z is
            // twice the projected area and tiny slivers drop out as well.
            if (face.Z >= -1e-6f) continue;
            front++;
            var corners = new[] { mesh.Triangles[t], mesh.Triangles[t + 1], mesh.Triangles[t + 2] };
            foreach (int i in corners)
            {
                var p = mesh.Vertices[i];
                // Planar mapping from -1..1 to 0..1: x = -0.5 must have u = 0.25. Texture
                // positions therefore line up with positions on the face.
                Assert.Equal((p.X + 1f) / 2f, mesh.Uvs[i].X, 1e-5f);
                Assert.Equal((p.Y + 1f) / 2f, mesh.Uvs[i].Y, 1e-5f);
                Assert.True(mesh.Normals[i].Z < 0f, $"shape {shapeId}: a camera-side vertex normal points away from the camera");
            }
            // The UVs are lifted to z = 0 so that ProjectedArea can measure them. As both axes are
            // halved, the UV area is a quarter of the shadow.
            var uv = corners.Select(i => new Vector3(mesh.Uvs[i], 0f)).ToArray();
            uvArea += MeshChecks.ProjectedArea(uv[0], uv[1], uv[2]);
            shadow += MeshChecks.ProjectedArea(mesh.Vertices[corners[0]], mesh.Vertices[corners[1]], mesh.Vertices[corners[2]]);
        }

        Assert.True(front > 0);
        Assert.True(uvArea * Block * Block >= texels, $"shape {shapeId}: {uvArea * Block * Block:0} texels");
        // The camera side covers the silhouette exactly once: no facet folds over another.
        Assert.Equal(Silhouette(mesh), shadow, 0.02f);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void ShapeBodyIsAClosedGemWithinTheFace(int shapeId, int _)
    {
        // The texel count in the shared data is not needed here, so the second parameter is
        // discarded.
        var mesh = GemMeshes.ShapeBody(shapeId);

        MeshChecks.AssertWellFormed(mesh);
        MeshChecks.AssertClosed(mesh);
        // A closed surface can still be wound inward throughout. Only the sign of the volume shows
        // that.
        Assert.True(MeshChecks.SignedVolume(mesh) > 0.5f);
        Assert.InRange(mesh.Bounds.Min.X, -0.95f, -0.5f);
        Assert.InRange(mesh.Bounds.Max.X, 0.5f, 0.95f);
        Assert.InRange(mesh.Bounds.Min.Y, -0.95f, -0.5f);
        Assert.InRange(mesh.Bounds.Max.Y, 0.5f, 0.95f);
        // The front lies at z = -0.25, so with a depth of 0.4 to 0.6 the back ends between about
        // 0.15 and 0.35.
        Assert.Equal(-0.25f, mesh.Bounds.Min.Z, 0.01f);
        Assert.InRange(mesh.Bounds.Size.Z, 0.4f, 0.6f);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void GuideIsAThinBandOnTheSilhouetteFacingTheCamera(int shapeId, int _)
    {
        var guide = GemMeshes.ShapeGuide(shapeId);
        var body = GemMeshes.ShapeBody(shapeId);

        MeshChecks.AssertWellFormed(guide);
        for (int t = 0; t < guide.Triangles.Length; t += 3)
            Assert.True(MeshChecks.FaceNormal(guide, t).Z < 0f, $"guide {shapeId} triangle {t / 3} faces away");
        // The band has no thickness, which is why it is not tested for closure as the bodies are.
        Assert.Equal(0f, guide.Bounds.Size.Z, 1e-6f);
        // Sharp corners (the heart's tip) reach a little further out along their mitre.
        Assert.Equal(body.Bounds.Size.X + 0.05f, guide.Bounds.Size.X, 0.06f);
        // A band 0.05 wide, centred on the outline, sticks out 0.025 at each end and so adds 0.05
        // to the full size.
        Assert.Equal(body.Bounds.Size.Y + 0.05f, guide.Bounds.Size.Y, 0.06f);
        // A band of width w along a perimeter p has area w * p; the silhouette's perimeter is at most 4 * 1.9.
        float area = 0f;
        for (int t = 0; t < guide.Triangles.Length; t += 3)
            area += MeshChecks.ProjectedArea(guide.Vertices[guide.Triangles[t]], guide.Vertices[guide.Triangles[t + 1]], guide.Vertices[guide.Triangles[t + 2]]);
        // The limits are 0.25 and about 0.42, which for a width of 0.05 means a perimeter between
        // 5 and about 8.4.
        Assert.InRange(area, 0.05f * 5f, 0.05f * 4f * 1.9f * 1.1f);
    }

    [Fact]
    public void FrontPiecesCoverTheWholeFace()
    {
        var layout = GemMeshes.FrontPieceLayout();
        var piece = GemMeshes.FrontPiece();
        // Reduces the piece to its triangles seen from the front. Edge-on ones must go, because
        // InTriangle2D accepts points on the whole line through a flattened triangle and would
        // report false cover.
        var footprint = Enumerable.Range(0, piece.Triangles.Length / 3)
            .Select(t => (piece.Vertices[piece.Triangles[3 * t]], piece.Vertices[piece.Triangles[3 * t + 1]], piece.Vertices[piece.Triangles[3 * t + 2]]))
            .Where(tri => MeshChecks.ProjectedArea(tri.Item1, tri.Item2, tri.Item3) > 1e-7f)
            .Select(tri => (A: Flat(tri.Item1), B: Flat(tri.Item2), C: Flat(tri.Item3)))
            .ToArray();
        // Half sizes work as limits on both sides only because the piece is taken to be centred on
        // its own origin.
        var half = new Vector2(piece.Bounds.Extents.X, piece.Bounds.Extents.Y);

        Assert.Equal(GemLayout.FrontPieces, layout.Count);
        Assert.All(layout, c => Assert.InRange(c.Z, -0.4f, -0.3f));
        // The pieces' backs reach the table, so the cut is hidden until they go.
        Assert.All(layout, c => Assert.InRange(c.Z + piece.Bounds.Max.Z, -0.3f, -0.2f));
        // Out to the pieces' rounded outer corners.
        const int steps = 60;
        // Tests 61 x 61 points about 0.033 apart, from -0.98 to 0.98. A gap narrower than that
        // spacing can slip between them.
        for (int i = 0; i <= steps; i++)
            for (int j = 0; j <= steps; j++)
            {
                var p = new Vector2(-0.98f + 1.96f * i / steps, -0.98f + 1.96f * j / steps);
                bool covered = layout.Any(c =>
                {
                    // Moves the point into the piece's own space. Layout entries only shift a
                    // piece, so a subtraction is enough. The box test then rejects distant pieces
                    // before the triangles are searched.
                    var local = p - new Vector2(c.X, c.Y);
                    return MathF.Abs(local.X) <= half.X && MathF.Abs(local.Y) <= half.Y &&
                           footprint.Any(f => MeshChecks.InTriangle2D(local, f.A, f.B, f.C));
                });
                Assert.True(covered, $"({p.X:0.000}, {p.Y:0.000}) is not under any front piece");
            }
    }

    [Fact]
    public void SettingAndDecorationMeshesAreClosedSolids()
    {
        var meshes = new List<Mesh> { GemMeshes.FrontPiece(), GemMeshes.Crystal("crystal-a"), GemMeshes.Crystal("crystal-b") };
        // Three bead bodies and four mounts join the three meshes above, so ten names have to be
        // distinct.
        for (int id = 0; id < 3; id++) meshes.Add(GemMeshes.BeadBody(id));
        for (int id = 0; id < 4; id++) meshes.Add(GemMeshes.BeadMount(id));

        Assert.Equal(meshes.Count, meshes.Select(m => m.Name).Distinct().Count());
        foreach (var mesh in meshes)
        {
            MeshChecks.AssertWellFormed(mesh);
            MeshChecks.AssertClosed(mesh);
            Assert.True(MeshChecks.SignedVolume(mesh) > 0f, $"{mesh.Name} is inside out");
        }
    }

    [Fact]
    public void BeadAndMountsHaveTheSizesThatFitTogether()
    {
        for (int id = 0; id < 3; id++)
        {
            // The bead's width leaves room for a mount, whose longer side is at most 1.2, and for
            // the 0.7 sticker.
            var size = GemMeshes.BeadBody(id).Bounds.Size;
            Assert.InRange(size.X, 2.2f, 2.6f);
            Assert.InRange(size.Z, 0.1f, 0.6f);
        }
        for (int id = 0; id < 4; id++)
        {
            var mount = GemMeshes.BeadMount(id).Bounds;
            Assert.InRange(MathF.Max(mount.Size.X, mount.Size.Y), 0.9f, 1.2f);
            Assert.True(mount.Size.Z < 0.3f);
        }
        var sticker = GemMeshes.StickerPlane();
        Assert.Equal(new Vector3(0.7f, 0.7f, 0f), sticker.Bounds.Size);
    }

    [Fact]
    public void CrystalFormFollowsItsName()
    {
        // The arrays are compared by content: the same name must give the same crystal on every
        // call, and another name a different one.
        Assert.Equal(GemMeshes.Crystal("shelf-1").Vertices, GemMeshes.Crystal("shelf-1").Vertices);
        Assert.NotEqual(GemMeshes.Crystal("shelf-1").Vertices, GemMeshes.Crystal("shelf-2").Vertices);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    /// <summary>The area inside the body's girdle: the outline at the front of the girdle, by the shoelace formula around its centre.</summary>
    private static float Silhouette(Mesh mesh)
    {
        // The girdle's front edge is expected at z = -0.1. Moving it in the mesh leaves this list
        // empty and the area zero. Distinct drops corners repeated for neighbouring facets.
        var girdle = mesh.Vertices.Where(v => MathF.Abs(v.Z - (-0.1f)) < 1e-4f).Distinct()
            .Select(v => new Vector2(v.X, v.Y)).ToList();
        var centre = girdle.Aggregate(Vector2.Zero, (a, b) => a + b) / girdle.Count;
        // Sorting by angle puts the points in outline order only if each ray from the centre meets
        // the outline once. A deeply notched shape would be joined up wrongly.
        var ordered = girdle.OrderBy(p => MathF.Atan2(p.Y - centre.Y, p.X - centre.X)).ToList();
        float area = 0f;
        for (int i = 0; i < ordered.Count; i++)
        {
            var a = ordered[i];
            // The remainder joins the last point back to the first, which closes the outline.
            var b = ordered[(i + 1) % ordered.Count];
            area += a.X * b.Y - b.X * a.Y;
        }
        return MathF.Abs(area) * 0.5f;
    }
}
