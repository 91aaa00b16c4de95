/*
 * Checks that a running world allocates no managed memory per frame once it has settled. Busy
 * objects keep sequences, movement and tweens going while the pointer is fed.
 */
using Facet.Engine;

namespace Facet.Engine.Tests;

public class AllocationTests
{
    private sealed class Busy : Behaviour
    {
        protected override void Start()
        {
            StartSequence(Waits(Wait.NextFrame));
            StartSequence(Waits(Wait.Seconds(0.1f)));
            StartSequence(Waits(Wait.RealSeconds(0.15f)));
        }

        private static IEnumerator<Wait> Waits(Wait wait)
        {
            while (true) yield return wait;
        }

        protected override void Update() => Transform.LocalPosition += System.Numerics.Vector3.UnitX * Time.DeltaTime;
    }

    [Fact]
    public void SteadyFramesAllocateNothing()
    {
        var world = new World(new MemoryPreferences(), new DebugLog(new CaptureLogSink())) { RethrowErrors = true };
        world.BuildScene(w =>
        {
            for (int i = 0; i < 20; i++)
            {
                var go = new GameObject(w, $"busy {i}");
                go.AddComponent<Busy>();
                new GameObject(w, "child", go.Transform).AddComponent<Busy>();
            }
        });
        // Runs Start first, so the sequences and tweens allocate before counting begins.
        world.Tick(1 / 60f);
        foreach (var root in world.Roots)
        {
            root.Transform.TweenMoveX(100f, 20f);
            root.Transform.TweenRotate(new System.Numerics.Vector3(0, 180, 0), 20f);
            root.Transform.TweenScale(3f, 20f).SetUnscaled();
        }
        // Half a second of warm-up lets each kind of wait elapse at least once.
        for (int i = 0; i < 30; i++) world.Tick(1 / 60f);

        // Counts this thread only, so other tests running in parallel do not disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Ten seconds; with the warm-up that stays within the 20 second tweens, so they remain
        // active throughout.
        for (int i = 0; i < 600; i++)
        {
            world.Pointer.Feed(i % 20 < 10, i, 100);
            world.Tick(1 / 60f);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
    }
}
