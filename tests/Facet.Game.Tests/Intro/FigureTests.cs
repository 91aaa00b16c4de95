/*
 * Tests the pose and ragdoll components on a bare figure in an otherwise empty world. The Figure
 * helper adds an Animator and then the component under test, and runs one tick so that the
 * component sets itself up; values given in the callback are therefore in place before that tick.
 * Each test repeats over many seeds because the results are random within a range.
 */
using Facet.Engine;

namespace Facet.Game.Tests.Intro;

public class FigureTests
{
    private static (World world, GameObject figure) Figure(int seed, Action<GameObject> add)
    {
        var world = new World(new MemoryPreferences(), seed: seed) { RethrowErrors = true };
        GameObject figure = null!;
        world.BuildScene(w =>
        {
            figure = new GameObject(w, "Figure");
            figure.AddComponent<Animator>();
            add(figure);
        });
        world.Tick(1 / 60f);
        return (world, figure);
    }

    /// <summary>
    /// Equal bounds mean a valid pose must be kept exactly. A replacement is drawn from 1 to 11, so
    /// 12 appears only when it was given.
    /// </summary>
    [Theory]
    [InlineData(12, 12, 12)]
    [InlineData(1, 1, 1)]
    [InlineData(7, 7, 7)]
    [InlineData(0, 1, 11)]
    [InlineData(-3, 1, 11)]
    [InlineData(13, 1, 11)]
    public void APoseOutside1To12BecomesARandomOneFrom1To11(int given, int low, int high)
    {
        for (int seed = 1; seed <= 30; seed++)
        {
            var (_, figure) = Figure(seed, f => f.AddComponent<poses>().pose = given);
            int pose = figure.GetComponent<poses>()!.pose;
            Assert.InRange(pose, low, high);
            Assert.Equal(pose, figure.GetComponent<Animator>()!.GetInteger("pose"));
        }
    }

    [Fact]
    public void ARagdollKeepsItsAnimationForItsRandomDelayOf1To4Seconds()
    {
        for (int seed = 1; seed <= 20; seed++)
        {
            var (world, figure) = Figure(seed, f => f.AddComponent<RagDoll>());
            var ragDoll = figure.GetComponent<RagDoll>()!;
            var animator = figure.GetComponent<Animator>()!;
            Assert.InRange(ragDoll.time, 1f, 4f);

            // Stops when one more tick would reach the delay, so the animator must still be on at
            // each pass. The two ticks after the loop reach the delay and leave one frame to spare
            // for rounding.
            while (ragDoll.counter + 1 / 60f < ragDoll.time)
            {
                Assert.True(animator.Enabled);
                world.Tick(1 / 60f);
            }
            world.Tick(1 / 60f);
            world.Tick(1 / 60f);
            Assert.False(animator.Enabled);
        }
    }
}
