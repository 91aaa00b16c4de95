using System.Numerics;
using Facet.Engine;
using Facet.Game;
using Strip = Facet.Game.ProgressStripLayout;

namespace Facet.Game.Tests;

/// <summary>The shop holds every object, child layout, tag and starting state its components walk.</summary>
[Collection("shop")]
public sealed class ShopSceneContractTests
{
    private static readonly ShopRun Run = ShopRun.Load(new Dictionary<string, int> { [SaveKeys.Start] = 1 }, frames: 0);

    private static Transform T(string name) => Run.Named(name).Transform;

    private static GameObject At(Transform root, params int[] path)
    {
        foreach (int i in path) root = root.GetChild(i);
        return root.GameObject;
    }

    [Fact]
    public void The_worked_gem_has_its_front_pieces_shape_bodies_sticker_and_guides()
    {
        var gem = T("gem");
        Assert.NotNull(gem.GameObject.GetComponent<GemScript>());
        Assert.Equal(GemLayout.StickerPlane + 1 + GemLayout.Shapes, gem.ChildCount);

        var front = gem.GetChild(GemLayout.Front);
        Assert.Equal(GemLayout.FrontPieces, front.ChildCount);
        Assert.All(front.Children, p =>
        {
            Assert.Equal(SceneTags.Front, p.GameObject.Tag);
            Assert.NotNull(p.GameObject.GetComponent<BoxCollider>());
            Assert.Equal(1f, p.GameObject.GetComponent<MeshRenderer>()!.SharedMaterial!.Color.A);
        });

        for (int s = 0; s < GemLayout.Shapes; s++)
        {
            var body = GemLayout.BodyOf(gem.GameObject, s);
            Assert.Equal(SceneTags.Body, body.Tag);
            Assert.False(body.ActiveSelf);
            Assert.False(body.GetComponent<MeshCollider>()!.Enabled);
            Assert.NotNull(body.GetComponent<DiamondScripts>());
            var guide = gem.GetChild(GemLayout.Guide(gem, s)).GameObject;
            Assert.StartsWith("guide", guide.Name);
            Assert.False(guide.ActiveSelf);
        }
        var plane = GemLayout.StickerPlaneOf(gem.GameObject);
        Assert.False(plane.ActiveSelf);
        Assert.NotNull(plane.GetComponent<MeshRenderer>());
    }

    [Fact]
    public void Each_colour_set_lies_exactly_over_the_gem_pieces_out_of_view()
    {
        var stones = T("stones");
        var gemPieces = GemLayout.FrontOf(T("gem").GameObject);
        Assert.False(stones.GameObject.ActiveSelf);
        Assert.Equal(ChoiceButtonLayout.NeutralSet + 1, stones.ChildCount);
        Assert.Equal(0, stones.GetChild(ChoiceButtonLayout.NeutralSet).ChildCount);
        for (int c = 0; c < 4; c++)
        {
            var set = stones.GetChild(c);
            Assert.Equal(GemLayout.FrontPieces, set.ChildCount);
            for (int i = 0; i < set.ChildCount; i++)
            {
                Assert.Equal(SceneTags.Front, set.GetChild(i).GameObject.Tag);
                Assert.True(Vector3.Distance(gemPieces.GetChild(i).Position, set.GetChild(i).Position) < 1e-3f);
                Assert.Equal(Palette.Gem[c], set.GetChild(i).GameObject.GetComponent<MeshRenderer>()!.SharedMaterial!.Color);
            }
        }
    }

