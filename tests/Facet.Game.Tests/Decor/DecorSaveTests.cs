/*
 * Drives DecorShop and DecorState against a real preferences file written by each test. A typical
 * test writes a save as JSON, makes a choice through the shop, then opens the file again to check
 * what reached the disk and not what is held in memory. The readers mostly share one captured log,
 * so an empty log at the end shows that nothing in the save was rejected. The damaged saves
 * instead expect particular warnings, with the undamaged values kept.
 */
using Facet.Engine;

namespace Facet.Game.Tests.Decor;

/// <summary>Buying and switching decorations through a real save file, and saves that are old or damaged.</summary>
public sealed class DecorSaveTests : IDisposable
{
    /// <summary>
    /// Stripes and Stars hang in the same place, so putting one up takes the other down. Neon
    /// belongs to another place and is unaffected by either.
    /// </summary>
    private static readonly DecorItem Stripes = DecorCatalog.Of(DecorPlace.Wallpaper, 0);
    private static readonly DecorItem Stars = DecorCatalog.Of(DecorPlace.Wallpaper, 2);
    private static readonly DecorItem Neon = DecorCatalog.Of(DecorPlace.Sign, 1);

    /// <summary>
    /// xUnit makes a new instance for each test case, so no case sees another's save or log lines.
    /// </summary>
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("facet-decor-");
    private readonly CaptureLogSink _log = new();

    public void Dispose() => _folder.Delete(recursive: true);

    private string PrefsPath => Path.Combine(_folder.FullName, FilePreferences.FileName);

    // The eight keys an older build writes, as a player after four levels has them.
    private const string OlderSave = """{"BeadID":1,"Color":2,"Customer":3,"Level":4,"Money":5200,"Shape":1,"Start":1,"Sticker":7}""";

    /// <summary>
    /// Replaces the save on disk before opening it. A store opened earlier would still hold the old
    /// values.
    /// </summary>
    private FilePreferences Save(string json)
    {
        File.WriteAllText(PrefsPath, json);
        return Reopen();
    }

    private FilePreferences Reopen() => new(PrefsPath, new DebugLog(_log));

