using Facet.Engine;
using Facet.Game;

namespace Facet.Game.Tests.SlotChain;

/// <summary>The stages' steady frames, a finger held on a piece or on a gem, allocate nothing.</summary>
[Collection("shop")]
public sealed class SteadyFrameTests
{
    [Theory]
    [InlineData("dragging a gem")]
    [InlineData("polishing")]
    [InlineData("collecting")]
    public void AHeldFingerAllocatesNothingFrameAfterFrame(string stage)
    {
        var run = WorkbenchRun.Load();
        switch (stage)
        {
            case "dragging a gem":
                run.Down(run.Screen(run.Loose[0].Transform.Position));
                break;
            case "polishing":
                run.PlayToPolishing();
                run.HoldOn(run.Gem(1).Transform.Position, 30);
                break;
            default:
                run.PlayToCollection();
                run.Down(run.Screen(run.Gem(2).Transform.Position));
                break;
        }
        // Settle: the first frames of a contact start its tweens and sparkle.
        run.Frames(30);

        long before = GC.GetAllocatedBytesForCurrentThread();
        run.Frames(60);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
