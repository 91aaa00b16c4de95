/*
 * Polishes carved gems with a simulated finger and checks the paint, the sparkle, the swell and
 * the end of the stage. Paint goes on while the finger is down and is counted per surface in
 * coloredCells; whether a surface is finished is decided only at the release. A finished surface
 * clears its calculateOnce, sets its gem's colorAll and raises the tool's count, and the release
 * that brings the count to four shuts the input gate and brings in the stickers.
 */
using System.Numerics;
using Facet.Engine;
using Facet.Game;

namespace Facet.Game.Tests.SlotChain;

/// <summary>The head-pivot stage polishing the carved gems of the real workbench.</summary>
[Collection("shop")]
public sealed class HeadPivotTests
{
    private static WorkbenchRun Polishing()
    {
        var run = WorkbenchRun.Load();
        run.PlayToPolishing();
        Assert.True(run.Named("polisher").ActiveSelf);
        return run;
    }

    [Theory]
    // Cell k holds the gem of colour k: 0 green, 1 blue (the shop has them the other way round), 2 red, 3 yellow.
    [InlineData(0, 221, "greenPolish", 0, 255, 0)]
    [InlineData(1, 305, "bluePolish", 0, 0, 255)]
    [InlineData(2, 305, "redPolish", 255, 0, 0)]
    [InlineData(3, 305, "yellowPolish", 255, 235, 4)]
    public void AStillFingerPaintsOneDiscOfTheColoursPaintAndPlaysItsSparkle(int cell, int texels, string sparkle, int r, int g, int b)
    {
        var run = Polishing();
        var body = run.Body(cell);
        // Half a texel off the centre of the face, so the swell of the touched surface keeps it in texel (128, 128).
        var spot = body.Transform.TransformPoint(new Vector3(1f / 256f, 1f / 256f, 0f));

        // Held on one spot for many physics steps: only the first one changes anything.
        run.HoldOn(spot, 20);

        // The count takes each texel once, so twenty steps on one spot give no more than one disc.
        Assert.Equal(texels, body.GetComponent<DiamondScripts>()!.coloredCells);
        var copy = body.GetComponent<MeshRenderer>()!.Material.MainTexture!;
        // Four bytes a texel, row by row: at a width of 256, row 128 and column 128 start at byte
        // (128 × 256 + 128) × 4 = 131584.
        var texel = copy.Texels.Slice((128 * copy.Width + 128) * 4, 4).ToArray();
        Assert.Equal(new byte[] { (byte)r, (byte)g, (byte)b, 255 }, texel);
        var fx = run.Component<Effects>();
        var systems = new[] { fx.greenPolish, fx.bluePolish, fx.redPolish, fx.yellowPolish };
        // Assert.Single also fails if a second colour's sparkle is playing.
        Assert.Equal(sparkle, Assert.Single(systems, s => s.IsPlaying).Name);
        // The sparkle sits 20 nearer the camera than the point touched, in front of the gem.
        Assert.Equal(run.Component<headPivot>().hit.Point.Z - 20f, systems.Single(s => s.IsPlaying).Transform.Position.Z, 3);
    }

    [Theory]
    [InlineData(2000, false)]
    [InlineData(2001, true)]
    public void AReleaseFinishesASurfaceOnlyPast2000PaintedTexels(int painted, bool finished)
    {
        var run = Polishing();
        var tool = run.Component<headPivot>();
        var body = run.Body(0);
        var d = body.GetComponent<DiamondScripts>()!;
        var centre = run.Gem(0).Transform.Position;
        run.HoldOn(centre, 10);
        run.Up();
        // One held disc is far below the limit, so this release leaves the surface open.
        Assert.True(d.calculateOnce);

        // The count is set by hand after the centre has been painted. The second hold covers the
        // same disc and adds nothing, so the release judges exactly this number: 2000 is not
        // enough, 2001 is.
        d.coloredCells = painted;
        run.HoldOn(centre, 10);
        run.Up();

        Assert.Equal(!finished, d.calculateOnce);
        Assert.Equal(finished, run.Gem(0).GetComponent<GemScript>()!.colorAll);
        Assert.Equal(finished ? 1 : 0, tool.countOfColoredShapes);
        Assert.Equal(finished, body.GetComponent<MeshRenderer>()!.SharedMaterial == tool.mat[0]);
        Assert.Equal(painted, d.coloredCells);
    }

