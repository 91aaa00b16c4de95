/*
 * Checks the rotation conventions and the parent-child rules of transforms. Euler angles are in
 * degrees, turning about z, then x, then y, with z as forward and y as up. Scene objects are
 * created inside World.BuildScene and handed out through captured variables, so the tests use them
 * only after that call. Vectors and rotations are compared with a tolerance, because rounding in
 * the trigonometry rules out exact equality.
 */
using System.Numerics;
using Facet.Engine;

namespace Facet.Engine.Tests;

public class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void EulerAnglesApplyZThenXThenY()
    {
        // x: z 90 turns it onto y, x 90 onto z, y 90 onto x again.
        // y: z 90 turns it onto -x, x 90 leaves it, y 90 turns -x onto z.
        var q = Rotations.Euler(90, 90, 90);
        Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitX, q));
        Near(Vector3.UnitZ, Vector3.Transform(Vector3.UnitY, q));
        var yOnly = Rotations.Euler(0, 90, 0);
        Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, yOnly)); // forward turns to the right
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(0, 270, 0)]
    [InlineData(300, 45, 200)]
    [InlineData(90, 30, 0)]
    [InlineData(45, 0, 359)]
    public void EulerAnglesReadBackInTheirRanges(float x, float y, float z)
    {
        var e = Rotations.ToEuler(Rotations.Euler(x, y, z));
        Assert.InRange(e.X, 0, 360);
        // X reads back as 0 to 90 or 270 to 360; steeper tilts are expressed through y and z
        // instead.
        Assert.True(e.X <= 90.01f || e.X >= 270f, $"x {e.X}");
        var again = Rotations.Euler(e);
        // A quaternion and its negative are the same rotation, so the absolute dot product is
        // compared with 1.
        Assert.True(MathF.Abs(Quaternion.Dot(again, Rotations.Euler(x, y, z))) > 0.9999f);
        // At x = 90 the y and z turns share an axis, so different pairs of angles give the same
        // rotation and the angles themselves can't be compared.
        if (x < 90) Near(new Vector3(x, y, z), e, 0.05f);
    }

    [Fact]
    public void ReparentingUnderARotatedScaledParentKeepsWorldPlacementAndAppends()
    {
        var world = new World();
        Transform parent = null!, child = null!, first = null!;
        world.BuildScene(w =>
        {
            parent = new GameObject(w, "parent").Transform;
            first = new GameObject(w, "first", parent).Transform;
            child = new GameObject(w, "child").Transform;
        });
        parent.Position = new Vector3(3, -2, 5);
        parent.EulerAngles = new Vector3(0, 90, 30);
        parent.LocalScale = new Vector3(2, 2, 2);
        child.Position = new Vector3(1, 2, 3);
        child.EulerAngles = new Vector3(10, 20, 0);
        var before = child.Rotation;

        // By default the child keeps its place in the world, so its local values must be
        // recomputed against the moved, turned and doubled parent.
        child.SetParent(parent);
        Near(new Vector3(1, 2, 3), child.Position);
        Assert.True(MathF.Abs(Quaternion.Dot(before, child.Rotation)) > 0.9999f);
        // A world scale of one under a parent scaled by 2 means the local scale became 0.5.
        Near(Vector3.One, child.LossyScale);
        // The child joins after "first", which was already there; existing children keep their
        // index.
        Assert.Same(child, parent.GetChild(1));
        Assert.Same(first, parent.GetChild(0));

        // With worldPositionStays false the local values stay as they are, so the child moves;
        // with no parent, local and world position are then equal.
        child.SetParent(null, worldPositionStays: false);
        Assert.Equal(child.LocalPosition, child.Position);
    }

    [Fact]
    public void UpAndForwardFollowTheRotation()
    {
        var world = new World();
        Transform t = null!;
        world.BuildScene(w => t = new GameObject(w, "t").Transform);
        t.EulerAngles = new Vector3(90, 0, 0);
        // Tipping 90 degrees about x carries up (y) onto z, and forward (z) onto minus y.
        Near(Vector3.UnitZ, t.Up);
        Near(-Vector3.UnitY, t.Forward);
    }

    [Fact]
    public void DeactivatingAParentMakesChildrenInactiveInHierarchyButKeepsTheirOwnFlag()
    {
        var world = new World();
        GameObject parent = null!, child = null!;
        world.BuildScene(w =>
        {
            parent = new GameObject(w, "parent");
            child = new GameObject(w, "child", parent.Transform);
        });
        parent.SetActive(false);
        // The child's own flag stays true while the parent is off, which is why turning the parent
        // back on is enough to revive it.
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
        parent.SetActive(true);
        Assert.True(child.ActiveInHierarchy);
    }
}
