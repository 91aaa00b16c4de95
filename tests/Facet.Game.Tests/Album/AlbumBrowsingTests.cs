/*
 * Drives the album scene through pointer input and reads the result from the object tree. Open
 * fills an album with computed entries, loads the scene and returns the world with its grid; the
 * tests then feed the wheel or the finger and tick, because fed input counts only from the next
 * frame. Children are found by the index constants of the layout classes, so a change in child
 * order shows up here.
 */
using Facet.Engine;

namespace Facet.Game.Tests.Albums;

/// <summary>The album browsed with the mouse wheel, and a gem's details opened by a tap on it.</summary>
[Collection("shop")]
public sealed class AlbumBrowsingTests
{
    private static readonly DateTimeOffset Made = new(2027, 1, 3, 12, 30, 0, TimeSpan.Zero);

    private static (World World, AlbumGrid Grid) Open(int count)
    {
        // With RethrowErrors set, an error inside a tick should fail the test instead of passing
        // unseen.
        var world = new World(new MemoryPreferences(), seed: 1) { RethrowErrors = true };
        // Level 2 was made with the wrong cut and sticker.
        var entries = Enumerable.Range(1, count).Select(level => new AlbumEntry(level, Made,
            new GemChoice(level % 4, level % 3, level % 14), new GemChoice(level % 4, level == 2 ? 3 : level % 3, level == 2 ? 9 : level % 14),
            level % 3, level % 4, level == 2 ? 150 : 200));
        // The album must be in the services before the scene loads, so that the grid finds these
        // entries.
        world.Services.Set(new Album(entries: entries));
        GameScenes.RegisterAll(world.Scenes);
        world.LoadSceneNow(AlbumScene.Name);
        world.Tick(1f / 60f);
        return (world, world.Find("Canvas")!.Transform.GetChild(1).GameObject.GetComponent<AlbumGrid>()!);
    }

    [Fact]
    public void TheWheelScrollsHalfARowANotchWithinTheAlbum()
    {
        var (world, grid) = Open(60);
        // Negative turns move down the album: 3 notches of half a row give 1.5 rows.
        world.Pointer.FeedScroll(-3f);
        world.Tick(1f / 60f);
        Assert.Equal(1.5f * grid.rowHeight, grid.scroll, 0.01f);
        // Ten notches up would be 5 rows from a scroll of 1.5, so the grid stops at 0; the -1000
        // below stops at MaxScroll in the same way.
        world.Pointer.FeedScroll(10f);
        world.Tick(1f / 60f);
        Assert.Equal(0f, grid.scroll);
        world.Pointer.FeedScroll(-1000f);
        world.Tick(1f / 60f);
        Assert.Equal(grid.MaxScroll, grid.scroll);
    }

    [Fact]
    public void ATapOnAGemOpensItsOrderAndWhatWasMadeSideBySideWithTheRewardAndTheDateAndATapClosesIt()
    {
        var (world, grid) = Open(3);
        // Cells are looked up by the entry they show, not by position. Level 2 was ordered as
        // colour 2, cut 2, sticker 2 and made as colour 2, cut 3, sticker 9.
        var cell = grid.cells.First(c => c.ActiveSelf && grid.EntryOf(c)!.Level == 2);
        Tap(world, cell.Transform.Position.X, cell.Transform.Position.Y);

        var details = world.Find("Canvas")!.Transform.Find(AlbumDetailsPanel.Name)!;
        Assert.True(details.GameObject.ActiveSelf);
        var card = details.GetChild(AlbumDetailsLayout.Card);
        Assert.Equal("Level 2", Text(card.GetChild(AlbumDetailsLayout.Title)));
        var ordered = card.GetChild(AlbumDetailsLayout.Ordered);
        var made = card.GetChild(AlbumDetailsLayout.Made);
        Assert.True(ordered.Position.X < made.Position.X && MathF.Abs(ordered.Position.Y - made.Position.Y) < 1f);
        Assert.Equal("Red square\nSmiley sticker", Text(ordered.GetChild(AlbumDetailsLayout.Caption)));
        Assert.Equal("Red hexagon\nCherry sticker", Text(made.GetChild(AlbumDetailsLayout.Caption)));
        // Sprites are laid out four cuts to a colour, so cut 3 of colour 2 is at 3 + 4 * 2 = 11.
        Assert.Same(ShopScene.SharedArt.GemSprites[3 + 4 * 2], made.GetChild(AlbumDetailsLayout.Bead).GetChild(AlbumCellLayout.BeadGem).GameObject.GetComponent<Image>()!.Sprite);
        Assert.Equal("150 coins", Text(card.GetChild(AlbumDetailsLayout.Reward).GetChild(1)));
        // Only month and year are checked: noon on the 3rd stays in January in any time zone.
        Assert.Contains("January 2027", Text(card.GetChild(AlbumDetailsLayout.Date)));

        // The wheel leaves the grid still under the card; a tap closes it, and the grid takes the wheel again.
        world.Pointer.FeedScroll(-2f);
        world.Tick(1f / 60f);
        Assert.Equal(0f, grid.scroll);
        Tap(world, 10f, 10f);
        Assert.False(details.GameObject.ActiveSelf);
    }

    [Fact]
    public void ADragIsNoTap()
    {
        var (world, grid) = Open(30);
        var cell = grid.cells.First(c => c.ActiveSelf);
        var at = cell.Transform.Position;
        world.Pointer.Feed(true, at.X, at.Y);
        world.Tick(1f / 60f);
        // The finger moves half a row while still down, which makes this a scroll, so the release
        // opens nothing.
        world.Pointer.Feed(true, at.X, at.Y + grid.rowHeight / 2f);
        world.Tick(1f / 60f);
        world.Pointer.Feed(false, at.X, at.Y + grid.rowHeight / 2f);
        world.Tick(1f / 60f);
        Assert.False(world.Find("Canvas")!.Transform.Find(AlbumDetailsPanel.Name)!.GameObject.ActiveSelf);
    }

    private static string Text(Transform t) => t.GameObject.GetComponent<Text>()!.Value;

    /// <summary>
    /// Press and release each need their own tick; fed within one frame, the release would replace
    /// the press before the world saw it.
    /// </summary>
    private static void Tap(World world, float x, float y)
    {
        world.Pointer.Feed(true, x, y);
        world.Tick(1f / 60f);
        world.Pointer.Feed(false, x, y);
        world.Tick(1f / 60f);
    }
}
