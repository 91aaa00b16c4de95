using System.Numerics;
using Facet.Engine;

namespace Facet.Game;

/// <summary>
/// Simple procedural meshes for the shop set and the figures: centred on their origin, UVs in 0..1. Apart from the
/// quad they are shared (see <see cref="SharedMeshes"/>): never edit one.
/// </summary>
public static class MeshFactory
{
    public static Mesh Cube(string name, float size = 1f) => Box(name, new Vector3(size));

    /// <summary>A box with one full 0..1 UV square per face.</summary>
    public static Mesh Box(string name, Vector3 size) =>
        SharedMeshes.Get(SharedMeshes.Key("box", name, size.X, size.Y, size.Z), () => Solids.Box(size).Build(name));

    public static Mesh RoundedBox(string name, Vector3 size, float radius, int segments = 3) =>
        SharedMeshes.Get(SharedMeshes.Key("rounded box", name, size.X, size.Y, size.Z, radius, segments), () => Solids.RoundedBox(size, radius, segments).Build(name));

    /// <summary>A UV sphere: u around the y axis, v from the bottom pole to the top.</summary>
    public static Mesh Sphere(string name, float radius = 0.5f, int segments = 24) =>
        SharedMeshes.Get(SharedMeshes.Key("sphere", name, radius, segments), () => Solids.Sphere(radius, segments).Build(name));

    /// <summary>Axis along y, centred, with flat caps.</summary>
    public static Mesh Cylinder(string name, float radius = 0.5f, float height = 1f, int segments = 24) => Cone(name, radius, radius, height, segments);

    /// <summary>A cone or frustum along y, centred, with flat caps.</summary>
    public static Mesh Cone(string name, float bottomRadius, float topRadius, float height, int segments = 24) =>
        SharedMeshes.Get(SharedMeshes.Key("frustum", name, bottomRadius, topRadius, height, segments),
            () => Solids.Frustum(bottomRadius, topRadius, height, segments).Build(name));

    /// <summary>Along y, centred; <paramref name="height"/> includes the round ends.</summary>
    public static Mesh Capsule(string name, float radius, float height, int segments = 16) =>
        SharedMeshes.Get(SharedMeshes.Key("capsule", name, radius, height, segments), () => Solids.Capsule(radius, height, segments).Build(name));

    /// <summary>A ring in the xy plane with its hole along z.</summary>
    public static Mesh Torus(string name, float majorRadius, float minorRadius, int majorSegments = 32, int minorSegments = 12) =>
        SharedMeshes.Get(SharedMeshes.Key("torus", name, majorRadius, minorRadius, majorSegments, minorSegments),
            () => Solids.Torus(majorRadius, minorRadius, minorRadius, majorSegments, minorSegments).Build(name));

    /// <summary>
    /// In the xy plane, facing -z (toward a camera looking along +z); UV (0, 0) at the bottom-left corner. Made fresh
    /// each time (four corners cost nothing), so a caller may move its corners.
    /// </summary>
    public static Mesh Quad(string name, float width = 1f, float height = 1f)
    {
        float w = width * 0.5f, h = height * 0.5f;
        var n = -Vector3.UnitZ;
        return new Mesh(name)
        {
            Vertices = new[] { new Vector3(-w, -h, 0f), new Vector3(-w, h, 0f), new Vector3(w, -h, 0f), new Vector3(w, h, 0f) },
            Normals = new[] { n, n, n, n },
            Uvs = new[] { new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(1f, 0f), new Vector2(1f, 1f) },
            // Clockwise as seen from -z.
            Triangles = new[] { 0, 1, 2, 1, 3, 2 },
        };
    }
}
