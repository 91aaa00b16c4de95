using System.Numerics;

namespace Facet.Engine;

/// <summary>Where a ray met a collider. The texture coordinate is meaningful for mesh colliders only.</summary>
public readonly record struct RaycastHit(
    Vector3 Point,
    Vector3 Normal,
    float Distance,
    Collider Collider,
    int TriangleIndex,
    Vector2 TextureCoord)
{
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
}
