/*
 * Changes colliders after the scene is built and casts again without a tick in between, so a
 * result kept from an earlier state would show up. Covered are late meshes, late activation, moved
 * or resized boxes, edited vertices and a replaced scene. Most scenes put a unit shape at z = 5,
 * whose near face a ray from the origin meets at 4.5.
 */
using System.Numerics;

namespace Facet.Engine.Tests;

/// <summary>Colliders that appear, wake late, move or change shape are seen by the very next cast.</summary>
public sealed class RaycastLifetimeTests
{
    private static readonly Ray AlongZ = new(Vector3.Zero, Vector3.UnitZ);

    [Fact]
    public void AMeshColliderAddedDuringPlayIsHitOnceItHasAMesh()
    {
        var world = TestScene.Build(w => TestScene.Place(w, "shape", new(0f, 0f, 5f)));
        // Lets the scene run a frame first, so the collider really arrives during play.
        world.Tick(0.02f);

        var collider = world.Find("shape")!.AddComponent<MeshCollider>();
        // The object has no renderer to borrow a mesh from, so the new collider has no shape and
        // cannot be hit.
        Assert.False(world.Physics.Raycast(AlongZ, out _));

        collider.Mesh = TestMeshes.Cube();
        Assert.True(world.Physics.Raycast(AlongZ, out var hit));
        Assert.Equal(4.5f, hit.Distance, 1e-4f);
    }

    [Fact]
    public void AMeshColliderAddedWithoutAMeshTakesTheRenderedOne()
    {
        // The assignment targets the renderer's mesh; the collider is added only later and is
        // given none of its own.
        var world = TestScene.Build(w => TestScene.Place(w, "shape", new(0f, 0f, 5f)).AddComponent<MeshRenderer>().Mesh = TestMeshes.Cube());

        world.Find("shape")!.AddComponent<MeshCollider>();

        Assert.True(world.Physics.Raycast(AlongZ, out var hit));
        Assert.Equal(4.5f, hit.Distance, 1e-4f);
    }

    [Fact]
    public void ACollidersOnAnObjectInactiveAtLoadCountOnceItIsActivated()
    {
        var world = TestScene.Build(w =>
        {
            var shelf = TestScene.Place(w, "shelf", Vector3.Zero);
            TestScene.Box(w, "box", new(0f, 0f, 5f), parent: shelf.Transform);
            TestScene.Body(w, "cube", TestMeshes.Cube(), new(0f, 0f, 3f), parent: shelf.Transform);
            // Deactivated inside the builder, after both colliders were added, so neither counts
            // when the build ends.
            shelf.SetActive(false);
        });
        Assert.Null(TestScene.FirstHit(world, Vector3.Zero, Vector3.UnitZ));

        world.Find("shelf")!.SetActive(true);
        // The cube's face at 2.5 is nearer than the box's at 4.5. Hiding the cube below then shows
        // that the box became active as well.
        Assert.Equal("cube", TestScene.FirstHit(world, Vector3.Zero, Vector3.UnitZ));

        world.Find("shelf")!.Transform.Find("cube")!.GameObject.SetActive(false);
        Assert.Equal("box", TestScene.FirstHit(world, Vector3.Zero, Vector3.UnitZ));
    }

    /// <summary>
    /// Looks the holder up by name because the rows below are written before their world exists.
    /// </summary>
    private static Transform Holder(World w) => w.Find("holder")!.Transform;