    [Fact]
    public void TheStageEndsAtTheReleaseThatFinishesTheLastSurfaceInAnyOrder()
    {
        var run = Polishing();
        var tool = run.Component<headPivot>();
        // Cell 1 is left for last, so the stage can't be ending merely because the last cell in
        // order was finished.
        foreach (int cell in new[] { 2, 0, 3 }) run.Rub(run.Gem(cell).Transform.Position, 2.6f, 60);
        Assert.Equal(3, tool.countOfColoredShapes);
        Assert.True(Effects.start);

        // The last surface has paint enough, but the gate stays open until the finger lifts.
        run.Rub(run.Gem(1).Transform.Position, 2.6f, 60, release: false);
        Assert.True(Effects.start);
        run.Up();
        Assert.False(Effects.start);
        Assert.Equal(4, tool.countOfColoredShapes);
        // Just past the second the gate stays shut, when the tool has slid off and the stickers
        // have arrived.
        run.Wait(1.05f);
        Assert.Equal(-50f, tool.Transform.Position.X, 3);
        Assert.Equal(0f, run.Stickers.Position.X, 3);
        Assert.True(run.Named("stickerController").ActiveSelf);
        Assert.All(run.Stickers.Children, s => Assert.True(s.GameObject.GetComponent<StickerScript>()!.Enabled));
    }

    [Fact]
    public void ARayThatMeetsNoDiamondSurfaceIsPassedOverWithoutPainting()
    {
        var run = Polishing();
        var tool = run.Component<headPivot>();
        // A sticker piece lying on the first gem, with its collider, in front of the surface.
        var sticker = run.Stickers.GetChild(0);
        // Twelve nearer the camera than the gem, so the ray meets the sticker's collider first.
        sticker.Position = run.Gem(0).Transform.Position + new Vector3(0f, 0f, -12f);

        run.HoldOn(run.Gem(0).Transform.Position, 20);
        run.Up();

        // Proves that the ray did hit something; without this, a plain miss would pass the checks
        // below too.
        Assert.Same(sticker.GameObject, tool.hit.Collider.GameObject);
        Assert.Equal(0, run.Body(0).GetComponent<DiamondScripts>()!.coloredCells);
        Assert.Null(tool.current);
        var fx = run.Component<Effects>();
        Assert.All(new[] { fx.greenPolish, fx.bluePolish, fx.redPolish, fx.yellowPolish }, s => Assert.False(s.IsPlaying));
        Assert.True(Effects.start);
    }

    [Fact]
    public void ATouchedSurfaceSwellsAndSettlesInAFifthOfASecondWithTheGamePausedPolishedOrNot()
    {
        var run = Polishing();
        var tool = run.Component<headPivot>();
        run.Rub(run.Gem(0).Transform.Position, 2.6f, 60);
        // Gem 0 is now finished and gem 1 untouched, which gives the loop one of each kind.
        Assert.False(run.Body(0).GetComponent<DiamondScripts>()!.calculateOnce);
        // Game time stands still from here, so a swell that ran on it would never reach either
        // scale.
        run.World.Time.TimeScale = 0f;

        foreach (int cell in new[] { 0, 1 })
        {
            var body = run.Body(cell).Transform;
            // Fourteen frames at 60 a second are about 0.23 s, enough for the whole swell; the
            // wait of 0.22 s after the release does the same for settling.
            run.HoldOn(run.Gem(cell).Transform.Position, 14);
            Assert.Equal(tool.maxScale, body.LocalScale);
            run.Up();
            run.Wait(0.22f);
            Assert.Equal(tool.minScale, body.LocalScale);
        }
    }
}
