using System.Numerics;
using Facet.Engine;
using Raylib_cs;
using EngineMesh = Facet.Engine.Mesh;

namespace Facet.Desktop;

// A software driver compiles its shading code for each mix of program, target, depth and texture sampling the
// first time it meets it, and its copy between framebuffers too. The still layer is a target of its own, first
// drawn and copied half a second into a scene: that frame paid for the compiles. Drawing a triangle each way the layer is drawn, and copying the layer out,
// before the first frame pays for them while the world is still being built.
internal sealed partial class Renderer
{
    /// <summary>Draws into the layer each way a frame will (lit and glass, over each kind of texture) and lays it into the window once.</summary>
    public void WarmUp(int width, int height)
    {
        if (width <= 0 || height <= 0) return;
        var triangle = new EngineMesh("warm-up")
        {
            Vertices = [new Vector3(-1f, -1f, 0.5f), new Vector3(-1f, 1f, 0.5f), new Vector3(1f, -1f, 0.5f)],
            Normals = [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ],
            Uvs = [Vector2.Zero, Vector2.UnitY, Vector2.UnitX],
            Triangles = [0, 1, 2],
        };
        // The kinds of texture a frame samples: Raylib's white one, and the game's, filtered or not.
        var filtered = new Engine.Texture2D("warm-up filtered", 2, 2) { Filtered = true };
        var sharp = new Engine.Texture2D("warm-up sharp", 2, 2) { Filtered = false };
        if (!_meshes.TryGet(triangle, _frame, out GpuMesh plain)) return;
        // Merged scenery carries its colour and gloss in its vertices: another layout of vertex to fetch.
        var coloured = ColouredTriangle();
        uint[] textures = [Rlgl.GetTextureIdDefault(), _textures.Get(filtered, _frame), _textures.Get(sharp, _frame)];
        var light = new SceneLight(Vector3.UnitY, Vector3.One, Vector3.One, -Vector3.UnitZ);
        var key = new LayerKey(Matrix4x4.Identity, light, -1, width, height, 0, 0, 0);

        // Smoothed, the layer is drawn multisampled and averaged into itself, and a frame without it is drawn into
        // the multisampled canvas: both ways are met here.
        _layer.Target = 0;
        _layer.Samples = Samples;
        Rlgl.EnableDepthTest();
        Rlgl.SetCullFace(CullGlFront);
        void DrawEachWay()
        {
            _pass.Begin(Matrix4x4.Identity, light);
            foreach (bool opaque in (ReadOnlySpan<bool>)[true, false])
            {
                if (!opaque) Rlgl.DisableDepthMask();
                foreach (uint texture in textures)
                    foreach (var gpu in (ReadOnlySpan<GpuMesh>)[plain, new GpuMesh(coloured.VaoId, 3, 1, Indexed: false)])
                        _pass.Draw(gpu, Matrix4x4.Identity, Vector4.One, new Vector3(1f, 0f, opaque ? 1f : 0f), texture);
                Rlgl.EnableDepthMask();
            }
            MeshPass.End();
        }
        _layer.Render(key, Engine.Color.Black, DrawEachWay);
        // Laid into the window's back buffer, which the first frame clears.
        _layer.Composite();
        Rlgl.DrawRenderBatchActive();
        ReadOnlySpan<PixelRect> corner = [new PixelRect(0, 0, 4, 4)];
        if (Smoothed && SmoothMoving && _layer.CopyableFramebuffer != 0 && _edges.Begin(_layer.CopyableFramebuffer, width, height, corner))
        {
            Rlgl.EnableDepthTest();
            DrawEachWay();
            _edges.End(0, corner);
        }
        if (SmoothMoving && BeginCanvas(width, height))
        {
            DrawEachWay();
            EndCanvas(0);
        }
        Rlgl.SetCullFace(CullGlBack);
        Rlgl.DisableDepthTest();
        // The layer must not pass for any real view's.
        _layer.Invalidate();
        _meshes.Forget(triangle);
        Raylib.UnloadMesh(coloured);
        _textures.Forget(filtered);
        _textures.Forget(sharp);
    }

    private static unsafe Raylib_cs.Mesh ColouredTriangle()
    {
        var mesh = new Raylib_cs.Mesh
        {
            VertexCount = 3,
            TriangleCount = 1,
            Vertices = (float*)Raylib.MemAlloc(3 * 12),
            TexCoords = (float*)Raylib.MemAlloc(3 * 8),
            Normals = (float*)Raylib.MemAlloc(3 * 12),
            Colors = (byte*)Raylib.MemAlloc(3 * 4),
        };
        var positions = new Span<Vector3>(mesh.Vertices, 3);
        positions[0] = new Vector3(-1f, -1f, 0.5f);
        positions[1] = new Vector3(-1f, 1f, 0.5f);
        positions[2] = new Vector3(1f, -1f, 0.5f);
        new Span<Vector3>(mesh.Normals, 3).Fill(-Vector3.UnitZ);
        new Span<Vector2>(mesh.TexCoords, 3).Clear();
        new Span<uint>(mesh.Colors, 3).Fill(uint.MaxValue);
        // Raylib frees the arrays with the mesh.
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
