/*
 * Checks how a ProceduralClip poses its own Transform from the Animator on the object above it.
 * Each test builds a small world with Figure, ticks it with Run and reads the clip's position
 * back: X shows the lane integer, Y the clip time while rising. The tests also pin when ClipTime
 * runs: it counts on while Rise is unset, but stands still while the clip or its animator is
 * disabled.
 */
using System.Numerics;

namespace Facet.Engine.Tests;

public sealed class ProceduralClipTests
{
    private const float Frame = 1 / 60f;

    // Rises one unit a second while "Rise" is set, and stands in the lane the integer names.
    private sealed class RiseClip : ProceduralClip
    {
        protected override void Pose(Animator animator, float deltaTime) =>
            Transform.LocalPosition = new Vector3(animator.GetInteger("Lane"), animator.GetBool("Rise") ? ClipTime : 0, 0);
    }

    private static (World World, Animator Animator, RiseClip Clip) Figure(bool withAnimator = true)
    {
        var world = new World(seed: 1) { RethrowErrors = true };
        // Both are filled in by the scene callback; without an animator this one stays null, so
        // such a caller must not use it.
        Animator animator = null!;
        RiseClip clip = null!;
        world.BuildScene(w =>
        {
            var figure = new GameObject(w, "Customer");
            if (withAnimator) animator = figure.AddComponent<Animator>();
            clip = new GameObject(w, "Body", figure.Transform).AddComponent<RiseClip>();
        });
        return (world, animator, clip);
    }

    private static void Run(World world, int frames)
    {
        for (int i = 0; i < frames; i++) world.Tick(Frame);
    }

    [Fact]
    public void TheClipPosesItsFigureFromTheParentsAnimator()
    {
        var (world, animator, clip) = Figure();
        Run(world, 3);
        Assert.Equal(Vector3.Zero, clip.Transform.LocalPosition);

        animator.SetBool("Rise", true);
        animator.SetInteger("Lane", 2);
        Run(world, 30);

        Assert.Equal(2, clip.Transform.LocalPosition.X);
        // ClipTime has also counted the 3 frames before Rise was set, so 3 + 30 frames give 33/60
        // = 0.55.
        Assert.Equal(33 * Frame, clip.Transform.LocalPosition.Y, 4);
        // Parameters that were never set read as false and 0.
        Assert.False(animator.GetBool("Jump"));
        Assert.Equal(0, animator.GetInteger("Mood"));
    }

    [Theory]
    [InlineData("animator disabled")]
    [InlineData("clip disabled")]
    public void SwitchedOffTheFigureHoldsStillAndResumesWithoutAJump(string off)
    {
        var (world, animator, clip) = Figure();
        animator.SetBool("Rise", true);
        Run(world, 20);
        var held = clip.Transform.LocalPosition;

        SetOff(true);
        animator.SetInteger("Lane", 3);
        Run(world, 40);
        Assert.Equal(held, clip.Transform.LocalPosition);

        SetOff(false);
        Run(world, 1);
        Assert.Equal(3, clip.Transform.LocalPosition.X);
        // The 40 frames spent switched off add nothing: Y goes from 20/60 to 21/60, not to 61/60.
        Assert.Equal(held.Y + Frame, clip.Transform.LocalPosition.Y, 4);

        void SetOff(bool value)
        {
            switch (off)
            {
                case "animator disabled": animator.Enabled = !value; break;
                case "clip disabled": clip.Enabled = !value; break;
            }
        }
    }

    [Fact]
    public void WithoutAnAnimatorNothingMoves()
    {
        var (world, _, clip) = Figure(withAnimator: false);
        clip.Transform.LocalPosition = new Vector3(5, 6, 7);
        Run(world, 10);
        Assert.Equal(new Vector3(5, 6, 7), clip.Transform.LocalPosition);
    }
}
