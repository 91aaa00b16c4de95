using Facet.Engine;

namespace Facet.Game;

/// <summary>Every scene the game can load, by name.</summary>
public static class GameScenes
{
    public const string Default = "demo";

    public static void RegisterAll(SceneRegistry registry)
    {
        registry.Register("demo", DemoScene.Build);
    }
}
