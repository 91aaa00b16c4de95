/*
 * Checks when sequences, iterators that yield a Wait, are resumed and what stops them. Scene
 * builds a world with a Host component under a parent object, and Steps supplies a sequence that
 * logs its progress. A test starts sequences on the host, advances the world one 1/60 s frame at a
 * time, and reads from the log how far each got.
 */
using Facet.Engine;

namespace Facet.Engine.Tests;

public class SequenceTests
{
    /// <summary>
    /// An empty component, since sequences need an owner to start them on.
    /// </summary>
    private sealed class Host : Behaviour { }

    private static (World world, Host host, GameObject parent) Scene()
    {
        var world = new World(new MemoryPreferences(), new DebugLog(new CaptureLogSink())) { RethrowErrors = true };
        Host host = null!;
        GameObject parent = null!;
        world.BuildScene(w =>
        {
            parent = new GameObject(w, "parent");
            host = new GameObject(w, "host", parent.Transform).AddComponent<Host>();
        });
        world.Tick(1 / 60f);
        return (world, host, parent);
    }

    /// <summary>
    /// Each step is logged before its wait, and "end" only when the last wait is over, so "end" in
    /// the log proves that wait finished.
    /// </summary>
    private static IEnumerator<Wait> Steps(List<string> log, Wait wait, int count = 3)
    {
        for (int i = 0; i < count; i++)
        {
            log.Add($"step {i}");
            yield return wait;
        }
        log.Add("end");
    }

    [Fact]
    public void FirstStepRunsInsideTheStartCallAndAZeroWaitResumesNextFrame()
    {
        var (world, host, _) = Scene();
        var log = new List<string>();
        host.StartSequence(Steps(log, Wait.Seconds(0f)));
        Assert.Equal(["step 0"], log);
        world.Tick(1 / 60f);
        Assert.Equal(["step 0", "step 1"], log);
        world.Tick(1 / 60f);
        world.Tick(1 / 60f);
        // Step 0 runs in the start call, steps 1 and 2 in the first two ticks, and the third tick
        // reaches the end.
        Assert.Equal("end", log[^1]);
    }

    [Theory]
    [InlineData(1f, 0.25f, 15)]  // 15 frames of 1/60 s make 0.25 s
    [InlineData(0.5f, 0.25f, 30)]
    public void GameTimeWaitResumesOnTheFirstFrameTheTimeHasPassed(float scale, float seconds, int frames)
    {
        var (world, host, _) = Scene();
        world.Time.TimeScale = scale;
        var log = new List<string>();
        host.StartSequence(Steps(log, Wait.Seconds(seconds), 1));
        // Stops one frame short to catch an early resume. At scale 0.5 a frame adds 1/120 s of
        // game time, so 0.25 s takes 30 frames.
        for (int i = 0; i < frames - 1; i++) world.Tick(1 / 60f);
        Assert.DoesNotContain("end", log);
        world.Tick(1 / 60f);
        Assert.Contains("end", log);
    }

    [Fact]
    public void WithTimeScaleZeroGameWaitsNeverResumeButRealWaitsDo()
    {
        var (world, host, _) = Scene();
        world.Time.TimeScale = 0f;
        var game = new List<string>();
        var real = new List<string>();
        host.StartSequence(Steps(game, Wait.Seconds(0.1f), 1));
        host.StartSequence(Steps(real, Wait.RealSeconds(0.1f), 1));
        // Two seconds of real time pass, far beyond both waits of 0.1 s.
        for (int i = 0; i < 120; i++) world.Tick(1 / 60f);
        Assert.DoesNotContain("end", game);
        Assert.Contains("end", real);
    }

    [Fact]
    public void DeactivatingAParentStopsTheSequencesForGoodButDisablingTheComponentDoesNot()
    {
        var (world, host, parent) = Scene();
        var stopped = new List<string>();
        var kept = new List<string>();
        host.StartSequence(Steps(kept, Wait.NextFrame, 5));
        host.Enabled = false;
        world.Tick(1 / 60f);
        // Step 0 from the start and step 1 from the tick: the disabled component's sequence still
        // advanced.
        Assert.Equal(2, kept.Count);

        host.Enabled = true;
        host.StartSequence(Steps(stopped, Wait.NextFrame, 5));
        // Off and on again with no tick between, so the stop must happen at deactivation itself
        // and not at the next frame's check.
        parent.SetActive(false);
        parent.SetActive(true);
        for (int i = 0; i < 10; i++) world.Tick(1 / 60f);
        Assert.Equal(["step 0"], stopped);
    }

    [Fact]
    public void StoppingAHandleStopsOnlyThatSequenceAndAnInactiveOwnerIsRefused()
    {
        var (world, host, parent) = Scene();
        var a = new List<string>();
        var b = new List<string>();
        var handle = host.StartSequence(Steps(a, Wait.NextFrame));
        host.StartSequence(Steps(b, Wait.NextFrame));
        handle.Stop();
        world.Tick(1 / 60f);
        Assert.Single(a);
        Assert.Equal(2, b.Count);

        parent.SetActive(false);
        var refused = new List<string>();
        var h = host.StartSequence(Steps(refused, Wait.NextFrame));
        // Starting on an inactive owner does not throw: not even the first step runs, and the
        // returned handle is simply not running.
        Assert.Empty(refused);
        Assert.False(h.IsRunning);
    }
}
