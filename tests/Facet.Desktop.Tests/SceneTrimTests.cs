using Facet.Engine;

namespace Facet.Desktop.Tests;

/// <summary>When memory is handed back: fully as each scene settles, the C heap alone every few seconds after.</summary>
public sealed class SceneTrimTests
{
    [Fact]
    public void EachSceneIsCollectedAsItSettlesAndTheHeapTrimmedEveryFewSecondsAfter()
    {
        var world = new World();
        world.Scenes.Register("shop", _ => { });
        var calls = new List<string>();
        int frame = 0;
        var trim = new SceneTrim(() => calls.Add($"collect at {frame}"), () => calls.Add($"trim at {frame}"));
        void Frames(int count)
        {
            for (int i = 0; i < count; i++)
            {
                frame++;
                trim.AfterFrame(world);
            }
        }

        world.LoadSceneNow("shop");
        Frames(2 * SceneTrim.HeapTrimEvery);
        // A reload starts the count again: its build is collected, and the trims follow from there.
        world.LoadSceneNow("shop");
        Frames(SceneTrim.HeapTrimEvery + 10);

        int n = SceneTrim.HeapTrimEvery;
        Assert.Equal([$"collect at 3", $"trim at {n}", $"trim at {2 * n}", $"collect at {2 * n + 3}", $"trim at {3 * n}"], calls);
    }
}
