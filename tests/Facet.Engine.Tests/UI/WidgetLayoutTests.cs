/*
 * Checks where widgets end up on screen, in which order they draw, and which one a point hits. The
 * layout theory reads the rectangle of a single widget, while the other tests use UiFixture, two
 * of them through the nested layout built by Screen. Hit testing and draw order are two views of
 * one rule: the widget drawn last is the one that is hit.
 */
using System.Numerics;

namespace Facet.Engine.Tests;

public sealed class WidgetLayoutTests
{
    [Theory]
    // size w, h | pivot x, y | parent scale | expected x, y, width, height
    [InlineData(100, 50, 0.5f, 0.5f, 1f, 220, 375, 100, 50)]
    [InlineData(100, 50, 0f, 0f, 1f, 270, 400, 100, 50)]
    [InlineData(100, 50, 1f, 1f, 1f, 170, 350, 100, 50)]
    [InlineData(100, 50, 0.5f, 0f, 2f, 170, 400, 200, 100)]
    public void AWidgetSitsOnItsPivotAndGrowsWithItsParentsScale(
        float w, float h, float pivotX, float pivotY, float scale, float x, float y, float width, float height)
    {
        var world = new World(seed: 1);
        var canvas = new GameObject(world, "Canvas");
        canvas.Transform.LocalScale = new Vector3(scale);
        var go = new GameObject(world, "Label", canvas.Transform);
        var widget = go.AddComponent(new Widget { Size = new Vector2(w, h), Pivot = new Vector2(pivotX, pivotY) });
        // World position, so the parent's scale changes the size of the widget but not the point
        // where its pivot sits.
        go.Transform.Position = new Vector3(270, 400, 0);

        // In the last case scale 2 turns 100 × 50 into 200 × 100, and the pivot at half the width
        // puts the left edge at 270 - 100 = 170. The bottom stays at 400.
        Assert.Equal(new ScreenRect(x, y, width, height), widget.ScreenRect);
    }

    // Backdrop (full screen image) > Panel (button 100..300) > [Left (100..200), Right (150..250)]; Toast is a later root (200..300).
    private static UiFixture Screen()
    {
        var ui = new UiFixture();
        var backdrop = ui.Widget("Backdrop", 0, 0, 540, 960);
        backdrop.AddComponent<Image>();
        var panel = ui.Button("Panel", 100, 100, 200, 200, backdrop).GameObject;
        ui.Button("Left", 100, 100, 100, 100, panel);
        ui.Button("Right", 150, 100, 100, 100, panel);
        ui.Button("Toast", 200, 150, 100, 100);
        return ui;
    }

    [Theory]
    [InlineData(120, 150, "Left")]
    [InlineData(175, 150, "Right")]
    [InlineData(120, 250, "Panel")]
    [InlineData(225, 175, "Toast")]
    [InlineData(225, 120, "Right")]
    [InlineData(500, 900, "Backdrop")]
    [InlineData(600, 900, null)]
    public void HitTestingTakesTheLastDrawnWidgetUnderThePoint(float x, float y, string? expected)
    {
        // At (175, 150) Left and Right overlap, and Right wins as the later sibling. At (225, 175)
        // Toast beats Right as a later root, but at y 120 the point is below Toast, so Right is
        // hit. X 600 is beyond the 540 wide backdrop, hence null.
        Assert.Equal(expected, Screen().HitName(x, y));
    }

    [Fact]
    public void DrawOrderIsDepthFirstAndSkipsWhatIsHidden()
    {
        var ui = Screen();
        // The list starts with a stale entry to show that the call replaces the contents rather
        // than adding to them.
        var order = new List<Widget> { null! };

        ui.World.GetWidgetsInDrawOrder(order);
        Assert.Equal(["Backdrop", "Panel", "Left", "Right", "Toast"], order.ConvertAll(w => w.Name));

        // Disabling the widget component hides Backdrop alone and its children still draw.
        // Deactivating Left's object, below, takes Left out of the order.
        ui.World.Find("Backdrop")!.GetComponent<Widget>()!.Enabled = false;
        ui.World.Find("Backdrop")!.Transform.Find("Panel")!.Find("Left")!.GameObject.SetActive(false);
        ui.World.GetWidgetsInDrawOrder(order);
        Assert.Equal(["Panel", "Right", "Toast"], order.ConvertAll(w => w.Name));
    }

    [Fact]
    public void AButtonIsHitWhereItsTweensLeaveIt()
    {
        var ui = new UiFixture();
        var button = ui.Button("Next", 0, 0, 100, 100);
        button.Transform.TweenMove(new Vector3(300, 500, 0), 0.2f);
        button.Transform.TweenScale(2f, 0.2f);
        // 20 frames are about 0.33 s, longer than the 0.2 s tweens, so both have finished before
        // the tap.
        for (int i = 0; i < 20; i++) ui.Frame(false, 0, 0);

        // The button now covers x 300..500 and y 500..700. This point is inside only if both the
        // move and the doubled size count.
        ui.Tap(480, 680);

        Assert.Equal(["Next"], ui.Clicks);
        // The place where the button started no longer hits anything.
        Assert.Null(ui.HitName(50, 50));
    }
}
