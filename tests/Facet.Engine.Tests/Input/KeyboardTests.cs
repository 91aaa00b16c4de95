/*
 * Ticks a world with two behaviours that record the pressed keys each frame, to show that fed keys
 * last one frame, keep order and repeats, and can be taken.
 */
namespace Facet.Engine.Tests;

public sealed class KeyboardTests
{
    private sealed class Reader : Behaviour
    {
        public List<string> Frames { get; } = new();
        public Key? Takes { get; set; }

        protected override void Update()
        {
            // Taking comes before recording, so the taker's own list lacks the key too. The second
            // reader then shows the removal reaches later behaviours.
            if (Takes is { } key) World.Keys.Take(key);
            Frames.Add(string.Join(",", World.Keys.Pressed));
        }
    }

    [Fact]
    public void KeysFedBetweenFramesCountOnceInTheNextFrameInOrderAndATakenKeyIsGoneForTheRest()
    {
        var world = new World();
        var first = new GameObject(world, "first").AddComponent<Reader>();
        var second = new GameObject(world, "second").AddComponent<Reader>();
        world.Tick(1f / 60f);

        world.Keys.Feed(Key.Tab);
        world.Keys.Feed(Key.Enter);
        world.Keys.Feed(Key.Tab);
        world.Tick(1f / 60f);
        world.Tick(1f / 60f);
        first.Takes = Key.Tab;
        world.Keys.Feed(Key.Tab);
        world.Keys.Feed(Key.Escape);
        world.Tick(1f / 60f);

        Assert.Equal(["", "Tab,Enter,Tab", "", "Escape"], first.Frames);
        Assert.Equal(first.Frames, second.Frames);
    }
}
