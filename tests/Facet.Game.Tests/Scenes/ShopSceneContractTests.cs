/*
 * Compares the shop scene, loaded once and not ticked, with child paths, counts, tags and active
 * flags written out by hand. Components reach their parts by child index, so an object inserted or
 * moved among its siblings would make them act on the wrong one; these tests fail first. Objects
 * are looked up by name through T, and At then follows a path of child indices from there.
 */
using System.Numerics;
using Facet.Engine;
using Facet.Game;

namespace Facet.Game.Tests;

/// <summary>
/// The shop holds every object, child layout, tag and starting state its components walk. The paths and counts
/// are written out as the automation contract gives them, not taken from the builder's layout constants, so a
/// change to a constant that moves a child shows here.
/// </summary>
[Collection("shop")]
public sealed class ShopSceneContractTests
{
    /// <summary>
    /// Shared by every test in the class, which is sound because they only read from it. Zero
    /// frames keeps the state as built, before any component has had a tick to change it.
    /// </summary>
    private static readonly ShopRun Run = ShopRun.Load(new Dictionary<string, int> { [SaveKeys.Start] = 1 }, frames: 0);

    private static Transform T(string name) => Run.Named(name).Transform;

    /// <summary>
    /// Goes one level down per index: At(start, 3, 0, 1) is the second child of the first child of
    /// the fourth child of start. An empty path gives the root itself.
    /// </summary>
    private static GameObject At(Transform root, params int[] path)
    {
        foreach (int i in path) root = root.GetChild(i);
        return root.GameObject;
    }

    [Fact]
    public void TheWorkedGemHasItsFrontPiecesShapeBodiesStickerAndGuides()
    {
        var gem = T("gem");
        Assert.NotNull(gem.GameObject.GetComponent<GemScript>());
        // 0 the front pieces, 1 to 4 the shape bodies, 5 the sticker plane, 6 to 9 the guides.
        Assert.Equal(10, gem.ChildCount);

        var front = gem.GetChild(0);
        // Assert.All passes on an empty list, so the count is fixed before the pieces are checked.
        Assert.Equal(55, front.ChildCount);
        Assert.All(front.Children, p =>
        {
            Assert.Equal(SceneTags.Front, p.GameObject.Tag);
            Assert.NotNull(p.GameObject.GetComponent<BoxCollider>());
            // Full alpha: the gem's front pieces start out opaque.
            Assert.Equal(1f, p.GameObject.GetComponent<MeshRenderer>()!.SharedMaterial!.Color.A);
        });

        // One index s serves both groups: shape 2 has its body at child 3 and its guide at child
        // 8.
        for (int s = 0; s < 4; s++)
        {
            var body = gem.GetChild(1 + s).GameObject;
            Assert.Equal(SceneTags.Body, body.Tag);
            Assert.False(body.ActiveSelf);
            // The collider's own switch must be off as well, so that activating the body does not
            // by itself enable it.
            Assert.False(body.GetComponent<MeshCollider>()!.Enabled);
            Assert.NotNull(body.GetComponent<DiamondScripts>());
            var guide = gem.GetChild(6 + s).GameObject;
            Assert.StartsWith("guide", guide.Name);
            Assert.False(guide.ActiveSelf);
        }
        var plane = gem.GetChild(5).GameObject;
        Assert.False(plane.ActiveSelf);
        Assert.NotNull(plane.GetComponent<MeshRenderer>());
    }

    [Fact]
    public void EachColourSetLiesExactlyOverTheGemPiecesOutOfView()
    {
        var stones = T("stones");
        var gemPieces = T("gem").GetChild(0);
        // The sets lie in the same place as the gem, so they would cover it if their parent were
        // active.
        Assert.False(stones.GameObject.ActiveSelf);
        // The four colour sets, then the neutral one, empty while the gem wears it.
        Assert.Equal(5, stones.ChildCount);
        Assert.Equal(0, stones.GetChild(4).ChildCount);
        for (int c = 0; c < 4; c++)
        {
            var set = stones.GetChild(c);
            Assert.Equal(55, set.ChildCount);
            for (int i = 0; i < set.ChildCount; i++)
            {
                Assert.Equal(SceneTags.Front, set.GetChild(i).GameObject.Tag);
                // World positions are compared index by index, within a thousandth of a unit. The
                // same pieces in another order would fail, as piece i of a set has to match piece
                // i of the gem.
                Assert.True(Vector3.Distance(gemPieces.GetChild(i).Position, set.GetChild(i).Position) < 1e-3f);
                Assert.Equal(Palette.Gem[c], set.GetChild(i).GameObject.GetComponent<MeshRenderer>()!.SharedMaterial!.Color);
            }
        }
    }