    [Fact]
    public void The_beads_and_the_customers_have_their_child_layouts()
    {
        var bead = T("bead");
        for (int s = 0; s < GemLayout.Shapes; s++) Assert.False(bead.GetChild(BeadLayout.Mount(s)).GameObject.ActiveSelf);
        Assert.NotNull(bead.GetChild(BeadLayout.Body).GameObject.GetComponent<MeshRenderer>());

        var oldBead = T("oldBead");
        Assert.Equal(OldBeadLayout.Body + 1, oldBead.ChildCount);
        int[] drawn = [OldBeadLayout.GemBody(0), OldBeadLayout.GemBody(1), OldBeadLayout.GemBody(2), OldBeadLayout.GemBody(3), OldBeadLayout.Sticker, OldBeadLayout.Body];
        foreach (int k in drawn) Assert.NotNull(oldBead.GetChild(k).GameObject.GetComponent<MeshRenderer>());

        var arriving = T("boyStart");
        Assert.NotNull(arriving.GameObject.GetComponent<Animator>());
        for (int c = 0; c < 4; c++) Assert.False(arriving.GetChild(c).GameObject.ActiveSelf);
        Assert.Equal(4, Enumerable.Range(0, 4).Count(c => T("girlEnd").GetChild(c).GameObject.GetComponentInChildren<Animator>(true) is not null));
    }

    [Fact]
    public void The_tools_and_the_work_views_backdrop_start_inactive()
    {
        foreach (var name in new[] { "ige", "polisher", "pointer", "lightning", "winPanel", "opinion", "tapToStart", "nextLevelButton", "stickerNextButton", "igeImage" })
            Assert.False(Run.Named(name).ActiveSelf, name);
        Assert.True(Run.Named("scene").ActiveSelf);
        Assert.Same(Run.Root("Main Camera").GetComponent<Camera>(), Run.World.MainCamera);
        Assert.NotNull(Run.Named("pointer").GetComponent<MeshRenderer>());
    }

    [Fact]
    public void The_progress_strip_start_and_win_panels_have_their_pictures_texts_and_hidden_marks()
    {
        var strip = T("proccessHolder");
        Assert.Equal(Strip.OrderedBead + 1, strip.ChildCount);
        (int[] Path, bool Active)[] parts =
        {
            ([Strip.ColourCard, Strip.Highlight], true), ([Strip.ColourCard, Strip.Colour.Ordered], true),
            ([Strip.ColourCard, Strip.Colour.ToDo], true), ([Strip.ColourCard, Strip.Colour.Right], false),
            ([Strip.ColourCard, Strip.Colour.Wrong], false),
            ([Strip.ShapeCard, Strip.Highlight], false), ([Strip.ShapeCard, Strip.Shape.OrderedColour], true),
            ([Strip.ShapeCard, Strip.Shape.OrderedShape], false), ([Strip.ShapeCard, Strip.Shape.ToDo], true),
            ([Strip.ShapeCard, Strip.Shape.Right], false), ([Strip.ShapeCard, Strip.Shape.Wrong], false),
            ([Strip.PolishCard, Strip.Highlight], false), ([Strip.PolishCard, Strip.Polish.FinishedGem], true),
            ([Strip.PolishCard, Strip.Polish.AtWork], false), ([Strip.PolishCard, Strip.Polish.Done], false),
            ([Strip.StickerCard, Strip.Highlight], false), ([Strip.StickerCard, Strip.Sticker.FinishedGem], false),
            ([Strip.StickerCard, Strip.Sticker.Ordered], true), ([Strip.StickerCard, Strip.Sticker.Right], false),
            ([Strip.StickerCard, Strip.Sticker.Wrong], false),
            ([Strip.Portrait], true), ([Strip.OrderedBead], true), ([Strip.OrderedBead, Strip.OrderedGem], true),
            ([Strip.OrderedBead, Strip.OrderedGem, Strip.OrderedSticker], true),
        };
        foreach (var (path, active) in parts)
        {
            var part = At(strip, path);
            Assert.True(active == part.ActiveSelf, string.Join(".", path));
            Assert.NotNull(part.GetComponent<Image>());
        }
        // The work panel's children are the objects the manager and the intro reach by index.
        var work = T("gamePlayPanel");
        (int Index, string Name)[] panels =
        {
            (WorkPanelLayout.ProgressStrip, "proccessHolder"), (WorkPanelLayout.ColourPanel, "colorHolder"),
            (WorkPanelLayout.ShapePanel, "shapeHolder"), (WorkPanelLayout.StickerPanel, "stickerHolder"),
            (WorkPanelLayout.PolishPrompt, "polishText"), (WorkPanelLayout.CarvePrompt, "igeImage"),
        };
        foreach (var (index, name) in panels) Assert.Same(Run.Named(name), work.GetChild(index).GameObject);
        Assert.False(work.GetChild(WorkPanelLayout.PolishPrompt).GameObject.ActiveSelf);

        var start = T("startPanel");
        Assert.NotNull(At(start, StartPanelLayout.Money, StartPanelLayout.MoneyText).GetComponent<Text>());
        Assert.Same(Run.Named("tapToStart"), At(start, StartPanelLayout.TapPrompt));
        Assert.Same(Run.Named("opinion"), At(start, StartPanelLayout.Bubble));
        int[][] order =
        [
            [StartPanelLayout.Bubble, StartPanelLayout.BubbleBead],
            [StartPanelLayout.Bubble, StartPanelLayout.BubbleBead, StartPanelLayout.BubbleGem],
            [StartPanelLayout.Bubble, StartPanelLayout.BubbleBead, StartPanelLayout.BubbleSticker],
        ];
        foreach (var path in order) Assert.NotNull(At(start, path).GetComponent<Image>());

        var win = T("winPanel");
        Assert.NotNull(At(win, WinPanelLayout.Reaction, WinPanelLayout.ReactionFrame, WinPanelLayout.ReactionPortrait).GetComponent<Image>());
        int[][] texts =
        [
            [WinPanelLayout.Reaction, WinPanelLayout.ReactionText], [WinPanelLayout.Reward, WinPanelLayout.RewardText],
            [WinPanelLayout.MoneyDisplay, WinPanelLayout.MoneyText],
        ];
        foreach (var path in texts) Assert.NotNull(At(win, path).GetComponent<Text>());
        var continueButton = At(win, WinPanelLayout.Continue);
        Assert.False(continueButton.ActiveSelf);
        Assert.NotNull(continueButton.GetComponent<Button>());
    }

