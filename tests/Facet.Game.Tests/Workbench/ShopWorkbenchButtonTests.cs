/*
 * Loads the shop, ticks until the intro waits for its starting tap, then feeds a press and a
 * release on the workbench button in separate frames. The press must leave both the wait and the
 * scene as they were; the release must switch to the workbench.
 */
using Facet.Engine;
using Facet.Game;

namespace Facet.Game.Tests.SlotChain;

/// <summary>The way into the workbench from the shop's start screen.</summary>
[Collection("shop")]
public sealed class ShopWorkbenchButtonTests
{
    [Fact]
    public void TheControlInTheTopTenthOpensTheWorkbenchAndLeavesTheStartingTapWaiting()
    {
        var run = ShopRun.Load();
        var world = run.World;
        var intro = world.MainCamera!.GameObject.GetComponent<CameraScript>()!;
        var start = run.Named("startPanel").Transform;
        var button = run.Named("workbenchButton");
        Assert.Same(button.Transform, start.GetChild(start.ChildCount - 1));
        var rect = button.GetComponent<Widget>()!.ScreenRect;
        // Screen y grows upwards, so on a screen 2000 high the control may start no lower than
        // 1800.
        Assert.True(rect.Y >= 0.9f * world.Screen.Height, $"the control starts at {rect.Y}");
        Assert.True(rect.X >= 0f && rect.Y + rect.Height <= world.Screen.Height);

        // Once the customer has asked for the order, a press on the control is no starting tap.
        for (int i = 0; i < 240 && !intro.start; i++) world.Tick(1 / 60f);
        // The loop stops after 240 frames, four seconds of game time, so an intro that never waits
        // fails here.
        Assert.True(intro.start);
        var at = button.Transform.Position;
        world.Pointer.Feed(true, at.X, at.Y);
        world.Tick(1 / 60f);
        Assert.True(intro.start);
        Assert.Equal(ShopScene.Name, world.ActiveSceneName);

        world.Pointer.Feed(false, at.X, at.Y);
        world.Tick(1 / 60f);
        Assert.Equal(WorkbenchScene.Name, world.ActiveSceneName);
        Assert.NotNull(world.Find("gamePlay"));
    }
}
