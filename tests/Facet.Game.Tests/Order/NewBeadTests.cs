/*
 * Loads the shop from a chosen save and seed, then checks the order it draws and how the previous
 * customer and gem are shown. ShopRun.Load takes the saved values and runs the scene, and the
 * tests read the order, the scene objects and the log from the result. The saved values describe
 * the last round, while Order describes the new one. Several tests depend on the exact sequence of
 * random draws during loading, which SeedDrawingCustomer repeats. RecordingPublisher stands in
 * where reported events matter.
 */
using System.Globalization;
using Facet.Engine;
using Facet.Game;

namespace Facet.Game.Tests;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other.
/// </summary>
[Collection("shop")]
public sealed class NewBeadTests
{
    /// <summary>
    /// Keys left out stay absent from the save, which is itself a case under test. Naming a key
    /// twice throws.
    /// </summary>
    private static Dictionary<string, int> Save(params (string Key, int Value)[] entries) => entries.ToDictionary(e => e.Key, e => e.Value);

    [Fact]
    public void AFreshStoreOpensLevelZeroWithTheFirstFixedOrderAndNoPreviousCustomer()
    {
        var run = ShopRun.Load();

        var order = run.Order;
        Assert.Equal((3, 2, 7, 0), (order.Color, order.Shape, order.Sticker, order.Level));
        Assert.InRange(order.Customer, 0, 3);
        Assert.InRange(order.Bead, 0, 2);
        // With nothing saved there is no previous customer to show, so the figure is hidden.
        Assert.False(run.Named("girlEnd").ActiveSelf);
    }

    [Theory]
    [InlineData(0, 3, 2, 7)]
    [InlineData(1, 1, 3, 9)]
    [InlineData(2, 2, 1, 4)]
    [InlineData(3, 0, 2, 8)]
    [InlineData(4, 1, 0, 12)]
    [InlineData(5, 3, 3, 10)]
    [InlineData(6, 1, 0, 6)]
    [InlineData(7, 2, 1, 11)]
    [InlineData(8, 0, 2, 10)]
    [InlineData(9, 2, 2, 5)]
    public void TheFirstTenLevelsHaveTheirFixedColourShapeAndSticker(int level, int color, int shape, int sticker)
    {
        // The seed changes with the level, so these orders cannot be the product of one lucky
        // seed.
        var run = ShopRun.Load(Save((SaveKeys.Level, level), (SaveKeys.Start, 1)), seed: 7 + level);

        Assert.Equal((color, shape, sticker, level), (run.Order.Color, run.Order.Shape, run.Order.Sticker, run.Order.Level));
    }

    [Fact]
    public void FromLevelTenTheOrderIsDrawnAtRandomOverTheWholeRange()
    {
        // Fixed seeds 1 to 24 keep the test repeatable while giving enough draws to show variety.
        var orders = Enumerable.Range(1, 24)
            .Select(seed => ShopRun.Load(Save((SaveKeys.Level, 10)), seed).Order)
            .ToList();

        Assert.All(orders, o =>
        {
            Assert.InRange(o.Color, 0, 3);
            Assert.InRange(o.Shape, 0, 3);
            Assert.InRange(o.Sticker, 0, 13);
        });
        // (2, 2, 5) is the fixed order of level 9. Repeating it for later levels would satisfy the
        // ranges above but fail here.
        Assert.Contains(orders, o => (o.Color, o.Shape, o.Sticker) != (2, 2, 5));
        Assert.True(orders.Select(o => o.Color).Distinct().Count() > 1);
        Assert.True(orders.Select(o => o.Sticker).Distinct().Count() > 3);
    }

    /// <summary>
    /// A draw equal to the previous customer is lowered by one: previous 3, drawn 3 gives 2. Zero
    /// has nothing below it and stays, and a different draw, such as 2 after 1, is kept.
    /// </summary>
    [Theory]
    [InlineData(2, 2, 1)]
    [InlineData(3, 3, 2)]
    [InlineData(0, 0, 0)]
    [InlineData(1, 2, 2)]
    public void TheSameCustomerNeverComesTwiceInARowExceptCustomerZero(int previous, int drawn, int expected)
    {
        int seed = SeedDrawingCustomer(drawn);

        var run = ShopRun.Load(Save((SaveKeys.Customer, previous), (SaveKeys.Start, 1), (SaveKeys.Level, 12)), seed);

        // Confirms that the seed really led to the intended draw. If the load's draws change, this
        // fails first and points to SeedDrawingCustomer.
        Assert.Equal(drawn, run.DrawnCustomer);
        Assert.Equal(expected, run.Order.Customer);
    }

