using System.Numerics;
using Facet.Engine;

namespace Facet.Game;

/// <summary>Bends a two-bone limb that hangs along -y so its end reaches a target, the middle joint pushed toward a hint.</summary>
internal static class TwoBoneIk
{
    /// <summary>
    /// Rotations for the upper bone (in its parent's space) and the lower bone (relative to the upper)
    /// so the limb from <paramref name="root"/> ends at <paramref name="target"/>, or points at it when out of reach.
    /// </summary>
    public static (Quaternion Upper, Quaternion Lower) Solve(Vector3 root, Vector3 target, Vector3 hint, float upper, float lower)
    {
        var toTarget = target - root;
        float distance = toTarget.Length();
        var dir = distance > 1e-5f ? toTarget / distance : -Vector3.UnitY;
        distance = Math.Clamp(distance, MathF.Abs(upper - lower) + 0.01f, upper + lower - 1e-3f);

        float along = (upper * upper - lower * lower + distance * distance) / (2f * distance);
        float across = MathF.Sqrt(MathF.Max(0f, upper * upper - along * along));
        var pole = hint - dir * Vector3.Dot(hint, dir);
        if (pole.LengthSquared() < 1e-8f) pole = Vector3.Cross(dir, Vector3.UnitX);
        if (pole.LengthSquared() < 1e-8f) pole = Vector3.Cross(dir, Vector3.UnitZ);
        pole = Vector3.Normalize(pole);

        var elbow = root + dir * along + pole * across;
        var end = root + dir * distance;
        var upperRotation = Rotations.FromTo(-Vector3.UnitY, elbow - root);
        var lowerRotation = Quaternion.Inverse(upperRotation) * Rotations.FromTo(-Vector3.UnitY, end - elbow);
        return (upperRotation, Quaternion.Normalize(lowerRotation));
    }
}