    [Fact]
    public void The_choice_buttons_have_their_hint_holders_and_pictures()
    {
        var colours = T("colorHolder");
        var shapes = T("shapeHolder");
        var stickers = T("stickerHolder");
        for (int k = 0; k < 4; k++)
        {
            var colour = colours.GetChild(k);
            Assert.NotNull(colour.GameObject.GetComponent<Button>());
            Assert.False(colour.GetChild(ChoiceButtonLayout.ColourHint).GameObject.ActiveSelf);

            var shape = shapes.GetChild(k);
            Assert.NotNull(shape.GameObject.GetComponent<Button>());
            Assert.NotNull(shape.GetChild(ChoiceButtonLayout.ShapeColour).GameObject.GetComponent<Image>());
            Assert.False(shape.GetChild(ChoiceButtonLayout.ShapeHint).GameObject.ActiveSelf);

            var sticker = stickers.GetChild(k);
            Assert.NotNull(sticker.GameObject.GetComponent<Button>());
            Assert.NotNull(sticker.GetChild(ChoiceButtonLayout.StickerPicture).GameObject.GetComponent<Image>());
            Assert.False(sticker.GetChild(ChoiceButtonLayout.StickerHint).GameObject.ActiveSelf);
        }
    }

    [Fact]
    public void The_effects_object_holds_every_system_and_the_stars()
    {
        var fx = Run.Root("Effects").GetComponent<Effects>()!;
        var systems = new[] { fx.blueCut, fx.bluePolish, fx.greenCut, fx.greenPolish, fx.yellowCut, fx.yellowPolish, fx.redCut, fx.redPolish, fx.Glow };
        Assert.All(systems, Assert.NotNull);
        Assert.Equal(9, systems.Distinct().Count());
        Assert.False(fx.dashy.ActiveSelf);
        Assert.False(fx.ichi.ActiveSelf);
        Assert.True(fx.stars.Transform.ChildCount > 0);
        Assert.All(fx.stars.Transform.Children, s => Assert.NotNull(s.GameObject.GetComponent<MeshRenderer>()));
    }
}
