using Facet.Engine;

namespace Facet.Game;

/// <summary>A small scene that exercises the renderer until the shop exists.</summary>
public static class DemoScene
{
    public static void Build(World world)
    {
        var cam = new GameObject(world, "Main Camera").AddComponent<Camera>();
        world.MainCamera = cam;
    }
}
