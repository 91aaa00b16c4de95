using System.Numerics;

namespace Facet.Engine;

/// <summary>A box in the object's local space. A ray that starts inside it does not hit it.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Center { get; set; }
    public Vector3 Size { get; set; } = Vector3.One;

    internal override bool Intersect(in Ray worldRay, float maxDistance, out RaycastHit hit) =>
        throw new NotImplementedException();
}
