using System.Numerics;
using Facet.Engine;
using Facet.Game;

namespace Facet.Game.Tests.SlotChain;

/// <summary>After more than three idle seconds each stage's hand shows the next thing to do.</summary>
[Collection("shop")]
public sealed class HintTests
{
    private static readonly Vector3 Offset = new(2.5f, -2.5f, -20f);

    [Theory]
    // The first gem still in the tray, to the first free cell.
    [InlineData("gems")]
    // The first gem still in the old cells, to the first free slot.
    [InlineData("collection")]
    // Rubbing beside the first gem not polished yet.
    [InlineData("polishing")]
    public void TheHandComesAfterThreeIdleSecondsAndShowsTheNextPieceItsPlace(string stage)
    {
        var run = WorkbenchRun.Load();
        GameObject from, to;
        switch (stage)
        {
            case "gems":
                run.DragTo(run.Loose[0], run.Cells[0]);
                (from, to) = (run.Loose[1], run.Cells[1]);
                break;
            case "collection":
                run.PlayToCollection();
                run.DragTo(run.Gem(0), run.Slots[0]);
                (from, to) = (run.Gem(1), run.Slots[1]);
                break;
            default:
                run.PlayToPolishing();
                run.Rub(run.Gem(0).Transform.Position, 2.6f, 60);
                run.Wait(0.3f);
                (from, to) = (run.Gem(1), run.Gem(1));
                break;
        }
        var hand = run.Named("pointer");

        // The last piece was let go 0.3 s ago.
        run.Wait(2.6f);
        Assert.False(hand.ActiveSelf);
        run.Wait(0.2f);
        Assert.True(hand.ActiveSelf);
        var start = from.Transform.Position + Offset + (stage == "polishing" ? new Vector3(-2f, 0f, 0f) : Vector3.Zero);
        Assert.True(Vector3.Distance(start, hand.Transform.Position) < 1e-3f, $"{hand.Transform.Position}, not {start}");
        if (stage != "polishing")
        {
            run.Wait(1.2f);
            Assert.True(Vector3.Distance(to.Transform.Position + Offset, hand.Transform.Position) < 1e-3f);
        }

        // A press sends it away at once.
        run.Down(new Vector2(270f, 900f));
        Assert.False(hand.ActiveSelf);
    }
}
