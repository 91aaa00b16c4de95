using System.Numerics;
using Facet.Engine;

namespace Facet.Desktop.Tests;

/// <summary>Coarser copies of meshes small on screen: how they are made, and which one a size on screen picks.</summary>
public sealed class MeshDetailTests
{
    [Theory]
    [InlineData(4)]
    [InlineData(6)]
    [InlineData(8)]
    public void AClusteredSphereKeepsItsShapeWithFewerSoundTriangles(int grid)
    {
        var sphere = Sphere(24, 16);
        var copy = new Mesh("copy");

        Assert.True(MeshSimplifier.Simplify(sphere, grid, copy));

        Assert.InRange(copy.TriangleCount, 8, sphere.TriangleCount * 3 / 4);
        Assert.Null(GpuMeshes.Problem(copy));
        Assert.Equal(copy.Vertices.Length, copy.Normals.Length);
        // Bounds kept to well within a cell; no vertex leaves the original's box.
        float cell = 2f / grid;
        Assert.True(Vector3.Distance(copy.Bounds.Min, sphere.Bounds.Min) < cell * 0.5f, $"min {copy.Bounds.Min}");
        Assert.True(Vector3.Distance(copy.Bounds.Max, sphere.Bounds.Max) < cell * 0.5f, $"max {copy.Bounds.Max}");
        var t = copy.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            Vector3 a = copy.Vertices[t[i]], b = copy.Vertices[t[i + 1]], c = copy.Vertices[t[i + 2]];
            var face = Vector3.Cross(b - a, c - a);
            Assert.True(face.Length() > 1e-6f, $"triangle {i / 3} is degenerate");
            // Winding kept: every face still looks outward, as the sphere's did.
            Assert.True(Vector3.Dot(face, a + b + c) > 0f, $"triangle {i / 3} turned inside out");
            // Vertices stay near the surface: the planes' point, not an average sunk inside.
            Assert.InRange(a.Length(), 1f - cell * 0.5f, 1f + cell * 0.25f);
        }
    }

    [Fact]
    public void HardEdgesAndCornersOfABoxSurviveAGridOfTwo()
    {
        var box = Box(new Vector3(2f, 1f, 0.1f), 4);
        var copy = new Mesh("copy");

        Assert.True(MeshSimplifier.Simplify(box, 2, copy));

        Assert.True(copy.TriangleCount < box.TriangleCount / 4, $"{copy.TriangleCount} of {box.TriangleCount}");
        // Corners stay put (the planes meet there), so the box keeps its size.
        Assert.Equal(box.Bounds.Min, copy.Bounds.Min, new ToleranceComparer(1e-3f));
        Assert.Equal(box.Bounds.Max, copy.Bounds.Max, new ToleranceComparer(1e-3f));
        // Each side keeps its own normals (none averaged across an edge), so all six sides still face their way.
        Assert.All(copy.Normals, n => Assert.True(MathF.Max(MathF.Abs(n.X), MathF.Max(MathF.Abs(n.Y), MathF.Abs(n.Z))) > 0.999f, $"normal {n}"));
        foreach (var side in (Vector3[])[Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ])
            Assert.Contains(copy.Normals, n => Vector3.Dot(n, side) > 0.999f);
    }

    [Fact]
    public void NothingDrawableGivesNoCopy()
    {
        var copy = new Mesh("copy");
        Assert.False(MeshSimplifier.Simplify(new Mesh("empty"), 4, copy));
        Assert.False(MeshSimplifier.Simplify(new Mesh("broken") { Vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY], Triangles = [0, 1, 5] }, 4, copy));
        Assert.Equal(0, copy.Version);
    }

    // Levels: whole 1000, then copies of 500 (grid 24), 200 (grid 12) and 80 (grid 6).
    [Theory]
    [InlineData(2000, 10f, 0)] // within budget: whole
    [InlineData(600, 10f, 1)]
    [InlineData(300, 10f, 2)]
    [InlineData(100, 10f, 3)]
    [InlineData(10, 10f, 3)] // over every budget: the coarsest
    [InlineData(10, 30f, 2)] // grid 6 would make 5-pixel cells: grid 12 is as coarse as it goes
    [InlineData(10, 60f, 1)]
    [InlineData(10, 200f, 0)] // cells of any copy would show
    public void TheFinestLevelWithinBudgetIsChosenWhileItsCellsStaySmall(int budget, float longestPixels, int level)
    {
        Assert.Equal(level, MeshDetail.Choose([1000, 500, 200, 80], [24, 12, 6], longestPixels, budget));
    }

    [Fact]
    public void SizeOnScreenFollowsTheProjection()
    {
        // 60 degrees tall, 960 pixels: at depth 10 the view is 2 * 10 * tan 30 units tall.
        var perspective = CameraMath.Perspective(60f, 0.5625f, 0.3f, 1000f);
        float expected = 960f / (20f * MathF.Tan(MathF.PI / 6f));
        Assert.Equal(expected, MeshDetail.PixelsPerUnit(perspective, 960, 10f), 3);
        Assert.Equal(expected * 2f, MeshDetail.PixelsPerUnit(perspective, 960, 5f), 3);
        Assert.True(MeshDetail.PixelsPerUnit(perspective, 960, -1f) <= 0f);
        Assert.Equal(float.PositiveInfinity, MeshDetail.ScreenPixels(Vector3.One, MeshDetail.PixelsPerUnit(perspective, 960, -1f)));
        // Orthographic: 5 units half height at any depth.
        var orthographic = CameraMath.Orthographic(5f, 0.5625f, 0.3f, 1000f);
        Assert.Equal(96f, MeshDetail.PixelsPerUnit(orthographic, 960, 10f), 3);
        Assert.Equal(96f, MeshDetail.PixelsPerUnit(orthographic, 960, 500f), 3);

        // A unit cube scaled by two along x: 2 x 1 x 1, seen on average as (2 + 1 + 2) / 2 square units.
        var size = MeshDetail.WorldSize(Vector3.One, Matrix4x4.CreateScale(2f, 1f, 1f) * Matrix4x4.CreateRotationY(0.7f));
        Assert.Equal(new Vector3(2f, 1f, 1f), size, new ToleranceComparer(1e-5f));
        Assert.Equal(2.5f * 100f, MeshDetail.ScreenPixels(size, 10f), 2);
    }

    [Fact]
    public void AMeshDrawnSmallGetsACopyThatFollowsItsChangesOnceTheyStop()
    {
        var detail = new MeshDetail();
        var sphere = Sphere(24, 16);
        var size = sphere.Bounds.Size;
        // 12 pixels across: a budget of 27 triangles, more than any copy's cells may give up (grid 4: 3 pixels).
        const float perUnit = 6f;

        Assert.Same(sphere, detail.Pick(sphere, size, 200f, frame: 1));
        var small = detail.Pick(sphere, size, perUnit, frame: 1);
        // The coarsest copy may take another frame; from then on the same copy is drawn.
        small = detail.Pick(sphere, size, perUnit, frame: 2);
        Assert.NotSame(sphere, small);
        Assert.True(small.TriangleCount < sphere.TriangleCount / 2);
        Assert.Same(small, detail.Pick(sphere, size, perUnit, frame: 3));

        var moved = sphere.Vertices;
        for (int i = 0; i < moved.Length; i++) moved[i] *= 2f;
        sphere.MarkChanged();
        Assert.Same(sphere, detail.Pick(sphere, size, perUnit, frame: 3));
        sphere.MarkChanged();
        Assert.Same(sphere, detail.Pick(sphere, size, perUnit, frame: 20));
        Assert.Same(sphere, detail.Pick(sphere, size, perUnit, frame: 49));
        detail.Pick(sphere, size, perUnit, frame: 50);
        var again = detail.Pick(sphere, size, perUnit, frame: 51);
        Assert.NotSame(sphere, again);
        Assert.True(again.Bounds.Max.X > 1.5f, $"the copy still has the old shape: {again.Bounds}");

        detail.Enabled = false;
        Assert.Same(sphere, detail.Pick(sphere, size, perUnit, frame: 52));
    }

    [Fact]
    public void AFigureFirstSeenSmallGetsItsCopiesOverAFewFrames()
    {
        var detail = new MeshDetail();
        var parts = Enumerable.Range(0, 20).Select(_ => Sphere(24, 16)).ToArray();
        var size = parts[0].Bounds.Size;
        int Copied(int frame) => parts.Count(p => !ReferenceEquals(detail.Pick(p, size, 6f, frame), p));

        int first = Copied(1);
        Assert.True(first < parts.Length, "every copy was made in one frame");
        int frames = 1;
        while (Copied(++frames) < parts.Length) Assert.True(frames < 40, "the copies never all arrived");
        // And they stay.
        Assert.Equal(parts.Length, Copied(frames + 1));
    }

    /// <summary>A unit sphere of latitude rings, front faces clockwise from outside.</summary>
    private static Mesh Sphere(int segments, int rings)
    {
        var vertices = new List<Vector3>();
        for (int r = 0; r <= rings; r++)
        {
            float phi = MathF.PI * r / rings;
            for (int s = 0; s <= segments; s++)
            {
                float theta = MathF.Tau * s / segments;
                vertices.Add(new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta)));
            }
        }
        var triangles = new List<int>();
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                int a = r * (segments + 1) + s, b = a + 1, c = a + segments + 1, d = c + 1;
                if (r > 0) triangles.AddRange([a, b, c]);
                if (r < rings - 1) triangles.AddRange([b, d, c]);
            }
        var mesh = new Mesh("sphere") { Vertices = vertices.ToArray(), Triangles = triangles.ToArray() };
        mesh.Normals = vertices.Select(Vector3.Normalize).ToArray();
        AssertOutward(mesh);
        return mesh;
    }

    /// <summary>A box centred on the origin, each side its own grid of quads with its own normals.</summary>
    private static Mesh Box(Vector3 size, int steps)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var triangles = new List<int>();
        foreach (var n in (Vector3[])[Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ])
        {
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            int first = vertices.Count;
            for (int i = 0; i <= steps; i++)
                for (int j = 0; j <= steps; j++)
                {
                    var p = n * 0.5f + u * (i / (float)steps - 0.5f) + v * (j / (float)steps - 0.5f);
                    vertices.Add(p * size);
                    normals.Add(n);
                }
            for (int i = 0; i < steps; i++)
                for (int j = 0; j < steps; j++)
                {
                    int a = first + i * (steps + 1) + j, b = a + 1, c = a + steps + 1, d = c + 1;
                    triangles.AddRange([a, b, c, b, d, c]);
                }
        }
        var mesh = new Mesh("box") { Vertices = vertices.ToArray(), Normals = normals.ToArray(), Triangles = triangles.ToArray() };
        // Wound so the faces' cross products point along their normals.
        var t = mesh.Triangles;
        for (int i = 0; i < t.Length; i += 3)
            if (Vector3.Dot(Vector3.Cross(mesh.Vertices[t[i + 1]] - mesh.Vertices[t[i]], mesh.Vertices[t[i + 2]] - mesh.Vertices[t[i]]), mesh.Normals[t[i]]) < 0f)
                (t[i + 1], t[i + 2]) = (t[i + 2], t[i + 1]);
        return mesh;
    }

    private static void AssertOutward(Mesh mesh)
    {
        var t = mesh.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            Vector3 a = mesh.Vertices[t[i]], b = mesh.Vertices[t[i + 1]], c = mesh.Vertices[t[i + 2]];
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), a + b + c) > 0f, "the fixture's sphere must face outward");
        }
    }

    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        public int GetHashCode(Vector3 v) => 0;
    }
}
