/*
 * Builds the shop, the album and the workbench in a World and checks which objects carry a visible
 * colour mark and with which colour index. Marks collects the ColourMark components, Shown turns
 * the visible ones into a lookup from marked object to index, and AssertOnScreen checks their
 * rectangles. Both theories run at each window size, and resize the screen before a scene is
 * built. A change of setting or scene needs a tick before Shown is read again.
 */
using System.Numerics;
using Facet.Engine;
using Facet.Game.Tests.Hud;

namespace Facet.Game.Tests.Settings;

/// <summary>The colour marks on every place a colour is chosen or read, in the real scenes, at the window sizes players get.</summary>
[Collection("shop")]
public sealed class ColourMarkTests
{
    /// <summary>
    /// Width and height in pixels, all close to 9:16. The 357 wide one is the hardest for the 15
    /// pixel floor in AssertOnScreen.
    /// </summary>
    public static readonly TheoryData<int, int> Sizes = new() { { 357, 635 }, { 540, 960 }, { 1005, 1786 } };

    /// <summary>
    /// One list is handed to every root in turn, so this relies on GetComponentsInChildren adding
    /// to it, not clearing it.
    /// </summary>
    private static List<ColourMark> Marks(World world)
    {
        var found = new List<ColourMark>();
        foreach (var root in world.Roots) root.GetComponentsInChildren(found);
        return found;
    }

    /// <summary>The marks showing now, by the picture (or the 3D object) they mark.</summary>
    private static Dictionary<GameObject, int> Shown(World world) =>
        Marks(world).Where(m => m.GameObject.ActiveInHierarchy && m.Shown >= 0)
            .ToDictionary(m => m.follow?.GameObject ?? m.Transform.Parent!.GameObject, m => m.Shown);

