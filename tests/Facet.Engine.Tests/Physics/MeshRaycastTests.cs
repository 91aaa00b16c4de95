/*
 * Casts rays at mesh colliders and checks the details a triangle hit carries: index, interpolated
 * texture coordinate, normal and distance. The shapes come from TestMeshes and are placed through
 * TestScene. Each shape isolates one rule, such as the nearest triangle winning or back faces
 * being skipped.
 */
using System.Numerics;

namespace Facet.Engine.Tests;

public sealed class MeshRaycastTests
{
    // Texture coordinates on the quad are its local (x, y) + 0.5.
    [Theory]
    [InlineData("a corner of one triangle only", -0.5f, 0.5f, 0f, 1f, 0)]
    [InlineData("the middle of an outer edge", -0.5f, 0f, 0f, 0.5f, 0)]
    [InlineData("the middle of the bottom edge", 0f, -0.5f, 0.5f, 0f, 1)]
    [InlineData("the first triangle's centre", -1f / 6f, 1f / 6f, 1f / 3f, 2f / 3f, 0)]
    [InlineData("the second triangle's centre", 1f / 6f, -1f / 6f, 2f / 3f, 1f / 3f, 1)]
    [InlineData("off-centre in the second triangle", 0.3f, -0.2f, 0.8f, 0.3f, 1)]
    public void TheHitCarriesTheTriangleAndItsInterpolatedTextureCoordinate(string story, float x, float y, float u, float v, int triangle)
    {
        MeshCollider body = null!;
        // Moves, stretches and turns the quad, yet the turn is about z, so it still faces -z. The
        // expected texture coordinate depends on the local point alone and must survive the
        // transform.
        var world = TestScene.Build(w => body = TestScene.Body(w, "quad", TestMeshes.Quad(), new(1f, 2f, 3f), new(2f, 4f, 1f), Rotations.Euler(0f, 0f, 30f)));
        var target = body.Transform.TransformPoint(new Vector3(x, y, 0f));

        // Starting 10 in front of the target along z fixes the expected distance whatever the
        // local point is.
        Assert.True(world.Physics.Raycast(new Ray(target - 10f * Vector3.UnitZ, Vector3.UnitZ), out var hit), story);

        VectorAssert.Close(target, hit.Point);
        VectorAssert.Close(-Vector3.UnitZ, hit.Normal);
        Assert.Equal(10f, hit.Distance, 1e-4f);
        // Triangle 0 covers local y above x and triangle 1 covers y below x. The rows keep off the
        // shared diagonal, where either index could be right.
        Assert.Equal(triangle, hit.TriangleIndex);
        VectorAssert.Close(new Vector2(u, v), hit.TextureCoord);
        Assert.Same(body, hit.Collider);
    }

    [Fact]
    public void TheNormalStaysPerpendicularToTheSurfaceUnderNonUniformScale()
    {
        // Stretching x by 2 turns the plane x = -z into x = -2z, whose normal leans toward z, not x.
        var world = TestScene.Build(w => TestScene.Body(w, "slope", TestMeshes.Slope(), Vector3.Zero, new(2f, 1f, 1f)));

        Assert.True(world.Physics.Raycast(new Ray(new(0.5f, 0f, -10f), Vector3.UnitZ), out var hit));

        // On the stretched plane x = -2z, x = 0.5 gives z = -0.25, which is 9.75 from the start at
        // -10.
        VectorAssert.Close(new Vector3(0.5f, 0f, -0.25f), hit.Point);
        Assert.Equal(9.75f, hit.Distance, 1e-4f);
        // Scaling the local normal (-1, 0, -1) like a direction would give (-2, 0, -1), which is
        // not perpendicular to the stretched surface.
        VectorAssert.Close(Vector3.Normalize(new Vector3(-1f, 0f, -2f)), hit.Normal);
    }

    [Fact]
    public void TheNearestTriangleWinsWhateverItsPlaceInTheMesh()
    {
        var world = TestScene.Build(w => TestScene.Body(w, "panes", TestMeshes.TwoPanes(), Vector3.Zero));

        Assert.True(world.Physics.Raycast(new Ray(new(0.2f, 0.1f, -5f), Vector3.UnitZ), out var hit));

        Assert.Equal(5f, hit.Distance, 1e-4f);
        // The far pane is listed first and owns triangles 0 and 1, so taking the first match would
        // give distance 6 and an index below 2.
        Assert.InRange(hit.TriangleIndex, 2, 3);
    }

    [Fact]
    public void AClosedMeshIsHitOnTheSideFacingTheRay()
    {
        var world = TestScene.Build(w => TestScene.Body(w, "cube", TestMeshes.Cube(), new(0f, 0f, 5f)));

        // Both rays pass through two faces of the cube, and only the one facing the ray may be
        // reported. The front face is at z = 4.5 and the top at y = 0.5.
        Assert.True(world.Physics.Raycast(new Ray(new(0.1f, 0.2f, 0f), Vector3.UnitZ), out var front));
        Assert.True(world.Physics.Raycast(new Ray(new(0.1f, 10f, 5.2f), -Vector3.UnitY), out var top));

        Assert.Equal(4.5f, front.Distance, 1e-4f);
        VectorAssert.Close(-Vector3.UnitZ, front.Normal);
        Assert.Equal(9.5f, top.Distance, 1e-4f);
        VectorAssert.Close(Vector3.UnitY, top.Normal);
    }

    [Theory]
    [InlineData("the quad from behind", "quad", 0f, 0f, 5f, 0f, 0f, -1f)]
    [InlineData("beside the quad", "quad", 0.6f, 0f, -5f, 0f, 0f, 1f)]
    [InlineData("in the quad's plane", "quad", -5f, 0f, 0f, 1f, 0f, 0f)]
    [InlineData("the cube from inside", "cube", 0.1f, 0.2f, 0f, 0f, 0f, 1f)]
    [InlineData("a mesh with no triangles", "empty", 0f, 0f, -5f, 0f, 0f, 1f)]
    public void BackFacesAndEmptyMeshesAreNotHit(string story, string mesh, float ox, float oy, float oz, float dx, float dy, float dz)
    {
        var shape = mesh switch
        {
            "quad" => TestMeshes.Quad(),
            "cube" => TestMeshes.Cube(),
            _ => new Mesh("empty"),
        };
        // The body sits at the origin, so the cube row's ray starts inside and meets only back
        // faces. The quad faces -z, so a ray travelling toward -z sees its back.
        var world = TestScene.Build(w => TestScene.Body(w, mesh, shape, Vector3.Zero));

        Assert.False(world.Physics.Raycast(new Ray(new(ox, oy, oz), new(dx, dy, dz)), out _), story);
    }
}
