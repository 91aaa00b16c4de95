/*
 * Checks what the shop's HUD shows after its first frame and how its buttons and the carving band
 * then answer input. Each test stores an order with SetOrder, lets Build load the shop and copy
 * that order into the static NewBead fields, and calls Started for the one tick in which the
 * manager fills its panels. SetOrder has to come before Build, and its value stays in a static
 * field until the next call, so each test sets its own. Expected pictures come from the manager's
 * own arrays, picked by the order's numbers.
 */
using Facet.Engine;
using static Facet.Game.Tests.Hud.HudFixture;
using Strip = Facet.Game.ProgressStripLayout;

namespace Facet.Game.Tests.Hud;

/// <summary>
/// NewBead, the preset order and UIManager.instance are static, so two shops running at once would
/// overwrite each other. xUnit does not run classes of one collection in parallel, which keeps
/// these tests apart from the others marked "shop".
/// </summary>
[Collection("shop")]
public class HudSetupTests
{
    /// <summary>
    /// Each world gets its own in-memory preferences, so money saved by one test cannot show up in
    /// another. The seed fixes the random draws, so a failing seed can be run again with the same
    /// result.
    /// </summary>
    private static World NewWorld(int seed = 1) => new(new MemoryPreferences(), seed: seed) { RethrowErrors = true };

    /// <summary>
    /// Colour, shape, sticker and customer have four different numbers here, so a picture looked up
    /// with the wrong one of them fails the test.
    /// </summary>
    [Fact]
    public void TheOrderIsPutOnTheStripTheStartPanelAndTheBead()
    {
        SetOrder(colour: 1, shape: 3, sticker: 9, customer: 2, beadType: 1);
        var f = Build(NewWorld()).Started();
        var ui = f.Ui;
        var strip = ui.proccessHolder;
        // The finished gems are stored four shapes to a colour, so the index is shape + 4 *
        // colour: shape 3 in colour 1 is entry 7.
        Sprite finished = ui.colorAndPolishedSprites[3 + 4 * 1];
        Sprite sticker = ui.stickerTextures[9];
        Sprite colour = ui.colorTextures[1];

        Assert.Same(ui, UIManager.instance);
        Assert.True(ui.enableButton);
        Assert.Same(ui.beadTextures[1], Child(ui.bead, BeadLayout.Body).GetComponent<MeshRenderer>()!.Material.MainTexture);
        Assert.Same(ui.beadSprites[1], SpriteOf(ui.startPanel, StartPanelLayout.Bubble, StartPanelLayout.BubbleBead));
        Assert.Same(finished, SpriteOf(ui.startPanel, StartPanelLayout.Bubble, StartPanelLayout.BubbleBead, StartPanelLayout.BubbleGem));
        Assert.Same(sticker, SpriteOf(ui.startPanel, StartPanelLayout.Bubble, StartPanelLayout.BubbleBead, StartPanelLayout.BubbleSticker));

        Assert.Same(colour, SpriteOf(strip, Strip.ColourCard, Strip.Colour.Ordered));
        Assert.Same(colour, SpriteOf(strip, Strip.ShapeCard, Strip.Shape.OrderedColour));
        Assert.Same(ui.shapeTextures[3], SpriteOf(strip, Strip.ShapeCard, Strip.Shape.OrderedShape));
        Assert.Same(finished, SpriteOf(strip, Strip.PolishCard, Strip.Polish.FinishedGem));
        Assert.Same(finished, SpriteOf(strip, Strip.StickerCard, Strip.Sticker.FinishedGem));
        Assert.Same(sticker, SpriteOf(strip, Strip.StickerCard, Strip.Sticker.Ordered));
        Assert.Same(ui.customers[2], SpriteOf(strip, Strip.Portrait));
        Assert.Same(ui.beadSprites[1], SpriteOf(strip, Strip.OrderedBead));
        Assert.Same(finished, SpriteOf(strip, Strip.OrderedBead, Strip.OrderedGem));
        Assert.Same(sticker, SpriteOf(strip, Strip.OrderedBead, Strip.OrderedGem, Strip.OrderedSticker));
        // The shape buttons show the ordered colour at once, before the player has picked any
        // colour.
        for (int k = 0; k < 4; k++) Assert.Same(colour, SpriteOf(ui.shapeHolder, k, ChoiceButtonLayout.ShapeColour));
        Assert.Same(ui.customers[2], SpriteOf(ui.winPanel, WinPanelLayout.Reaction, WinPanelLayout.ReactionFrame, WinPanelLayout.ReactionPortrait));
    }

