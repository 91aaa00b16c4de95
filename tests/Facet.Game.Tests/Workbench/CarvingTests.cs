using System.Numerics;
using Facet.Engine;
using Facet.Game;

namespace Facet.Game.Tests.SlotChain;

/// <summary>The carving tool on the real workbench: its hint over the gems in the cells, and its lean to the face it touches.</summary>
[Collection("shop")]
public sealed class CarvingTests
{
    private static readonly Vector3 AnchorOffset = new(2.5f, -2.5f, -20f);

    /// <summary>Above the screen's top edge: the tool's contact point meets nothing there.</summary>
    private static readonly Vector2 OffTheGems = new(270f, 900f);

    private static WorkbenchRun Carving()
    {
        var run = WorkbenchRun.Load();
        run.PlayToCarving();
        Assert.True(run.Named("ige").ActiveSelf);
        Assert.True(Effects.start);
        return run;
    }

    [Fact]
    public void TheHandShowsAfterThreeIdleSecondsRepeatsItsStrokeAndAPressHidesIt()
    {
        var run = Carving();
        var hand = run.Named("pointer");
        var v = run.Gem(0).Transform.Position + AnchorOffset;
        // The idle wait starts again from a press and release off the gems.
        run.Down(OffTheGems);
        run.Up();

        run.Wait(2.9f);
        Assert.False(hand.ActiveSelf);
        run.Wait(0.2f);
        Assert.True(hand.ActiveSelf);
        Assert.True(Vector3.Distance(v + new Vector3(-3f, 0f, 0f), hand.Transform.Position) < 1e-4f);

        // The stroke runs 3 units above and below the anchor and comes back left to start again every 1.7 s.
        float top = float.MinValue, bottom = float.MaxValue;
        for (int i = 0; i < 100; i++)
        {
            run.Frames(1);
            top = MathF.Max(top, hand.Transform.Position.Y);
            bottom = MathF.Min(bottom, hand.Transform.Position.Y);
        }
        Assert.Equal(v.Y + 3f, top, 2);
        Assert.Equal(v.Y - 3f, bottom, 2);
        run.Wait(0.1f);
        Assert.True(hand.ActiveSelf);
        Assert.True(Vector3.Distance(v + new Vector3(-3f, 0f, 0f), hand.Transform.Position) < 1e-4f);

        // Carving the last cell's gem: the press hides the hand, and it stays hidden while the finger is down.
        run.HoldOn(run.Gem(run.Cells.Length - 1).Transform.Position, 1);
        Assert.False(hand.ActiveSelf);
        run.Frames(240);
        Assert.False(hand.ActiveSelf);
        run.Up();
        run.Wait(2.9f);
        Assert.False(hand.ActiveSelf);
        run.Wait(0.2f);
        Assert.True(hand.ActiveSelf);
    }

    [Fact]
    public void EachCyclePointsAtTheFirstGemInCellOrderStillToCarve()
    {
        var run = Carving();
        var first = run.Gem(0);
        var second = run.Gem(1);

        run.HoldOn(first.Transform.Position, 7);
        run.Up();
        Assert.False(first.GetComponent<GemScript>()!.deleteAllOnce);
        run.Wait(3.1f);

        var hand = run.Named("pointer");
        Assert.True(hand.ActiveSelf);
        Assert.Same(second, run.Component<Ige>().g);
        var v = second.Transform.Position + AnchorOffset;
        Assert.True(Vector3.Distance(v + new Vector3(-3f, 0f, 0f), hand.Transform.Position) < 1e-4f);
    }

    [Fact]
    public void TheToolLeansTowardTheFaceItTouchesAndClosesInOnTheHitPoint()
    {
        var run = Carving();
        var tool = run.Component<Ige>();
        var t = tool.Transform;
        var start = t.Position;

        run.HoldOn(run.Gem(0).Transform.Position, 1);

        // A third of the way there at 60 frames a second.
        var hit = tool.hit.Point;
        Assert.True(Vector3.Distance(start + (hit - start) / 3f, t.Position) < 1e-3f);
        // The covering faces the camera: the tool's up turns a third of the way toward -z.
        var up = Vector3.Normalize(Vector3.UnitY + (-Vector3.UnitZ - Vector3.UnitY) / 3f);
        Assert.True(Vector3.Distance(up, t.Up) < 1e-4f);
    }
}