    [Fact]
    public void TheBeadsAndTheCustomersHaveTheirChildLayouts()
    {
        var bead = T("bead");
        // 0 to 3 a mount per cut, 4 the chain, 5 the body.
        for (int s = 0; s < 4; s++) Assert.False(bead.GetChild(s).GameObject.ActiveSelf);
        Assert.NotNull(bead.GetChild(5).GameObject.GetComponent<MeshRenderer>());

        // 0 to 3 a gem body per cut, 4 the sticker, 5 the chain, 6 the body.
        var oldBead = T("oldBead");
        Assert.Equal(7, oldBead.ChildCount);
        // Child 5, the chain, is left out of the list, so nothing is claimed about its renderer.
        int[] drawn = [0, 1, 2, 3, 4, 6];
        foreach (int k in drawn) Assert.NotNull(oldBead.GetChild(k).GameObject.GetComponent<MeshRenderer>());

        var arriving = T("boyStart");
        Assert.NotNull(arriving.GameObject.GetComponent<Animator>());
        for (int c = 0; c < 4; c++) Assert.False(arriving.GetChild(c).GameObject.ActiveSelf);
        // Counts the girl's first four children that have an animator on themselves or below; all
        // four must.
        Assert.Equal(4, Enumerable.Range(0, 4).Count(c => T("girlEnd").GetChild(c).GameObject.GetComponentInChildren<Animator>(true) is not null));
    }

    [Fact]
    public void TheToolsAndTheWorkViewsBackdropStartInactive()
    {
        // The name is passed as the message, so a failure says which object was active.
        foreach (var name in new[] { "ige", "polisher", "pointer", "lightning", "winPanel", "opinion", "tapToStart", "nextLevelButton", "stickerNextButton", "igeImage" })
            Assert.False(Run.Named(name).ActiveSelf, name);
        Assert.True(Run.Named("scene").ActiveSelf);
        // The world's main camera has to be this very component, not just some camera.
        Assert.Same(Run.Root("Main Camera").GetComponent<Camera>(), Run.World.MainCamera);
        Assert.NotNull(Run.Named("pointer").GetComponent<MeshRenderer>());
    }

