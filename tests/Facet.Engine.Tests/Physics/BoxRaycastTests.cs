/*
 * Casts rays at box colliders and compares the hit point, normal and distance with values worked
 * out by hand. Hits supplies scenes where the box is entered from outside, including off-centre,
 * turned, scaled and parented ones. A second theory holds rays that must miss a unit box at the
 * origin.
 */
using System.Numerics;

namespace Facet.Engine.Tests;

public sealed class BoxRaycastTests
{
    /// <summary>
    /// Each row gives a story, a scene builder, the ray, then the expected point, normal and
    /// distance. In the turned rows the box is 4 long on z and 1 wide on x, so a ray from 10 away
    /// travels 10 - 2 = 8 end-on and 10 - 0.5 = 9.5 from the side. The diagonal ray crosses the
    /// bottom plane after 4 steps and the left plane after 4.5, so it enters through the left face.
    /// </summary>
    public static TheoryData<string, Action<World>, Ray, Vector3, Vector3, float> Hits => new()
    {
        {
            "a unit box straight ahead",
            w => TestScene.Box(w, "box", new(0f, 0f, 5f)),
            new Ray(Vector3.Zero, Vector3.UnitZ), new(0f, 0f, 4.5f), -Vector3.UnitZ, 4.5f
        },
        {
            "a direction that is not unit length still measures world units",
            w => TestScene.Box(w, "box", new(0f, 0f, 5f)),
            new Ray(Vector3.Zero, new(0f, 0f, 4f)), new(0f, 0f, 4.5f), -Vector3.UnitZ, 4.5f
        },
        {
            "from above onto an off-centre box",
            w =>
            {
                var box = TestScene.Box(w, "box", Vector3.Zero);
                // Centre and size together make the box span y from 0 to 1, so a ray from y = 10
                // travels 9.
                box.Center = new(0f, 0.5f, 0f);
                box.Size = new(2f, 1f, 2f);
            },
            new Ray(new(0.3f, 10f, 0.2f), -Vector3.UnitY), new(0.3f, 1f, 0.2f), Vector3.UnitY, 9f
        },
        {
            "stretched along x then turned to lie along z, hit end-on",
            w => TestScene.Box(w, "box", Vector3.Zero, new(4f, 1f, 1f), Rotations.Euler(0f, 90f, 0f)),
            new Ray(new(0f, 0f, -10f), Vector3.UnitZ), new(0f, 0f, -2f), -Vector3.UnitZ, 8f
        },
        {
            "stretched along x then turned to lie along z, hit from the side",
            w => TestScene.Box(w, "box", Vector3.Zero, new(4f, 1f, 1f), Rotations.Euler(0f, 90f, 0f)),
            new Ray(new(-10f, 0f, 0.7f), Vector3.UnitX), new(-0.5f, 0f, 0.7f), -Vector3.UnitX, 9.5f
        },
        {
            "under a moved and scaled parent",
            w =>
            {
                var parent = TestScene.Place(w, "parent", new(10f, 0f, 0f), new(2f, 2f, 2f));
                // The parent's scale doubles both offset and size: the box is centred at z = 2 and
                // 2 deep, so its near face is at z = 1, 6 away from -5.
                TestScene.Box(w, "box", new(0f, 0f, 1f), parent: parent.Transform);
            },
            new Ray(new(10f, 0f, -5f), Vector3.UnitZ), new(10f, 0f, 1f), -Vector3.UnitZ, 6f
        },
        {
            "a diagonal ray enters through the side it crosses last",
            w => TestScene.Box(w, "box", Vector3.Zero),
            new Ray(new(-5f, -4.5f, 0f), new(1f, 1f, 0f)), new(-0.5f, 0f, 0f), -Vector3.UnitX, 4.5f * MathF.Sqrt(2f)
        },
        {
            "a ray running along the top face",
            w => TestScene.Box(w, "box", Vector3.Zero),
            new Ray(new(-5f, 0.5f, 0f), Vector3.UnitX), new(-0.5f, 0.5f, 0f), -Vector3.UnitX, 4.5f
        },
    };

    [Theory]
    [MemberData(nameof(Hits))]
    public void ARayMeetsTheBoxWhereItsSurfaceIs(string story, Action<World> build, Ray ray, Vector3 point, Vector3 normal, float distance)
    {
        var world = TestScene.Build(build);

        Assert.True(world.Physics.Raycast(ray, out var hit), story);

        VectorAssert.Close(point, hit.Point);
        VectorAssert.Close(normal, hit.Normal);
        Assert.Equal(distance, hit.Distance, 1e-4f);
        Assert.Equal("box", hit.GameObject.Name);
        // A box has no triangles or texture coordinates, so the hit reports -1 and zero in their
        // place.
        Assert.Equal(-1, hit.TriangleIndex);
        Assert.Equal(Vector2.Zero, hit.TextureCoord);
    }

    /// <summary>
    /// The box reaches 0.5 from the origin on each axis, so 0.6 and 0.501 lie just outside. A start
    /// exactly on a face counts as inside and misses, although a ray gliding along a face from
    /// outside hits.
    /// </summary>
    [Theory]
    [InlineData("starting inside", 0f, 0f, 0f, 0f, 0f, 1f)]
    [InlineData("starting on a face, pointing in", 0f, 0f, -0.5f, 0f, 0f, 1f)]
    [InlineData("pointing away", 0f, 0f, -3f, 0f, 0f, -1f)]
    [InlineData("passing beside it", 0.6f, 0f, -3f, 0f, 0f, 1f)]
    [InlineData("parallel to a face, just outside", -5f, 0.501f, 0f, 1f, 0f, 0f)]
    public void ARayThatDoesNotEnterTheBoxFromOutsideMisses(string story, float ox, float oy, float oz, float dx, float dy, float dz)
    {
        var world = TestScene.Build(w => TestScene.Box(w, "box", Vector3.Zero));

        Assert.False(world.Physics.Raycast(new Ray(new(ox, oy, oz), new(dx, dy, dz)), out _), story);
    }
}
