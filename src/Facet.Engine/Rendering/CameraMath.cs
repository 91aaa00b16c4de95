using System.Numerics;

namespace Facet.Engine;

/// <summary>The engine's projection: the truth that ray casts, world-to-screen and the renderer agree on.</summary>
public static class CameraMath
{
    public static Ray ScreenPointToRay(Camera camera, Vector2 screen) => throw new NotImplementedException();
    public static Vector3 ScreenToWorldPoint(Camera camera, Vector3 screenAndDepth) => throw new NotImplementedException();
    public static Vector3 WorldToScreenPoint(Camera camera, Vector3 world) => throw new NotImplementedException();
}
