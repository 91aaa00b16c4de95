using System.Numerics;
using Facet.Engine;

namespace Facet.Game.Tests.Meshes;

/// <summary>Geometry checks shared by the mesh tests.</summary>
internal static class MeshChecks
{
    public static Vector3 FaceNormal(Mesh mesh, int t)
    {
        var v = mesh.Vertices;
        int a = mesh.Triangles[t], b = mesh.Triangles[t + 1], c = mesh.Triangles[t + 2];
        return Vector3.Cross(v[b] - v[a], v[c] - v[a]);
    }

    /// <summary>Array lengths agree, every index is in range, nothing is NaN, UVs lie in 0..1 and normals are unit length.</summary>
    public static void AssertWellFormed(Mesh mesh)
    {
        int n = mesh.Vertices.Length;
        Assert.True(n > 0, $"{mesh.Name} has no vertices");
        Assert.Equal(n, mesh.Normals.Length);
        Assert.Equal(n, mesh.Uvs.Length);
        Assert.True(mesh.Triangles.Length > 0 && mesh.Triangles.Length % 3 == 0, $"{mesh.Name} triangle list length {mesh.Triangles.Length}");
        Assert.All(mesh.Triangles, i => Assert.InRange(i, 0, n - 1));
        for (int i = 0; i < n; i++)
        {
            Assert.True(float.IsFinite(mesh.Vertices[i].X + mesh.Vertices[i].Y + mesh.Vertices[i].Z), $"{mesh.Name} vertex {i} is not finite");
            Assert.InRange(mesh.Normals[i].Length(), 0.99f, 1.01f);
            Assert.InRange(mesh.Uvs[i].X, 0f, 1f);
            Assert.InRange(mesh.Uvs[i].Y, 0f, 1f);
        }
    }

    /// <summary>
    /// Welded by position, every edge is used once in each direction: the surface is closed and every face
    /// winds the same way as its neighbours.
    /// </summary>
    public static void AssertClosed(Mesh mesh)
    {
        var ids = new Dictionary<(long, long, long), int>();
        var weld = new int[mesh.Vertices.Length];
        for (int i = 0; i < weld.Length; i++)
        {
            var p = mesh.Vertices[i];
            var key = ((long)MathF.Round(p.X * 1e4f), (long)MathF.Round(p.Y * 1e4f), (long)MathF.Round(p.Z * 1e4f));
            if (!ids.TryGetValue(key, out int id)) ids[key] = id = ids.Count;
            weld[i] = id;
        }
        var edges = new Dictionary<(int, int), int>();
        var tris = mesh.Triangles;
        for (int t = 0; t < tris.Length; t += 3)
            for (int e = 0; e < 3; e++)
            {
                int a = weld[tris[t + e]], b = weld[tris[t + (e + 1) % 3]];
                if (a == b) continue;
                edges[(a, b)] = edges.GetValueOrDefault((a, b)) + 1;
            }
        var unmatched = edges.Where(kv => edges.GetValueOrDefault((kv.Key.Item2, kv.Key.Item1)) != kv.Value).Take(3).ToList();
        Assert.True(unmatched.Count == 0, $"{mesh.Name}: {unmatched.Count}+ edges without a matching opposite edge, e.g. {string.Join(", ", unmatched.Select(kv => kv.Key))}");
    }

    /// <summary>The enclosed volume, positive when the faces point outward.</summary>
    public static float SignedVolume(Mesh mesh)
    {
        double sum = 0;
        var v = mesh.Vertices;
        var tris = mesh.Triangles;
        for (int t = 0; t < tris.Length; t += 3)
            sum += Vector3.Dot(v[tris[t]], Vector3.Cross(v[tris[t + 1]], v[tris[t + 2]]));
        return (float)(sum / 6.0);
    }

    /// <summary>Area of a triangle's shadow on the xy plane.</summary>
    public static float ProjectedArea(Vector3 a, Vector3 b, Vector3 c) =>
        MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) * 0.5f;

    public static bool InTriangle2D(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        float d1 = Cross(b - a, p - a), d2 = Cross(c - b, p - b), d3 = Cross(a - c, p - c);
        bool neg = d1 < 0 || d2 < 0 || d3 < 0, pos = d1 > 0 || d2 > 0 || d3 > 0;
        return !(neg && pos);
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
