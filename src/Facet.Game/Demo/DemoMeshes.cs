using System.Numerics;
using Facet.Engine;

namespace Facet.Game;

/// <summary>
/// The demo's own solids, so the demo never waits on the game's asset builders. Front faces wind
/// clockwise seen from outside: a triangle (a, b, c) faces along Cross(b - a, c - a).
/// </summary>
internal static class DemoMeshes
{
    public static Mesh Cube(string name, float size)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var triangles = new List<int>();
        float h = size * 0.5f;
        // Each face: outward normal and its up; right = Cross(normal, up) as a viewer outside sees it.
        (Vector3 N, Vector3 Up)[] faces =
        [
            (Vector3.UnitX, Vector3.UnitY), (-Vector3.UnitX, Vector3.UnitY),
            (Vector3.UnitY, Vector3.UnitZ), (-Vector3.UnitY, -Vector3.UnitZ),
            (Vector3.UnitZ, Vector3.UnitY), (-Vector3.UnitZ, Vector3.UnitY),
        ];
        foreach (var (n, up) in faces)
        {
            var right = Vector3.Cross(n, up);
            int first = vertices.Count;
            for (int corner = 0; corner < 4; corner++)
            {
                float u = corner / 2, v = corner % 2;
                vertices.Add((n + right * (u * 2f - 1f) + up * (v * 2f - 1f)) * h);
                normals.Add(n);
                uvs.Add(new Vector2(u, v));
            }
            // Corners: 0 bottom-left, 1 top-left, 2 bottom-right, 3 top-right.
            triangles.AddRange([first, first + 1, first + 2, first + 1, first + 3, first + 2]);
        }
        return Build(name, vertices, normals, uvs, triangles);
    }

    /// <summary>Latitude rings from the bottom pole up, longitude segments around y; u around, v up.</summary>
    public static Mesh Sphere(string name, float radius, int segments = 32, int rings = 16)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var triangles = new List<int>();
        for (int i = 0; i <= segments; i++)
            for (int j = 0; j <= rings; j++)
            {
                float lon = 2f * MathF.PI * i / segments;
                float lat = MathF.PI * j / rings - MathF.PI * 0.5f;
                var n = new Vector3(MathF.Cos(lat) * MathF.Cos(lon), MathF.Sin(lat), MathF.Cos(lat) * MathF.Sin(lon));
                vertices.Add(n * radius);
                normals.Add(n);
                uvs.Add(new Vector2((float)i / segments, (float)j / rings));
            }
        int At(int i, int j) => i * (rings + 1) + j;
        for (int i = 0; i < segments; i++)
            for (int j = 0; j < rings; j++)
            {
                int a = At(i, j), b = At(i, j + 1), c = At(i + 1, j), d = At(i + 1, j + 1);
                // Going up (a to b) then around (a to c) faces outward; the pole rows would be slivers.
                if (j > 0) triangles.AddRange([a, b, c]);
                if (j < rings - 1) triangles.AddRange([b, d, c]);
            }
        return Build(name, vertices, normals, uvs, triangles);
    }

    /// <summary>In the xy plane facing -z (toward a camera looking along +z); UV (0, 0) bottom-left.</summary>
    public static Mesh Quad(string name, float width, float height)
    {
        float w = width * 0.5f, h = height * 0.5f;
        var n = -Vector3.UnitZ;
        return new Mesh(name)
        {
            Vertices = [new(-w, -h, 0f), new(-w, h, 0f), new(w, -h, 0f), new(w, h, 0f)],
            Normals = [n, n, n, n],
            Uvs = [new(0f, 0f), new(0f, 1f), new(1f, 0f), new(1f, 1f)],
            Triangles = [0, 1, 2, 1, 3, 2],
        };
    }

    private static Mesh Build(string name, List<Vector3> vertices, List<Vector3> normals, List<Vector2> uvs, List<int> triangles) => new(name)
    {
        Vertices = vertices.ToArray(),
        Normals = normals.ToArray(),
        Uvs = uvs.ToArray(),
        Triangles = triangles.ToArray(),
    };
}
