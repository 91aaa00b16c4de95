using System.Numerics;
using Facet.Engine;

namespace Facet.Game;

/// <summary>
/// Collects vertices and triangles for the procedural meshes. Front faces wind clockwise seen from
/// outside, so a triangle (a, b, c) faces along Cross(b - a, c - a).
/// </summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<int> _triangles = new();

    public int VertexCount => _positions.Count;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _positions.Add(position);
        _normals.Add(normal);
        _uvs.Add(new Vector2(Math.Clamp(uv.X, 0f, 1f), Math.Clamp(uv.Y, 0f, 1f)));
        return _positions.Count - 1;
    }

    public void AddTriangle(int a, int b, int c)
    {
        _triangles.Add(a);
        _triangles.Add(b);
        _triangles.Add(c);
    }

    /// <summary>A triangle with its own vertices and the face normal (hard edges, for facets).</summary>
    public void AddFlatTriangle(Vector3 a, Vector3 b, Vector3 c, Vector2 uvA, Vector2 uvB, Vector2 uvC)
    {
        var face = Vector3.Cross(b - a, c - a);
        if (face.LengthSquared() < 1e-14f) return;
        var n = Vector3.Normalize(face);
        int i = AddVertex(a, n, uvA);
        AddVertex(b, n, uvB);
        AddVertex(c, n, uvC);
        AddTriangle(i, i + 1, i + 2);
    }

    /// <summary>A flat triangle turned, if needed, to face along <paramref name="outward"/>.</summary>
    public void AddFlatTriangleFacing(Vector3 a, Vector3 b, Vector3 c, Vector2 uvA, Vector2 uvB, Vector2 uvC, Vector3 outward)
    {
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), outward) < 0f) AddFlatTriangle(a, c, b, uvA, uvC, uvB);
        else AddFlatTriangle(a, b, c, uvA, uvB, uvC);
    }

    /// <summary>
    /// A smooth grid of (columns + 1) x (rows + 1) vertices from <paramref name="vertex"/>(column, row).
    /// Each cell is wound to face along the vertex normals, so callers only give the outward normal;
    /// cells that collapse to a point or a line (poles) are skipped.
    /// </summary>
    public void AddGrid(int columns, int rows, Func<int, int, (Vector3 Position, Vector3 Normal, Vector2 Uv)> vertex)
    {
        int start = VertexCount;
        for (int i = 0; i <= columns; i++)
            for (int j = 0; j <= rows; j++)
            {
                var (p, n, uv) = vertex(i, j);
                AddVertex(p, n, uv);
            }
        int Index(int i, int j) => start + i * (rows + 1) + j;
        for (int i = 0; i < columns; i++)
            for (int j = 0; j < rows; j++)
            {
                int a = Index(i, j), b = Index(i, j + 1), c = Index(i + 1, j), d = Index(i + 1, j + 1);
                var outward = _normals[a] + _normals[b] + _normals[c] + _normals[d];
                AddOriented(a, b, c, outward);
                AddOriented(b, d, c, outward);
            }
    }

    /// <summary>Every vertex and triangle of <paramref name="other"/>, moved by a matrix, with its UVs optionally remapped.</summary>
    public void Append(MeshBuilder other, Matrix4x4 transform, Func<Vector2, Vector2>? uvMap = null)
    {
        int offset = VertexCount;
        for (int i = 0; i < other._positions.Count; i++)
        {
            var n = Vector3.TransformNormal(other._normals[i], transform);
            var uv = uvMap is null ? other._uvs[i] : uvMap(other._uvs[i]);
            AddVertex(Vector3.Transform(other._positions[i], transform), n.LengthSquared() > 0 ? Vector3.Normalize(n) : n, uv);
        }
        // A mirroring matrix would turn every face inside out; keep them facing out.
        bool mirrored = transform.GetDeterminant() < 0f;
        for (int t = 0; t < other._triangles.Count; t += 3)
        {
            int a = other._triangles[t] + offset, b = other._triangles[t + 1] + offset, c = other._triangles[t + 2] + offset;
            if (mirrored) AddTriangle(a, c, b);
            else AddTriangle(a, b, c);
        }
    }

    public void Append(MeshBuilder other) => Append(other, Matrix4x4.Identity);

    public Mesh Build(string name) => new(name)
    {
        Vertices = _positions.ToArray(),
        Normals = _normals.ToArray(),
        Uvs = _uvs.ToArray(),
        Triangles = _triangles.ToArray(),
    };

    private void AddOriented(int a, int b, int c, Vector3 outward)
    {
        var face = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
        if (face.LengthSquared() < 1e-14f) return;
        if (Vector3.Dot(face, outward) < 0f) AddTriangle(a, c, b);
        else AddTriangle(a, b, c);
    }
}
