/*
 * Checks that wheel turns add up until World.Tick publishes them for one frame.
 */
namespace Facet.Engine.Tests.UI;

/// <summary>The mouse wheel's turns, as the host feeds them between frames.</summary>
public sealed class PointerScrollTests
{
    [Fact]
    public void TurnsFedBetweenTwoFramesCountTogetherAtTheNextFrameAndOnlyThere()
    {
        var world = new World();
        world.Pointer.FeedScroll(1f);
        world.Pointer.FeedScroll(2f);
        // NaN must be dropped: added to the sum, it would spoil the expected 1 + 2 = 3.
        world.Pointer.FeedScroll(float.NaN);
        Assert.Equal(0f, world.Pointer.Scroll);
        world.Tick(1 / 60f);
        Assert.Equal(3f, world.Pointer.Scroll);
        world.Tick(1 / 60f);
        Assert.Equal(0f, world.Pointer.Scroll);
    }
}
