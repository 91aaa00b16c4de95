/*
 * Plays the shop from a fresh install and checks the panels, buttons, gem and progress strip as
 * the stages go by. Taps are fed to the pointer, and Step then runs enough frames for slides and
 * animations to finish before positions are read. The carving and polishing stages are not played:
 * the test ends them by calling the published UIManager. What was ordered is read from the static
 * fields of NewBead, so the expected right or wrong card follows the order drawn.
 */
using Facet.Engine;
using static Facet.Game.Tests.Hud.HudFixture;
using Strip = Facet.Game.ProgressStripLayout;

namespace Facet.Game.Tests.Hud;

/// <summary>The HUD and the intro in the real shop, played from a fresh install.</summary>
[Collection("shop")]
public class ShopPlayTests
{
    private static World OpenShop(int seed = 1) => ShopRun.Load(seed: seed).World;

    /// <summary>
    /// Fails unless the whole world holds exactly one such component, so a duplicate manager would
    /// be caught here.
    /// </summary>
    private static T Find<T>(World world) where T : class => Assert.Single(FindAll<T>(world));

    private static List<T> FindAll<T>(World world) where T : class
    {
        // The same list goes to each root in turn, and the search adds its finds to it.
        var found = new List<T>();
        foreach (var root in world.Roots) root.GetComponentsInChildren(found);
        return found;
    }

    private static void Step(World world, float seconds)
    {
        // Rounds up, so part of a frame counts as a whole one: 0.6 seconds is 36 frames and 0.01
        // seconds is 1.
        for (int i = 0; i < (int)MathF.Ceiling(seconds * 60f); i++) world.Tick(1 / 60f);
    }

    private static void TapAtHeight(World world, float fraction)
    {
        // Heights run upwards from the bottom of the screen, so 0.95 lies near the top.
        float x = world.Screen.Width / 2f, y = fraction * world.Screen.Height;
        world.Pointer.Feed(true, x, y);
        world.Tick(1 / 60f);
        world.Pointer.Feed(false, x, y);
        world.Tick(1 / 60f);
    }

