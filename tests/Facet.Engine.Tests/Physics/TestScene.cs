/*
 * Shared scene helpers for the ray cast tests. Build runs a builder in a fresh world, Place
 * creates a positioned object, Box and Body add a collider to one, and FirstHit reduces a cast to
 * a name.
 */
using System.Numerics;

namespace Facet.Engine.Tests;

/// <summary>Builds the small scenes the ray cast tests shoot at.</summary>
internal static class TestScene
{
    /// <summary>
    /// Returns without ticking, so tests cast at the scene exactly as built unless they advance it.
    /// </summary>
    public static World Build(Action<World> builder)
    {
        var world = new World { RethrowErrors = true };
        world.BuildScene(builder);
        return world;
    }

    /// <summary>
    /// Position, scale and rotation are local, so under a parent they combine with its transform.
    /// </summary>
    public static GameObject Place(World world, string name, Vector3 position, Vector3? scale = null, Quaternion? rotation = null, Transform? parent = null)
    {
        var go = new GameObject(world, name, parent);
        go.Transform.LocalPosition = position;
        // An omitted scale must become one, since a default vector would flatten the object to
        // nothing.
        go.Transform.LocalScale = scale ?? Vector3.One;
        go.Transform.LocalRotation = rotation ?? Quaternion.Identity;
        return go;
    }

    public static BoxCollider Box(World world, string name, Vector3 position, Vector3? scale = null, Quaternion? rotation = null, Transform? parent = null) =>
        Place(world, name, position, scale, rotation, parent).AddComponent<BoxCollider>();

    public static MeshCollider Body(World world, string name, Mesh mesh, Vector3 position, Vector3? scale = null, Quaternion? rotation = null, Transform? parent = null)
    {
        var collider = Place(world, name, position, scale, rotation, parent).AddComponent<MeshCollider>();
        // Set after the component is added, so it replaces any mesh the collider took from a
        // renderer.
        collider.Mesh = mesh;
        return collider;
    }

    /// <summary>The name of the object the ray hits first, or null.</summary>
    public static string? FirstHit(World world, Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = Physics.DefaultMask) =>
        world.Physics.Raycast(new Ray(origin, direction), out var hit, maxDistance, layerMask) ? hit.GameObject.Name : null;
}
