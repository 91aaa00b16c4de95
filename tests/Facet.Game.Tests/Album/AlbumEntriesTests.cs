/*
 * Plays three levels of the real shop with ShopPlayer and compares the album journal on disk with
 * what the game held just before each Continue press. PlayUntil is the only thing that advances
 * the world: it asks the player for a finger, feeds it and ticks until a condition holds. Read
 * flushes the album's writer before reading the journal. The shop's state lives in statics such as
 * NewBead and UIManager.instance, so the order of the steps within a level matters.
 */
using Facet.Engine;
using Facet.Play;

namespace Facet.Game.Tests.Albums;

/// <summary>The album's entries as the real shop writes them, level after level, played by the finger alone.</summary>
[Collection("shop")]
public sealed class AlbumEntriesTests
{
    [Fact]
    public void EachContinuePressAddsTheLevelsEntryJustAfterTheSaveAWrongLevelKeepingWhatWasMade()
    {
        using var folder = new AlbumFolder();
        var prefs = new MemoryPreferences();
        var world = new World(prefs, seed: 11) { RethrowErrors = true, DataDirectory = folder.Path };
        GameScenes.RegisterAll(world.Scenes);
        world.LoadSceneNow(ShopScene.Name);
        var player = new ShopPlayer(11);
        // One second of slack on both ends of the date check further down.
        var started = DateTimeOffset.UtcNow.AddSeconds(-1);
        var expected = new List<AlbumEntry>();

        for (int level = 0; level < 3; level++)
        {
            // The second level is played with every choice wrong.
            player.WrongChoices = level == 1 ? 1f : 0f;
            var ui = PlayUntil(world, player, () => UIManager.instance is { enableButton: true } u && u.winPanel.ActiveSelf && ContinueShown(u));
            // The level is won but Continue is not yet pressed, so the journal must still lack its
            // entry.
            Assert.Equal(expected.Count, Read(world, folder).Count);

            var made = ui.gem.GetComponent<GemScript>()!;
            // Captured before the press, because the statics move on to the next level afterwards.
            // The date cannot be known here and is left at its default.
            expected.Add(new AlbumEntry(level + 1, default, new GemChoice(NewBead.colorID, NewBead.shapeID, NewBead.stickerID),
                new GemChoice(made.colorID, made.shapeID, made.stickerID), NewBead.beadID, NewBead.customerID, ui.earnedMoney));
            // The button being disabled is the sign that the press was taken.
            PlayUntil(world, player, () => !ui.enableButton);
            // The press has saved the progress and then kept the gem, written on the album's writer.
            Assert.Equal(level + 1, prefs.GetInt(SaveKeys.Level));
            Assert.Equal(expected.Count, Album.Of(world).Count);
            Assert.Equal(expected.Count, Read(world, folder).Count);
            // Waits for a new UIManager as well as the new level; otherwise the next round could
            // read the old win panel.
            PlayUntil(world, player, () => NewBead.level == level + 1 && UIManager.instance != ui);
        }

        var entries = Read(world, folder);
        // Dates are blanked for the comparison and checked by range on the next line.
        Assert.Equal(expected, entries.Select(e => e with { Date = default }));
        Assert.All(entries, e => Assert.InRange(e.Date, started, DateTimeOffset.UtcNow.AddSeconds(1)));
        Assert.Equal([true, false, true], entries.Select(e => e.Exact));
        Assert.Equal(125, entries[1].Reward);
        Assert.NotEqual(entries[1].Ordered.Color, entries[1].Made.Color);
        Assert.NotEqual(entries[1].Ordered.Sticker, entries[1].Made.Sticker);
    }

    /// <summary>
    /// The button also has to have grown to nearly full size, past 0.99, before it counts as shown.
    /// </summary>
    private static bool ContinueShown(UIManager ui) =>
        ui.winPanel.Transform.GetChild(WinPanelLayout.Continue) is { GameObject.ActiveInHierarchy: true } c && c.LocalScale.X > 0.99f;

    private static List<AlbumEntry> Read(World world, AlbumFolder folder)
    {
        Album.Of(world).Flush();
        var log = new CaptureLogSink();
        var entries = folder.ReadJournal(log);
        Assert.Empty(log.Lines);
        return entries;
    }

    private static UIManager PlayUntil(World world, ShopPlayer player, Func<bool> done)
    {
        // A limit of 20,000 frames, about 333 seconds of play at 60 frames a second, turns a stuck
        // level into a failure that describes the world.
        for (int frame = 0; frame < 20_000; frame++)
        {
            if (done()) return UIManager.instance!;
            var finger = player.Next(world);
            world.Pointer.Feed(finger.Held, finger.Position);
            world.Tick(1f / 60f);
        }
        throw new InvalidOperationException($"the level never got there: {ShopPlayer.Describe(world)}");
    }
}
