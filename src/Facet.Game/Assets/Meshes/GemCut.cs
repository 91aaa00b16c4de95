using System.Numerics;

namespace Facet.Game;

/// <summary>
/// The faceted shape bodies and their guide rings. The crown faces the work camera (-z): a flat table,
/// a ring of bevelled facets down to the girdle, a short straight girdle, and a shallow pavilion behind.
/// </summary>
internal static class GemCut
{
    public const float TableZ = -0.25f;
    public const float GirdleFrontZ = -0.1f;
    public const float GirdleBackZ = 0.04f;
    public const float CuletZ = 0.25f;
    public const float TableScale = 0.6f;
    public const float CrownPeakZ = -0.2f;

    public static MeshBuilder Body(int shapeId)
    {
        var outline = GemOutlines.Outline(shapeId);
        var table = GemOutlines.Scaled(shapeId, TableScale);
        var centre = GemOutlines.Centre(shapeId);
        int n = outline.Length;
        var b = new MeshBuilder();
        var tableCentre = At(centre, TableZ);
        var culet = At(centre, CuletZ);
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            Vector3 o0 = At(outline[i], GirdleFrontZ), o1 = At(outline[j], GirdleFrontZ);
            Vector3 t0 = At(table[i], TableZ), t1 = At(table[j], TableZ);
            Vector3 g0 = At(outline[i], GirdleBackZ), g1 = At(outline[j], GirdleBackZ);

            // Camera side, clockwise seen from -z: the table fan.
            Front(b, tableCentre, t1, t0);

            // Girdle wall and pavilion: their facing follows the outline's edge normal and the back.
            var edge = GemOutlines.EdgeNormal(outline[i], outline[j]);
            var outward = new Vector3(edge, 0f);
            b.AddFlatTriangleFacing(o0, o1, g1, Planar(o0), Planar(o1), Planar(g1), outward);
            b.AddFlatTriangleFacing(o0, g1, g0, Planar(o0), Planar(g1), Planar(g0), outward);
            b.AddFlatTriangleFacing(g0, g1, culet, Planar(g0), Planar(g1), Planar(culet), outward + Vector3.UnitZ);
        }

        // The crown between table and girdle, in sectors of a few outline edges (one for the cuts with few sides); each
        // sector's facets meet at a point raised toward the camera, so neighbouring facets catch the light differently.
        int span = n >= 24 ? 4 : 1;
        var rim = new List<Vector3>();
        for (int s = 0; s < n; s += span)
        {
            rim.Clear();
            for (int k = 0; k <= span; k++) rim.Add(At(table[(s + k) % n], TableZ));
            for (int k = span; k >= 0; k--) rim.Add(At(outline[(s + k) % n], GirdleFrontZ));
            var peak = rim.Aggregate(Vector3.Zero, (a, p) => a + p) / rim.Count;
            peak.Z = CrownPeakZ;
            for (int k = 0; k < rim.Count; k++) Front(b, peak, rim[k], rim[(k + 1) % rim.Count]);
        }
        return b;
    }

    /// <summary>A flat band of <paramref name="width"/> along the cut's silhouette, in the xy plane at z = 0, facing -z.</summary>
    public static MeshBuilder Guide(int shapeId, float width)
    {
        var outline = GemOutlines.Outline(shapeId);
        var outer = GemOutlines.Offset(outline, width * 0.5f);
        var inner = GemOutlines.Offset(outline, -width * 0.5f);
        return FlatRing(outer, inner, 0f);
    }

    /// <summary>The band between two matching outlines at depth z, facing -z, with planar UVs.</summary>
    public static MeshBuilder FlatRing(IReadOnlyList<Vector2> outer, IReadOnlyList<Vector2> inner, float z)
    {
        var b = new MeshBuilder();
        int n = outer.Count;
        int start = b.VertexCount;
        for (int i = 0; i < n; i++)
        {
            var o = At(outer[i], z);
            var p = At(inner[i], z);
            b.AddVertex(o, -Vector3.UnitZ, Planar(o));
            b.AddVertex(p, -Vector3.UnitZ, Planar(p));
        }
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            int o0 = start + 2 * i, i0 = o0 + 1, o1 = start + 2 * j, i1 = o1 + 1;
            b.AddTriangle(o0, i0, i1);
            b.AddTriangle(o0, i1, o1);
        }
        return b;
    }

    /// <summary>The UV rule of the camera side: the gem face [-1, 1]^2 maps onto the whole texture.</summary>
    public static Vector2 Planar(Vector3 p) => new((p.X + 1f) * 0.5f, (p.Y + 1f) * 0.5f);

    public static Vector3 At(Vector2 p, float z) => new(p.X, p.Y, z);

    private static void Front(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2) =>
        b.AddFlatTriangle(p0, p1, p2, Planar(p0), Planar(p1), Planar(p2));
}
