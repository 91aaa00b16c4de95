/*
 * Plays the collection stage through simulated presses, drags and waits, then reads back the
 * slots' empty flags, the gems' parents and positions, and the collector's result. Each test loads
 * its own workbench and plays the earlier stages first, because the gems it drags are the ones
 * those stages carved, polished and stickered. A gem is dropped on release but still has to
 * travel, so positions are read only after a short wait. Filling the last slot leads, a little
 * over a second later, to the result panel, whose buttons load a scene.
 */
using System.Numerics;
using Facet.Engine;
using Facet.Game;

namespace Facet.Game.Tests.SlotChain;

/// <summary>The gem collection stage of the real workbench, the result it leads to and the way back.</summary>
[Collection("shop")]
public sealed class CollectionTests
{
    /// <summary>
    /// Local scale under the slot that becomes the gem's parent, so the size on screen also depends
    /// on the slot's own scale.
    /// </summary>
    private static readonly Vector3 InSlot = new(0.04f, 1f, 0.04f);

    /// <summary>
    /// The assertion stops a test here if an earlier stage failed to hand over, before its own
    /// checks can mislead.
    /// </summary>
    private static WorkbenchRun Collecting()
    {
        var run = WorkbenchRun.Load();
        run.PlayToCollection();
        Assert.True(run.Named("collectorController").ActiveSelf);
        return run;
    }

