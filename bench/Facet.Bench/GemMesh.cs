using System.Numerics;
using Facet.Engine;

namespace Facet.Bench;

/// <summary>A round brilliant: table, crown, girdle band and pavilion; six triangles per segment.</summary>
public static class GemMesh
{
    public static Mesh Build(int segments)
    {
        // Rings from the top: table edge, girdle top, girdle bottom; then the table centre and the culet.
        (float radius, float y)[] rings = [(0.55f, 0.35f), (1f, 0.05f), (1f, -0.05f)];
        var vertices = new List<Vector3>();
        foreach (var (radius, y) in rings)
        {
            for (int i = 0; i < segments; i++)
            {
                float a = 2f * MathF.PI * i / segments;
                vertices.Add(new Vector3(radius * MathF.Cos(a), y, radius * MathF.Sin(a)));
            }
        }
        int table = vertices.Count;
        vertices.Add(new Vector3(0f, 0.35f, 0f));
        int culet = vertices.Count;
        vertices.Add(new Vector3(0f, -0.9f, 0f));

        var triangles = new List<int>();
        for (int i = 0; i < segments; i++)
        {
            int j = (i + 1) % segments;
            Add(vertices, triangles, table, i, j);
            for (int r = 0; r < rings.Length - 1; r++)
            {
                int top = r * segments, bottom = (r + 1) * segments;
                Add(vertices, triangles, top + i, bottom + i, bottom + j);
                Add(vertices, triangles, top + i, bottom + j, top + j);
            }
            Add(vertices, triangles, culet, (rings.Length - 1) * segments + i, (rings.Length - 1) * segments + j);
        }

        var uvs = new Vector2[vertices.Count];
        for (int i = 0; i < uvs.Length; i++) uvs[i] = new Vector2(vertices[i].X * 0.5f + 0.5f, vertices[i].Z * 0.5f + 0.5f);
        var mesh = new Mesh("gem") { Vertices = [.. vertices], Uvs = uvs, Triangles = [.. triangles] };
        mesh.RecalculateNormals();
        return mesh;
    }

    // The gem is convex around its axis, so a face points outward when it points away from the axis
    // point at its height; wind it clockwise seen from there.
    private static void Add(List<Vector3> v, List<int> triangles, int a, int b, int c)
    {
        var centre = (v[a] + v[b] + v[c]) / 3f;
        var outward = centre - new Vector3(0f, -0.1f, 0f);
        if (Vector3.Dot(Vector3.Cross(v[b] - v[a], v[c] - v[a]), outward) < 0f) (b, c) = (c, b);
        triangles.Add(a);
        triangles.Add(b);
        triangles.Add(c);
    }
}
