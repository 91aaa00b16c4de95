/*
 * Loads the album scene over a made-up album and checks the cells, totals, scrolling and way back
 * as they stand in the scene tree. Open builds the entries by formula from the level number, so a
 * test can work out what a cell must show. The helpers find objects by child name or index, and
 * therefore depend on the scene's layout. Input goes through the world's pointer, and its effect
 * is checked after a Tick.
 */
using Facet.Engine;

namespace Facet.Game.Tests.Albums;

/// <summary>The album scene loaded with a given album, pressed and dragged where a player would.</summary>
[Collection("shop")]
public sealed class AlbumSceneTests
{
    // Levels 1 to n; the levels in wrong are made with the wrong colour.
    private static World Open(int count, params int[] wrong)
    {
        // RethrowErrors is set so that an error inside the scene's scripts should reach the test.
        var world = new World(new MemoryPreferences(), seed: 1) { RethrowErrors = true };
        // The made colour moves one step on, modulo 4, so it differs from the order at every wrong
        // level: level 4 orders colour 0 and gets colour 1.
        var entries = Enumerable.Range(1, count).Select(level => new AlbumEntry(level, DateTimeOffset.UnixEpoch,
            new GemChoice(level % 4, level % 3, level % 14), new GemChoice(wrong.Contains(level) ? (level + 1) % 4 : level % 4, level % 3, level % 14),
            level % 3, level % 4, wrong.Contains(level) ? 175 : 200));
        // The album must be in the services before the scene is loaded, so that the scene finds
        // this one.
        world.Services.Set(new Album(entries: entries));
        GameScenes.RegisterAll(world.Scenes);
        world.LoadSceneNow(AlbumScene.Name);
        world.Tick(1f / 60f);
        return world;
    }

    /// <summary>
    /// The grid is taken as the second child of the canvas; a change in the order of children
    /// breaks this lookup.
    /// </summary>
    private static AlbumGrid Grid(World world) => world.Find("Canvas")!.Transform.GetChild(1).GameObject.GetComponent<AlbumGrid>()!;

    private static string Total(World world, int pill) =>
        world.Find("Canvas")!.Transform.Find("header")!.Find("totals")!.GetChild(pill).GetChild(AlbumPageLayout.Number).GameObject.GetComponent<Text>()!.Value;

    /// <summary>
    /// Cells not in use are inactive but stay in the array, so they are filtered out here.
    /// </summary>
    private static List<GameObject> Shown(AlbumGrid grid) => grid.cells.Where(c => c.ActiveSelf).ToList();

    [Fact]
    public void ADozenGemsShowNewestFirstWithTheirMarksAndTheTotals()
    {
        var world = Open(12, 4, 9);
        var grid = Grid(world);

        // Ten exact levels at 200 and two wrong ones at 175 make 2,350. Levels 4 and 9 split the
        // runs into 1 to 3, 5 to 8 and 10 to 12, so the best is 4.
        Assert.Equal(["12", "2,350", "10", "4"], [Total(world, AlbumPageLayout.Gems), Total(world, AlbumPageLayout.Coins),
            Total(world, AlbumPageLayout.Exact), Total(world, AlbumPageLayout.BestRun)]);
        Assert.False(world.Find("Canvas")!.Transform.Find("emptyNote")!.GameObject.ActiveSelf);
        // Y grows upwards, so descending Y and then ascending X gives reading order: rows from the
        // top, cells from the left.
        var shown = Shown(grid).OrderByDescending(c => c.Transform.Position.Y).ThenBy(c => c.Transform.Position.X).ToList();
        Assert.Equal(12, shown.Count);
        Assert.Equal(Enumerable.Range(1, 12).Reverse(), shown.Select(c => grid.EntryOf(c)!.Level));
        foreach (var cell in shown)
        {
            var entry = grid.EntryOf(cell)!;
            Assert.Equal($"Level {entry.Level}", cell.Transform.GetChild(AlbumCellLayout.Caption).GameObject.GetComponent<Text>()!.Value);
            Assert.Equal(entry.Level is not (4 or 9), cell.Transform.GetChild(AlbumCellLayout.ExactMark).GameObject.ActiveSelf);
            var gem = cell.Transform.GetChild(AlbumCellLayout.Bead).GetChild(AlbumCellLayout.BeadGem).GameObject.GetComponent<Image>()!.Sprite;
            // Gem sprites are indexed by cut plus four times colour, taken from the gem made, not
            // the one ordered. Level 9, made wrong, has colour 2 and cut 0, so sprite 8.
            Assert.Same(ShopScene.SharedArt.GemSprites[entry.Made.Cut + 4 * entry.Made.Color], gem);
        }
    }

