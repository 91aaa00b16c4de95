using System.Numerics;
using Facet.Engine;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;
using RlTexture = Raylib_cs.Texture2D;

namespace Facet.Desktop;

/// <summary>
/// Draws a world as it stands, changing nothing in it: meshes through the engine's main camera (opaque, then
/// transparent back to front), then particles, then the UI. The 3D pass uses the engine's own view and
/// projection, so a point lands on exactly the pixel <see cref="Camera.WorldToScreenPoint"/> names.
/// </summary>
internal sealed class Renderer : IDisposable
{
    // Raylib's cull modes: front faces in OpenGL's sense are counter-clockwise.
    private const int CullGlFront = 0;
    private const int CullGlBack = 1;
    private const int SweepEvery = 300;

    private readonly SceneCollector _scene = new();
    private readonly GpuMeshes _meshes;
    private readonly GpuTextures _textures = new();
    private readonly LitShader _shader = new();
    private readonly TextDrawer _text;
    private readonly UiDrawer _ui;
    private readonly ParticleDrawer _particles = new();
    // Raylib binds a material's texture by id; untextured meshes sample Raylib's 1 x 1 white.
    private readonly RlTexture _meshTexture;
    private RlMaterial _material;
    private int _frame;

    public Renderer(Action<string> log)
    {
        _meshes = new GpuMeshes(log);
        _text = new TextDrawer(log);
        _ui = new UiDrawer(_textures, _text);
        _meshTexture = new RlTexture { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader.Shader;
    }

    /// <summary>The TTF the texts are drawn with, or null for Raylib's built-in font.</summary>
    public string? FontPath => _text.FontPath;

    /// <summary>Draws one frame into the current framebuffer (between BeginDrawing and EndDrawing).</summary>
    public void Draw(World world, int height)
    {
        _frame++;
        _scene.Collect(world);
        var camera = _scene.Camera;
        Raylib.ClearBackground(RenderColors.ToRaylib(camera?.Background ?? Engine.Color.Black));
        if (camera is not null) Draw3D(world, camera);
        _ui.Draw(_scene.Widgets, height, _frame);
        if (_frame % SweepEvery == 0) Sweep();
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _textures.Dispose();
        _particles.Dispose();
        _text.Dispose();
        // The material's maps were Raylib's allocation; its shader and textures are freed above.
        unsafe
        {
            Raylib.MemFree(_material.Maps);
        }
        _shader.Dispose();
    }

    private void Draw3D(World world, Camera camera)
    {
        var view = camera.ViewMatrix;
        var projection = camera.ProjectionMatrix;
        var viewProjection = view * projection;

        Rlgl.DrawRenderBatchActive();
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelview = Rlgl.GetMatrixModelview();
        // Raylib's matrices are column-vector ones: the engine's row-vector matrices go over transposed.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();
        // Our front faces wind clockwise on screen, OpenGL's counter-clockwise: cull the ones GL calls front.
        Rlgl.SetCullFace(CullGlFront);

        var light = _scene.Light;
        _shader.SetScene(light?.Transform.Forward ?? Vector3.UnitZ, light?.Color ?? Engine.Color.Black, light?.Intensity ?? 0f,
            world.Lighting.Ambient, camera.Transform.Position);

        var opaque = _scene.Opaque;
        for (int i = 0; i < opaque.Count; i++) DrawMesh(opaque[i], viewProjection, opaque: true);

        var transparent = _scene.Transparent;
        if (transparent.Count > 0)
        {
            Rlgl.DisableDepthMask();
            for (int i = 0; i < transparent.Count; i++) DrawMesh(transparent[i], viewProjection, opaque: false);
            Rlgl.EnableDepthMask();
        }

        _particles.Draw(_scene.Particles, camera);

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(CullGlBack);
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelview);
    }

    private void DrawMesh(in MeshDraw draw, in Matrix4x4 viewProjection, bool opaque)
    {
        if (!_meshes.TryGet(draw.Mesh, _frame, out var gpu)) return;
        var material = draw.Material;
        if (!opaque && material.Color.A <= 0f) return;
        uint textureId = material.MainTexture is { } t ? _textures.Get(t, _frame) : Rlgl.GetTextureIdDefault();
        unsafe
        {
            _material.Maps[(int)MaterialMapIndex.Albedo].Texture = _meshTexture with { Id = textureId };
        }
        _shader.SetDraw(draw.Model, viewProjection, material.Color, material.Gloss, material.Unlit, opaque);
        Raylib.DrawMesh(gpu, _material, Matrix4x4.Identity);
    }

    private void Sweep()
    {
        // Ten seconds unseen at 60 frames a second: an old scene's assets.
        const int idle = 600;
        _meshes.ForgetUnused(_frame, idle);
        _textures.ForgetUnused(_frame, idle);
    }
}
