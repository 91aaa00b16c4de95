/*
 * Checks how GpuMeshes.Fill copies an engine mesh into caller-supplied arrays, when a mesh can use
 * 16-bit indices, and which index lists Problem refuses. The tests start from one shared triangle
 * and change only what the case needs; Arrays supplies buffers of the size Fill is to write.
 */
using System.Numerics;
using Facet.Engine;

namespace Facet.Desktop.Tests;

/// <summary>How an engine mesh becomes Raylib's vertex arrays.</summary>
public sealed class GpuMeshesTests
{
    [Fact]
    public void AnIndexedMeshKeepsItsVerticesAndIndices()
    {
        var mesh = Triangle();
        var (positions, normals, uvs, indices) = Arrays(3, 3);

        GpuMeshes.Fill(mesh, positions, normals, uvs, indices);

        Assert.Equal(mesh.Vertices, positions);
        Assert.Equal(mesh.Uvs, uvs);
        Assert.Equal(new ushort[] { 0, 1, 2 }, indices);
        // No normals given: the face's, which points along Cross(b - a, c - a).
        Assert.All(normals, n => Assert.Equal(-Vector3.UnitZ, n));
    }

    [Fact]
    public void AnUnindexedMeshGetsOneVertexPerCorner()
    {
        var mesh = Triangle();
        mesh.Triangles = [2, 0, 1];
        mesh.Uvs = [];
        var (positions, _, uvs, _) = Arrays(3, 0);

        // With an empty index span the vertices are written out corner by corner: Triangles 2, 0,
        // 1 gives the third, first and second vertex. The missing uvs are filled with zero.
        GpuMeshes.Fill(mesh, positions, new Vector3[3], uvs, Span<ushort>.Empty);

        Assert.Equal([mesh.Vertices[2], mesh.Vertices[0], mesh.Vertices[1]], positions);
        Assert.All(uvs, uv => Assert.Equal(Vector2.Zero, uv));
    }

    [Fact]
    public void OnlyMeshesWithinSixteenBitsAreIndexed()
    {
        // 65536 vertices need indices 0 to 65535, which is the largest ushort; one vertex more
        // would need 65536.
        Assert.True(GpuMeshes.Indexed(new Mesh("small") { Vertices = new Vector3[65536] }));
        Assert.False(GpuMeshes.Indexed(new Mesh("large") { Vertices = new Vector3[65537] }));
    }

    [Theory]
    [InlineData(new[] { 0, 1, 3 }, "index 3 at 2 is outside its 3 vertices")]
    [InlineData(new[] { 0, 1, -1 }, "index -1")]
    [InlineData(new[] { 0, 1, 2, 0 }, "not a whole number of triangles")]
    public void BrokenIndicesAreRefused(int[] triangles, string problem)
    {
        var mesh = Triangle();
        mesh.Triangles = triangles;

        Assert.Contains(problem, GpuMeshes.Problem(mesh));
        Assert.Null(GpuMeshes.Problem(Triangle()));
    }

    /// <summary>
    /// The corner order fixes the normal expected above: (0, 1, 0) cross (1, 0, 0) is (0, 0, -1).
    /// Swapping two corners would flip it.
    /// </summary>
    private static Mesh Triangle() => new("triangle")
    {
        Vertices = [new(0, 0, 0), new(0, 1, 0), new(1, 0, 0)],
        Uvs = [new(0, 0), new(0, 1), new(1, 0)],
        Triangles = [0, 1, 2],
    };

    private static (Vector3[], Vector3[], Vector2[], ushort[]) Arrays(int vertices, int indices) =>
        (new Vector3[vertices], new Vector3[vertices], new Vector2[vertices], new ushort[indices]);
}
