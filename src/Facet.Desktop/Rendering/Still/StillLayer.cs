using System.Numerics;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Facet.Desktop;

/// <summary>
/// The still scenery drawn once into a colour and depth texture while the camera keeps still, then laid
/// into each frame with its depth, so what moves is drawn against it exactly as if the scenery were drawn
/// again. Any change to the camera, the light, the merged scenery or the framebuffer's size draws it anew.
/// Smoothed, the layer is drawn multisampled and its samples averaged into it once, as it is drawn: its edges are
/// smooth in every frame that lays it in, at the cost of a single-sampled copy.
/// </summary>
internal sealed unsafe class StillLayer : IDisposable
{
    private const string FragmentSource = """
        #version 330
        uniform sampler2D u_layerColor;
        uniform sampler2D u_layerDepth;
        out vec4 finalColor;
        void main()
        {
            ivec2 p = ivec2(gl_FragCoord.xy);
            finalColor = texelFetch(u_layerColor, p, 0);
            gl_FragDepth = texelFetch(u_layerDepth, p, 0).r;
        }
        """;

    private readonly FrameCounters _counters;
    private readonly Shader _shader;
    private readonly MultisampledBuffer _multisampled;
    private RlMesh _quad;
    private uint _framebuffer, _color, _depth;
    private int _width, _height, _samples;
    private LayerKey? _holds;
    private bool _blit = GlCalls.CanBlit;
    private bool _blitChecked;
    private Action? _lastDraw;
    private Engine.Color _lastBackground;

    private const int GlReadFramebuffer = 0x8CA8;
    private const int GlDrawFramebuffer = 0x8CA9;
    private const int GlColorBufferBit = 0x4000;
    private const int GlDepthBufferBit = 0x100;
    // Raylib's attach type for renderbuffers, which the binding's enum lacks.
    private const FramebufferAttachTextureType RenderBufferAttachment = (FramebufferAttachTextureType)200;

    /// <param name="scratch">Where the layer is drawn multisampled before it is averaged in: shared with whatever else
    /// needs such a buffer only while the layer is not being drawn (the renderer's canvas for a moving camera).</param>
    public StillLayer(FrameCounters counters, MultisampledBuffer scratch)
    {
        _counters = counters;
        _multisampled = scratch;
        _shader = Raylib.LoadShaderFromMemory(ClipQuad.VertexSource, FragmentSource);
        if (!Raylib.IsShaderValid(_shader)) throw new InvalidOperationException("the scenery layer's shader did not compile (GLSL 330 needed)");
        Rlgl.EnableShader(_shader.Id);
        int colorUnit = 0, depthUnit = 1;
        Rlgl.SetUniform(Raylib.GetShaderLocation(_shader, "u_layerColor"), &colorUnit, (int)ShaderUniformDataType.Int, 1);
        Rlgl.SetUniform(Raylib.GetShaderLocation(_shader, "u_layerDepth"), &depthUnit, (int)ShaderUniformDataType.Int, 1);
        Rlgl.DisableShader();
        _quad = ClipQuad.Make();
    }

    /// <summary>The framebuffer the frame is drawn into: the window's (0), or the game screen's own.</summary>
    public uint Target { get; set; }

    /// <summary>The samples per pixel the layer is drawn with before they are averaged into it (0 or 1: drawn straight in).</summary>
    public int Samples { get; set; }

    /// <summary>The layer's own framebuffer, where it is copied in whole (0 where it is laid in by its shader, or not drawn yet).</summary>
    public uint CopyableFramebuffer => _blit ? _framebuffer : 0;

    /// <summary>Whether the layer holds the scenery for exactly this view.</summary>
    public bool Holds(in LayerKey key) => _holds is { } held && held == key && _samples == WantedSamples;

    // Averaged by a copy: a layer laid in by its shader (a driver that refuses the depth copy) is drawn single-sampled.
    private int WantedSamples => _blit && Samples > 1 && MultisampledBuffer.Supported ? Samples : 0;

    /// <summary>Draws the scenery into the layer through <paramref name="draw"/>, for this view.</summary>
    public bool Render(in LayerKey key, Engine.Color background, Action draw)
    {
        _lastDraw = draw;
        _lastBackground = background;
        if (!Ensure(key.Width, key.Height)) return false;
        Rlgl.DrawRenderBatchActive();
        bool multisampled = _samples > 1 && _multisampled.Ensure(key.Width, key.Height, _samples);
        Rlgl.EnableFramebuffer(multisampled ? _multisampled.Framebuffer : _framebuffer);
        Rlgl.Viewport(0, 0, key.Width, key.Height);
        var c = RenderColors.ToRaylib(background);
        Rlgl.ClearColor(c.R, c.G, c.B, c.A);
        Rlgl.ClearScreenBuffers();
        draw();
        // Each pixel's samples averaged once, here; its depth is one sample's.
        if (multisampled) _multisampled.CopyInto(_framebuffer, depth: true);
        Rlgl.DisableFramebuffer();
        if (Target != 0) Rlgl.EnableFramebuffer(Target);
        Rlgl.Viewport(0, 0, key.Width, key.Height);
        _holds = key;
        return true;
    }

