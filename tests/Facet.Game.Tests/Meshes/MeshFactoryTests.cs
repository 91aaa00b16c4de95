/*
 * Compares the basic solids with volumes worked out from their formulas, and checks winding,
 * normals, axes and UVs. Solids pairs a kind with its volume and Make builds the mesh for it, so
 * the dimensions in both must be changed together. MeshChecks does the measuring.
 */
using System.Numerics;
using Facet.Engine;

namespace Facet.Game.Tests.Meshes;

public class MeshFactoryTests
{
    /// <summary>
    /// Volumes of the ideal shapes. The cone is cut off, with radii 2 and 1 and height 3, which
    /// gives 7 pi or about 22. The capsule's height of 4 includes its caps, leaving a cylinder of
    /// length 2.
    /// </summary>
    public static TheoryData<string, float> Solids() => new()
    {
        { "cube", 8f },
        { "box", 2f * 3f * 4f },
        // Core box, six slabs, twelve quarter cylinders and eight eighth spheres of a 2 x 3 x 4 box rounded by 0.5.
        { "rounded-box", 1f * 2f * 3f + 1f * (2f + 6f + 3f) + MathF.PI * 0.25f * (1f + 2f + 3f) + 4f / 3f * MathF.PI * 0.125f },
        { "sphere", 4f / 3f * MathF.PI * 8f },
        { "cylinder", MathF.PI * 4f * 3f },
        { "cone", MathF.PI * 3f / 3f * (4f + 2f + 1f) },
        { "capsule", MathF.PI * 1f * 2f + 4f / 3f * MathF.PI },
        { "torus", 2f * MathF.PI * MathF.PI * 3f * 0.25f },
    };

    private static Mesh Make(string kind) => kind switch
    {
        "cube" => MeshFactory.Cube(kind, 2f),
        "box" => MeshFactory.Box(kind, new Vector3(2f, 3f, 4f)),
        "rounded-box" => MeshFactory.RoundedBox(kind, new Vector3(2f, 3f, 4f), 0.5f, 6),
        "sphere" => MeshFactory.Sphere(kind, 2f, 48),
        "cylinder" => MeshFactory.Cylinder(kind, 2f, 3f, 64),
        "cone" => MeshFactory.Cone(kind, 2f, 1f, 3f, 64),
        "capsule" => MeshFactory.Capsule(kind, 1f, 4f, 48),
        "torus" => MeshFactory.Torus(kind, 3f, 0.5f, 64, 24),
        _ => throw new ArgumentException(kind),
    };

    [Theory]
    [MemberData(nameof(Solids))]
    public void SolidsAreClosedFaceOutwardAndHoldTheirVolume(string kind, float volume)
    {
        var mesh = Make(kind);

        MeshChecks.AssertWellFormed(mesh);
        MeshChecks.AssertClosed(mesh);
        // Flat facets with corners on a curved surface enclose slightly less than the ideal, so
        // the range is wider below. A 64-sided cylinder keeps about 99.8 percent.
        Assert.InRange(MeshChecks.SignedVolume(mesh), volume * 0.97f, volume * 1.01f);
        Assert.Equal(Vector3.Zero, mesh.Bounds.Center, new Vector3Tolerance(1e-4f));
    }

    [Theory]
    [MemberData(nameof(Solids))]
    public void StoredNormalsAgreeWithTheWinding(string kind, float _)
    {
        var mesh = Make(kind);
        for (int t = 0; t < mesh.Triangles.Length; t += 3)
        {
            var face = Vector3.Normalize(MeshChecks.FaceNormal(mesh, t));
            // The sum is left unnormalized since only the sign of the dot product counts. A
            // triangle without area gives a NaN face normal and fails, because NaN > 0 is false.
            var stored = mesh.Normals[mesh.Triangles[t]] + mesh.Normals[mesh.Triangles[t + 1]] + mesh.Normals[mesh.Triangles[t + 2]];
            Assert.True(Vector3.Dot(face, stored) > 0f, $"{kind} triangle {t / 3} winds against its normals");
        }
    }

    [Fact]
    public void PrimitivesKeepTheAxesTheyPromise()
    {
        var cylinder = MeshFactory.Cylinder("c", 0.5f, 3f);
        var torus = MeshFactory.Torus("t", 1f, 0.2f);

        // The cylinder stands along y. The torus lies in the xy plane: 2 x (1 + 0.2) = 2.4 across
        // and 2 x 0.2 = 0.4 deep.
        Assert.Equal(new Vector3(1f, 3f, 1f), cylinder.Bounds.Size, new Vector3Tolerance(1e-3f));
        Assert.Equal(new Vector3(2.4f, 2.4f, 0.4f), torus.Bounds.Size, new Vector3Tolerance(1e-3f));
    }

    [Fact]
    public void QuadFacesTheCameraWithUvOriginBottomLeft()
    {
        var quad = MeshFactory.Quad("q", 2f, 1f);

        MeshChecks.AssertWellFormed(quad);
        for (int t = 0; t < quad.Triangles.Length; t += 3)
            Assert.True(MeshChecks.FaceNormal(quad, t).Z < 0f);
        for (int i = 0; i < quad.Vertices.Length; i++)
        {
            var p = quad.Vertices[i];
            // On this 2 x 1 quad, corner (-1, -0.5) must map to (0, 0) and (1, 0.5) to (1, 1).
            Assert.Equal(new Vector2((p.X + 1f) / 2f, p.Y + 0.5f), quad.Uvs[i]);
        }
    }
}
