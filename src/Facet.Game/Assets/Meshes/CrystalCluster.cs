using System.Numerics;

namespace Facet.Game;

/// <summary>A few pointed hexagonal prisms leaning out of a common base, like a raw crystal on a shelf.</summary>
internal static class CrystalCluster
{
    public static MeshBuilder Build(string name)
    {
        // The name picks the cluster, so the same shelf piece looks the same on every run.
        uint state = 2166136261;
        foreach (char ch in name) state = (state ^ ch) * 16777619;
        float Next()
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            return (state & 0xFFFFFF) / (float)0x1000000;
        }

        var b = new MeshBuilder();
        int count = 3 + (int)(Next() * 3f);
        for (int k = 0; k < count; k++)
        {
            float radius = k == 0 ? 0.22f : 0.1f + 0.08f * Next();
            float height = k == 0 ? 0.9f : 0.35f + 0.4f * Next();
            float lean = k == 0 ? 0.1f * Next() : 0.4f + 0.45f * Next();
            float heading = MathF.Tau * (k + Next() * 0.5f) / count;
            float spread = k == 0 ? 0f : 0.14f + 0.06f * Next();
            // Lean away from the middle (about z, toward -x), then turn to the heading and step out along it.
            var place = Matrix4x4.CreateRotationZ(lean) * Matrix4x4.CreateTranslation(-spread, 0f, 0f) * Matrix4x4.CreateRotationY(heading);
            b.Append(Prism(radius, height, radius * 1.6f), place);
        }
        return b;
    }

    /// <summary>A six-sided prism standing on y = 0 with a pyramid tip; flat facets.</summary>
    private static MeshBuilder Prism(float radius, float height, float tip)
    {
        var b = new MeshBuilder();
        var ring = new Vector3[6];
        for (int i = 0; i < 6; i++)
        {
            float a = MathF.Tau * i / 6f;
            ring[i] = new Vector3(MathF.Cos(a) * radius, 0f, MathF.Sin(a) * radius);
        }
        var apex = new Vector3(0f, height + tip, 0f);
        var bottom = Vector3.Zero;
        float total = height + tip;
        for (int i = 0; i < 6; i++)
        {
            var p0 = ring[i];
            var p1 = ring[(i + 1) % 6];
            var q0 = p0 + Vector3.UnitY * height;
            var q1 = p1 + Vector3.UnitY * height;
            var outward = (p0 + p1) * 0.5f;
            Vector2 Uv(Vector3 p, int side) => new((i + side) / 6f, p.Y / total);
            b.AddFlatTriangleFacing(p0, q0, q1, Uv(p0, 0), Uv(q0, 0), Uv(q1, 1), outward);
            b.AddFlatTriangleFacing(p0, q1, p1, Uv(p0, 0), Uv(q1, 1), Uv(p1, 1), outward);
            b.AddFlatTriangleFacing(q0, apex, q1, Uv(q0, 0), new Vector2((i + 0.5f) / 6f, 1f), Uv(q1, 1), outward + Vector3.UnitY * radius);
            b.AddFlatTriangleFacing(bottom, p0, p1, new Vector2(0.5f, 0f), Uv(p0, 0), Uv(p1, 1), -Vector3.UnitY);
        }
        return b;
    }
}
