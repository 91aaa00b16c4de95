using System.Numerics;

namespace Facet.Desktop.Tests;

/// <summary>The window's presses and releases, queued as they came, handed to the game one change a frame.</summary>
public sealed class ButtonQueueTests
{
    // Each string: the events between two frames (d a press, u a release), frames separated by '|'; the expected
    // string: what each frame sees held (1) or lifted (0), as many frames as the events need and one more.
    [Theory]
    [InlineData("du", "100")]             // a click inside one frame: a frame held, then lifted
    [InlineData("dudu|", "10100")]        // two such clicks: each seen
    [InlineData("d||u", "1100")]          // a hold over frames
    [InlineData("u|d", "011")]            // a release never seen pressed changes nothing
    [InlineData("ddu", "100")]            // a repeated press is the same press
    [InlineData("d|ud", "1011")]          // a release and a new press in one frame: both seen
    public void EveryPressAndReleaseReachesAFrameInTheOrderTheyCame(string events, string held)
    {
        var queue = new ButtonQueue();
        var frames = events.Split('|');
        var seen = new List<char>();
        for (int frame = 0; frame < held.Length; frame++)
        {
            if (frame < frames.Length)
                foreach (var e in frames[frame]) queue.Push(new ButtonEvent(e == 'd', Vector2.Zero, Touch: false));
            queue.Take();
            seen.Add(queue.Held ? '1' : '0');
        }
        Assert.Equal(held, new string([.. seen]));
    }

    [Fact]
    public void AChangeIsSeenWhereItHappenedAndAPressSaysWhetherItWasATouch()
    {
        var queue = new ButtonQueue();
        queue.Push(new ButtonEvent(true, new Vector2(10, 20), Touch: true));
        queue.Push(new ButtonEvent(false, new Vector2(30, 40), Touch: false));

        Assert.Equal(new Vector2(10, 20), queue.Take()!.Value.At);
        Assert.True(queue.Touch);
        Assert.Equal(new Vector2(30, 40), queue.Take()!.Value.At);
        Assert.True(queue.Touch); // a release keeps what pressed
        Assert.Null(queue.Take());
    }

    [Fact]
    public void AStalledGameKeepsOnlyTheNewestEvents()
    {
        var queue = new ButtonQueue();
        for (int i = 0; i < 1000; i++) queue.Push(new ButtonEvent(i % 2 == 0, new Vector2(i, 0), Touch: false));

        int changes = 0;
        while (queue.Take() is not null) changes++;

        Assert.InRange(changes, 1, 64);
        Assert.False(queue.Held);
    }
}