    private static bool Near(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-3f;

    /// <summary>
    /// Worked at the edges: 4.5 × 1.5 = 6.75 is under 7 and lands, 5.6 × 1.5 = 8.4 is not; 10 is
    /// under 10.5 and lands, 11 is not.
    /// </summary>
    [Theory]
    // Around slot 1 (right of the ring), scale 7: within 7 / 1.5 across, 7 × 1.5 up and down.
    [InlineData(0f, 0f, true)]
    [InlineData(4.5f, 0f, true)]
    [InlineData(5.6f, 0f, false)]
    [InlineData(-4.5f, 10f, true)]
    [InlineData(0f, -11f, false)]
    public void AGemLandsInASlotNarrowlyAcrossAndLooselyUpAndDown(float dx, float dy, bool lands)
    {
        var run = Collecting();
        var gem = run.Gem(0);
        var home = gem.Transform.Position;
        var slot = run.Slots[1];

        run.Drag(gem, slot.Transform.Position + new Vector3(dx, dy, 0f));
        run.Wait(0.3f);

        Assert.Equal(!lands, slot.GetComponent<CellScript>()!.empty);
        Assert.Equal(lands ? slot.Transform : run.Cells[0].Transform, gem.Transform.Parent);
        // A landed gem rests 10 nearer the camera than its slot; a missed one returns to the spot
        // it was lifted from.
        Assert.True(Near(lands ? slot.Transform.Position - new Vector3(0f, 0f, 10f) : home, gem.Transform.Position));
        Assert.True(Near(lands ? InSlot : WorkbenchScene.GemRest, gem.Transform.LocalScale));
        // The tall footprint must not let the drop fill a neighbouring slot as well.
        Assert.All(run.Slots.Where(s => s != slot), s => Assert.True(s.GetComponent<CellScript>()!.empty));
    }

    [Fact]
    public void LiftingAGemFreesItsSlotAtOnceAndDroppedOffTheRingItGoesHomeAtItsOldSize()
    {
        var run = Collecting();
        var gem = run.Gem(0);
        var home = gem.Transform.Position;
        var slot = run.Slots[0];
        run.DragTo(gem, slot);
        var collector = run.Component<CollectGems>();
        Assert.Same(gem, collector.selectedGems[0]);

        // Only a press, with no release yet, so the next two checks prove that the lift itself
        // frees the slot and clears the collector's entry at the same index.
        run.Down(run.Screen(gem.Transform.Position));
        Assert.True(slot.GetComponent<CellScript>()!.empty);
        Assert.Null(collector.selectedGems[0]);
        run.Move(run.Screen(new Vector3(-15f, -8f, 0f)), 4);
        run.Up();
        run.Wait(0.3f);

        Assert.True(Near(home, gem.Transform.Position));
        Assert.True(Near(WorkbenchScene.GemRest, gem.Transform.LocalScale));
        // It keeps the slot as its parent; the slot is the same size as the cells, so it shows the same.
        Assert.Same(slot.Transform, gem.Transform.Parent);
    }

    [Theory]
    [InlineData(10.4f, 0f, true)]
    [InlineData(10.6f, 0f, false)]
    [InlineData(0f, -10.4f, true)]
    [InlineData(0f, -10.6f, false)]
    public void LiftingAGemFreesEverySlotWithinOneAndAHalfTimesItsScale(float dx, float dy, bool freed)
    {
        var run = Collecting();
        var slot = run.Slots[1];
        run.DragTo(run.Gem(1), slot);
        // The full slot brought close to the gem of old cell 0.
        var gem = run.Gem(0);
        // The slot moves, not the gem, and gem 1 rides along as its child. Pressing gem 0 then
        // frees a slot that holds another gem, since the lift goes by distance alone: 1.5 × 7 =
        // 10.5, so 10.4 is inside and 10.6 outside.
        slot.Transform.Position = gem.Transform.Position + new Vector3(dx, dy, 10f);

        run.Down(run.Screen(gem.Transform.Position));

        Assert.Equal(freed, slot.GetComponent<CellScript>()!.empty);
    }

    [Fact]
    public void AFullRingLogsNextIsJudgedAgainstTheDrawnRingAndShowsTheResult()
    {
        NewBead.colorID = 3;
        NewBead.level = 7;
        var run = Collecting();
        // Cell k's gem has colour k, cut k and sticker k. The drawn ring is made to agree on slots 0 and 2.
        var ring = run.Component<RandomBead>();
        // Each triple is colour, cut, sticker, and one difference spoils a slot: slot 1 has the
        // wrong sticker (0, not 1), slot 3 the wrong cut (0, not 3). The fifth triple has no slot
        // to be compared with and must not count.
        int[][] given = [[0, 0, 0], [1, 1, 0], [2, 2, 2], [3, 0, 3], [1, 1, 1]];
        for (int i = 0; i < given.Length; i++)
            (ring.colorIDs[i], ring.shapeIDs[i], ring.stickerIDs[i]) = (given[i][0], given[i][1], given[i][2]);

        // The finger stays down on the last gem, so the log check shows that the release, not the
        // hover over the slot, completes the ring.
        run.Collect(release: false);
        Assert.DoesNotContain("Next", run.Log.Lines);
        run.Up();
        Assert.Single(run.Log.Lines, l => l == "Next");
        var collector = run.Component<CollectGems>();
        // Four slots, two matches, and a mask with bit k set for slot k: slots 0 and 2 give 1 + 4
        // = 0b0101.
        Assert.Equal(new RingMatch(4, 2, 0b0101), collector.Result);

        // Covers the quarter second before the input gate shuts plus the second it stays shut,
        // 1.25 s in all.
        run.Wait(1.4f);
        var panel = run.Named("resultPanel");
        Assert.True(panel.ActiveSelf);
        Assert.False(run.Named("oldCells").ActiveSelf);
        Assert.Equal(60f, run.Named("bead").Transform.Position.Y, 3);
        Assert.Equal("2 of 4 match", panel.Transform.GetChild(ResultPanelLayout.Score).GameObject.GetComponent<Text>()!.Value);
        var yours = panel.Transform.GetChild(ResultPanelLayout.Yours);
        var wanted = panel.Transform.GetChild(ResultPanelLayout.Wanted);
        var art = ShopScene.SharedArt;
        // The panel's rows are laid out for a fixed number of entries; those past the four slots
        // must be hidden, and have no gem to check.
        for (int i = 0; i < ResultPanelLayout.Entries; i++)
        {
            var mine = yours.GetChild(ResultPanelLayout.Entry(i));
            var theirs = wanted.GetChild(ResultPanelLayout.Entry(i));
            Assert.Equal(i < 4, mine.GameObject.ActiveSelf);
            Assert.Equal(i < 4, theirs.GameObject.ActiveSelf);
            if (i >= 4) continue;
            Assert.Equal(i % 2 == 0, mine.GetChild(ResultPanelLayout.EntryRight).GameObject.ActiveSelf);
            Assert.Equal(i % 2 == 1, mine.GetChild(ResultPanelLayout.EntryWrong).GameObject.ActiveSelf);
            // Gem sprites lie in groups of four, one group per palette colour, with the cut as the
            // offset inside the group. Cell i's gem has colour and cut i, so i serves for both.
            Assert.Same(art.GemSprites[i + 4 * WorkbenchColours.PaletteIndex(i)], mine.GameObject.GetComponent<Image>()!.Sprite);
            Assert.Same(art.GemSprites[given[i][1] + 4 * WorkbenchColours.PaletteIndex(given[i][0])], theirs.GameObject.GetComponent<Image>()!.Sprite);
            Assert.Same(art.StickerSprites[given[i][2]], theirs.GetChild(ResultPanelLayout.EntrySticker).GameObject.GetComponent<Image>()!.Sprite);
        }

        // The chain leaves the order and the saved progress alone.
        Assert.Equal((3, 7), (NewBead.colorID, NewBead.level));
        Assert.Empty(run.Prefs.Snapshot());
    }

    [Fact]
    public void ABeadWithMoreChildrenThanSlotsTakesOnlyOneSlotPerCell()
    {
        var run = WorkbenchRun.Load();
        var bead = run.Named("bead").Transform;
        // Added before the stage is reached, so the bead already has surplus children with a cell
        // script when the collector's slots are read.
        for (int k = 0; k < 3; k++) new GameObject(run.World, $"charm {k}", bead).AddComponent<CellScript>();

        run.PlayToCollection();
        var collector = run.Component<CollectGems>();
        Assert.Equal(run.Slots, collector.cells);
        run.Collect();
        run.Wait(1.4f);

        // The surplus children must not raise the number of slots judged, or a ring of four gems
        // could never be full.
        Assert.Equal(4, collector.Result.Slots);
        Assert.True(run.Named("resultPanel").ActiveSelf);
    }

    [Theory]
    [InlineData("againButton", WorkbenchScene.Name)]
    [InlineData("shopButton", ShopScene.Name)]
    public void TheResultScreenOffersTheWorkbenchAgainAndTheWayBackToTheShop(string control, string scene)
    {
        var run = Collecting();
        run.Collect();
        run.Wait(1.4f);
        var panel = run.Named("resultPanel");

        run.Tap(run.Named(control));

        Assert.Equal(scene, run.World.ActiveSceneName);
        // A different object, or none, under the old name shows that the scene was loaded anew and
        // the panel not merely hidden.
        Assert.NotSame(panel, run.Find("resultPanel"));
        if (scene == WorkbenchScene.Name)
        {
            Assert.False(run.Named("resultPanel").ActiveSelf);
            run.Frames(1);
            // The gate is a static flag that outlives the scene, so the new round must find it
            // open, and its first cell free.
            Assert.True(Effects.start);
            Assert.True(run.Cell(0).empty);
        }
    }
}
