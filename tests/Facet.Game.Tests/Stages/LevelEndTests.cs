/*
 * Plays a level to the win panel, presses continue and follows what is saved, shown and reported
 * until the next level has loaded. AtTheWinPanel seeds the store, opens the work table and brings
 * it to that point; the tests then step the clock around the 2 s mark at which the scene reloads.
 * Saving happens at the press and again at the load, so the tests read the store on both sides of
 * the mark.
 */
using Facet.Engine;
using static Facet.Game.Tests.Hud.HudFixture;

namespace Facet.Game.Tests.Stages;

/// <summary>The win panel's continue, the coins and the count, the save and the next level, in the real shop.</summary>
[Collection("shop")]
public class LevelEndTests
{
    /// <summary>
    /// Keeps the reported events as text in call order, so that one list comparison covers both
    /// kinds and their arguments.
    /// </summary>
    private sealed class Publisher : IPublisherServices
    {
        public List<string> Events { get; } = new();
        public void LevelStarted(int level) => Events.Add($"started {level}");
        public void LevelFinished(bool completed, int score) => Events.Add($"finished {completed} {score}");
    }

    /// <summary>The store as the game sees it, counting its writes (each one a wait for the disk in the program).</summary>
    private sealed class CountedPreferences : IPreferences
    {
        private readonly MemoryPreferences _values = new();
        public int Writes { get; private set; }
        public int GetInt(string key, int defaultValue = 0) => _values.GetInt(key, defaultValue);
        public void SetInt(string key, int value) { Writes++; _values.SetInt(key, value); }
        /// <summary>
        /// A batch counts as one write however many pairs it holds, which lets the test tell a
        /// single grouped save from several separate ones.
        /// </summary>
        public bool SetInts(ReadOnlySpan<KeyValuePair<string, int>> values) { Writes++; return _values.SetInts(values); }
        public bool HasKey(string key) => _values.HasKey(key);
        public IReadOnlyDictionary<string, int> Snapshot() => _values.Snapshot();
    }

    /// <summary>
    /// The publisher is set after the table opens, so the first level's start is not in its events.
    /// Seeding the store counts as writes too, so callers compare differences in Writes, not
    /// totals.
    /// </summary>
    private static (WorkTable Table, CountedPreferences Prefs, Publisher Publisher) AtTheWinPanel(int money = 1000, int? chosenColour = null, int? level = null)
    {
        var prefs = new CountedPreferences();
        prefs.SetInt(SaveKeys.Money, money);
        if (level is int saved) prefs.SetInt(SaveKeys.Level, saved);
        var publisher = new Publisher();
        var t = WorkTable.Open(colour: 2, shape: 3, sticker: 6, chosenColour: chosenColour, prefs: prefs);
        t.World.Services.Set<IPublisherServices>(publisher);
        t.ToWinPanel(t.StickerButton(ordered: true));
        return (t, prefs, publisher);
    }

