/*
 * Measures the bytes allocated on this thread while a busy scene ticks, and requires none. The
 * scene has 20 roots with a child each, so 40 Busy behaviours run 120 endless sequences, beside
 * tweens on the roots and a moving pointer. Setup and warm-up come before the measuring, since
 * both may allocate.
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

        /// <summary>
        /// The same Wait is yielded each time, so the test's own iterator creates nothing per
        /// frame.
        /// </summary>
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
        world.Tick(1 / 60f);
        foreach (var root in world.Roots)
        {
            root.Transform.TweenMoveX(100f, 20f);
            root.Transform.TweenRotate(new System.Numerics.Vector3(0, 180, 0), 20f);
            root.Transform.TweenScale(3f, 20f).SetUnscaled();
        }
        // Half a second of game time, long enough for the 0.1 second wait to end and start again
        // several times.
        for (int i = 0; i < 30; i++) world.Tick(1 / 60f);

        // Three windows of 600 frames: a frame that allocates shows in every one, while a one-off of the runtime's
        // own (a cache it makes lazily, once, on a busy test machine) shows in one window at most.
        long fewest = long.MaxValue;
        for (int window = 0, frame = 0; window < 3; window++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 600; i++, frame++)
            {
                // The pointer is down for 10 frames of every 20 and sweeps x from 0 to 599, so
                // presses, drags and releases are measured too.
                world.Pointer.Feed(frame % 20 < 10, frame % 600, 100);
                world.Tick(1 / 60f);
            }
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, fewest);
    }
}
