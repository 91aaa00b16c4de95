using System.Diagnostics;
using System.Numerics;
using System.Runtime.CompilerServices;
using Facet.Engine;
using Raylib_cs;

namespace Facet.Desktop;

/// <summary>
/// Draws a world as it stands, changing nothing in it: meshes through the engine's main camera (still
/// scenery merged, laid in from a layer while the camera keeps still, then what moves front to back, then
/// transparent back to front), then particles, then the UI. The 3D pass uses the engine's own view and
/// projection, so a point lands on exactly the pixel <see cref="Camera.WorldToScreenPoint"/> names.
/// </summary>
internal sealed partial class Renderer : IDisposable
{
    // Raylib's cull modes: front faces in OpenGL's sense are counter-clockwise.
    private const int CullGlFront = 0;
    private const int CullGlBack = 1;
    private const int SweepEvery = 300;
    // The frames a new scene has to show what it shows first, before the last scene's assets go.
    private const int DropOldSceneAfter = 2;

    private readonly FrameCounters _counters = new();
    private readonly StillScenery _scenery;
    private readonly SceneCollector _scene;
    private readonly GpuMeshes _meshes;
    private readonly GpuTextures _textures;
    private readonly LitShader _shader = new();
    private readonly MeshPass _pass;
    private readonly StillLayer _layer;
    private readonly MultisampledBuffer _canvas = new();
    private readonly EdgeFilter _edges = new();
    private readonly MovingRects _moving = new();
    private readonly TextDrawer _text;
    private readonly UiDrawer _ui;
    private readonly ParticleDrawer _particles = new();
    private readonly Action _drawLayer;
    private readonly List<Widget> _overlayWidgets = new();
    private LayerKey? _lastView;
    private Matrix4x4 _layerViewProjection;
    private SceneLight _layerLight;
    private int _layerBaked;
    // The frames the multisampled canvas (the layer's scratch too) and the edge filter's frame were last used in.
    private int _canvasUsedAt, _layerDrawnAt, _edgesUsedAt;
    private int _frame;
    private float _pixelScale = 1f;
    // The frame the current scene was first drawn in: pictures it has not shown may go back to disk.
    private int _scenesBuilt = -1, _sceneFirstFrame;
    private string? _sceneName;
    private int _dropOldSceneAt = -1;

    /// <param name="font">The texts' font, found and rasterised ahead on a worker; null finds it now.</param>
    /// <param name="language">Whose letters the texts need, when the font is found now; null for English.</param>
    public Renderer(Action<string> log, Task<FontSearch>? font = null, Game.Language? language = null)
    {
        _scenery = new StillScenery(_counters);
        _scene = new SceneCollector(_scenery, _counters);
        _meshes = new GpuMeshes(log, _counters);
        _textures = new GpuTextures(counters: _counters);
        _pass = new MeshPass(_shader, _counters);
        _layer = new StillLayer(_counters, _canvas);
        _text = new TextDrawer(log, font, language);
        _ui = new UiDrawer(_textures, _text, _counters);
        _drawLayer = DrawLayer;
    }

    /// <summary>Draws the texts in <paramref name="language"/>'s letters from the next frame (its atlas made then, on this thread).</summary>
    public void UseLanguage(Game.Language language) => _nextLanguage = language;

    private Game.Language? _nextLanguage;

    /// <summary>The TTF the texts are drawn with, or null for Raylib's built-in font.</summary>
    public string? FontPath => _text.FontPath;

    /// <summary>What the last frame sent to the GPU, and how long collecting and drawing took.</summary>
    public FrameCounters Counters => _counters;

    /// <summary>The meshes and textures with a copy on the GPU now.</summary>
    internal (int Meshes, int Textures) OnGpu => (_meshes.Count, _textures.Count);

    /// <summary>Lays the still-scenery layer in by its shader instead of a copy (see <see cref="StillLayer.UseShader"/>).</summary>
    internal void LayInByShader() => _layer.UseShader();

    /// <summary>Off, every mesh is drawn each frame (still scenery merged all the same): for comparing pictures and costs.</summary>
    public bool UseLayer { get; set; } = true;

    /// <summary>The samples per pixel a frame is drawn with before it is averaged into its target: 0 or 1 draws it straight in, unsmoothed.</summary>
    public int Samples { get; set; }

    /// <summary>
    /// Smoothed, whether what moves is smoothed too: a frame drawn whole while the camera moves (multisampled, like
    /// the layer) and what moves over the still layer (filtered). On a software renderer the first costs 2.5-3.5 ms a
    /// frame at 540 x 960 and about 10 at 1005 x 1786, and the second nearly doubles the shop's intro frame, since each
    /// pass of its own waits there for all drawn before it; so the window turns it on only on a graphics card (see
    /// <see cref="GlInfo.SoftwareRenderer"/>), and FACET_SMOOTH_MOVING=1 turns it on anywhere. Off, only what keeps
    /// still is smoothed.
    /// </summary>
    public bool SmoothMoving { get; set; }