    /// <summary>
    /// With all fourteen stickers, four picks often miss the ordered one and it has to be put in;
    /// the forty seeds are there to meet both outcomes.
    /// </summary>
    [Theory]
    [InlineData(14)]
    [InlineData(4)] // a pool of four always holds the ordered sticker, so nothing is replaced
    public void TheOfferIsFourDistinctStickersWithTheOrderedOneHinted(int stickerCount)
    {
        for (int seed = 1; seed <= 40; seed++)
        {
            // Sticker 3 is the last index that exists in a pool of four, so the same order is
            // valid for both pool sizes.
            SetOrder(colour: 0, shape: 0, sticker: 3, customer: 3);
            var ui = Build(NewWorld(seed), stickerCount).Started().Ui;

            Assert.Equal(4, ui.randomintegers.Distinct().Count());
            Assert.Contains(3, ui.randomintegers);
            // The list must be empty after set-up at either size, although four picks use up only
            // the pool of four.
            Assert.Empty(ui.randomStickerIDs);
            for (int i = 0; i < 4; i++)
            {
                var button = ui.stickerButtons[i];
                Assert.Same(ui.stickerTextures[ui.randomintegers[i]], SpriteOf(button, ChoiceButtonLayout.StickerPicture));
                // The hint depends on the sticker a button offers, not on the button's place: with
                // an offer of 8, 3, 0, 11 only button 1 may show it.
                bool ordered = ui.randomintegers[i] == 3;
                Assert.Equal(ordered, Child(button, ChoiceButtonLayout.StickerHint).ActiveSelf);
                if (ordered) Assert.Same(ui.headOfCustomers[3], SpriteOf(button, ChoiceButtonLayout.StickerHint));
            }
        }
    }

    [Fact]
    public void TheOfferTakesItsDrawsFromTheWorldRandomInOrder()
    {
        for (int seed = 1; seed <= 20; seed++)
        {
            // Sticker 13 is the last entry of the full pool, so a pick range that stopped one
            // short would never produce it.
            SetOrder(colour: 0, shape: 0, sticker: 13);
            // From a known state at the first frame, with the shoppers (who draw their poses first) away.
            var ui = Build(NewWorld(seed), tweak: f =>
            {
                f.World.Find("scene")!.Transform.Find("Shoppers")!.GameObject.SetActive(false);
                // The tweak runs after loading and before the first tick, so the draws already
                // spent on loading do not shift the sequence compared below.
                f.World.Random.Reseed(seed);
            }).Started().Ui;

            // The same draws as the manager: the win text coin, four picks from a shrinking pool, the fallback button.
            var random = new GameRandom(seed);
            // The result is not needed, but the draw must be made, or each later one would be off
            // by one.
            random.Range(0, 2);
            var pool = Enumerable.Range(0, 14).ToList();
            var expected = new int[4];
            for (int i = 0; i < 4; i++)
            {
                // The upper bound is exclusive, and removal closes the gap: drawing 2 twice in a
                // row picks sticker 2 and then sticker 3, which is why the four are distinct.
                int k = random.Range(0, pool.Count);
                expected[i] = pool[k];
                pool.RemoveAt(k);
            }
            // This is the last draw, so when 13 is already among the picks its value changes
            // nothing. Otherwise 13 overwrites one pick, and the four stay distinct because 13 was
            // not there.
            int a = random.Range(0, 4);
            if (!expected.Contains(13)) expected[a] = 13;

            Assert.Equal(expected, ui.randomintegers);
        }
    }

    [Fact]
    public void ExactlyOneButtonOnEachPanelShowsTheCustomersHead()
    {
        SetOrder(colour: 2, shape: 1, sticker: 5, customer: 0);
        var ui = Build(NewWorld()).Started().Ui;

        Assert.Equal([false, false, true, false], ui.colorButtons.Select(b => Child(b, ChoiceButtonLayout.ColourHint).ActiveSelf));
        Assert.Equal([false, true, false, false], ui.shapeButtons.Select(b => Child(b, ChoiceButtonLayout.ShapeHint).ActiveSelf));
        // The place of the ordered sticker depends on the draws, so only the number of hints is
        // checked here, while colour and shape buttons are checked by position.
        Assert.Single(ui.stickerButtons, b => Child(b, ChoiceButtonLayout.StickerHint).ActiveSelf);
        Assert.Same(ui.headOfCustomers[0], SpriteOf(ui.colorButtons[2], ChoiceButtonLayout.ColourHint));
        Assert.Same(ui.headOfCustomers[0], SpriteOf(ui.shapeButtons[1], ChoiceButtonLayout.ShapeHint));
    }

