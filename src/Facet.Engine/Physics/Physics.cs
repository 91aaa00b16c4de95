namespace Facet.Engine;

/// <summary>Ray casts against the world's colliders.</summary>
public sealed class Physics
{
    /// <summary>Objects on this layer are skipped by default.</summary>
    public const int IgnoreRaycastLayer = 2;
    public const int DefaultMask = ~(1 << IgnoreRaycastLayer);

    // Every collider woken in this scene, in the order they woke; whether one counts is decided per cast,
    // so switching colliders and objects on and off needs no bookkeeping.
    private readonly List<Collider> _colliders = new();

    internal Physics() { }

    /// <summary>
    /// The nearest hit among active objects' enabled colliders whose layer is in the mask, at most
    /// <paramref name="maxDistance"/> world units along the ray. On a tie the collider that woke first wins.
    /// </summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultMask)
    {
        hit = default;
        float length = ray.Direction.Length();
        if (!(length > 0f) || float.IsInfinity(length) || !(maxDistance >= 0f)) return false;
        var unit = new Ray(ray.Origin, ray.Direction / length);
        var inverse = RayGeometry.InverseDirection(unit.Direction);

        bool found = false;
        float best = maxDistance;
        int count = _colliders.Count, kept = 0;
        for (int i = 0; i < count; i++)
        {
            var collider = _colliders[i];
            // Destroyed objects leave the list here rather than in the scene graph's teardown.
            if (collider.GameObject.IsDestroyed) continue;
            // Storing into the list pays a type check, so write only once something has been dropped.
            if (kept != i) _colliders[kept] = collider;
            kept++;

            if (!collider.IsActiveAndEnabled || (layerMask & (1 << collider.GameObject.Layer)) == 0) continue;
            if (collider.Intersect(unit, inverse, best, out var candidate) && (!found || candidate.Distance < best))
            {
                hit = candidate;
                best = candidate.Distance;
                found = true;
            }
        }
        if (kept < count) _colliders.RemoveRange(kept, count - kept);
        return found;
    }

    internal void Register(Collider collider) => _colliders.Add(collider);

    /// <summary>The old scene's colliders go with it.</summary>
    internal void Clear() => _colliders.Clear();
}
