using System.Numerics;

namespace Facet.Engine;

/// <summary>
/// The engine's projection: the truth that ray casts, world-to-screen and the renderer agree on.
/// View space is the camera's own: x right, y up, z forward (depth). Screen pixels start bottom-left;
/// the screen's edges are the view's edges, so pixel = (ndc + 1) / 2 * screen size.
/// </summary>
public static class CameraMath
{
    private const float Deg2Rad = MathF.PI / 180f;

    /// <summary>The ray from the near plane through a screen point; orthographic rays all run along forward.</summary>
    public static Ray ScreenPointToRay(Camera camera, Vector2 screen)
    {
        var t = camera.Transform;
        var rotation = t.Rotation;
        var ndc = ToNdc(camera, screen);
        if (camera.Orthographic)
        {
            var half = OrthographicHalfSize(camera);
            var local = new Vector3(ndc.X * half.X, ndc.Y * half.Y, camera.NearClip);
            return new Ray(t.Position + Vector3.Transform(local, rotation), Vector3.Transform(Vector3.UnitZ, rotation));
        }
        var slope = PerspectiveSlope(camera);
        var along = Vector3.Transform(new Vector3(ndc.X * slope.X, ndc.Y * slope.Y, 1f), rotation);
        return new Ray(t.Position + along * camera.NearClip, Vector3.Normalize(along));
    }

    /// <summary>The world point at a screen point (x, y pixels), z units in front of the camera along its forward axis.</summary>
    public static Vector3 ScreenToWorldPoint(Camera camera, Vector3 screenAndDepth)
    {
        var t = camera.Transform;
        var ndc = ToNdc(camera, new Vector2(screenAndDepth.X, screenAndDepth.Y));
        float depth = screenAndDepth.Z;
        var half = camera.Orthographic ? OrthographicHalfSize(camera) : PerspectiveSlope(camera) * depth;
        var local = new Vector3(ndc.X * half.X, ndc.Y * half.Y, depth);
        return t.Position + Vector3.Transform(local, t.Rotation);
    }

    /// <summary>
    /// Screen pixels (x, y) and the depth along the forward axis (z). A point behind a perspective camera
    /// comes out mirrored through the centre; at depth 0 it has no screen position.
    /// </summary>
    public static Vector3 WorldToScreenPoint(Camera camera, Vector3 world)
    {
        var t = camera.Transform;
        var local = Vector3.Transform(world - t.Position, Quaternion.Conjugate(t.Rotation));
        var half = camera.Orthographic ? OrthographicHalfSize(camera) : PerspectiveSlope(camera) * local.Z;
        var screen = camera.World.Screen;
        return new Vector3(
            (local.X / half.X + 1f) * 0.5f * screen.Width,
            (local.Y / half.Y + 1f) * 0.5f * screen.Height,
            local.Z);
    }

    /// <summary>World to view space (row vectors, v * M): the camera's placement undone, scale ignored.</summary>
    public static Matrix4x4 View(Vector3 position, Quaternion rotation) =>
        Matrix4x4.CreateTranslation(-position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(rotation));

    /// <summary>
    /// View to clip space (row vectors) for a vertical field of view in degrees. Clip w is the depth;
    /// z / w runs from -1 at the near plane to +1 at the far plane, as OpenGL's depth range expects.
    /// </summary>
    public static Matrix4x4 Perspective(float fieldOfView, float aspect, float near, float far)
    {
        float sy = 1f / MathF.Tan(fieldOfView * 0.5f * Deg2Rad);
        float sx = sy / aspect;
        float range = far - near;
        return new Matrix4x4(
            sx, 0f, 0f, 0f,
            0f, sy, 0f, 0f,
            0f, 0f, (far + near) / range, 1f,
            0f, 0f, -2f * far * near / range, 0f);
    }

    /// <summary>View to clip space (row vectors) for a half height in world units; z from -1 (near) to +1 (far).</summary>
    public static Matrix4x4 Orthographic(float size, float aspect, float near, float far)
    {
        float range = far - near;
        return new Matrix4x4(
            1f / (size * aspect), 0f, 0f, 0f,
            0f, 1f / size, 0f, 0f,
            0f, 0f, 2f / range, 0f,
            0f, 0f, -(far + near) / range, 1f);
    }

    private static Vector2 ToNdc(Camera camera, Vector2 screen)
    {
        var s = camera.World.Screen;
        return new Vector2(2f * screen.X / s.Width - 1f, 2f * screen.Y / s.Height - 1f);
    }

    // Half the view's width and height one unit in front of a perspective camera.
    private static Vector2 PerspectiveSlope(Camera camera)
    {
        float tan = MathF.Tan(camera.FieldOfView * 0.5f * Deg2Rad);
        return new Vector2(tan * camera.Aspect, tan);
    }

    private static Vector2 OrthographicHalfSize(Camera camera) =>
        new(camera.OrthographicSize * camera.Aspect, camera.OrthographicSize);
}