    [Fact]
    public void TheProgressStripStartAndWinPanelsHaveTheirPicturesTextsAndHiddenMarks()
    {
        // In the table below, each path starts with the card's index in the strip: shape right at
        // 1, 4 is the fifth child of the second card. The gaps in the numbering are children this
        // test does not check.
        var strip = T("proccessHolder");
        // The four stage cards (each with its highlight first), the portrait and the ordered bead.
        Assert.Equal(6, strip.ChildCount);
        (string Part, int[] Path, bool Active)[] parts =
        {
            ("colour highlight", [0, 0], true), ("colour ordered", [0, 1], true), ("colour to do", [0, 2], true),
            ("colour right", [0, 3], false), ("colour wrong", [0, 4], false),
            ("shape highlight", [1, 0], false), ("shape ordered colour", [1, 1], true), ("shape ordered shape", [1, 2], false),
            ("shape to do", [1, 3], true), ("shape right", [1, 4], false), ("shape wrong", [1, 5], false),
            ("polish highlight", [2, 0], false), ("polish finished gem", [2, 2], true), ("polish at work", [2, 4], false),
            ("polish done", [2, 5], false),
            ("sticker highlight", [3, 0], false), ("sticker finished gem", [3, 2], false), ("sticker ordered", [3, 3], true),
            ("sticker right", [3, 5], false), ("sticker wrong", [3, 6], false),
            ("portrait", [4], true), ("ordered bead", [5], true), ("ordered gem", [5, 0], true), ("ordered sticker", [5, 0, 0], true),
        };
        foreach (var (name, path, active) in parts)
        {
            var part = At(strip, path);
            // ActiveSelf is the object's own flag, so a part can count as active here even under a
            // hidden parent.
            Assert.True(active == part.ActiveSelf, name);
            Assert.NotNull(part.GetComponent<Image>());
        }
        // The work panel's children are the objects the manager and the intro reach by index.
        var work = T("gamePlayPanel");
        (int Index, string Name)[] panels =
        {
            (0, "proccessHolder"), (1, "colorHolder"), (2, "shapeHolder"), (3, "stickerHolder"), (4, "polishText"), (5, "igeImage"),
        };
        // Checks that name and index lead to the same object, so code using either one reaches the
        // same panel.
        foreach (var (index, name) in panels) Assert.Same(Run.Named(name), work.GetChild(index).GameObject);
        Assert.False(work.GetChild(4).GameObject.ActiveSelf);

        var start = T("startPanel");
        // 0 the title, 1 the money with its text, 2 the tap prompt, 3 the bubble: the bead, holding the gem and the sticker.
        Assert.NotNull(At(start, 1, 0).GetComponent<Text>());
        // Both are found by name elsewhere and by index here, and the two ways must agree.
        Assert.Same(Run.Named("tapToStart"), At(start, 2));
        Assert.Same(Run.Named("opinion"), At(start, 3));
        // The bead, then the gem and the sticker as its two children, all of which need an Image
        // to show the order.
        int[][] order = [[3, 0], [3, 0, 0], [3, 0, 1]];
        foreach (var path in order) Assert.NotNull(At(start, path).GetComponent<Image>());

        var win = T("winPanel");
        // 0 the reaction (a framed portrait, a text), 1 the reward, 2 the money display, each with its text, 3 continue.
        Assert.NotNull(At(win, 0, 0, 0).GetComponent<Image>());
        int[][] texts = [[0, 1], [1, 0], [2, 0]];
        foreach (var path in texts) Assert.NotNull(At(win, path).GetComponent<Text>());
        var continueButton = At(win, 3);
        // Continue starts hidden, although the panel around it is inactive too: showing the panel
        // must not show the button.
        Assert.False(continueButton.ActiveSelf);
        Assert.NotNull(continueButton.GetComponent<Button>());
    }

    [Fact]
    public void TheChoiceButtonsHaveTheirHintHoldersAndPictures()
    {
        var colours = T("colorHolder");
        var shapes = T("shapeHolder");
        var stickers = T("stickerHolder");
        // The hint holder sits at a different index in each kind of button: child 0 for a colour,
        // 2 for a shape, 1 for a sticker. All start hidden. Shapes and stickers have their picture
        // at child 0.
        for (int k = 0; k < 4; k++)
        {
            var colour = colours.GetChild(k);
            Assert.NotNull(colour.GameObject.GetComponent<Button>());
            Assert.False(colour.GetChild(0).GameObject.ActiveSelf);

            var shape = shapes.GetChild(k);
            Assert.NotNull(shape.GameObject.GetComponent<Button>());
            Assert.NotNull(shape.GetChild(0).GameObject.GetComponent<Image>());
            Assert.False(shape.GetChild(2).GameObject.ActiveSelf);

            var sticker = stickers.GetChild(k);
            Assert.NotNull(sticker.GameObject.GetComponent<Button>());
            Assert.NotNull(sticker.GetChild(0).GameObject.GetComponent<Image>());
            Assert.False(sticker.GetChild(1).GameObject.ActiveSelf);
        }
    }

    [Fact]
    public void TheEffectsObjectHoldsEverySystemAndTheStars()
    {
        var fx = Run.Root("Effects").GetComponent<Effects>()!;
        var systems = new[] { fx.blueCut, fx.bluePolish, fx.greenCut, fx.greenPolish, fx.yellowCut, fx.yellowPolish, fx.redCut, fx.redPolish, fx.Glow };
        Assert.All(systems, Assert.NotNull);
        // Nine distinct systems for nine slots: one system assigned to two slots would pass the
        // null check but fail here.
        Assert.Equal(9, systems.Distinct().Count());
        Assert.False(fx.dashy.ActiveSelf);
        Assert.False(fx.ichi.ActiveSelf);
        // Guards the next check, which would pass without a single star.
        Assert.True(fx.stars.Transform.ChildCount > 0);
        Assert.All(fx.stars.Transform.Children, s => Assert.NotNull(s.GameObject.GetComponent<MeshRenderer>()));
    }
}