    /// <summary>Taps a button where it shows on screen, as a player would.</summary>
    private static void Press(World world, GameObject button)
    {
        // The transform's position already is the point on screen, so it needs no conversion.
        var at = button.Transform.Position;
        world.Pointer.Feed(true, at.X, at.Y);
        world.Tick(1 / 60f);
        world.Pointer.Feed(false, at.X, at.Y);
        world.Tick(1 / 60f);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void AFreshShopOffersTheOrderedStickerWithOneHintPerPanelAndNoMoney(int seed)
    {
        var world = OpenShop(seed);
        var ui = Find<UIManager>(world);

        Assert.Same(ui, UIManager.instance);
        Assert.Equal(7, NewBead.stickerID); // the first level's fixed order
        // The four stickers on offer must all differ and include the ordered one, or the level
        // could not be won.
        Assert.Equal(4, ui.randomintegers.Distinct().Count());
        Assert.Contains(7, ui.randomintegers);
        Assert.Single(ui.colorButtons, b => Child(b, ChoiceButtonLayout.ColourHint).ActiveSelf);
        Assert.Single(ui.shapeButtons, b => Child(b, ChoiceButtonLayout.ShapeHint).ActiveSelf);
        Assert.Single(ui.stickerButtons, b => Child(b, ChoiceButtonLayout.StickerHint).ActiveSelf);
        // Colour buttons are indexed by the colour itself. Sticker buttons follow the drawn list,
        // so the ordered sticker's button has to be looked up by its position there.
        Assert.True(Child(ui.colorButtons[NewBead.colorID], ChoiceButtonLayout.ColourHint).ActiveSelf);
        Assert.True(Child(ui.stickerButtons[Array.IndexOf(ui.randomintegers, 7)], ChoiceButtonLayout.StickerHint).ActiveSelf);
        Assert.Equal("0", TextOf(ui.winPanel, WinPanelLayout.MoneyDisplay, WinPanelLayout.MoneyText));
        Assert.Equal("0", TextOf(ui.startPanel, StartPanelLayout.Money, StartPanelLayout.MoneyText));
    }

    [Fact]
    public void ALevelRunsFromTheStartingTapThroughTheChoices()
    {
        var world = OpenShop();
        var ui = Find<UIManager>(world);
        var intro = Find<CameraScript>(world);
        var camera = world.MainCamera!;
        int w = world.Screen.Width;

        TapAtHeight(world, 0.5f); // the customer is still walking in
        Step(world, 3.3f);
        // The top tenth, clear of the controls along the top.
        world.Pointer.Feed(true, 0.62f * w, 0.95f * world.Screen.Height);
        world.Tick(1 / 60f);
        world.Pointer.Feed(false, 0.62f * w, 0.95f * world.Screen.Height);
        world.Tick(1 / 60f);
        // Checked before the next tap, so it is this tap near the top that must have started the
        // level.
        Assert.True(intro.start);
        TapAtHeight(world, 0.5f);
        // Time for the panels to slide: the start panel ends beyond the left edge, at -1280 for a
        // width of 1080, and the play panel in the centre.
        Step(world, 0.6f);
        Assert.True(camera.Orthographic);
        Assert.Equal(-w - 200, ui.startPanel.Transform.Position.X, 2);
        Assert.Equal(w / 2, intro.gamePlayPanel.Transform.Position.X, 2);

        // Colours 2, 0, 2: the gem ends with colour 2's pieces, in their order.
        var sets = ui.stones.Transform;
        // Both lists are taken before any press, because choosing a colour moves the piece objects
        // themselves between the sets and the gem.
        var red = sets.GetChild(2).Children.Select(t => t.GameObject).ToList();
        var neutral = GemLayout.FrontOf(ui.gem).Children.Select(t => t.GameObject).ToList();
        foreach (int colour in new[] { 2, 0, 2 }) Press(world, ui.colorButtons[colour]);
        // Going from 2 to 0 and back also proves that a replaced set returns complete and in
        // order. The neutral pieces must be waiting in their own holder.
        Assert.Equal(red, GemLayout.FrontOf(ui.gem).Children.Select(t => t.GameObject));
        Assert.Equal(neutral, sets.GetChild(ChoiceButtonLayout.NeutralSet).Children.Select(t => t.GameObject));
        Assert.Equal(2, ui.gem.GetComponent<GemScript>()!.colorID);

        Press(world, ui.nextLevelButton);
        Step(world, 0.6f);
        // Colour 2 was chosen whatever the order says, so which card is right depends on the
        // colour drawn.
        Assert.True(Child(ui.proccessHolder, Strip.ColourCard, 2 == NewBead.colorID ? Strip.Colour.Right : Strip.Colour.Wrong).ActiveSelf);
        Assert.Equal(w / 2, ui.shapeHolder.Transform.Position.X, 2);

        // Shapes 3 then 1; then only a tap strictly inside the band brings in the carving tool.
        Press(world, ui.shapeButtons[3]);
        // The second choice must undo the first: only shape 1 may keep its body and guide showing.
        Press(world, ui.shapeButtons[1]);
        var g = ui.gem.Transform;
        Assert.True(GemLayout.BodyOf(ui.gem, 1).ActiveSelf);
        Assert.False(GemLayout.BodyOf(ui.gem, 3).ActiveSelf);
        Assert.True(g.GetChild(GemLayout.Guide(g, 1)).GameObject.ActiveSelf);
        Assert.False(g.GetChild(GemLayout.Guide(g, 3)).GameObject.ActiveSelf);
        // One tap below the work band and one above it, and neither may bring in the tool. The tap
        // at 0.55 falls inside.
        TapAtHeight(world, 0.2f);
        TapAtHeight(world, 0.9f);
        Assert.False(ui.ige.ActiveSelf);
        TapAtHeight(world, 0.55f);
        Assert.True(ui.ige.ActiveSelf);
        Assert.False(ui.igeImage.ActiveSelf);

        // The carving tool and the polisher close their stages through the published manager.
        UIManager.instance!.EndShape();
        Step(world, 0.6f);
        Assert.True(Child(ui.proccessHolder, Strip.ShapeCard, NewBead.shapeID == 1 ? Strip.Shape.Right : Strip.Shape.Wrong).ActiveSelf);
        Assert.True(Child(ui.proccessHolder, Strip.PolishCard, Strip.Highlight).ActiveSelf);
        UIManager.instance!.EndPolisher();
        Step(world, 0.6f);
        Assert.True(Child(ui.proccessHolder, Strip.PolishCard, Strip.Polish.Done).ActiveSelf);
        Assert.Equal(w / 2, ui.stickerHolder.Transform.Position.X, 2);

        // The later press wins, and the gem must store the sticker's number from the drawn list,
        // not the index of the button.
        Press(world, ui.stickerButtons[2]);
        Press(world, ui.stickerButtons[0]);
        Assert.Equal(ui.randomintegers[0], ui.gem.GetComponent<GemScript>()!.stickerID);
        Assert.True(ui.stickerNextButton.ActiveSelf);
    }

    [Fact]
    public void TheShoppersInTheBackgroundTakeTheirPosesAndOneSettlesWithin4Seconds()
    {
        var world = OpenShop();
        var posed = FindAll<poses>(world);
        var settling = FindAll<RagDoll>(world);
        // The checks for all elements below pass on an empty list, so both lists must first be
        // shown to hold something.
        Assert.NotEmpty(posed);
        Assert.NotEmpty(settling);
        Assert.All(posed, p => Assert.Equal(p.pose, p.GetComponent<Animator>()!.GetInteger("pose")));
        Assert.All(posed, p => Assert.InRange(p.pose, 1, 12));

        // 246 frames, just past the four seconds allowed. By then the animator of each settling
        // figure must be switched off.
        Step(world, 4.1f);
        Assert.All(settling, r => Assert.False(r.GetComponent<Animator>()!.Enabled));
    }
}
