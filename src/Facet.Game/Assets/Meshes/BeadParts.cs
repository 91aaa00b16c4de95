using System.Numerics;

namespace Facet.Game;

/// <summary>The bead's ring with its bail, and the cut-shaped mounts that hold a finished gem in it.</summary>
internal static class BeadParts
{
    public const float RingRadius = 1.02f;

    /// <summary>Bead 0 a round wire, 1 a flat band, 2 a beaded wire; each with a bail on top for the chain.</summary>
    public static MeshBuilder Body(int beadId)
    {
        var b = Math.Clamp(beadId, 0, 2) switch
        {
            0 => Solids.Torus(RingRadius, 0.15f, 0.15f, 48, 14),
            1 => Solids.Torus(RingRadius, 0.2f, 0.08f, 48, 14),
            _ => Solids.Torus(RingRadius, 0.13f, 0.13f, 96, 12, ripples: 16, rippleAmount: 0.3f),
        };
        float top = RingRadius + 0.12f;
        b.Append(Solids.Sphere(0.13f, 12), Matrix4x4.CreateTranslation(0f, top, 0f));
        // The bail's hole runs along x, across the ring, as a chain would pass through it.
        b.Append(Solids.Torus(0.2f, 0.06f, 0.06f, 24, 10), Matrix4x4.CreateRotationY(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, top + 0.24f, 0f));
        return b;
    }

    /// <summary>
    /// A bezel cup following the cut's outline at half size (about 1.0 across): a rim facing the camera,
    /// a floor for the gem to sit on, a closed back, and small prong beads around the rim.
    /// </summary>
    public static MeshBuilder Mount(int shapeId)
    {
        const float scale = 0.5f, rimZ = -0.06f, floorZ = 0.02f, backZ = 0.1f;
        // Scaled about the origin, as the shape body is when it is set in the mount. The wall is a larger copy of
        // the seat rather than an offset, which would fold over in the heart's notch.
        const float wallScale = scale * 1.12f;
        var outline = GemOutlines.Outline(shapeId);
        var seat = Array.ConvertAll(outline, p => p * scale);
        var outer = Array.ConvertAll(outline, p => p * wallScale);
        var centre = GemOutlines.Centre(shapeId);
        int n = seat.Length;
        var b = new MeshBuilder();
        b.Append(GemCut.FlatRing(outer, seat, rimZ));
        var floorCentre = GemCut.At(centre * scale, floorZ);
        var backCentre = GemCut.At(centre * wallScale, backZ);
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            var edge = new Vector3(GemOutlines.EdgeNormal(seat[i], seat[j]), 0f);
            var outerEdge = new Vector3(GemOutlines.EdgeNormal(outer[i], outer[j]), 0f);
            Vector3 s0 = GemCut.At(seat[i], rimZ), s1 = GemCut.At(seat[j], rimZ);
            Vector3 f0 = GemCut.At(seat[i], floorZ), f1 = GemCut.At(seat[j], floorZ);
            Vector3 o0 = GemCut.At(outer[i], rimZ), o1 = GemCut.At(outer[j], rimZ);
            Vector3 k0 = GemCut.At(outer[i], backZ), k1 = GemCut.At(outer[j], backZ);
            // The inner wall faces into the cup, the outer wall out, the floor the camera, the back away from it.
            Quad(b, s0, s1, f1, f0, -edge);
            Quad(b, o0, o1, k1, k0, outerEdge);
            b.AddFlatTriangleFacing(floorCentre, f0, f1, Uv(floorCentre), Uv(f0), Uv(f1), -Vector3.UnitZ);
            b.AddFlatTriangleFacing(backCentre, k0, k1, Uv(backCentre), Uv(k0), Uv(k1), Vector3.UnitZ);
        }
        const int prongs = 6;
        for (int k = 0; k < prongs; k++)
        {
            var p = outer[k * n / prongs];
            b.Append(Solids.Sphere(0.055f, 10), Matrix4x4.CreateTranslation(p.X, p.Y, rimZ));
        }
        return b;
    }

    private static void Quad(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 outward)
    {
        b.AddFlatTriangleFacing(p0, p1, p2, Uv(p0), Uv(p1), Uv(p2), outward);
        b.AddFlatTriangleFacing(p0, p2, p3, Uv(p0), Uv(p2), Uv(p3), outward);
    }

    private static Vector2 Uv(Vector3 p) => GemCut.Planar(p);
}
