/*
 * Adds children under a figure's transforms: bare joints, and solid meshes passed on to SceneKit.
 */
using System.Numerics;
using Facet.Engine;

namespace Facet.Game;

/// <summary>Adds the visible pieces and joints of a figure.</summary>
internal static class FigureNode
{
    /// <summary>
    /// The position is relative to the parent, so moving a joint carries the joints and meshes
    /// below it.
    /// </summary>
    public static Transform Joint(World world, string name, Transform parent, Vector3 position)
    {
        var t = new GameObject(world, name, parent).Transform;
        t.LocalPosition = position;
        return t;
    }

    public static GameObject Mesh(World world, string name, Transform parent, Mesh mesh, Material material,
        Vector3 position, Vector3? euler = null, Vector3? scale = null) =>
        SceneKit.Solid(world, name, parent, mesh, material, position, euler, scale);
}