    /// <summary>Every mark showing lies whole on the screen, unless its panel has slid away (its middle off screen).</summary>
    private static void AssertOnScreen(World world)
    {
        foreach (var m in Marks(world).Where(m => m.GameObject.ActiveInHierarchy && m.Shown >= 0))
        {
            var p = m.Transform.Parent!.Position;
            // Only a mark that follows nothing is excused, and only sideways: on a 357 wide screen
            // a parent at x = -20 is skipped, one at x = 10 is checked whole.
            if (m.follow is null && (p.X < 0 || p.X > world.Screen.Width)) continue;
            var r = m.GetComponent<Widget>()!.ScreenRect;
            Assert.True(r.X >= 0 && r.Y >= 0 && r.X + r.Width <= world.Screen.Width && r.Y + r.Height <= world.Screen.Height, $"{m.GameObject.Name} at {r}");
            // Big enough to read on the smallest window: 15 pixels across or more.
            Assert.True(r.Width >= 15f, $"a mark {r.Width} pixels wide");
        }
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void TheShopMarksTheDropsTheOrderTheStripAndTheGemOnlyWhileTheSettingIsOn(int width, int height)
    {
        // The order is static and outlives a scene load, so it is set before the shop is built.
        // Colour 2 is what the bubble, the card and the strip must show below.
        HudFixture.SetOrder(colour: 2, shape: 1, sticker: 3);
        var world = new World(new MemoryPreferences(), seed: 1) { RethrowErrors = true };
        world.Screen.Resize(width, height);
        var f = HudFixture.Build(world).Started();
        f.Step(3.3f);
        var opinion = f.Ui.startPanel.Transform.GetChild(StartPanelLayout.Bubble);
        var bubbleGem = opinion.GetChild(StartPanelLayout.BubbleBead).GetChild(StartPanelLayout.BubbleGem).GameObject;
        Assert.Empty(Shown(world)); // off by default

        GameSettings.Of(world).ColourMarks = true;
        world.Tick(1f / 60f);
        // The lookup throws when the gem has no mark, so this checks that there is one as well as
        // its index.
        Assert.Equal(2, Shown(world)[bubbleGem]);

        f.TapAtHeight(0.5f);
        f.Step(0.6f);
        var shown = Shown(world);
        // A button's mark is its place in colorButtons, so the four must read 0 to 3.
        Assert.Equal([0, 1, 2, 3], f.Ui.colorButtons.Select(b => shown[b]));
        var strip = f.Ui.proccessHolder.Transform;
        Assert.Equal(2, shown[strip.GetChild(ProgressStripLayout.ColourCard).GetChild(ProgressStripLayout.Colour.Ordered).GameObject]);
        Assert.Equal(2, shown[strip.GetChild(ProgressStripLayout.OrderedBead).GetChild(ProgressStripLayout.OrderedGem).GameObject]);
        Assert.False(shown.ContainsKey(f.Gem)); // no colour yet
        AssertOnScreen(world);

        // Button 1 differs from the ordered colour 2, so a 1 on the gem shows that its mark takes
        // the chosen colour and not the order's.
        f.Press(f.Ui.colorButtons[1]);
        world.Tick(1f / 60f);
        Assert.Equal(1, Shown(world)[f.Gem]);
        AssertOnScreen(world);
        // Four symbols, one per colour.
        Assert.Equal(4, f.Ui.colorButtons.Select(b => b.Transform.GetChild(b.Transform.ChildCount - 1).GameObject.GetComponent<Image>()!.Sprite).Distinct().Count());

        GameSettings.Of(world).ColourMarks = false;
        world.Tick(1f / 60f);
        Assert.Empty(Shown(world));
        // Shown leaves out marks on inactive objects, so an empty result alone would not prove
        // that each mark's picture is switched off.
        Assert.All(Marks(world), m => Assert.False(m.GetComponent<Image>()!.Enabled));
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void TheAlbumsCellsAndTheWorkbenchsWantedStripAndGemsAreMarked(int width, int height)
    {
        var world = new World(new MemoryPreferences(), seed: 1) { RethrowErrors = true };
        world.Screen.Resize(width, height);
        GameSettings.Of(world).ColourMarks = true;
        // Level % 4 gives the colours 1, 2, 3, 0, 1, 2, so all four occur among the six entries.
        var entries = Enumerable.Range(1, 6).Select(level => new AlbumEntry(level, DateTimeOffset.UnixEpoch,
            new GemChoice(level % 4, 0, 0), new GemChoice(level % 4, level % 4, 0), 0, 0, 200));
        world.Services.Set(new Album(entries: entries));
        GameScenes.RegisterAll(world.Scenes);
        world.LoadSceneNow(AlbumScene.Name);
        world.Tick(1f / 60f);

        var grid = world.Find("Canvas")!.Transform.GetChild(1).GameObject.GetComponent<AlbumGrid>()!;
        var shown = Shown(world);
        // Inactive cells are passed over, as Shown has no entry for anything inside them.
        foreach (var cell in grid.cells.Where(c => c.ActiveSelf))
        {
            var gem = cell.Transform.GetChild(AlbumCellLayout.Bead).GetChild(AlbumCellLayout.BeadGem).GameObject;
            Assert.Equal(grid.EntryOf(cell)!.Made.Color, shown[gem]);
        }
        AssertOnScreen(world);

        world.LoadSceneNow(WorkbenchScene.Name);
        world.Tick(1f / 60f);
        world.Tick(1f / 60f);
        shown = Shown(world);
        var wanted = world.Find("Canvas")!.Transform.Find("wantedRing")!;
        var entriesShown = Enumerable.Range(0, wanted.ChildCount).Select(wanted.GetChild).Where(e => e.GameObject.ActiveSelf && e.GetComponent<Image>() is not null && e.GameObject.Name.StartsWith("gem", StringComparison.Ordinal)).ToList();
        // Without this an empty strip would pass, since the loop below would check nothing.
        Assert.NotEmpty(entriesShown);
        var gemSprites = ShopScene.SharedArt.GemSprites;
        // The sprites lie in runs of four per colour, so the index divided by 4 is the colour:
        // sprite 6 gives 1.
        foreach (var e in entriesShown)
            Assert.Equal(Array.IndexOf(gemSprites, e.GetComponent<Image>()!.Sprite) / 4, shown[e.GameObject]);
        var gems = new List<GemScript>();
        world.Find("gems")!.GetComponentsInChildren(gems);
        // A workbench gem's colorID is turned into a palette index first; the two numbers are not
        // compared directly.
        Assert.All(gems, g => Assert.Equal(WorkbenchColours.PaletteIndex(g.colorID), shown[g.GameObject]));
        AssertOnScreen(world);
    }
}
