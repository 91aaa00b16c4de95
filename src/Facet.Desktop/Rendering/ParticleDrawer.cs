using System.Numerics;
using Facet.Engine;
using Raylib_cs;
using RlTexture = Raylib_cs.Texture2D;
using BlendMode = Raylib_cs.BlendMode;

namespace Facet.Desktop;

/// <summary>
/// Particles as soft round quads facing the camera, additive or blended over per system. They test depth
/// against the meshes but don't write it, so overlapping particles never cut holes in each other.
/// </summary>
internal sealed unsafe class ParticleDrawer : IDisposable
{
    private const int DotSize = 64;
    private readonly RlTexture _dot;

    public ParticleDrawer()
    {
        // A white disc fading out to its rim; the particle colour tints it.
        var texels = new byte[DotSize * DotSize * 4];
        for (int y = 0; y < DotSize; y++)
            for (int x = 0; x < DotSize; x++)
            {
                float dx = (x + 0.5f) / DotSize * 2f - 1f, dy = (y + 0.5f) / DotSize * 2f - 1f;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                float a = Math.Clamp(1f - r, 0f, 1f);
                int i = (y * DotSize + x) * 4;
                texels[i] = texels[i + 1] = texels[i + 2] = 255;
                texels[i + 3] = (byte)MathF.Round(255f * MathF.Pow(a, 0.8f) * MathF.Min(1f, a * 3f));
            }
        fixed (byte* p = texels)
            _dot = new RlTexture { Id = Rlgl.LoadTexture(p, DotSize, DotSize, PixelFormat.UncompressedR8G8B8A8, 1), Width = DotSize, Height = DotSize, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.SetTextureFilter(_dot, TextureFilter.Bilinear);
    }

    /// <summary>Draws every system; Raylib's matrices must already hold the engine camera's.</summary>
    public void Draw(List<ParticleSystem> systems, Camera camera, FrameCounters? counters = null)
    {
        if (systems.Count == 0) return;
        var rotation = camera.Transform.Rotation;
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        for (int s = 0; s < systems.Count; s++)
        {
            var system = systems[s];
            Raylib.BeginBlendMode(system.Look.Additive ? BlendMode.Additive : BlendMode.Alpha);
            var particles = system.Particles;
            for (int i = 0; i < particles.Length; i++)
            {
                ref readonly var p = ref particles[i];
                float half = p.Size * 0.5f;
                if (half <= 0f || p.Color.A <= 0f) continue;
                Quads.World(_dot.Id, p.Position, right * half, up * half, RenderColors.ToRaylib(p.Color));
                if (counters is not null) counters.Triangles += 2;
            }
            Raylib.EndBlendMode();
            // Each change of blend mode flushes Raylib's batch: one draw per system.
            if (counters is not null) counters.Draws++;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose() => Raylib.UnloadTexture(_dot);
}
