using System.Numerics;

namespace Facet.Engine;

/// <summary>
/// The view, placed by its transform, looking along its forward axis. Perspective (vertical field of view)
/// or orthographic (half-height size), switchable at run time; the aspect is the screen's.
/// Screen points are pixels with the origin bottom-left.
/// </summary>
public sealed class Camera : Component
{
    public bool Orthographic { get; set; }
    public float FieldOfView { get; set; } = 60f;
    public float OrthographicSize { get; set; } = 5f;
    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 1000f;
    public Color Background { get; set; } = Color.Hex(0x2B2D42);

    public float Aspect => (float)World.Screen.Width / World.Screen.Height;

    /// <summary>The ray from the near plane through a screen point.</summary>
    public Ray ScreenPointToRay(Vector2 screen) => CameraMath.ScreenPointToRay(this, screen);

    /// <summary>The world point at a screen point, <c>depth</c> units in front of the camera along its forward axis.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screenAndDepth) => CameraMath.ScreenToWorldPoint(this, screenAndDepth);

    /// <summary>Screen pixels (x, y) and the depth along the forward axis (z).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) => CameraMath.WorldToScreenPoint(this, world);

    /// <summary>World to view space (row vectors, v * M); view space is x right, y up, z forward.</summary>
    public Matrix4x4 ViewMatrix => CameraMath.View(Transform.Position, Transform.Rotation);

    /// <summary>View to clip space (row vectors) for the current projection, depth -1 at near to +1 at far.</summary>
    public Matrix4x4 ProjectionMatrix => Orthographic
        ? CameraMath.Orthographic(OrthographicSize, Aspect, NearClip, FarClip)
        : CameraMath.Perspective(FieldOfView, Aspect, NearClip, FarClip);

    /// <summary>
    /// World to clip space, what the renderer draws with. Its x and y over w, mapped to pixels, are
    /// exactly <see cref="WorldToScreenPoint"/>'s.
    /// </summary>
    public Matrix4x4 ViewProjectionMatrix => ViewMatrix * ProjectionMatrix;
}