    [Fact]
    public void APurchasePaysAndKeepsTheItemUpInOneWriteAndSwitchingWhatIsOwnedCostsNothing()
    {
        var shop = new DecorShop(Save(OlderSave), new DebugLog(_log));
        Assert.True(shop.State.Plain);

        Assert.Equal(DecorOutcome.Bought, shop.Choose(Stars));
        // The second purchase takes over the wallpaper place, while Stars stays owned but is no
        // longer in use.
        Assert.Equal(DecorOutcome.Bought, shop.Choose(Stripes));
        var saved = Reopen();
        // Stars costs 4000 and Stripes 500, so 700 of the 5200 coins are left.
        Assert.Equal(5200 - Stars.Price - Stripes.Price, saved.GetInt(SaveKeys.Money));
        var state = DecorState.Read(saved, new DebugLog(_log));
        Assert.True(state.Owns(Stars) && state.Owns(Stripes) && state.Uses(Stripes) && !state.Uses(Stars));

        // The one owned goes back up for nothing; a second tap takes it down, and the shop's own paper shows.
        shop = new DecorShop(saved, new DebugLog(_log));
        // For an owned item the result depends on whether it is in use: if not it goes up, and if
        // so it comes down. Neither touches the coins.
        Assert.Equal(DecorOutcome.PutUp, shop.Choose(Stars));
        Assert.Equal(DecorOutcome.PutAway, shop.Choose(Stars));
        saved = Reopen();
        Assert.Equal(5200 - Stars.Price - Stripes.Price, saved.GetInt(SaveKeys.Money));
        Assert.Null(DecorState.Read(saved, new DebugLog(_log)).InUse(DecorPlace.Wallpaper));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void AnItemTheCoinsDontCoverSaysHowManyAreMissingAndChangesNothing()
    {
        // The sign costs 3000, so 2990 falls short by exactly the 10 the message must name.
        var prefs = Save("""{"Level":2,"Money":2990}""");
        var before = File.ReadAllText(PrefsPath);
        var shop = new DecorShop(prefs, new DebugLog(_log));

        Assert.Equal(DecorOutcome.TooDear, shop.Choose(Neon));
        Assert.Equal("Neon sign: 10 more coins needed", shop.Say(TextTable.English, Neon, DecorOutcome.TooDear));
        Assert.False(shop.State.Owns(Neon));
        // Comparing the whole text also catches a key added by the refused purchase, not just a
        // change in the coins.
        Assert.Equal(before, File.ReadAllText(PrefsPath));
    }

    [Fact]
    public void AnOlderSaveWithoutTheKeyPlaysPlainAndAPurchaseLeavesItsEightKeysAsTheyWere()
    {
        var prefs = Save(OlderSave);
        var shop = new DecorShop(prefs, new DebugLog(_log));
        Assert.True(shop.State.Plain);
        Assert.Equal(0, shop.State.OwnedCount);

        shop.Choose(Stripes);
        var after = Reopen().Snapshot();
        // The eight older keys plus the one that holds the decorations.
        Assert.Equal(9, after.Count);
        // The expected values come from a second copy of the older save, as the first has been
        // changed by now. Only the money may differ: 5200 less 500 gives 4700.
        foreach (var (key, value) in new FilePreferences(WriteAside(OlderSave), new DebugLog()).Snapshot())
            Assert.Equal(key == SaveKeys.Money ? value - Stripes.Price : value, after[key]);
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void TheStoreAnOlderBuildSharesWritesTheItemsKeyBackUntouched()
    {
        var prefs = Save("""{"Level":4,"Money":100,"Decor":""" + Owning(Stars).Encode() + "}");
        // Only level and money are named in this write, so the decorations survive only if the
        // store carries over keys it was not asked to change.
        prefs.SetInts([new(SaveKeys.Level, 5), new(SaveKeys.Money, 300)]);
        Assert.True(DecorState.Read(Reopen(), new DebugLog(_log)).Uses(Stars));
        Assert.Empty(_log.Lines);
    }

    /// <summary>
    /// Each row holds a label for failures, the raw value and the warnings in the order they must
    /// come. Shifts bind tighter than the bitwise operators, and &amp; tighter than |. The last row
    /// therefore clears only the owned bit of Stars, leaves it marked as in use, and then merges in
    /// a sound Neon.
    /// </summary>
    public static TheoryData<string, int, string[]> DamagedKeys => new()
    {
        // A bit that names no item: the rest is kept.
        { "an unknown bit", Owning(Neon).Encode() | 1 << 30, ["bit 30 names no decoration"] },
        // The sign bit, with another unknown bit, each dropped on its own line.
        { "two unknown bits", Owning(Neon).Encode() | 1 << 31 | 1 << 30, ["bit 30", "bit 31"] },
        // Up in a place but never bought: the place shows the shop's own; what is owned stays owned.
        { "an item up but not owned", Owning(Neon).Encode() | Owning(Stars).Encode() & ~(1 << Stars.Index), ["Night stars is shown but not owned"] },
    };

    [Theory]
    [MemberData(nameof(DamagedKeys))]
    public void DamagedItemValuesAreDroppedOneByOneWithAWarning(string what, int value, string[] warnings)
    {
        var state = DecorState.Read(Save($"{{\"Money\":10,\"{DecorState.Key}\":{value}}}"), new DebugLog(_log));
        Assert.True(state.Uses(Neon), what);
        Assert.False(state.Owns(Stars) || state.InUse(DecorPlace.Wallpaper) is not null, what);
        // The exact count rules out extra warnings, and the index in the loop fixes their order:
        // bit 30 is reported before bit 31.
        Assert.Equal(warnings.Length, _log.Lines.Count);
        for (int i = 0; i < warnings.Length; i++) Assert.Contains(warnings[i], _log.Lines[i]);

        // What was dropped is gone from the save, so the next start reads it without a word.
        var again = new CaptureLogSink();
        // A fresh sink is needed because the shared log already holds the first read's warnings.
        // Nothing was bought in between, so it was the first read that stored the cleaned value.
        Assert.True(DecorState.Read(new FilePreferences(PrefsPath, new DebugLog(again)), new DebugLog(again)).Uses(Neon));
        Assert.Empty(again.Lines);
    }

    [Fact]
    public void AnItemsKeyThatIsNoWholeNumberIsReadAsNoneWithAWarningAndTheProgressKept()
    {
        var prefs = Save("""{"Level":4,"Money":5200,"Decor":"stars"}""");
        var state = DecorState.Read(prefs, new DebugLog(_log));
        Assert.True(state.Plain);
        Assert.Equal(0, state.OwnedCount);
        Assert.Equal(5200, prefs.GetInt(SaveKeys.Money));
        // The warning must name the key and the reason in the same line. The store and the state
        // share the log, so either may be the one to report it.
        Assert.Contains(_log.Lines, l => l.Contains("Decor", StringComparison.Ordinal) && l.Contains("not a 32-bit whole number", StringComparison.Ordinal));
    }

    private static DecorState Owning(DecorItem item) => DecorState.Empty.With(item, owned: true, inUse: true);

    private string WriteAside(string json)
    {
        // A name of its own keeps this copy from overwriting the save under test.
        var path = Path.Combine(_folder.FullName, "older.json");
        File.WriteAllText(path, json);
        return path;
    }
}
