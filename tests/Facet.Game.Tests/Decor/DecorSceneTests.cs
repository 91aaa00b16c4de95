/*
 * Loads the shop and decor scenes in a World backed by a save file, feeds the pointer as a player
 * would, and inspects the objects that result. Open writes a save and hands over to Start, which
 * builds a new World from the file, so calling Start alone acts as a restart. The helpers at the
 * end find objects by name, press buttons and turn the set into text that can be compared. Wall
 * textures are compared by reference with the shared art, so the scene must use that very
 * instance.
 */
using Facet.Engine;
using Facet.Play;

namespace Facet.Game.Tests.Decor;

/// <summary>The decor scene and the decorated shop, loaded with a real save and pressed where a player would.</summary>
[Collection("shop")]
public sealed class DecorSceneTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("facet-decor-scene-");

    public void Dispose() => _folder.Delete(recursive: true);

    /// <summary>
    /// The order matters: the overlap test compares each control with the one listed before it.
    /// </summary>
    private static readonly string[] StartRowNames = ["workbenchButton", "albumButton", "decorButton"];

    private string PrefsPath => Path.Combine(_folder.FullName, FilePreferences.FileName);

    private World Open(string save, string scene)
    {
        File.WriteAllText(PrefsPath, save);
        return Start(scene);
    }

    // A start of the game: the save read afresh from its file.
    private World Start(string scene)
    {
        var world = new World(new FilePreferences(PrefsPath, new DebugLog()), seed: 5) { RethrowErrors = true, DataDirectory = _folder.FullName };
        GameScenes.RegisterAll(world.Scenes);
        world.LoadSceneNow(scene);
        // The first frame lets the scene's components set themselves up before a test looks at
        // them.
        world.Tick(1f / 60f);
        return world;
    }

    [Theory]
    [InlineData(357, 635)]
    [InlineData(540, 960)]
    [InlineData(1005, 1786)]
    public void TheRowOfControlsAboveTheTitleOverlapsNeitherTheTitleNorEachOther(int width, int height)
    {
        File.WriteAllText(PrefsPath, """{"Level":2}""");
        // Built here and not through Start, because the screen must have its size before the scene
        // is loaded and laid out.
        var world = new World(new FilePreferences(PrefsPath, new DebugLog()), seed: 5) { RethrowErrors = true, DataDirectory = _folder.FullName };
        world.Screen.Resize(width, height);
        GameScenes.RegisterAll(world.Scenes);
        world.LoadSceneNow(ShopScene.Name);
        world.Tick(1f / 60f);
        var start = world.Find("Canvas")!.Transform.Find("startPanel")!;
        ScreenRect Rect(Transform t) => t.GameObject.GetComponent<Widget>()!.ScreenRect;
        var title = Rect(start.GetChild(StartPanelLayout.Title));
        var row = StartRowNames.Select(n => (Name: n, Rect: Rect(start.Find(n)!))).ToList();
        // Two rectangles are apart as soon as one axis separates them. Touching edges count as
        // apart: one that ends at x = 100 does not overlap one that begins at 100.
        static bool Apart(ScreenRect a, ScreenRect b) =>
            a.X >= b.X + b.Width || b.X >= a.X + a.Width || a.Y >= b.Y + b.Height || b.Y >= a.Y + a.Height;
        foreach (var (name, rect) in row) Assert.True(Apart(rect, title), $"{name} {rect} overlaps the title {title}");
        for (int i = 1; i < row.Count; i++) Assert.True(Apart(row[i].Rect, row[i - 1].Rect), $"{row[i].Name} overlaps {row[i - 1].Name}");
    }

    [Fact]
    public void TheDecorControlOpensTheShelvesOfItemsWhereATapBuysPutsUpOrSaysWhatIsMissing()
    {
        var world = Open("""{"Level":4,"Money":1000}""", ShopScene.Name);
        var start = world.Find("Canvas")!.Transform.Find("startPanel")!;
        // The saved level counts from zero, so a stored 4 is shown as 5.
        Assert.Equal("Level 5", start.Find("levelBadge")!.GetChild(0).GameObject.GetComponent<Text>()!.Value);
        var album = start.Find("albumButton")!.GameObject.GetComponent<Widget>()!.ScreenRect;
        var decor = start.Find("decorButton")!.GameObject.GetComponent<Widget>()!.ScreenRect;
        Assert.Equal(album.Y, decor.Y, 0.01f);
        // The decor button must start at or beyond the album button's right edge and still end on
        // the screen.
        Assert.True(decor.X >= album.X + album.Width && decor.X + decor.Width <= world.Screen.Width, $"decor at {decor.X}, album ends at {album.X + album.Width}");
        Press(world, start.Find("decorButton")!.GameObject);
        Assert.Equal(DecorScene.Name, world.ActiveSceneName);
        // Gives the newly opened decor scene a frame of its own before its cards are read.
        world.Tick(1f / 60f);

        var cards = Cards(world);
        Assert.Equal(DecorCatalog.Items.Count, cards.Count);
        Assert.True(cards.Select(c => c.GetComponent<DecorItemButton>()!.Item.Place).Distinct().Count() >= 5);
        Assert.Equal("500 coins", Status(Card(cards, "Rose stripes")));

        // Costs 500 of the 1000 coins, which leaves 500 for the next try.
        Press(world, Card(cards, "Rose stripes"));
        var page = world.Find("Canvas")!.Transform.Find("header")!.GameObject.GetComponent<DecorPage>()!;
        Assert.Equal("Rose stripes bought!", page.Note);
        Assert.Equal("In use", Status(Card(cards, "Rose stripes")));
        Assert.True(Card(cards, "Rose stripes").Transform.GetChild(DecorItemLayout.InUseMark).GameObject.ActiveSelf);
        Press(world, Card(cards, "Night stars"));
        // The wallpaper costs 4000, so with 500 in hand 3500 are missing.
        Assert.Equal("Night stars: 3500 more coins needed", page.Note);
        // Read through a new store, so it proves that the first purchase reached the file and the
        // refused one took nothing.
        Assert.Equal(500, new FilePreferences(PrefsPath, new DebugLog()).GetInt(SaveKeys.Money));

        Press(world, world.Find("Canvas")!.Transform.Find("backButton")!.GameObject);
        Assert.Equal(ShopScene.Name, world.ActiveSceneName);
        Assert.Same(DecorArt.Shared.Wallpapers[0], Wall(world));
    }

    [Fact]
    public void TheDecoratedShopIsKeptAcrossLevelsAndRestartsAndAPlainOneIsTheShopsOwn()
    {
        // The plain case comes first, as the baseline: without a decoration key the wall has the
        // shop's own texture.
        Assert.Same(ShopScene.SharedArt.WallTexture, Wall(Open("""{"Level":0,"Money":0}""", ShopScene.Name)));

        // The two items go in different places, so the second call leaves the first in use.
        var up = DecorState.Empty.With(DecorCatalog.Of(DecorPlace.Wallpaper, 2), owned: true, inUse: true)
            .With(DecorCatalog.Of(DecorPlace.Sign, 1), owned: true, inUse: true);
        // With two dollar signs only doubled braces are filled in, so the single ones stay as
        // JSON.
        var world = Open($$"""{"Level":0,"Money":0,"{{DecorState.Key}}":{{up.Encode()}}}""", ShopScene.Name);
        Assert.Same(DecorArt.Shared.Wallpapers[2], Wall(world));

        // A level played through: its save rewrites the progress, and the next level's shop is dressed the same.
        var player = new ShopPlayer(5);
        // The cap of 20,000 frames, about 333 seconds of game time, makes a stuck level fail at
        // the next assertion and not hang the run.
        for (int frame = 0; frame < 20_000 && NewBead.level < 1; frame++)
        {
            var finger = player.Next(world);
            world.Pointer.Feed(finger.Held, finger.Position);
            world.Tick(1f / 60f);
        }
        Assert.Equal(1, NewBead.level);
        Assert.Same(DecorArt.Shared.Wallpapers[2], Wall(world));

        // A new World reads the file again, so nothing kept in the played one can supply the
        // wallpaper.
        var restarted = Start(ShopScene.Name);
        Assert.Same(DecorArt.Shared.Wallpapers[2], Wall(restarted));
        var saved = restarted.Prefs.Snapshot();
        // The level has moved from 0 to 1 while the encoded decorations are the same number as
        // before the level.
        Assert.Equal((1, up.Encode()), (saved[SaveKeys.Level], saved[DecorState.Key]));
        Assert.True(saved[SaveKeys.Money] > 0);
    }

    [Fact]
    public void EveryDecorationChangesTheShopSetItIsPutUpIn()
    {
        string plain = SetLook(Open("""{"Level":0}""", ShopScene.Name));
        // The plain look is entered first and Add refuses duplicates, so each item must differ
        // both from the bare shop and from the items before it.
        var looks = new HashSet<string> { plain };
        foreach (var item in DecorCatalog.Items)
        {
            var up = DecorState.Empty.With(item, owned: true, inUse: true).Encode();
            var look = SetLook(Open($$"""{"Level":0,"{{DecorState.Key}}":{{up}}}""", ShopScene.Name));
            Assert.True(looks.Add(look), $"{item.Name} leaves the shop looking as before or as another decoration");
        }
    }

    // What the set draws: each mesh object's place, size, mesh and material.
    private static string SetLook(World world)
    {
        // One line for each mesh renderer, parents before children. The text depends on the order
        // of the hierarchy, so two looks are equal only if the same parts come in the same order.
        var parts = new List<string>();
        void Walk(Transform t)
        {
            if (t.GameObject.GetComponent<MeshRenderer>() is { } r)
                parts.Add($"{t.GameObject.Name} {t.Position} {t.LossyScale} {r.Mesh?.Name} {r.SharedMaterial?.Name} {r.SharedMaterial?.Color} {r.SharedMaterial?.MainTexture?.Name}");
            foreach (var child in t.Children) Walk(child);
        }
        // Starts at the set's own root, so changes elsewhere in the world do not count as a new
        // look.
        Walk(Find(world, "scene").Transform);
        return string.Join("\n", parts);
    }

    private static Texture2D? Wall(World world) =>
        Find(world, "back wall").GetComponent<MeshRenderer>()!.SharedMaterial!.MainTexture;

    /// <summary>
    /// Filters by name so that other children of the holder are not counted as items.
    /// </summary>
    private static List<GameObject> Cards(World world) =>
        world.Find("Canvas")!.Transform.Find("items")!.Children.Select(t => t.GameObject).Where(g => g.Name == "decorItem").ToList();

    /// <summary>
    /// Throws when no card or more than one has the name, so a duplicate cannot go unnoticed.
    /// </summary>
    private static GameObject Card(List<GameObject> cards, string name) =>
        cards.Single(c => c.GetComponent<DecorItemButton>()!.Item.Name == name);

    private static string Status(GameObject card) => card.Transform.GetChild(DecorItemLayout.Status).GameObject.GetComponent<Text>()!.Value;

    /// <summary>
    /// Takes the first match in root order, and throws with the name so that a missing object does
    /// not surface later as a null.
    /// </summary>
    private static GameObject Find(World world, string name)
    {
        foreach (var root in world.Roots)
            if (Search(root.Transform, name) is { } found) return found.GameObject;
        throw new InvalidOperationException($"no object {name}");
    }

    /// <summary>
    /// Depth first, the object itself before its children; null tells the caller to go on with the
    /// next root.
    /// </summary>
    private static Transform? Search(Transform t, string name)
    {
        if (t.GameObject.Name == name) return t;
        foreach (var child in t.Children)
            if (Search(child, name) is { } found) return found;
        return null;
    }

    /// <summary>
    /// The button's position is used directly as screen coordinates. Press and release each get a
    /// frame, so the game can see the pointer go down and then up.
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
