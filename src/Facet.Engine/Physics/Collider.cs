namespace Facet.Engine;

/// <summary>Something a ray cast can hit. Disabled colliders and colliders on inactive objects are not hit.</summary>
public abstract class Collider : Component
{
    /// <summary>Distance along the ray to the nearest front-facing hit, or false.</summary>
    internal abstract bool Intersect(in Ray worldRay, float maxDistance, out RaycastHit hit);
}
