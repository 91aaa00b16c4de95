using System.Numerics;

namespace Facet.Engine.Tests;

/// <summary>A camera on a screen of a given size, placed and turned by Euler angles.</summary>
internal static class CameraRig
{
    public static Camera Make(bool orthographic, int width, int height, Vector3 position, Vector3 euler)
    {
        Camera camera = null!;
        var world = new World { RethrowErrors = true };
        world.Screen.Resize(width, height);
        world.BuildScene(w =>
        {
            camera = new GameObject(w, "camera").AddComponent<Camera>();
            camera.Orthographic = orthographic;
            camera.Transform.Position = position;
            camera.Transform.EulerAngles = euler;
            w.MainCamera = camera;
        });
        return camera;
    }

    /// <summary>The camera set-ups every round trip runs on: both projections, tall and wide screens, turned views.</summary>
    public static TheoryData<bool, int, int, float, float, float, float, float> Setups => new()
    {
        // orthographic, width, height, position, pitch, yaw
        { false, 540, 960, 0f, 0f, 0f, 0f, 0f },
        { false, 1000, 500, 3f, -2f, 5f, 20f, 30f },
        { false, 540, 960, 0f, 10f, 0f, 90f, 0f },
        { true, 540, 960, 0f, 0f, 0f, 0f, 0f },
        { true, 800, 600, -4f, 1f, 2f, 35f, 250f },
        { true, 540, 960, 0f, 10f, 0f, 90f, 0f },
    };
}
