namespace Facet.Engine;

/// <summary>A mesh's triangles in the object's local space; back faces are not hit.</summary>
public sealed class MeshCollider : Collider
{
    public Mesh? Mesh { get; set; }

    internal override bool Intersect(in Ray worldRay, float maxDistance, out RaycastHit hit) =>
        throw new NotImplementedException();
}
