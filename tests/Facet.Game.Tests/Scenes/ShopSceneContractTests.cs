using System.Numerics;
using Facet.Engine;
using Facet.Game;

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
        Assert.Equal(10, gem.ChildCount);

        var front = gem.GetChild(0);
        Assert.Equal(ShopScene.FrontPieceCount, front.ChildCount);
        Assert.All(front.Children, p =>
        {
            Assert.Equal("Front", p.GameObject.Tag);
            Assert.NotNull(p.GameObject.GetComponent<BoxCollider>());
            Assert.Equal(1f, p.GameObject.GetComponent<MeshRenderer>()!.SharedMaterial!.Color.A);
        });

        for (int s = 0; s < 4; s++)
        {
            var body = gem.GetChild(s + 1).GameObject;
            Assert.Equal("1", body.Tag);
            Assert.False(body.ActiveSelf);
            Assert.False(body.GetComponent<MeshCollider>()!.Enabled);
            Assert.NotNull(body.GetComponent<DiamondScripts>());
            Assert.False(gem.GetChild(gem.ChildCount - 4 + s).GameObject.ActiveSelf);
        }
        Assert.False(gem.GetChild(5).GameObject.ActiveSelf);
        Assert.NotNull(gem.GetChild(5).GameObject.GetComponent<MeshRenderer>());
    }

    [Fact]
    public void Each_colour_set_lies_exactly_over_the_gem_pieces_out_of_view()
    {
        var stones = T("stones");
        var gemPieces = T("gem").GetChild(0);
        Assert.False(stones.GameObject.ActiveSelf);
        Assert.Equal(5, stones.ChildCount);
        Assert.Equal(0, stones.GetChild(4).ChildCount);
        for (int c = 0; c < 4; c++)
        {
            var set = stones.GetChild(c);
            Assert.Equal(ShopScene.FrontPieceCount, set.ChildCount);
            for (int i = 0; i < set.ChildCount; i++)
            {
                Assert.Equal("Front", set.GetChild(i).GameObject.Tag);
                Assert.True(Vector3.Distance(gemPieces.GetChild(i).Position, set.GetChild(i).Position) < 1e-3f);
                Assert.Equal(Palette.Gem[c], set.GetChild(i).GameObject.GetComponent<MeshRenderer>()!.SharedMaterial!.Color);
            }
        }
    }

    [Fact]
    public void The_beads_and_the_customers_have_their_child_layouts()
    {
        var bead = T("bead");
        for (int s = 0; s < 4; s++) Assert.False(bead.GetChild(s).GameObject.ActiveSelf);
        Assert.NotNull(bead.GetChild(5).GameObject.GetComponent<MeshRenderer>());

        var oldBead = T("oldBead");
        Assert.Equal(7, oldBead.ChildCount);
        foreach (int k in new[] { 0, 1, 2, 3, 4, 6 }) Assert.NotNull(oldBead.GetChild(k).GameObject.GetComponent<MeshRenderer>());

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
        Assert.Equal(6, strip.ChildCount);
        (int[] Path, bool Active)[] parts =
        {
            ([0, 0], true), ([0, 1], true), ([0, 2], true), ([0, 3], false), ([0, 4], false),
            ([1, 0], false), ([1, 1], true), ([1, 2], false), ([1, 3], true), ([1, 4], false), ([1, 5], false),
            ([2, 0], false), ([2, 2], true), ([2, 4], false), ([2, 5], false),
            ([3, 0], false), ([3, 2], false), ([3, 3], true), ([3, 5], false), ([3, 6], false),
            ([4], true), ([5], true), ([5, 0], true), ([5, 0, 0], true),
        };
        foreach (var (path, active) in parts)
        {
            var part = At(strip, path);
            Assert.True(active == part.ActiveSelf, string.Join(".", path));
            Assert.NotNull(part.GetComponent<Image>());
        }
        Assert.False(strip.Parent!.GetChild(4).GameObject.ActiveSelf);
        Assert.NotNull(T("gamePlayPanel").GetChild(1).GameObject);

        var start = T("startPanel");
        Assert.NotNull(At(start, 1, 0).GetComponent<Text>());
        foreach (var path in new[] { new[] { 3, 0 }, new[] { 3, 0, 0 }, new[] { 3, 0, 1 } }) Assert.NotNull(At(start, path).GetComponent<Image>());

        var win = T("winPanel");
        Assert.NotNull(At(win, 0, 0, 0).GetComponent<Image>());
        foreach (var path in new[] { new[] { 0, 1 }, new[] { 1, 0 }, new[] { 2, 0 } }) Assert.NotNull(At(win, path).GetComponent<Text>());
        Assert.False(At(win, 3).ActiveSelf);
        Assert.NotNull(At(win, 3).GetComponent<Button>());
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
