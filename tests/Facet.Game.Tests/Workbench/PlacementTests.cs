using System.Numerics;
using Facet.Engine;
using Facet.Game;

namespace Facet.Game.Tests.SlotChain;

/// <summary>Dragging loose gems into the cells of the real workbench, where a player's finger goes.</summary>
[Collection("shop")]
public sealed class PlacementTests
{
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(3.3f, -3.3f, true)]
    // Between cells 1 and 2, and just above cell 1.
    [InlineData(3.7f, 0f, false)]
    [InlineData(0f, 3.7f, false)]
    public void AGemLandsInACellOnlyWithinHalfItsScaleOfItsCentre(float dx, float dy, bool lands)
    {
        var run = WorkbenchRun.Load();
        var gem = run.Loose[2];
        var start = gem.Transform.Position;

        run.Drag(gem, run.Cells[1].Transform.Position + new Vector3(dx, dy, 0f));
        run.Wait(0.3f);

        Assert.Equal(!lands, run.Cell(1).empty);
        Assert.Equal(lands ? run.Cells[1].Transform : run.Named("row 0").Transform, gem.Transform.Parent);
        // It rests 10 in front of the cell, or back where it was first picked up.
        var rest = lands ? run.Cells[1].Transform.Position - new Vector3(0f, 0f, 10f) : start;
        Assert.True(Vector3.Distance(rest, gem.Transform.Position) < 1e-3f);
        Assert.Equal(lands ? gem : null, run.Cell(1).currentGem);
    }

    [Fact]
    public void PressingAPlacedGemFreesItsCellAtOnceAndAFailedDropSendsItToWhereItFirstLay()
    {
        var run = WorkbenchRun.Load();
        var (a, b) = (run.Loose[0], run.Loose[1]);
        var trayA = a.Transform.Position;
        run.DragTo(a, run.Cells[0]);
        run.DragTo(b, run.Cells[1]);
        Assert.False(run.Cell(0).empty);

        // Lifted: cell 0 is free before the finger comes up.
        run.Down(run.Screen(a.Transform.Position));
        Assert.True(run.Cell(0).empty);
        Assert.Same(run.Named("gems").Transform, a.Transform.Parent);

        // Let go over the full cell 1: back to the tray, not to cell 0.
        run.Move(run.Screen(run.Cells[1].Transform.Position), 3);
        run.Up();
        run.Wait(0.3f);
        Assert.True(Vector3.Distance(trayA, a.Transform.Position) < 1e-3f);
        Assert.Equal(trayA, a.GetComponent<GemScript>()!.startPos);
        Assert.True(run.Cell(0).empty);
        Assert.Same(a, run.Cell(0).currentGem);
        Assert.False(run.Cell(1).empty);
        Assert.Same(b, run.Cell(1).currentGem);
        Assert.Same(run.Cells[1].Transform, b.Transform.Parent);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void WhereTwoFootprintsOverlapTheFirstCellDecides(bool firstFull, bool lands)
    {
        var run = WorkbenchRun.Load();
        // Cell 1 moved half over cell 0.
        var c0 = run.Cells[0].Transform.Position;
        run.Cells[1].Transform.Position = c0 + new Vector3(4f, 0f, 0f);
        if (firstFull) run.DragTo(run.Loose[3], run.Cells[0]);
        var gem = run.Loose[2];
        var start = gem.Transform.Position;

        run.Drag(gem, c0 + new Vector3(2f, 0f, 0f));
        run.Wait(0.3f);

        Assert.True(run.Cell(1).empty);
        Assert.Equal(lands, run.Cell(0).currentGem == gem);
        if (!lands) Assert.True(Vector3.Distance(start, gem.Transform.Position) < 1e-3f);
    }

    [Fact]
    public void TheLastFreeCellFilledHandsOverInThatFrameAndTheShapesSlideIn()
    {
        var run = WorkbenchRun.Load();
        run.FillCells(release: false);
        Assert.True(Effects.start);

        run.Up();
        Assert.False(Effects.start);
        Assert.True(run.Named("shapeController").ActiveSelf);
        // The gems in the cells no longer take a press; the shapes dropped on them do.
        Assert.All(run.Cells, c => Assert.False(c.Transform.GetChild(SlotCellLayout.PlacedGem).GameObject.GetComponent<BoxCollider>()!.Enabled));

        run.Wait(1.05f);
        Assert.Equal(0f, run.Shapes.Position.X, 3);
        Assert.Equal(-50f, run.Named("gems").Transform.Position.X, 3);
        Assert.False(run.Named("gems").ActiveSelf);
        Assert.False(run.Named("gamePlay").ActiveSelf);
        Assert.All(run.Shapes.Children, s => Assert.Equal(s.Position, s.GameObject.GetComponent<ShapeScripts>()!.startPos));
    }

    [Fact]
    public void TheCutsAndStickersLaidOnTheGemsLetTheToolsRaysThroughToTheGems()
    {
        var run = WorkbenchRun.Load();
        GameObject Hit(int cell)
        {
            var camera = run.World.MainCamera!;
            Assert.True(run.World.Physics.Raycast(camera.ScreenPointToRay(run.Screen(run.Gem(cell).Transform.Position)), out var hit, 150f));
            return hit.GameObject;
        }

        // Carving: each cut lies over its gem's centre, yet the ray finds the covering under it.
        run.PlayToCarving();
        for (int i = 0; i < run.Cells.Length; i++)
        {
            Assert.Same(run.Cell(i).currentShape, run.Gem(i).GetComponent<GemScript>()!.shapeObj);
            Assert.Equal(SceneTags.Front, Hit(i).Tag);
        }

        // Polishing: the cuts are gone with the covering; the ray finds the carved body.
        run.CarveAll();
        for (int i = 0; i < run.Cells.Length; i++) Assert.Same(run.Body(i), Hit(i));

        // Collecting: the stickers stay on, but a press on a gem finds its body.
        run.PolishAll();
        run.PlaceStickers();
        for (int i = 0; i < run.Cells.Length; i++)
        {
            Assert.True(run.Cell(i).currentSticker!.ActiveInHierarchy);
            Assert.Same(run.Body(i), Hit(i));
        }
    }
}
