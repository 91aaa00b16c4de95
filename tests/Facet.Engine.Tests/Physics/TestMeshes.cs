using System.Numerics;

namespace Facet.Engine.Tests;

/// <summary>Small meshes whose front faces wind clockwise seen from outside, as the engine's meshes do.</summary>
internal static class TestMeshes
{
    /// <summary>A unit square in the z = 0 plane facing -z; its UV is the local (x, y) + 0.5.</summary>
    public static Mesh Quad() => new("quad")
    {
        Vertices = [new(-0.5f, -0.5f, 0f), new(-0.5f, 0.5f, 0f), new(0.5f, 0.5f, 0f), new(0.5f, -0.5f, 0f)],
        Uvs = [new(0f, 0f), new(0f, 1f), new(1f, 1f), new(1f, 0f)],
        Triangles = [0, 1, 2, 0, 2, 3],
    };

    /// <summary>Two squares facing -z, the far one (z = 1) listed first.</summary>
    public static Mesh TwoPanes()
    {
        var quad = Quad();
        var near = quad.Vertices;
        var far = near.Select(v => v + Vector3.UnitZ).ToArray();
        return new Mesh("panes")
        {
            Vertices = [.. far, .. near],
            Uvs = [.. quad.Uvs, .. quad.Uvs],
            Triangles = [0, 1, 2, 0, 2, 3, 4, 5, 6, 4, 6, 7],
        };
    }

    /// <summary>A closed unit cube around the origin, each face a <see cref="Quad"/> turned outward.</summary>
    public static Mesh Cube()
    {
        Quaternion[] faces =
        [
            Quaternion.Identity,
            Rotations.Euler(0f, 90f, 0f), Rotations.Euler(0f, 180f, 0f), Rotations.Euler(0f, 270f, 0f),
            Rotations.Euler(90f, 0f, 0f), Rotations.Euler(-90f, 0f, 0f),
        ];
        var quad = Quad();
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        foreach (var face in faces)
        {
            int first = vertices.Count;
            foreach (var v in quad.Vertices) vertices.Add(Vector3.Transform(v - new Vector3(0f, 0f, 0.5f), face));
            foreach (int i in quad.Triangles) triangles.Add(first + i);
        }
        return new Mesh("cube") { Vertices = [.. vertices], Triangles = [.. triangles] };
    }

    /// <summary>One triangle in the plane x = -z, facing (-1, 0, -1).</summary>
    public static Mesh Slope() => new("slope")
    {
        Vertices = [new(0f, -1f, 0f), new(0f, 1f, 0f), new(1f, 0f, -1f)],
        Triangles = [0, 1, 2],
    };
}
