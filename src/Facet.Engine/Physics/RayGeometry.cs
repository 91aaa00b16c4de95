using System.Numerics;

namespace Facet.Engine;

/// <summary>
/// Ray tests against boxes and triangles, in whichever space the caller works in. Distances are in
/// units of the direction given, so a ray carried into a scaled local space keeps its world distances.
/// </summary>
internal static class RayGeometry
{
    /// <summary>
    /// Where a ray that starts outside the box enters it, and the outward normal of the face it crosses.
    /// A ray that starts inside or on the box, points away or passes by gives false.
    /// </summary>
    public static bool RayBox(Vector3 origin, Vector3 direction, Vector3 min, Vector3 max, out float distance, out Vector3 normal)
    {
        normal = default;
        if (!Slabs(origin, direction, min, max, out distance, out float exit, out int axis)) return false;
        // No entering face (parallel to every slab) or an entry at or behind the origin: it starts inside.
        if (axis < 0 || !(distance > 0f) || distance > exit) return false;
        normal = axis switch
        {
            0 => new Vector3(direction.X > 0f ? -1f : 1f, 0f, 0f),
            1 => new Vector3(0f, direction.Y > 0f ? -1f : 1f, 0f),
            _ => new Vector3(0f, 0f, direction.Z > 0f ? -1f : 1f),
        };
        return true;
    }

    /// <summary>
    /// Whether the part of the ray from its origin up to <paramref name="maxDistance"/> touches the box, given
    /// <see cref="InverseDirection"/> of its direction. Cheap and conservative: a ray exactly parallel to a
    /// face, outside the box, may still pass.
    /// </summary>
    public static bool SegmentTouchesBox(Vector3 origin, Vector3 inverseDirection, Vector3 min, Vector3 max, float maxDistance)
    {
        // Plain comparisons rather than MathF.Min/Max: no NaN care is needed here, and they cost far less.
        float ax = (min.X - origin.X) * inverseDirection.X, bx = (max.X - origin.X) * inverseDirection.X;
        float ay = (min.Y - origin.Y) * inverseDirection.Y, by = (max.Y - origin.Y) * inverseDirection.Y;
        float az = (min.Z - origin.Z) * inverseDirection.Z, bz = (max.Z - origin.Z) * inverseDirection.Z;
        float enter = Max(Max(Min(ax, bx), Min(ay, by)), Max(Min(az, bz), 0f));
        float exit = Min(Min(Max(ax, bx), Max(ay, by)), Min(Max(az, bz), maxDistance));
        return enter <= exit;
    }

    /// <summary>
    /// 1 / direction per axis, with a large finite value for an axis the ray does not move along, so that
    /// a zero offset gives 0 rather than 0 * infinity.
    /// </summary>
    public static Vector3 InverseDirection(Vector3 direction) =>
        new(InverseOrLarge(direction.X), InverseOrLarge(direction.Y), InverseOrLarge(direction.Z));

    /// <summary>
    /// The ray against the front face of a triangle (clockwise seen from the front, so the face normal is
    /// Cross(b - a, c - a)). <paramref name="u"/> and <paramref name="v"/> are the weights of b and c.
    /// </summary>
    public static bool RayTriangle(Vector3 origin, Vector3 direction, Vector3 a, Vector3 b, Vector3 c, out float distance, out float u, out float v)
    {
        distance = u = v = 0f;
        var e1 = b - a;
        var e2 = c - a;
        var p = Vector3.Cross(direction, e2);
        // det = -Dot(direction, Cross(e1, e2)): positive only when the ray meets the front of the face.
        float det = Vector3.Dot(e1, p);
        if (!(det > 0f)) return false;

        // Compare against det before dividing, so a miss costs no division.
        var s = origin - a;
        float uu = Vector3.Dot(s, p);
        if (uu < 0f || uu > det) return false;
        var q = Vector3.Cross(s, e1);
        float vv = Vector3.Dot(direction, q);
        if (vv < 0f || uu + vv > det) return false;
        float t = Vector3.Dot(e2, q);
        if (t < 0f) return false;

        float inv = 1f / det;
        distance = t * inv;
        u = uu * inv;
        v = vv * inv;
        return true;
    }

    private static float InverseOrLarge(float d) => MathF.Abs(d) > 1e-30f ? 1f / d : 1e30f;

    private static float Min(float a, float b) => a < b ? a : b;

    private static float Max(float a, float b) => a > b ? a : b;

    /// <summary>The span of the ray's line inside the box, and the axis whose slab it enters last (-1: none).</summary>
    private static bool Slabs(Vector3 origin, Vector3 direction, Vector3 min, Vector3 max, out float enter, out float exit, out int axis)
    {
        enter = float.NegativeInfinity;
        exit = float.PositiveInfinity;
        axis = -1;
        return Slab(origin.X, direction.X, min.X, max.X, 0, ref enter, ref exit, ref axis)
            && Slab(origin.Y, direction.Y, min.Y, max.Y, 1, ref enter, ref exit, ref axis)
            && Slab(origin.Z, direction.Z, min.Z, max.Z, 2, ref enter, ref exit, ref axis);
    }

    private static bool Slab(float o, float d, float lo, float hi, int index, ref float enter, ref float exit, ref int axis)
    {
        // Parallel to the slab: inside it all along or never (and no 0 * infinity below).
        if (d == 0f) return o >= lo && o <= hi;
        float inv = 1f / d;
        float t0 = (lo - o) * inv;
        float t1 = (hi - o) * inv;
        if (t0 > t1) (t0, t1) = (t1, t0);
        if (t0 > enter)
        {
            enter = t0;
            axis = index;
        }
        if (t1 < exit) exit = t1;
        return enter <= exit;
    }
}
