/*
 * Checks which colliders a ray cast takes into account: inactive, disabled, destroyed, masked-out
 * and out-of-reach ones must be passed over in favour of the next. The story string does more than
 * label a row, because it selects the change made to the scene. A second theory feeds in unusable
 * directions and distances.
 */
using System.Numerics;

namespace Facet.Engine.Tests;

public sealed class RaycastFilterTests
{
    // A ray from the origin along +z meets "target" (a unit box at z = 5, face at 4.5), then "backstop" at z = 20.
    [Theory]
    [InlineData("nothing in the way", "target")]
    [InlineData("target inactive", "backstop")]
    [InlineData("target's parent inactive", "backstop")]
    [InlineData("target collider disabled", "backstop")]
    [InlineData("target destroyed", "backstop")]
    [InlineData("target on the ignore layer", "backstop")]
    [InlineData("target's layer left out of the mask", "backstop")]
    [InlineData("target on another layer, default mask", "target")]
    [InlineData("a nearer box woken last", "near")]
    [InlineData("a nearer mesh woken last", "near")]
    [InlineData("max distance short of target", null)]
    [InlineData("max distance exactly at target", "target")]
    [InlineData("max distance past target", "target")]
    public void TheNearestCountingColliderIsHit(string story, string? expected)
    {
        // The scene builder may overwrite these two locals, and the cast at the end reads them, so
        // the scene must be built first.
        int mask = Physics.DefaultMask;
        float maxDistance = float.PositiveInfinity;
        var world = TestScene.Build(w =>
        {
            var holder = TestScene.Place(w, "holder", Vector3.Zero);
            var target = TestScene.Box(w, "target", new(0f, 0f, 5f), parent: holder.Transform);
            TestScene.Box(w, "backstop", new(0f, 0f, 20f));
            // Stories without a case here keep the scene as built; "target destroyed" is handled
            // after the build. A renamed story would silently skip its change.
            switch (story)
            {
                case "target inactive": target.GameObject.SetActive(false); break;
                case "target's parent inactive": holder.SetActive(false); break;
                case "target collider disabled": target.Enabled = false; break;
                case "target on the ignore layer": target.GameObject.Layer = Physics.IgnoreRaycastLayer; break;
                // Clears only bit 8 of the mask, so every other layer still counts.
                case "target's layer left out of the mask": target.GameObject.Layer = 8; mask = ~(1 << 8); break;
                case "target on another layer, default mask": target.GameObject.Layer = 8; break;
                // Added after the other two, with its face at 2.5, so neither the first nor a
                // fixed position in creation order can explain the result.
                case "a nearer box woken last": TestScene.Box(w, "near", new(0f, 0f, 3f)); break;
                case "a nearer mesh woken last": TestScene.Body(w, "near", TestMeshes.Cube(), new(0f, 0f, 3f)); break;
                case "max distance short of target": maxDistance = 4.49f; break;
                // The limit is inclusive: a face at exactly 4.5 still counts, while 4.49 falls
                // short.
                case "max distance exactly at target": maxDistance = 4.5f; break;
                case "max distance past target": maxDistance = 10f; break;
            }
        });
        // The target is the holder's only child, hence index 0. No tick follows, so the destroyed
        // box must be ignored straight away.
        if (story == "target destroyed") world.Find("holder")!.Transform.GetChild(0).GameObject.Destroy();

        Assert.Equal(expected, TestScene.FirstHit(world, Vector3.Zero, Vector3.UnitZ, maxDistance, mask));
    }

    [Theory]
    [InlineData(0f, 0f, 0f, float.PositiveInfinity)]
    [InlineData(float.NaN, 0f, 1f, float.PositiveInfinity)]
    [InlineData(0f, 0f, 1f, -1f)]
    [InlineData(0f, 0f, 1f, float.NaN)]
    public void ADegenerateRayOrReachHitsNothing(float dx, float dy, float dz, float maxDistance)
    {
        // The box lies straight ahead on z, so the two rows with a valid direction miss only
        // because of their negative or NaN reach.
        var world = TestScene.Build(w => TestScene.Box(w, "box", new(0f, 0f, 5f)));

        Assert.Null(TestScene.FirstHit(world, Vector3.Zero, new(dx, dy, dz), maxDistance));
    }
}
