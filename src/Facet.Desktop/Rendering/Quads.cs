using System.Numerics;
using Raylib_cs;

namespace Facet.Desktop;

/// <summary>Textured quads through Raylib's batch, with texture coordinates given exactly (v = 0 is texel row 0).</summary>
internal static class Quads
{
    /// <summary>A screen rectangle (Raylib pixels, y down) showing texture coordinates u0..u1, v0 (bottom) ..v1 (top).</summary>
    public static void Screen(uint texture, Rectangle r, float u0, float v0, float u1, float v1, Color tint)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Rlgl.TexCoord2f(u0, v1);
        Rlgl.Vertex2f(r.X, r.Y);
        Rlgl.TexCoord2f(u0, v0);
        Rlgl.Vertex2f(r.X, r.Y + r.Height);
        Rlgl.TexCoord2f(u1, v0);
        Rlgl.Vertex2f(r.X + r.Width, r.Y + r.Height);
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex2f(r.X + r.Width, r.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A world-space quad around a centre, spanned by half-extent vectors.</summary>
    public static void World(uint texture, Vector3 centre, Vector3 halfRight, Vector3 halfUp, Color tint)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Corner(centre - halfRight + halfUp, 0f, 1f);
        Corner(centre - halfRight - halfUp, 0f, 0f);
        Corner(centre + halfRight - halfUp, 1f, 0f);
        Corner(centre + halfRight + halfUp, 1f, 1f);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Corner(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
