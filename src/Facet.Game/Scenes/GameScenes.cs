using Facet.Engine;

namespace Facet.Game;

/// <summary>Every scene the game can load, by name.</summary>
public static class GameScenes
{
    public const string Default = ShopScene.Name;

    public static void RegisterAll(SceneRegistry registry)
    {
        registry.Register(ShopScene.Name, ShopScene.Build);
        registry.Register(DemoScene.Name, DemoScene.Build);
        registry.Register(WorkbenchScene.Name, WorkbenchScene.Build);
        registry.Register(AlbumScene.Name, AlbumScene.Build);
    }
}