    /// <summary>
    /// The colour chosen, 1, differs from the ordered 2, so the reward is 175 and 1000 becomes
    /// 1175.
    /// </summary>
    [Fact]
    public void ContinueCountsTheRewardInWithTheCoinsSavesTheLevelAndOpensTheNextOne()
    {
        var (t, prefs, publisher) = AtTheWinPanel(money: 1000, chosenColour: 1);
        var made = t.Worked;
        (int colour, int shape, int sticker) = (made.colorID, made.shapeID, made.stickerID);
        int customer = NewBead.customerID, bead = NewBead.beadID;

        // Taken before the press, to separate its writes from those made while the level was set
        // up and played.
        int writes = prefs.Writes;
        t.F.Press(t.ContinueButton());
        t.F.Press(t.ContinueButton()); // a second press is ignored
        Assert.Equal(["finished True 0"], publisher.Events);
        int writesAtThePress = prefs.Writes - writes;

        // Everything the next level needs is saved at the press.
        var expected = new Dictionary<string, int>
        {
            [SaveKeys.Level] = 1,
            [SaveKeys.Money] = 1175,
            [SaveKeys.Color] = colour,
            [SaveKeys.Shape] = shape,
            [SaveKeys.Sticker] = sticker,
            [SaveKeys.Customer] = customer,
            [SaveKeys.BeadID] = bead,
            [SaveKeys.Start] = 1,
        };
        Assert.Equal(expected, prefs.Snapshot());

        var text = Child(t.Ui.winPanel, WinPanelLayout.MoneyDisplay, WinPanelLayout.MoneyText).GetComponent<Text>()!;
        var shown = new List<string>();
        var manager = t.Ui;
        // 115 frames of 1/60 s are about 1.92 s, which ends just before the reload replaces the
        // panel being watched.
        for (int frame = 0; frame < 115; frame++)
        {
            t.World.Tick(1 / 60f);
            // Keeps a value only when it changes, so the list is the sequence of amounts the
            // player sees.
            if (shown.Count == 0 || shown[^1] != text.Value) shown.Add(text.Value);
        }
        Assert.Equal("1000", shown[0]);
        Assert.Equal("1175", shown[^1]);
        // Equal to its own sorted copy, so the count never steps back. Parsing also fails on any
        // text that is not a whole number.
        Assert.Equal(shown.Select(int.Parse).Order(), shown.Select(int.Parse));
        Assert.True(manager.moneyAmount > 1174.5f);
        Assert.All(manager.money, coin => Assert.False(coin.ActiveSelf));

        // At the 2 s mark the shop loads again for level 1, showing the gem as it was made.
        t.Step(0.2f);
        Assert.Equal(expected, prefs.Snapshot());
        // The load writes the counted money and the order once more, in one write, beside the press's own.
        Assert.Equal(writesAtThePress + 1, prefs.Writes - writes);
        // A new manager instance shows that the scene was really built again.
        Assert.NotSame(manager, UIManager.instance);
        Assert.Equal(1, NewBead.level);
        Assert.Equal("started 1", publisher.Events[^1]);
        Assert.Equal("1175", TextOf(UIManager.instance!.startPanel, StartPanelLayout.Money, StartPanelLayout.MoneyText));
    }

    /// <summary>
    /// Halves go to the even neighbour, so 2.5 gives 2 but 3.5 gives 4. Negative amounts end at 0,
    /// and 3e9, beyond the int range, ends at int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(1174.5f, 1174)]
    [InlineData(0.49f, 0)]
    [InlineData(-3f, 0)]
    [InlineData(3e9f, int.MaxValue)]
    public void MoneyIsKeptWholeWithHalvesToTheEvenAmount(float amount, int kept) =>
        Assert.Equal(kept, UIManager.Whole(amount));

    [Fact]
    public void TheCountShowsAndSavesAHalfAmountRoundedToTheEvenOne()
    {
        var (t, prefs, _) = AtTheWinPanel(money: 0);
        // Overwrites the target total, since whole rewards never give a half.
        t.Ui.q = 2.5f;

        t.F.Press(t.ContinueButton());
        Assert.Equal(2, prefs.GetInt(SaveKeys.Money));
        // At 1.7 s the count has reached its end but the panel is still there; the further 0.4 s
        // passes the reload, whose own save must round the same way.
        t.Step(1.7f);
        Assert.Equal("2", TextOf(t.Ui.winPanel, WinPanelLayout.MoneyDisplay, WinPanelLayout.MoneyText));
        t.Step(0.4f);
        Assert.Equal(2, prefs.GetInt(SaveKeys.Money));
    }

    [Fact]
    public void TheLastLevelThereCanBeOpensItselfAgainInsteadOfWrappingToANegativeOne()
    {
        var (t, prefs, _) = AtTheWinPanel(level: int.MaxValue);
        NewBead.level = int.MaxValue; // the preset order stands in for the saved one

        // One more than int.MaxValue would wrap to -2147483648, so the level must stay put, both
        // in the save at the press and after the reload.
        t.F.Press(t.ContinueButton());
        Assert.Equal(int.MaxValue, prefs.GetInt(SaveKeys.Level));
        t.Step(2.2f);
        Assert.Equal(int.MaxValue, prefs.GetInt(SaveKeys.Level));
        Assert.Equal(int.MaxValue, NewBead.level);
    }
}
