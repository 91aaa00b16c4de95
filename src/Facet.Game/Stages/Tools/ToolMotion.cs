using System.Numerics;
using Facet.Engine;

namespace Facet.Game;

/// <summary>
/// How a hand tool follows the finger: it works a point above the fingertip, so the finger never hides it. A mouse
/// pointer hides nothing, so under the mouse the tool works right at the pointer.
/// </summary>
internal static class ToolMotion
{
    /// <summary>Off the gem the tool follows the point this far in front of the camera.</summary>
    public const float FollowDepth = 10f;

    /// <summary>Every tool motion closes this share of the gap a frame; a slow frame (0.05 s or more) jumps to the target.</summary>
    public static float Smoothing(float frameTime) => MathF.Min(1f, 20f * frameTime);

    /// <summary>The point the tool works: the mouse's own place, or <see cref="FingerTool.ContactLift"/> layout units above a finger.</summary>
    public static Vector2 ContactPoint(Pointer pointer, Screen screen) => pointer.Kind == PointerKind.Mouse
        ? pointer.Position
        : new(pointer.Position.X, pointer.Position.Y + FingerTool.ContactLift * LayoutUnit.Of(screen));

    public static void MoveToward(Transform tool, Vector3 target, float k)
    {
        var p = tool.Position;
        tool.Position = p + (target - p) * k;
    }

    /// <summary>Leans the tool's up axis toward the surface normal it touches.</summary>
    public static void Tilt(Transform tool, Vector3 normal, float k)
    {
        var up = tool.Up;
        var u = up + (normal - up) * k;
        // Halfway between opposite directions there is no axis to lean to; keep the pose.
        if (u.LengthSquared() < 1e-12f) return;
        tool.Rotation = Rotations.FromTo(Vector3.UnitY, u);
    }

    /// <summary>The world point under the contact point at the follow depth.</summary>
    public static Vector3 FollowPoint(Camera camera, Vector2 contact) =>
        camera.ScreenToWorldPoint(new Vector3(contact, FollowDepth));

    /// <summary>Off the gem: the tool eases back to its resting pose and trails the finger.</summary>
    public static void Follow(Transform tool, Vector3 target, Quaternion rest, float k)
    {
        tool.Rotation = Rotations.Lerp(tool.Rotation, rest, k);
        MoveToward(tool, target, k);
    }
}
