/*
 * Checks how tweens move, rotate, scale and fade their targets as the world is ticked by hand.
 * Scene supplies a world holding one transform, a test starts tweens on it, and Frames or a direct
 * Tick moves time forward before the result is read. No real time passes, so results depend on the
 * summed steps alone. Tests that need a finished tween often run a frame or more beyond its
 * duration, so rounding in the summed 1/60 steps cannot leave it just short.
 */
using System.Numerics;
using Facet.Engine;

namespace Facet.Engine.Tests;

public class TweenTests
{
    /// <summary>
    /// Errors raised inside a tick are rethrown so that they fail the test instead of only being
    /// logged.
    /// </summary>
    private static (World world, Transform t) Scene()
    {
        var world = new World(new MemoryPreferences(), new DebugLog(new CaptureLogSink())) { RethrowErrors = true };
        Transform t = null!;
        world.BuildScene(w => t = new GameObject(w, "box").Transform);
        // The cap has to allow the 0.5 s ticks below; a smaller one would shorten the step and
        // shift the halfway values.
        world.Time.MaxDeltaTime = 1f; // these tests take half-second steps
        return (world, t);
    }

    private static void Frames(World world, int n)
    {
        for (int i = 0; i < n; i++) world.Tick(1 / 60f);
    }

    [Fact]
    public void MovingXOnlyLeavesYAndZToWhoeverMovesThem()
    {
        var (world, t) = Scene();
        t.Position = new Vector3(0, 5, 7);
        t.TweenMoveX(10f, 0.5f);
        t.TweenMoveY(-5f, 0.5f);
        // 30 frames of 1/60 s make up the full 0.5 s. X and Y reach their own targets and Z keeps
        // its 7, so neither tween writes back a whole vector.
        Frames(world, 30);
        Assert.Equal(new Vector3(10, -5, 7), t.Position);
    }

    [Fact]
    public void EaseOutQuadIsTheDefaultAndTheFirstUpdateAlreadyAdvances()
    {
        var (world, t) = Scene();
        t.TweenMove(new Vector3(60, 0, 0), 1f);
        world.Tick(0.5f);
        // Ease-out quad gives 1 - (1 - 0.5)² = 0.75, so X is 45 after one tick. A tween that
        // wasted its first update would still be at 0.
        Assert.Equal(60 * (1 - 0.25f), t.Position.X, 3); // ease-out quad at half time: 0.75
    }

    [Fact]
    public void RotationTakesTheShortWayAcrossZero()
    {
        var (world, t) = Scene();
        t.EulerAngles = new Vector3(0, 350, 0);
        t.TweenRotate(new Vector3(0, 10, 0), 1f);
        world.Tick(0.5f);
        Assert.Equal(5f, t.EulerAngles.Y, 2); // 350 + 20 * 0.75 = 365 -> 5, never through 180
        // Together with the first half second this is 1.5 s, well past the 1 s duration, so the
        // rotation rests on its target.
        Frames(world, 60);
        Assert.Equal(10f, t.EulerAngles.Y, 2);
    }

    [Fact]
    public void UnscaledTweenRunsWhileTheGameIsPaused()
    {
        var (world, t) = Scene();
        world.Time.TimeScale = 0f;
        var paused = new GameObject(world, "other").Transform;
        t.TweenScale(2f, 0.5f).SetUnscaled();
        paused.TweenScale(2f, 0.5f);
        // 31 frames is one more than 0.5 s needs. Scaled time stands still throughout, so the
        // second object keeps scale one.
        Frames(world, 31);
        Assert.Equal(new Vector3(2), t.LocalScale);
        Assert.Equal(Vector3.One, paused.LocalScale);
    }

    [Fact]
    public void KillingStopsWhereItIsAndFadeOnTheMaterialSurvivesTheKill()
    {
        var (world, t) = Scene();
        var material = new Material("glass", Color.White);
        bool completed = false;
        t.TweenLocalMove(new Vector3(100, 0, 0), 1f).OnComplete(() => completed = true);
        material.TweenFade(world, 0f, 1f);
        world.Tick(0.5f);
        float x = t.LocalPosition.X;
        // This kills the tweens on the transform. The fade belongs to the material, so it finishes
        // during the 90 frames that follow, and the completion callback of the killed move does
        // not run.
        t.KillTweens();
        Frames(world, 90);
        Assert.Equal(x, t.LocalPosition.X);
        Assert.False(completed);
        Assert.Equal(0f, material.Color.A);
    }

    [Fact]
    public void TweensKeepRunningOnAnInactiveTargetAndASceneLoadKillsThem()
    {
        var (world, t) = Scene();
        t.GameObject.SetActive(false);
        t.TweenMove(new Vector3(0, 10, 0), 0.5f);
        Frames(world, 31);
        Assert.Equal(10f, t.Position.Y, 4);

        t.TweenMove(new Vector3(0, 50, 0), 0.5f);
        world.BuildScene(_ => { });
        // The second move was still pending, so a count of zero shows that loading a scene drops
        // unfinished tweens.
        Assert.Equal(0, world.Tweens.Count);
    }

    [Fact]
    public void TwoTweensOnOnePropertyBothRunAndTheLaterOneWins()
    {
        var (world, t) = Scene();
        t.TweenMove(new Vector3(10, 0, 0), 1f);
        t.TweenMove(new Vector3(-10, 0, 0), 1f);
        // Both tweens write X in each frame, and the one started later writes last, so its value
        // of -10 is what remains.
        Frames(world, 61);
        Assert.Equal(-10f, t.Position.X, 4);
    }
}
