/*
 * Checks the workbench's starting state by loading it through WorkbenchRun with zero frames, so no
 * test tick has moved or switched anything yet. Each test loads its own run and covers one group:
 * the loose gems, the cells with their bead, then the pieces, tools and stage objects. Objects are
 * reached by name and then by child index, so reordering children breaks these tests even when
 * nothing is missing.
 */
using System.Numerics;
using Facet.Engine;
using Facet.Game;

namespace Facet.Game.Tests.SlotChain;

/// <summary>
/// The workbench holds every object, child layout, tag and starting state the chain's components walk, at the
/// literal paths and counts of the automation contract rather than the builder's own constants.
/// </summary>
[Collection("shop")]
public sealed class WorkbenchSceneContractTests
{
    [Fact]
    public void TheLooseGemsHaveTheGemLayoutInTheWorkbenchColoursTwoOfEach()
    {
        var run = WorkbenchRun.Load(frames: 0);
        var gems = run.Loose;

        // Sorting the ids first leaves the order of the gems free; only two of each colour are
        // required.
        Assert.Equal([0, 0, 1, 1, 2, 2, 3, 3], gems.Select(g => g.GetComponent<GemScript>()!.colorID).Order());
        // The first gem sits two levels under gems, so a holder stands between them.
        Assert.Same(gems[0], run.Named("gems").Transform.GetChild(0).GetChild(0).GameObject);
        Assert.All(gems, gem =>
        {
            Assert.Equal(SceneTags.Gem, gem.Tag);
            Assert.True(gem.GetComponent<BoxCollider>()!.Enabled);
            var front = gem.Transform.GetChild(0);
            Assert.Equal(40, front.ChildCount);
            var colour = WorkbenchColours.Of(gem.GetComponent<GemScript>()!.colorID);
            Assert.All(front.Children, p =>
            {
                Assert.Equal(SceneTags.Front, p.GameObject.Tag);
                Assert.NotNull(p.GameObject.GetComponent<BoxCollider>());
                Assert.Equal(colour, p.GameObject.GetComponent<MeshRenderer>()!.SharedMaterial!.Color);
            });
            // Child 0 is the front, so body s sits at child 1 + s: s = 2 is child 3. The four
            // bodies fill 1 to 4 and leave 5 for the collider.
            for (int s = 0; s < 4; s++)
            {
                var body = gem.Transform.GetChild(1 + s).GameObject;
                Assert.Equal(SceneTags.Body, body.Tag);
                Assert.False(body.ActiveSelf);
                Assert.NotNull(body.GetComponent<DiamondScripts>());
                Assert.False(body.GetComponent<MeshCollider>()!.Enabled);
            }
            Assert.NotNull(gem.Transform.GetChild(5).GameObject.GetComponent<Collider>());
        });

        // The face is what the camera sees: the gem's y axis runs into the view, its parts face the camera.
        var face = gems[0].Transform.GetChild(1);
        // The gem's up points along world -Z, yet the body's own -Z must also come out as world
        // -Z, so the body's rotation has to undo the gem's tilt on that axis. The tolerance
        // absorbs float rounding.
        Assert.True(Vector3.Distance(-Vector3.UnitZ, face.TransformDirection(-Vector3.UnitZ)) < 1e-5f);
        Assert.True(Vector3.Distance(-Vector3.UnitZ, gems[0].Transform.Up) < 1e-5f);
    }

    [Fact]
    public void OneCellHolderIsActiveItsCellsAreEmptyPlatesAndTheBeadHasItsChainThenASlotACell()
    {
        var run = WorkbenchRun.Load(frames: 0);

        var holders = run.Named("allCells").Transform.Children.Select(h => h.GameObject).ToArray();
        Assert.Equal([3, 4, 5], holders.Select(h => h.Transform.ChildCount));
        // Single fails on no active holder as well as on two, and hands back the match for the
        // next check.
        var played = Assert.Single(holders, h => h.ActiveSelf);
        Assert.Equal(played.Transform.Children.Select(c => c.GameObject), run.Cells);
        Assert.All(holders.SelectMany(h => h.Transform.Children), cell =>
        {
            Assert.Equal(0, cell.ChildCount);
            Assert.NotNull(cell.GameObject.GetComponent<CellScript>());
        });

        var bead = run.Named("bead").Transform;
        Assert.Same(run.Named("cellsToPut").Transform, bead.Parent);
        // Child 0 is the chain, so four cells need five children.
        Assert.Equal(run.Cells.Length + 1, bead.ChildCount);
        Assert.Null(bead.GetChild(0).GameObject.GetComponent<CellScript>());
        Assert.All(run.Slots, s => Assert.NotNull(s.GetComponent<CellScript>()));
        Assert.NotNull(run.Named("beadCreator").GetComponent<RandomBead>());
        Assert.Same(run.Named("oldCells").Transform, run.Named("allCells").Transform.Parent);
    }

    [Fact]
    public void ThePiecesLookLikeTheirIdsWaitSwitchedOffAndTheToolsHaveTheirSceneValues()
    {
        var run = WorkbenchRun.Load(frames: 0);
        var art = ShopScene.SharedArt;

        foreach (var (tray, tag) in new[] { (run.Shapes, SceneTags.Shape), (run.Stickers, SceneTags.Sticker) })
            Assert.All(tray.Children, p =>
            {
                Assert.Equal(tag, p.GameObject.Tag);
                Assert.NotNull(p.GameObject.GetComponent<BoxCollider>());
            });
        Assert.All(run.Shapes.Children, p =>
        {
            var piece = p.GameObject.GetComponent<ShapeScripts>()!;
            Assert.False(piece.Enabled);
            // The piece's own ID picks the expected sprite, so tray order is free, but the texture
            // must be the shared instance, not an equal copy.
            Assert.Same(art.ShapeSprites[piece.ID].Texture, p.GameObject.GetComponent<MeshRenderer>()!.SharedMaterial!.MainTexture);
        });
        Assert.All(run.Stickers.Children, p =>
        {
            var piece = p.GameObject.GetComponent<StickerScript>()!;
            Assert.False(piece.Enabled);
            Assert.Same(art.StickerTextures[piece.stickerID], p.GameObject.GetComponent<MeshRenderer>()!.SharedMaterial!.MainTexture);
        });

        var ige = run.Component<Ige>();
        Assert.Equal(new Vector3(0.15f, 1f, 0.15f), ige.minScale);
        Assert.True(ige.maxScale.X > ige.minScale.X);
        Assert.All(ige.texture2Ds, t => Assert.Equal((256, 256), (t.Width, t.Height)));
        // In the workbench's order: 0 green, 1 blue.
        Assert.True(ige.texture2Ds[0].GetPixel(128, 128).G > ige.texture2Ds[0].GetPixel(128, 128).B);
        Assert.True(ige.texture2Ds[1].GetPixel(128, 128).B > ige.texture2Ds[1].GetPixel(128, 128).G);
        Assert.Equal(4, run.Component<headPivot>().mat.Length);

        Assert.True(run.World.MainCamera!.Orthographic);
        Assert.True(run.Named("gamePlay").ActiveSelf);
        // Named searches children whether or not they are active, so it finds switched-off objects
        // and throws when one is missing.
        string[] later = ["shapeController", "ige", "polisher", "stickerController", "collectorController", "pointer", "resultPanel"];
        Assert.All(later,
            name => Assert.False(run.Named(name).ActiveSelf, name));
    }
}