    [Fact]
    public void TenThousandGemsBuildOnlyTheVisibleCellsAndADragScrollsThemToTheFirstLevel()
    {
        var world = Open(10_000);
        var grid = Grid(world);
        // Five rows of cells must be enough however long the album is, so cells have to be reused
        // while scrolling.
        Assert.True(grid.cells.Length <= 5 * AlbumScene.Columns, $"{grid.cells.Length} cells built");
        // The top row's cells share one Y and MaxBy keeps the first of equals, so this also needs
        // the newest level's cell to come first in the array.
        Assert.Equal(10_000, grid.EntryOf(Shown(grid).MaxBy(c => c.Transform.Position.Y)!)!.Level);

        // A drag up over the grid moves the cells up with the finger.
        float x = world.Screen.Width / 2f, y = 200f;
        world.Pointer.Feed(true, x, y);
        world.Tick(1f / 60f);
        // Ten moves of 30 add up to the scroll of 300 expected below.
        for (int i = 1; i <= 10; i++)
        {
            world.Pointer.Feed(true, x, y + 30f * i);
            world.Tick(1f / 60f);
        }
        Assert.Equal(300f, grid.scroll, 0.01f);
        world.Pointer.Feed(false, x, y + 300f);
        world.Tick(1f / 60f);

        // Jumps to the end instead of dragging through thousands of rows; the Tick after it lets
        // the grid place its cells again.
        grid.scroll = grid.MaxScroll;
        world.Tick(1f / 60f);
        var bottom = Shown(grid).Select(c => grid.EntryOf(c)!.Level).ToList();
        Assert.Contains(1, bottom);
        // Cells may overhang the view by up to 200 at either end, but none may be active farther
        // out.
        Assert.True(Shown(grid).All(c => c.Transform.Position.Y > 0f - 200f && c.Transform.Position.Y < grid.viewTop + 200f));
    }

    [Fact]
    public void AnEmptyAlbumSaysHowToFillItAndItsBackControlLeadsToTheShop()
    {
        var world = Open(0);
        Assert.Empty(Shown(Grid(world)));
        var note = world.Find("Canvas")!.Transform.Find("emptyNote")!;
        Assert.True(note.GameObject.ActiveSelf);
        Assert.Contains("Finish an order in the shop", note.Find("text")!.GameObject.GetComponent<Text>()!.Value);
        Assert.Equal("0", Total(world, AlbumPageLayout.Gems));

        Press(world, world.Find("Canvas")!.Transform.Find("backButton")!.GameObject);
        Assert.Equal(ShopScene.Name, world.ActiveSceneName);

        // The shop's start screen has the way back in, beside the workbench's.
        var album = world.Find("Canvas")!.Transform.Find("startPanel")!.Find("albumButton")!.GameObject;
        Assert.True(album.GetComponent<Widget>()!.ScreenRect.Y >= 0.9f * world.Screen.Height);
        Press(world, album);
        Assert.Equal(AlbumScene.Name, world.ActiveSceneName);
    }

    /// <summary>
    /// Down and up are fed in separate frames, so the button sees a full press. The scene change
    /// must be done by the second Tick, since callers check the active scene straight away.
    /// </summary>
    private static void Press(World world, GameObject button)
    {
        var at = button.Transform.Position;
        world.Pointer.Feed(true, at.X, at.Y);
        world.Tick(1f / 60f);
        world.Pointer.Feed(false, at.X, at.Y);
        world.Tick(1f / 60f);
    }
}
