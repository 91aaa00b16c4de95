using System.Numerics;

namespace Facet.Engine;

/// <summary>
/// A mesh's triangles in the object's local space; back faces are not hit. One added without a mesh
/// takes its object's rendered mesh when it wakes.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Mesh? _mesh;
    private int _meshChanges;

    public Mesh? Mesh { get => _mesh; set { _mesh = value; _meshChanges++; } }

    // A new mesh, or an edit to the current one.
    private protected override long ShapeStamp => ((long)_meshChanges << 32) | (uint)(_mesh?.Version ?? 0);

    internal override void InvokeAwake()
    {
        Mesh ??= GetComponent<MeshRenderer>()?.Mesh;
        base.InvokeAwake();
    }

    private protected override bool TryGetLocalBounds(out Bounds bounds)
    {
        var mesh = _mesh;
        bounds = mesh?.Bounds ?? default;
        return mesh is not null && mesh.TriangleCount > 0;
    }

    private protected override bool IntersectLocal(
        Vector3 origin, Vector3 direction, float maxDistance,
        out float distance, out Vector3 normal, out int triangle, out Vector2 textureCoord)
    {
        distance = 0f;
        normal = default;
        triangle = -1;
        textureCoord = default;
        // The local box is tighter than the world one once the object turns.
        if (!RayGeometry.SegmentTouchesBox(origin, RayGeometry.InverseDirection(direction), LocalMin, LocalMax, maxDistance)) return false;

        var mesh = _mesh!;
        var vertices = mesh.Vertices;
        var indices = mesh.Triangles;
        float best = maxDistance, bestU = 0f, bestV = 0f;
        for (int i = 0; i + 2 < indices.Length; i += 3)
        {
            if (RayGeometry.RayTriangle(origin, direction, vertices[indices[i]], vertices[indices[i + 1]], vertices[indices[i + 2]], out float t, out float u, out float v)
                && (triangle < 0 ? t <= best : t < best))
            {
                best = t;
                bestU = u;
                bestV = v;
                triangle = i / 3;
            }
        }
        if (triangle < 0) return false;

        int ia = indices[triangle * 3], ib = indices[triangle * 3 + 1], ic = indices[triangle * 3 + 2];
        distance = best;
        normal = Vector3.Cross(vertices[ib] - vertices[ia], vertices[ic] - vertices[ia]);
        var uvs = mesh.Uvs;
        if (uvs.Length == vertices.Length)
            textureCoord = uvs[ia] * (1f - bestU - bestV) + uvs[ib] * bestU + uvs[ic] * bestV;
        return true;
    }
}
