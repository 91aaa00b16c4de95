using Facet.Engine;

namespace Facet.Game;

/// <summary>Every scene the game can load, by name.</summary>
public static class GameScenes
{
    public const string Default = ShopScene.Name;

    /// <summary>What a scene needs before it is laid out (its art), made ahead, while the size it is to be laid out at is not yet known.</summary>
    public static void Prepare(string name)
    {
        if (name is ShopScene.Name or WorkbenchScene.Name or DecorScene.Name) _ = ShopScene.SharedArt;
        if (name is DecorScene.Name) _ = DecorArt.Shared;
    }

    public static void RegisterAll(SceneRegistry registry)
    {
        registry.Register(ShopScene.Name, ShopScene.Build);
        registry.Register(DemoScene.Name, DemoScene.Build);
        registry.Register(WorkbenchScene.Name, WorkbenchScene.Build);
        registry.Register(AlbumScene.Name, AlbumScene.Build);
        registry.Register(DecorScene.Name, DecorScene.Build);
    }
}
