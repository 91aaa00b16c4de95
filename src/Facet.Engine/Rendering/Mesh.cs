using System.Numerics;

namespace Facet.Engine;

/// <summary>
/// Triangles with per-vertex normals and texture coordinates. Front faces wind clockwise
/// seen from outside (the left-handed convention). <see cref="Version"/> grows with every edit.
/// </summary>
public sealed class Mesh
{
    private Vector3[] _vertices = Array.Empty<Vector3>();
    private Vector3[] _normals = Array.Empty<Vector3>();
    private Vector2[] _uvs = Array.Empty<Vector2>();
    private int[] _triangles = Array.Empty<int>();

    public Mesh(string name) => Name = name;

    public string Name { get; set; }
    public int Version { get; private set; }
    public Bounds Bounds { get; private set; }

    public Vector3[] Vertices { get => _vertices; set { _vertices = value; RecalculateBounds(); Version++; } }
    public Vector3[] Normals { get => _normals; set { _normals = value; Version++; } }
    public Vector2[] Uvs { get => _uvs; set { _uvs = value; Version++; } }

    /// <summary>Three vertex indices per triangle.</summary>
    public int[] Triangles { get => _triangles; set { _triangles = value; Version++; } }

    public int TriangleCount => _triangles.Length / 3;

    /// <summary>Call after changing the arrays in place.</summary>
    public void MarkChanged()
    {
        RecalculateBounds();
        Version++;
    }

    public void RecalculateBounds()
    {
        if (_vertices.Length == 0)
        {
            Bounds = default;
            return;
        }
        var min = _vertices[0];
        var max = _vertices[0];
        for (int i = 1; i < _vertices.Length; i++)
        {
            min = Vector3.Min(min, _vertices[i]);
            max = Vector3.Max(max, _vertices[i]);
        }
        Bounds = Bounds.FromMinMax(min, max);
    }

    /// <summary>Face normals averaged per vertex (front faces clockwise from outside).</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[_vertices.Length];
        for (int t = 0; t + 2 < _triangles.Length; t += 3)
        {
            int a = _triangles[t], b = _triangles[t + 1], c = _triangles[t + 2];
            var face = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
            n[a] += face; n[b] += face; n[c] += face;
        }
        for (int i = 0; i < n.Length; i++) n[i] = n[i].LengthSquared() > 0 ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        Normals = n;
    }

    public override string ToString() => Name;
}
