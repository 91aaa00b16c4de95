using Facet.Engine;
using Facet.Game;

namespace Facet.Desktop.Tests;

/// <summary>The demo scene built headless in this process, at the window's default size.</summary>
internal static class DemoWorld
{
    public static World Create(CaptureLogSink? capture = null)
    {
        var world = new World(new MemoryPreferences(), new DebugLog(capture ?? new CaptureLogSink()), seed: 7);
        world.Screen.Resize(LaunchOptions.DefaultWidth, LaunchOptions.DefaultHeight);
        GameScenes.RegisterAll(world.Scenes);
        world.LoadSceneNow(DemoScene.Name);
        return world;
    }

    public static GameObject Object(World world, string path) =>
        ObjectPaths.Resolve(world, path) ?? throw new InvalidOperationException($"the demo has no {path}");

    /// <summary>Where the engine's camera puts a world point, in screen pixels from the bottom-left.</summary>
    public static System.Numerics.Vector2 Screen(World world, System.Numerics.Vector3 point)
    {
        var s = world.MainCamera!.WorldToScreenPoint(point);
        return new System.Numerics.Vector2(s.X, s.Y);
    }
}