    /// <summary>
    /// Null stands for a player with no saved money, who must see "0". The million checks that the
    /// number is neither shortened nor split by separators.
    /// </summary>
    [Theory]
    [InlineData(null, "0")]
    [InlineData(1250, "1250")]
    [InlineData(1000000, "1000000")]
    public void BothMoneyTextsShowTheSavedMoney(int? saved, string shown)
    {
        SetOrder(colour: 0, shape: 0, sticker: 0);
        var world = NewWorld();
        // The amount has to be saved before the first frame, when the manager reads it for both
        // texts.
        if (saved is { } amount) world.Prefs.SetInt(SaveKeys.Money, amount);
        var ui = Build(world).Started().Ui;

        Assert.Equal(saved ?? 0, ui.moneyAmount);
        Assert.Equal(shown, TextOf(ui.winPanel, WinPanelLayout.MoneyDisplay, WinPanelLayout.MoneyText));
        Assert.Equal(shown, TextOf(ui.startPanel, StartPanelLayout.Money, StartPanelLayout.MoneyText));
    }

    [Fact]
    public void AboutHalfOfTheLevelsPraiseTheGemAndTheRestKeepTheSceneText()
    {
        // The set drops repeats, so equality means that both texts turn up within the thirty seeds
        // and that no third one does.
        var seen = new HashSet<string>();
        for (int seed = 1; seed <= 30; seed++)
        {
            SetOrder(colour: 0, shape: 0, sticker: 0);
            seen.Add(TextOf(Build(NewWorld(seed)).Started().Ui.winPanel, WinPanelLayout.Reaction, WinPanelLayout.ReactionText));
        }
        Assert.Equal(new HashSet<string> { "This is wonderful!", "Thank you!" }, seen);
    }

    [Fact]
    public void EachChoiceButtonRunsItsOwnChoiceWhenTapped()
    {
        SetOrder(colour: 0, shape: 0, sticker: 0);
        var f = Build(NewWorld()).Started();
        var ui = f.Ui;
        // One listener each: none would leave a button dead, and two would run its choice twice
        // for a single tap.
        Assert.All(ui.colorButtons.Concat(ui.shapeButtons).Concat(ui.stickerButtons).Append(ui.nextLevelButton),
            b => Assert.Equal(1, b.GetComponent<Button>()!.ListenerCount));

        // A real press and release over colour button 3.
        var at = ui.colorButtons[3].Transform.Position;
        f.Tap(at.X, at.Y);
        Assert.Equal(3, f.Worked.colorID);
        Assert.True(ui.nextLevelButton.ActiveSelf);

        // Click runs the listener without the pointer, so the shape and sticker choices can be
        // tried without first playing up to their panels.
        ui.shapeButtons[2].GetComponent<Button>()!.Click();
        Assert.Equal(2, f.Worked.shapeID);
        ui.stickerButtons[1].GetComponent<Button>()!.Click();
        // A sticker button passes on the sticker it offers, so the expected ID is the entry at
        // index 1 of the offer and not 1 itself.
        Assert.Equal(ui.randomintegers[1], f.Worked.stickerID);
        ui.nextLevelButton.GetComponent<Button>()!.Click();
        Assert.True(Child(ui.proccessHolder, Strip.ShapeCard, Strip.Highlight).ActiveSelf);
    }

    /// <summary>
    /// The band lies strictly between 0.2 and 0.9 of the screen height: 0.21 and 0.89 count, while
    /// both limits are outside.
    /// </summary>
    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(0.21f, true)]
    [InlineData(0.89f, true)]
    [InlineData(0.2f, false)]
    [InlineData(0.9f, false)]
    [InlineData(0.1f, false)]
    [InlineData(0.95f, false)]
    public void ATapInsideTheCarvingBandBringsInTheCarvingTool(float height, bool comesIn)
    {
        SetOrder(colour: 0, shape: 0, sticker: 0);
        var f = Build(NewWorld()).Started();
        var ui = f.Ui;

        f.TapAtHeight(0.5f);
        Assert.False(ui.ige.ActiveSelf); // no shape chosen yet

        // Choosing a shape is what arms the band; the tap at mid-height just before had no effect
        // without it.
        ui.TaskOnClickShape(1);
        f.TapAtHeight(height);
        Assert.Equal(comesIn, ui.ige.ActiveSelf);
        Assert.Equal(!comesIn, ui.igeImage.ActiveSelf);
    }

    [Fact]
    public void HoldingThePointerIntoTheBandIsNotATap()
    {
        SetOrder(colour: 0, shape: 0, sticker: 0);
        var f = Build(NewWorld()).Started();
        f.Ui.TaskOnClickShape(0);

        // The press begins below the band and moves into it while held. Twelve more frames then
        // pass without a release, and neither the move nor the wait may bring in the tool.
        f.World.Pointer.Feed(true, 270, 50);
        f.World.Tick(1 / 60f);
        f.World.Pointer.Feed(true, 270, 480);
        f.Step(0.2f);
        Assert.False(f.Ui.ige.ActiveSelf);
    }
}