    [Theory]
    [InlineData("Color", 7)]
    [InlineData("Shape", -1)]
    [InlineData("Sticker", 14)]
    [InlineData("Customer", -1)]
    [InlineData("Customer", 4)]
    [InlineData("BeadID", 9)]
    [InlineData("Level", -3)]
    public void AHandEditedValueOutOfRangeReadsAsAbsentAndIsLogged(string key, int value)
    {
        // Same seed and no bad key. Rejecting a value must not use up or skip a random draw, or
        // the two orders would drift apart.
        var baseline = ShopRun.Load(Save((SaveKeys.Start, 1)), seed: 5);

        var run = ShopRun.Load(Save((SaveKeys.Start, 1), (key, value)), seed: 5);

        // The same draws as with the key absent, so the order is the same too.
        Assert.Equal(baseline.Order, run.Order);
        // Exactly one line may name both key and value, so the same bad value must not be reported
        // twice.
        var line = Assert.Single(run.Log.Lines, l => l.Contains(key) && l.Contains(value.ToString(CultureInfo.InvariantCulture)));
        Assert.Contains("out of range", line);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    public void AStartFlagOtherThan0Or1ReadsAsAFirstRunWithNoPreviousCustomer(int start)
    {
        // Customer 2 is saved and valid, yet stays hidden because the start flag decides whether
        // there was an earlier round.
        var run = ShopRun.Load(Save((SaveKeys.Start, start), (SaveKeys.Customer, 2), (SaveKeys.Level, 4)));

        Assert.False(run.Named("girlEnd").ActiveSelf);
        Assert.Single(run.Log.Lines, l => l.Contains(SaveKeys.Start) && l.Contains(start.ToString(CultureInfo.InvariantCulture)) && l.Contains("out of range"));
    }

    [Theory]
    [InlineData(-50, 0, true)]
    [InlineData(int.MinValue, 0, true)]
    [InlineData(0, 0, false)]
    [InlineData(350, 350, false)]
    public void NegativeMoneyReadsAsNone(int saved, int shown, bool logged)
    {
        // int.MinValue is included because it has no positive counterpart, so code that negates
        // the amount would break on it. Zero is a valid amount and is not logged.
        var run = ShopRun.Load(Save((SaveKeys.Start, 1), (SaveKeys.Money, saved)));

        var ui = run.Root("UIManager").GetComponent<UIManager>()!;
        Assert.Equal(shown, ui.moneyAmount);
        // The amount is checked in the label as well, so the stored number and the text on screen
        // cannot differ.
        Assert.Equal(shown.ToString(CultureInfo.InvariantCulture), Hud.HudFixture.TextOf(ui.startPanel, StartPanelLayout.Money, StartPanelLayout.MoneyText));
        Assert.Equal(logged, run.Log.Lines.Any(l => l.Contains(SaveKeys.Money) && l.Contains("out of range")));
    }

    [Fact]
    public void ThePreviousGemIsShownAsItWasMadeOnItsCustomer()
    {
        var run = ShopRun.Load(Save((SaveKeys.Start, 1), (SaveKeys.Customer, 2), (SaveKeys.Color, 1), (SaveKeys.Shape, 3),
            (SaveKeys.Sticker, 5), (SaveKeys.BeadID, 2), (SaveKeys.Level, 4)));

        var oldBead = run.Named("oldBead").Transform;
        var girlEnd = run.Named("girlEnd").Transform;
        Assert.True(girlEnd.GameObject.ActiveSelf);
        // Of the four figures only the one at the saved customer's index is active. The gem bodies
        // below follow the same rule for shape.
        Assert.Equal([false, false, true, false], Enumerable.Range(0, 4).Select(c => girlEnd.GetChild(c).GameObject.ActiveSelf));
        Assert.Equal([false, false, false, true], Enumerable.Range(0, 4).Select(s => oldBead.GetChild(OldBeadLayout.GemBody(s)).GameObject.ActiveSelf));
        Assert.Equal(Palette.Gem[1], Renderer(oldBead.GetChild(OldBeadLayout.GemBody(3))).Material.Color);

        var newBead = run.Root("NewBead").GetComponent<NewBead>()!;
        // Bead type 2 uses texture 1: type 0 keeps the scene's texture and has no entry, so the
        // index is one less than the type. Stickers use their number directly.
        Assert.Same(newBead.beadTextures[1], Renderer(oldBead.GetChild(OldBeadLayout.Body)).Material.MainTexture);
        Assert.Same(newBead.stickerTextures[5], Renderer(oldBead.GetChild(OldBeadLayout.Sticker)).Material.MainTexture);
    }

    [Fact]
    public void BeadTypeZeroKeepsTheBeadBodyTextureOfTheScene()
    {
        var run = ShopRun.Load(Save((SaveKeys.Start, 1), (SaveKeys.BeadID, 0)));

        var body = Renderer(run.Named("oldBead").Transform.GetChild(OldBeadLayout.Body));
        // Having no material of its own shows that the renderer was left untouched for type 0.
        Assert.False(body.HasOwnMaterial);
    }

    [Theory]
    [InlineData(0, false, false)]
    [InlineData(1, true, false)]
    [InlineData(2, true, true)]
    [InlineData(3, false, false)]
    public void OnlyCustomersOneAndTwoWearGlassesAndTwoHasTheOtherPair(int customer, bool worn, bool otherPair)
    {
        // The customer here is the saved, previous one. The newly drawn customer does not decide
        // the glasses.
        var run = ShopRun.Load(Save((SaveKeys.Start, 1), (SaveKeys.Customer, customer)));

        var newBead = run.Root("NewBead").GetComponent<NewBead>()!;
        Assert.Equal(worn, newBead.glasses.ActiveSelf);
        var texture = newBead.glasses.GetComponent<MeshRenderer>()!.SharedMaterial!.MainTexture;
        // Compared by reference, and also for customers without visible glasses, whose hidden pair
        // must keep the usual texture.
        Assert.Equal(otherPair, ReferenceEquals(texture, newBead.glassToChange));
    }

    [Fact]
    public void ThePublisherHearsOnceThatTheLevelStartedWithItsNumber()
    {
        var publisher = new RecordingPublisher();

        // Five frames are run so that a report repeated on every update would show up as extra
        // entries.
        var run = ShopRun.Load(Save((SaveKeys.Level, 6), (SaveKeys.Start, 1)), publisher: publisher, frames: 5);

        Assert.Equal([6], publisher.Started);
        Assert.Empty(publisher.Finished);
        Assert.Equal(6, run.Order.Level);
    }

    [Fact]
    public void ReloadingTheShopForTheNextLevelDrawsANewOrderFromTheNewSave()
    {
        var publisher = new RecordingPublisher();
        var run = ShopRun.Load(Save((SaveKeys.Level, 3), (SaveKeys.Start, 1)), publisher: publisher);
        // Stands in for finishing a level: the values are changed in the same world's store and
        // read again by the reload.
        run.World.Prefs.SetInt(SaveKeys.Level, 4);
        run.World.Prefs.SetInt(SaveKeys.Shape, 2);

        run.World.ReloadScene();
        run.World.Tick(1f / 60f);
        run.World.Tick(1f / 60f);

        Assert.Equal((1, 0, 12, 4), (run.Order.Color, run.Order.Shape, run.Order.Sticker, run.Order.Level));
        // The same publisher hears both loads, so it holds one entry for each level, in order.
        Assert.Equal([3, 4], publisher.Started);
        // The shape written before the reload now appears as the previous gem.
        Assert.True(run.Named("oldBead").Transform.GetChild(OldBeadLayout.GemBody(2)).GameObject.ActiveSelf);
    }

    private static MeshRenderer Renderer(Transform t) => t.GameObject.GetComponent<MeshRenderer>()!;

    /// <summary>
    /// A seed whose load draws this customer: the load's draws are the bead default, colour, shape, sticker,
    /// then the customer, whatever the save holds. The test checks the guess against the log.
    /// </summary>
    private static int SeedDrawingCustomer(int customer)
    {
        // The ranges and their order must match the load exactly, since each draw advances the
        // generator. The upper bound is exclusive: Range(0, 14) gives stickers 0 to 13.
        for (int seed = 1; seed < 1000; seed++)
        {
            var random = new GameRandom(seed);
            random.Range(0, 3);
            random.Range(0, 4);
            random.Range(0, 4);
            random.Range(0, 14);
            if (random.Range(0, 4) == customer) return seed;
        }
        // Reached for a customer outside 0 to 3, which the last draw can never produce.
        throw new InvalidOperationException($"no seed draws customer {customer}");
    }

    /// <summary>
    /// Keeps the calls in order so tests can check both their values and their number.
    /// </summary>
    private sealed class RecordingPublisher : IPublisherServices
    {
        public List<int> Started { get; } = new();
        public List<(bool, int)> Finished { get; } = new();

        public void LevelStarted(int level) => Started.Add(level);

        public void LevelFinished(bool completed, int score) => Finished.Add((completed, score));
    }
}