    /// <summary>
    /// Each row holds a story, the change, the ray to cast afterwards and the expected distance.
    /// Flattening the parent to half depth puts the centre at 2.5 with a half depth of 0.25, so the
    /// face is at 2.25. Reparenting keeps the local offset: 10 + 5 - 0.5 = 14.5. Growing to 3 deep
    /// brings the face to 5 - 1.5 = 3.5 and widens the box enough for a ray at x = 1.
    /// </summary>
    public static TheoryData<string, Action<World>, Ray, float> Changes => new()
    {
        { "the box moves", w => Holder(w).GetChild(0).Position = new(0f, 0f, 8f), AlongZ, 7.5f },
        { "its parent moves", w => Holder(w).Position = new(0f, 0f, 2f), AlongZ, 6.5f },
        { "its parent turns", w => Holder(w).Rotation = Rotations.Euler(0f, 90f, 0f), new Ray(Vector3.Zero, Vector3.UnitX), 4.5f },
        { "its parent flattens", w => Holder(w).LocalScale = new(1f, 1f, 0.5f), AlongZ, 2.25f },
        { "it moves to another parent", w => Holder(w).GetChild(0).SetParent(w.Find("far")!.Transform, worldPositionStays: false), AlongZ, 14.5f },
        { "the box grows", w => Holder(w).GetChild(0).GameObject.GetComponent<BoxCollider>()!.Size = new(3f, 1f, 3f), new Ray(Vector3.UnitX, Vector3.UnitZ), 3.5f },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void ABoxIsHitWhereItIsNow(string story, Action<World> change, Ray ray, float distance)
    {
        // A unit box at z = 5 under "holder" at the origin, and an empty "far" parent at z = 10.
        var world = TestScene.Build(w =>
        {
            var holder = TestScene.Place(w, "holder", Vector3.Zero);
            TestScene.Box(w, "box", new(0f, 0f, 5f), parent: holder.Transform);
            TestScene.Place(w, "far", new(0f, 0f, 10f));
        });
        Assert.True(world.Physics.Raycast(AlongZ, out var before));
        Assert.Equal(4.5f, before.Distance, 1e-4f);
        // Records whether the row's own ray already hit. Rows using AlongZ hit both times and are
        // told apart by distance alone.
        bool hitBefore = world.Physics.Raycast(ray, out _);

        change(world);

        Assert.True(world.Physics.Raycast(ray, out var after), story);
        Assert.Equal(distance, after.Distance, 1e-4f);
        // A ray aimed only at the new placement must not have met the old one.
        if (ray != AlongZ) Assert.False(hitBefore, story);
    }

    [Fact]
    public void AMeshEditedInPlaceIsHitWhereItsVerticesAreNow()
    {
        var mesh = TestMeshes.Quad();
        var world = TestScene.Build(w => TestScene.Body(w, "quad", mesh, new(0f, 0f, 5f)));
        var aside = new Ray(new Vector3(3f, 0f, 0f), Vector3.UnitZ);
        // Casting before the edit gives any shape data kept by the collider the chance to become
        // stale.
        Assert.False(world.Physics.Raycast(aside, out _));

        for (int i = 0; i < mesh.Vertices.Length; i++) mesh.Vertices[i] += new Vector3(3f, 0f, 0f);
        // Writing into the array's elements does not pass through the mesh, so it has to be told
        // of the change.
        mesh.MarkChanged();
        Assert.True(world.Physics.Raycast(aside, out var slid));
        Assert.Equal(5f, slid.Distance, 1e-4f);
        Assert.False(world.Physics.Raycast(AlongZ, out _));

        // Replacing the whole array needs no MarkChanged call. The quad goes from x = 3 to -3 and
        // from world z = 5 to 3.
        mesh.Vertices = mesh.Vertices.Select(v => v - new Vector3(6f, 0f, 2f)).ToArray();
        Assert.True(world.Physics.Raycast(new Ray(new Vector3(-3f, 0f, 0f), Vector3.UnitZ), out var moved));
        Assert.Equal(3f, moved.Distance, 1e-4f);
    }

    [Fact]
    public void TheOldScenesCollidersAreGoneAfterALoad()
    {
        var world = TestScene.Build(w => TestScene.Box(w, "old", new(0f, 0f, 5f)));
        world.BuildScene(w => TestScene.Box(w, "new", new(0f, 0f, 9f)));

        // The old box would be nearer, at 4.5 against 8.5, so it would win if it were still there.
        Assert.Equal("new", TestScene.FirstHit(world, Vector3.Zero, Vector3.UnitZ));
    }
}
