/*
 * Supplies a box shape to Collider, which caches the bounds and passes IntersectLocal a ray
 * already carried into local space.
 */
using System.Numerics;

namespace Facet.Engine;

/// <summary>A box in the object's local space. A ray that starts inside it (or on it) does not hit it.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;
    private int _edits;

    public Vector3 Center { get => _center; set { _center = value; _edits++; } }
    public Vector3 Size { get => _size; set { _size = value; _edits++; } }

    /// <summary>
    /// Every set of Center or Size raises the count, even to an equal value, so the next Refresh
    /// rebuilds the cached boxes.
    /// </summary>
    private protected override long ShapeStamp => _edits;

    private protected override bool TryGetLocalBounds(out Bounds bounds)
    {
        bounds = new Bounds(_center, Vector3.Abs(_size));
        return true;
    }

    private protected override bool IntersectLocal(
        Vector3 origin, Vector3 direction, float maxDistance,
        out float distance, out Vector3 normal, out int triangle, out Vector2 textureCoord)
    {
        triangle = -1;
        textureCoord = default;
        // Abs keeps min at or below max for a negative size: -2 gives a half-extent of 1.
        var extents = Vector3.Abs(_size) * 0.5f;
        return RayGeometry.RayBox(origin, direction, _center - extents, _center + extents, out distance, out normal)
            && distance <= maxDistance;
    }
}
