/*
 * Checks when a screen size takes effect: a requested one waits for the next scene build, while
 * Resize acts outright.
 */
namespace Facet.Engine.Tests;

public sealed class ScreenSizeTests
{
    [Fact]
    public void ASizeAskedForMidSceneIsTakenAtTheNextSceneBuildAndNotBefore()
    {
        var world = new World { RethrowErrors = true };
        world.Scenes.Register("room", w => _ = new GameObject(w, "floor"));
        world.Screen.Resize(540, 960);
        world.LoadSceneNow("room");

        world.Screen.Request(1080, 1920);
        // No scene load is pending, so this tick must leave 540 by 960 alone.
        world.Tick(1 / 60f);
        Assert.Equal((540, 960), (world.Screen.Width, world.Screen.Height));

        int seenAtBuild = 0;
        world.Scenes.Register("hall", w => seenAtBuild = w.Screen.Width);
        world.LoadScene("hall");
        world.Tick(1 / 60f);
        // The builder itself read 1080, so the size changes before the builder runs, not after.
        Assert.Equal(1080, seenAtBuild);
        Assert.Equal((1080, 1920), (world.Screen.Width, world.Screen.Height));

        // Set outright, a size wins over one asked for earlier.
        world.Screen.Request(300, 600);
        world.Screen.Resize(640, 960);
        // A request still pending would turn this build into 300 by 600.
        world.LoadSceneNow("room");
        Assert.Equal((640, 960), (world.Screen.Width, world.Screen.Height));
    }
}
