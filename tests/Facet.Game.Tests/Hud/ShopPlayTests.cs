using Facet.Engine;
using static Facet.Game.Tests.Hud.HudFixture;

namespace Facet.Game.Tests.Hud;

/// <summary>The HUD and the intro in the real shop, played from a fresh install.</summary>
[Collection("shop")]
public class ShopPlayTests
{
    private static World OpenShop(int seed = 1) => ShopRun.Load(seed: seed).World;

    private static T Find<T>(World world) where T : class => Assert.Single(FindAll<T>(world));

    private static List<T> FindAll<T>(World world) where T : class
    {
        var found = new List<T>();
        foreach (var root in world.Roots) root.GetComponentsInChildren(found);
        return found;
    }

    private static void Step(World world, float seconds)
    {
        for (int i = 0; i < (int)MathF.Ceiling(seconds * 60f); i++) world.Tick(1 / 60f);
    }

    private static void TapAtHeight(World world, float fraction)
    {
        float x = world.Screen.Width / 2f, y = fraction * world.Screen.Height;
        world.Pointer.Feed(true, x, y);
        world.Tick(1 / 60f);
        world.Pointer.Feed(false, x, y);
        world.Tick(1 / 60f);
    }

    private static void Click(GameObject button) => button.GetComponent<Button>()!.Click();

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_fresh_shop_offers_the_ordered_sticker_with_one_hint_per_panel_and_no_money(int seed)
    {
        var world = OpenShop(seed);
        var ui = Find<UIManager>(world);

        Assert.Same(ui, UIManager.instance);
        Assert.Equal(7, NewBead.stickerID); // the first level's fixed order
        Assert.Equal(4, ui.randomintegers.Distinct().Count());
        Assert.Contains(7, ui.randomintegers);
        Assert.Single(ui.colorButtons, b => Child(b, 0).ActiveSelf);
        Assert.Single(ui.shapeButtons, b => Child(b, 2).ActiveSelf);
        Assert.Single(ui.stickerButtons, b => Child(b, 1).ActiveSelf);
        Assert.True(Child(ui.colorButtons[NewBead.colorID], 0).ActiveSelf);
        Assert.True(Child(ui.stickerButtons[Array.IndexOf(ui.randomintegers, 7)], 1).ActiveSelf);
        Assert.Equal("0", TextOf(ui.winPanel, 2, 0));
        Assert.Equal("0", TextOf(ui.startPanel, 1, 0));
    }

    [Fact]
    public void A_level_runs_from_the_starting_tap_through_the_choices()
    {
        var world = OpenShop();
        var ui = Find<UIManager>(world);
        var intro = Find<CameraScript>(world);
        var camera = world.MainCamera!;
        int w = world.Screen.Width;

        TapAtHeight(world, 0.5f); // the customer is still walking in
        Step(world, 3.3f);
        TapAtHeight(world, 0.95f);
        Assert.True(intro.start);
        TapAtHeight(world, 0.5f);
        Step(world, 0.6f);
        Assert.True(camera.Orthographic);
        Assert.Equal(-w - 200, ui.startPanel.Transform.Position.X, 2);
        Assert.Equal(w / 2, intro.gamePlayPanel.Transform.Position.X, 2);

        // Colours 2, 0, 2: the gem ends with colour 2's pieces, in their order.
        var sets = ui.stones.Transform;
        var red = sets.GetChild(2).Children.Select(t => t.GameObject).ToList();
        var neutral = ui.gem.Transform.GetChild(0).Children.Select(t => t.GameObject).ToList();
        foreach (int colour in new[] { 2, 0, 2 }) Click(ui.colorButtons[colour]);
        Assert.Equal(red, ui.gem.Transform.GetChild(0).Children.Select(t => t.GameObject));
        Assert.Equal(neutral, sets.GetChild(4).Children.Select(t => t.GameObject));
        Assert.Equal(2, ui.gem.GetComponent<GemScript>()!.colorID);

        Click(ui.nextLevelButton);
        Step(world, 0.6f);
        Assert.True(Child(ui.proccessHolder, 0, 2 == NewBead.colorID ? 3 : 4).ActiveSelf);
        Assert.Equal(w / 2, ui.shapeHolder.Transform.Position.X, 2);

        // Shapes 3 then 1; then only a tap strictly inside the band brings in the carving tool.
        Click(ui.shapeButtons[3]);
        Click(ui.shapeButtons[1]);
        var g = ui.gem.Transform;
        Assert.True(g.GetChild(2).GameObject.ActiveSelf);
        Assert.False(g.GetChild(4).GameObject.ActiveSelf);
        Assert.True(g.GetChild(g.ChildCount - 3).GameObject.ActiveSelf);
        Assert.False(g.GetChild(g.ChildCount - 1).GameObject.ActiveSelf);
        TapAtHeight(world, 0.2f);
        TapAtHeight(world, 0.9f);
        Assert.False(ui.ige.ActiveSelf);
        TapAtHeight(world, 0.55f);
        Assert.True(ui.ige.ActiveSelf);
        Assert.False(ui.igeImage.ActiveSelf);

        // The carving tool and the polisher close their stages through the published manager.
        UIManager.instance!.EndShape();
        Step(world, 0.6f);
        Assert.True(Child(ui.proccessHolder, 1, NewBead.shapeID == 1 ? 4 : 5).ActiveSelf);
        Assert.True(Child(ui.proccessHolder, 2, 0).ActiveSelf);
        UIManager.instance!.EndPolisher();
        Step(world, 0.6f);
        Assert.True(Child(ui.proccessHolder, 2, 5).ActiveSelf);
        Assert.Equal(w / 2, ui.stickerHolder.Transform.Position.X, 2);

        Click(ui.stickerButtons[2]);
        Click(ui.stickerButtons[0]);
        Assert.Equal(ui.randomintegers[0], ui.gem.GetComponent<GemScript>()!.stickerID);
        Assert.True(ui.stickerNextButton.ActiveSelf);
    }

    [Fact]
    public void The_shoppers_in_the_background_take_their_poses_and_one_settles_within_4_seconds()
    {
        var world = OpenShop();
        var posed = FindAll<poses>(world);
        var settling = FindAll<RagDoll>(world);
        Assert.NotEmpty(posed);
        Assert.NotEmpty(settling);
        Assert.All(posed, p => Assert.Equal(p.pose, p.GetComponent<Animator>()!.GetInteger("pose")));
        Assert.All(posed, p => Assert.InRange(p.pose, 1, 12));

        Step(world, 4.1f);
        Assert.All(settling, r => Assert.False(r.GetComponent<Animator>()!.Enabled));
    }
}