    /// <summary>Lays the layer into the bound framebuffer: its colour, and its depth where scenery was drawn.</summary>
    public void Composite()
    {
        if (_blit)
        {
            if (!_blitChecked) GlCalls.ClearErrors();
            // A straight copy of colour and depth: the driver moves memory instead of shading every pixel.
            Rlgl.BindFramebuffer(GlReadFramebuffer, _framebuffer);
            Rlgl.BindFramebuffer(GlDrawFramebuffer, Target);
            GlCalls.BlitFramebuffer(0, 0, _width, _height, 0, 0, _width, _height, GlColorBufferBit | GlDepthBufferBit);
            Rlgl.BindFramebuffer(GlReadFramebuffer, 0);
            _counters.Draws++;
            if (_blitChecked) return;
            _blitChecked = true;
            if (GlCalls.Error() == 0) return;
            // Some drivers refuse to copy depth between unlike formats: shade the layer in instead, from now on.
            _blit = false;
            var key = _holds;
            Release();
            if (key is not { } again || _lastDraw is null || !Render(again, _lastBackground, _lastDraw)) return;
        }
        // Unblended: the alpha the layer holds is the scenery's gloss, not a coverage to mix by.
        Rlgl.DisableColorBlend();
        Rlgl.EnableShader(_shader.Id);
        _counters.ProgramBinds++;
        Rlgl.ActiveTextureSlot(1);
        Rlgl.EnableTexture(_depth);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(_color);
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableVertexArray(_quad.VaoId);
        Rlgl.DrawVertexArrayElements(0, _quad.TriangleCount * 3, null);
        Rlgl.DisableVertexArray();
        Rlgl.EnableBackfaceCulling();
        Rlgl.ActiveTextureSlot(1);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        Rlgl.EnableColorBlend();
        _counters.Draws++;
        _counters.Triangles += _quad.TriangleCount;
    }

    /// <summary>
    /// Lays the layer in by its shader from now on, as on a driver that refuses the copy: the blit is cheaper a
    /// frame here, so this is for checking the other way looks the same.
    /// </summary>
    public void UseShader()
    {
        if (!_blit) return;
        _blit = false;
        Release();
    }

    /// <summary>Drops what the layer holds, so the next use draws it again.</summary>
    public void Invalidate() => _holds = null;

    public void Dispose()
    {
        Release();
        Raylib.UnloadMesh(_quad);
        Raylib.UnloadShader(_shader);
    }

    private bool Ensure(int width, int height)
    {
        int samples = WantedSamples;
        if (_framebuffer != 0 && width == _width && height == _height && samples == _samples) return true;
        Release();
        _samples = samples;
        _framebuffer = Rlgl.LoadFramebuffer();
        _color = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        // Copied by a blit, the depth lives in a renderbuffer; read by the shader, in a texture.
        _depth = Rlgl.LoadTextureDepth(width, height, _blit);
        Rlgl.FramebufferAttach(_framebuffer, _color, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferAttach(_framebuffer, _depth, FramebufferAttachType.Depth, _blit ? RenderBufferAttachment : FramebufferAttachTextureType.Texture2D, 0);
        bool complete = Rlgl.FramebufferComplete(_framebuffer);
        Rlgl.DisableFramebuffer();
        _counters.Uploads++;
        if (complete)
        {
            _width = width;
            _height = height;
            return true;
        }
        Release();
        return false;
    }

    private void Release()
    {
        _holds = null;
        _samples = 0;
        if (_framebuffer == 0) return;
        Rlgl.UnloadTexture(_color);
        // Raylib frees the depth texture attached to the framebuffer along with it.
        Rlgl.UnloadFramebuffer(_framebuffer);
        _framebuffer = _color = _depth = 0;
    }
}

/// <summary>Everything the layer's picture depends on.</summary>
internal readonly record struct LayerKey(Matrix4x4 ViewProjection, SceneLight Light, int SceneryVersion, int Width, int Height, int BakedGlass, long BakedIdentity, long TextureVersions);
