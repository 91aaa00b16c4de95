using System.Numerics;
using Facet.Engine;

namespace Facet.Desktop;

/// <summary>
/// The six planes of a view-projection (row vectors, clip depth -1..1), for keeping what lies wholly outside
/// off the GPU. Tests are conservative: a sphere around a box is kept whenever any of it may show.
/// </summary>
internal readonly struct ViewFrustum
{
    private readonly Vector4 _left, _right, _bottom, _top, _near, _far;

    public ViewFrustum(in Matrix4x4 viewProjection)
    {
        var m = viewProjection;
        // clip = (x, y, z, 1) * M: each clip coordinate is a column of M.
        var cx = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var cy = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var cz = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var cw = new Vector4(m.M14, m.M24, m.M34, m.M44);
        _left = Normalised(cw + cx);
        _right = Normalised(cw - cx);
        _bottom = Normalised(cw + cy);
        _top = Normalised(cw - cy);
        _near = Normalised(cw + cz);
        _far = Normalised(cw - cz);
    }

    /// <summary>False only when the sphere lies wholly outside one of the planes.</summary>
    public bool Intersects(Vector3 centre, float radius) =>
        Distance(_left, centre) >= -radius && Distance(_right, centre) >= -radius &&
        Distance(_bottom, centre) >= -radius && Distance(_top, centre) >= -radius &&
        Distance(_near, centre) >= -radius && Distance(_far, centre) >= -radius;

    /// <summary>A sphere in world space around a mesh's local bounds placed by its model matrix.</summary>
    public static (Vector3 Centre, float Radius) WorldSphere(Bounds local, in Matrix4x4 model)
    {
        var centre = Vector3.Transform(local.Center, model);
        // The axes' stretches added in squares bound the stretch of any direction, sheared or not.
        float scale = MathF.Sqrt(new Vector3(model.M11, model.M12, model.M13).LengthSquared() +
            new Vector3(model.M21, model.M22, model.M23).LengthSquared() + new Vector3(model.M31, model.M32, model.M33).LengthSquared());
        return (centre, local.Extents.Length() * scale);
    }

    private static float Distance(Vector4 plane, Vector3 p) => plane.X * p.X + plane.Y * p.Y + plane.Z * p.Z + plane.W;

    private static Vector4 Normalised(Vector4 plane)
    {
        float length = new Vector3(plane.X, plane.Y, plane.Z).Length();
        return length > 0f ? plane / length : plane;
    }
}