    // Smoothed, the 3D's pictures shrink through their smaller levels too.
    private bool Smoothed => Samples > 1;

    /// <summary>The samples the game smooths its edges with: four, where the driver has them.</summary>
    public static int SmoothSamples => Math.Min(4, GlMultisample.MaxRenderbufferSamples());

    /// <summary>
    /// Draws one frame into the current framebuffer (between BeginDrawing and EndDrawing), the window's (0) or
    /// <paramref name="target"/>, a framebuffer of the game screen's size; the widgets of <paramref name="leaveOut"/>
    /// and their children are not drawn (a picture to keep shows no controls). <paramref name="pixelScale"/> draws the
    /// screen as laid out at that many pixels per screen pixel (a level laid out before the window was resized).
    /// </summary>
    public void Draw(World world, int height, uint target = 0, IReadOnlyCollection<GameObject>? leaveOut = null, float pixelScale = 1f)
    {
        _pixelScale = pixelScale;
        if (_nextLanguage is { } language)
        {
            _nextLanguage = null;
            _text.Use(language);
        }
        long start = Stopwatch.GetTimestamp();
        _counters.Reset();
        _frame++;
        if (world.ScenesBuilt != _scenesBuilt)
        {
            _scenesBuilt = world.ScenesBuilt;
            _sceneFirstFrame = _frame;
            // Another scene (the workbench after the shop) shares little with the last: what that one held goes
            // once this one has sent its own, instead of both sitting in memory for the sweep's ten seconds.
            // A level's reload keeps the shop's, which its later stages show again.
            if (_sceneName is not null && world.ActiveSceneName != _sceneName) _dropOldSceneAt = _frame + DropOldSceneAfter;
            _sceneName = world.ActiveSceneName;
        }
        _scene.Collect(world);
        _counters.CollectMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        SendAhead(world.UploadsAhead);
        var camera = _scene.Camera;
        // Smoothed, the still layer is drawn multisampled and averaged once; a frame drawn without it (the camera
        // moving), where what moves is smoothed too, is drawn multisampled whole and averaged into the target before
        // the UI. The canvas has the target's pixels: the screen's, times the scale it is drawn at.
        _layer.Target = target;
        _layer.Samples = Samples;
        var view = camera is null ? default : ViewOf(world, camera);
        bool smooth = SmoothMoving && !view.Layered && camera is not null && _scene.Opaque.Count + _scene.Transparent.Count + _scene.Scenery.Count + _scene.Particles.Count > 0 &&
            BeginCanvas(Pixels(world.Screen.Width), Pixels(height));
        if (smooth) _layer.Target = _canvas.Framebuffer;
        Raylib.ClearBackground(RenderColors.ToRaylib(camera?.Background ?? Engine.Color.Black));
        if (camera is not null) Draw3D(world, camera, view, target);
        // The UI's pictures and texts carry their own soft edges: they go onto the averaged frame, single-sampled.
        if (smooth) EndCanvas(target);
        if (leaveOut is { Count: > 0 }) _scene.Widgets.RemoveAll(w => Within(w.Transform, leaveOut));
        Scaled(() => _ui.Draw(_scene.Widgets, world.Screen.Width, height, _frame));
        if (_frame % SweepEvery == 0) Sweep();
        if (_frame == _dropOldSceneAt) DropOldScene();
        _counters.DrawMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    /// <summary>Draws another world's widgets over the frame just drawn, clearing nothing (the pause card over the game).</summary>
    public void DrawOverlay(World overlay, int height)
    {
        overlay.GetWidgetsInDrawOrder(_overlayWidgets);
        Scaled(() => _ui.Draw(_overlayWidgets, overlay.Screen.Width, height, _frame));
    }

    // The widgets are placed in screen pixels; drawn at more (or fewer) of them, Raylib's 2D space is scaled.
    private void Scaled(Action draw)
    {
        if (_pixelScale == 1f)
        {
            draw();
            return;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.PushMatrix();
        Rlgl.Scalef(_pixelScale, _pixelScale, 1f);
        draw();
        Rlgl.DrawRenderBatchActive();
        Rlgl.PopMatrix();
    }

    private int Pixels(int screenPixels) => Math.Max(1, (int)MathF.Round(screenPixels * _pixelScale));

    private bool BeginCanvas(int width, int height)
    {
        if (Samples <= 1 || !_canvas.Ensure(width, height, Samples)) return false;
        _canvasUsedAt = _frame;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(_canvas.Framebuffer);
        return true;
    }

    private void EndCanvas(uint target)
    {
        _canvas.CopyInto(target, depth: false);
        Rlgl.EnableFramebuffer(target);
        _counters.Draws++;
    }

    private static bool Within(Engine.Transform t, IReadOnlyCollection<GameObject> roots)
    {
        for (var at = t; at is not null; at = at.Parent)
            if (roots.Contains(at.GameObject)) return true;
        return false;
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _scenery.Dispose();
        _layer.Dispose();
        _canvas.Dispose();
        _edges.Dispose();
        _textures.Dispose();
        _particles.Dispose();
        _text.Dispose();
        _shader.Dispose();
    }

    // What the scene will show soon goes up (and stays current) now; a freed texture has its GPU copy already.
    private void SendAhead(UploadsAhead textures)
    {
        for (int i = 0; i < textures.Count; i++)
            if (!textures[i].TexelsFreed) _textures.Get(textures[i], _frame);
    }

    /// <summary>How this frame's 3D is seen: its matrices and light, and whether the still scenery comes from the layer.</summary>
    private readonly record struct FrameView(Matrix4x4 View, Matrix4x4 Projection, SceneLight Light, bool Layered, int Baked);

    // Decides, before anything is drawn, whether the still scenery is laid in from the layer (drawn into it first
    // when it holds another view): a smoothed frame needs its multisampled canvas only when it is not.
    private FrameView ViewOf(World world, Camera camera)
    {
        var view = camera.ViewMatrix;
        var projection = camera.ProjectionMatrix;
        var viewProjection = view * projection;

        var sun = _scene.Light;
        var forward = sun?.Transform.Forward ?? Vector3.UnitZ;
        var sunColor = sun?.Color ?? Engine.Color.Black;
        var ambient = world.Lighting.Ambient;
        var light = new SceneLight(forward.LengthSquared() > 0 ? Vector3.Normalize(-forward) : Vector3.UnitY,
            new Vector3(sunColor.R, sunColor.G, sunColor.B) * (sun?.Intensity ?? 0f), new Vector3(ambient.R, ambient.G, ambient.B),
            camera.Transform.Position);

        // Still glass beyond everything that moves goes into the layer too, in its back-to-front order.
        var transparent = _scene.Transparent;
        int baked = 0;
        long bakedIdentity = 17;
        // A painted texture changes the picture without changing the scenery: its version is part of the view.
        long textureVersions = 0;
        while (baked < transparent.Count && transparent[baked].Still && transparent[baked].Near > _scene.DynamicFar)
        {
            var glass = transparent[baked];
            bakedIdentity = bakedIdentity * 31 + RuntimeHelpers.GetHashCode(glass.Material) * 7 + RuntimeHelpers.GetHashCode(glass.Mesh);
            textureVersions += glass.Material.MainTexture?.Version ?? 0;
            baked++;
        }
        var scenery = _scene.Scenery;
        for (int i = 0; i < scenery.Count; i++) textureVersions += scenery[i].Batch.Key.Texture?.Version ?? 0;

        // The layer pays once the camera has kept still for a frame; while it moves, scenery is drawn merged.
        int pixelsWide = Pixels(world.Screen.Width), pixelsHigh = Pixels(world.Screen.Height);
        var key = new LayerKey(viewProjection, light, _scenery.Version, pixelsWide, pixelsHigh, baked, bakedIdentity, textureVersions);
        bool layered = UseLayer && _scene.Scenery.Count + baked > 0 && _lastView is { } last && last == key;
        _lastView = key;
        if (layered && !_layer.Holds(key))
        {
            _layerViewProjection = viewProjection;
            _layerLight = light;
            _layerBaked = baked;
            Rlgl.EnableDepthTest();
            Rlgl.SetCullFace(CullGlFront);
            layered = _layer.Render(key, camera.Background, _drawLayer);
            _layerDrawnAt = _frame;
            Rlgl.SetCullFace(CullGlBack);
            Rlgl.DisableDepthTest();
        }
        return new FrameView(view, projection, light, layered, layered ? baked : 0);
    }

    private void Draw3D(World world, Camera camera, in FrameView frame, uint target)
    {
        var (view, projection, light) = (frame.View, frame.Projection, frame.Light);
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

        var transparent = _scene.Transparent;
        bool layered = frame.Layered;
        int baked = frame.Baked;
        if (layered) _layer.Composite();

        // Smoothed, what moves over the layer is drawn into the edge filter's frame and filtered into the target.
        int width = Pixels(world.Screen.Width), height = Pixels(world.Screen.Height);
        bool filtered = layered && Smoothed && SmoothMoving && _layer.CopyableFramebuffer != 0 && GatherMoving(viewProjection, width, height) &&
            _edges.Begin(_layer.CopyableFramebuffer, width, height, _moving.Rects);
        _pass.Begin(viewProjection, light);
        if (!layered) DrawScenery();
        var opaque = _scene.Opaque;
        for (int i = 0; i < opaque.Count; i++) DrawMesh(opaque[i], opaque: true);
        if (filtered)
        {
            MeshPass.End();
            _edges.End(target, _moving.Rects);
            _edgesUsedAt = _frame;
            _counters.Draws += _moving.Count;
            _pass.Begin(viewProjection, light);
            // Glass and particles go on in the target, behind or before what moved as its depth says.
            if (transparent.Count > baked || _scene.Particles.Count > 0) DrawDepthOnly(opaque);
        }
        DrawTransparent(baked, transparent.Count);
        MeshPass.End();

        _particles.Draw(_scene.Particles, camera, _counters);

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(CullGlBack);
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelview);
    }

    // The pixels each moving opaque mesh covers, from its bounds, a pixel or two wider for the filter's blend.
    private bool GatherMoving(in Matrix4x4 viewProjection, int width, int height)
    {
        _moving.Clear();
        var opaque = _scene.Opaque;
        for (int i = 0; i < opaque.Count; i++)
        {
            var d = opaque[i];
            var bounds = d.Mesh.Bounds;
            var rect = PixelRect.Covering(bounds.Center - bounds.Size * 0.5f, bounds.Center + bounds.Size * 0.5f, d.Model * viewProjection, width, height);
            _moving.Add(rect.Grown(2), EdgeFilter.MaxRectangles);
        }
        return _moving.Count > 0;
    }

    // What moved, again, into the target's depth alone (within the mesh pass: Raylib's own batch would unbind its program).
    private void DrawDepthOnly(List<MeshDraw> opaque)
    {
        Rlgl.ColorMask(false, false, false, false);
        for (int i = 0; i < opaque.Count; i++) DrawMesh(opaque[i], opaque: true);
        Rlgl.ColorMask(true, true, true, true);
    }

    // Into the layer: the scenery and the still glass behind everything that moves, in a pass of their own.
    private void DrawLayer()
    {
        _pass.Begin(_layerViewProjection, _layerLight);
        DrawScenery();
        DrawTransparent(0, _layerBaked);
        MeshPass.End();
    }

    private void DrawTransparent(int from, int to)
    {
        if (from >= to) return;
        var transparent = _scene.Transparent;
        Rlgl.DisableDepthMask();
        for (int i = from; i < to; i++) DrawMesh(transparent[i], opaque: false);
        Rlgl.EnableDepthMask();
    }

    private void DrawScenery()
    {
        var scenery = _scene.Scenery;
        for (int i = 0; i < scenery.Count; i++)
        {
            var s = scenery[i];
            uint texture = s.Batch.Key.Texture is { } t ? _textures.Get(t, _frame, Smoothed) : Rlgl.GetTextureIdDefault();
            // The vertices hold each piece's colour and gloss; the material only says lit or not.
            _pass.Draw(s.Mesh, Matrix4x4.Identity, Vector4.One, new Vector3(1f, s.Batch.Key.Unlit ? 1f : 0f, 1f), texture);
        }
    }

    private void DrawMesh(in MeshDraw draw, bool opaque)
    {
        if (!_meshes.TryGet(draw.Mesh, _frame, out GpuMesh gpu)) return;
        var material = draw.Material;
        uint textureId = material.MainTexture is { } t ? _textures.Get(t, _frame, Smoothed) : Rlgl.GetTextureIdDefault();
        var c = material.Color;
        _pass.Draw(gpu, draw.Model, new Vector4(c.R, c.G, c.B, c.A),
            new Vector3(Math.Clamp(material.Gloss, 0f, 1f), material.Unlit ? 1f : 0f, opaque ? 1f : 0f), textureId);
    }

    // Ten seconds unseen at 60 frames a second: an old scene's assets. The multisampled buffer (four samples a pixel,
    // colour and depth) goes once a sweep's time has passed without it: the camera kept still, the scenery too.
    private void Sweep()
    {
        ForgetUnused(idle: 600);
        if (_frame - Math.Max(_canvasUsedAt, _layerDrawnAt) >= SweepEvery) _canvas.Dispose();
        if (_frame - _edgesUsedAt >= SweepEvery) _edges.Release();
    }

    // Everything the new scene has not drawn yet.
    private void DropOldScene() => ForgetUnused(idle: _frame - _sceneFirstFrame);

    private void ForgetUnused(int idle)
    {
        _meshes.ForgetUnused(_frame, idle);
        _textures.ForgetUnused(_frame, idle, _sceneFirstFrame);
        _scenery.ForgetUnused(_frame, idle);
    }
}
