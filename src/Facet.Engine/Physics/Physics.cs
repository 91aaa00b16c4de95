namespace Facet.Engine;

/// <summary>Ray casts against the world's colliders.</summary>
public sealed class Physics
{
    /// <summary>Objects on this layer are skipped by default.</summary>
    public const int IgnoreRaycastLayer = 2;
    public const int DefaultMask = ~(1 << IgnoreRaycastLayer);

    private readonly World _world;

    internal Physics(World world) => _world = world;

    /// <summary>The nearest hit among active objects' enabled colliders whose layer is in the mask.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultMask) =>
        throw new NotImplementedException();
}
