using System.Numerics;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Facet.Desktop;

/// <summary>
/// Smooths the edges of what moves over the still layer (whose own edges were smoothed as it was drawn), in the
/// rectangles it covers: the layer's pixels there are copied into a frame of the filter's own, what moves is drawn
/// into it, and each rectangle goes into the target through a fast approximate anti-aliasing filter, which finds a
/// pixel's edge by the contrast of its neighbours' brightness and blends along it. The cost follows the rectangles'
/// area on a graphics card, where the copy reads the layer, drawn frames before, and the filter is a draw queued like
/// any other; a software renderer finishes everything drawn before each pass of its own, so the renderer leaves the
/// filter off there (see <see cref="Renderer.SmoothMoving"/>).
/// </summary>
internal sealed unsafe class EdgeFilter : IDisposable
{
    // The edge's direction from the four diagonal neighbours' brightness, then two or four taps along it; the wider
    // blend is kept unless it reaches outside the neighbourhood's brightness (a thin line or a corner).
    private const string FragmentSource = """
        #version 330
        uniform sampler2D u_frame;
        uniform vec2 u_texel;
        out vec4 finalColor;
        const float ReduceMin = 1.0 / 128.0;
        const float ReduceMul = 1.0 / 8.0;
        const float SpanMax = 8.0;
        float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }
        void main()
        {
            vec2 uv = gl_FragCoord.xy * u_texel;
            vec4 centre = texture(u_frame, uv);
            float nw = luma(texture(u_frame, uv + vec2(-0.5, -0.5) * u_texel).rgb);
            float ne = luma(texture(u_frame, uv + vec2(0.5, -0.5) * u_texel).rgb);
            float sw = luma(texture(u_frame, uv + vec2(-0.5, 0.5) * u_texel).rgb);
            float se = luma(texture(u_frame, uv + vec2(0.5, 0.5) * u_texel).rgb);
            float m = luma(centre.rgb);
            float lo = min(m, min(min(nw, ne), min(sw, se)));
            float hi = max(m, max(max(nw, ne), max(sw, se)));
            vec2 dir = vec2(-((nw + ne) - (sw + se)), (nw + sw) - (ne + se));
            float reduce = max((nw + ne + sw + se) * (0.25 * ReduceMul), ReduceMin);
            float scale = 1.0 / (min(abs(dir.x), abs(dir.y)) + reduce);
            dir = clamp(dir * scale, vec2(-SpanMax), vec2(SpanMax)) * u_texel;
            vec3 a = 0.5 * (texture(u_frame, uv + dir * (1.0 / 3.0 - 0.5)).rgb + texture(u_frame, uv + dir * (2.0 / 3.0 - 0.5)).rgb);
            vec3 b = a * 0.5 + 0.25 * (texture(u_frame, uv - dir * 0.5).rgb + texture(u_frame, uv + dir * 0.5).rgb);
            float lb = luma(b);
            finalColor = vec4((lb < lo || lb > hi) ? a : b, centre.a);
        }
        """;

    /// <summary>The most rectangles filtered a frame; more are merged.</summary>
    public const int MaxRectangles = 4;

    // The filter reads up to its span of 8 pixels along an edge and one across: the copy of the layer reaches that far.
    private const int ReadMargin = 10;

    private const int GlReadFramebuffer = 0x8CA8;
    private const int GlDrawFramebuffer = 0x8CA9;
    private const int GlColorBufferBit = 0x4000;
    private const int GlDepthBufferBit = 0x100;
    private const int GlTextureMagFilter = 0x2800, GlTextureMinFilter = 0x2801, GlTextureWrapS = 0x2802, GlTextureWrapT = 0x2803;
    private const int GlLinear = 0x2601, GlClampToEdge = 0x812F;
    // Raylib's attach type for renderbuffers, which the binding's enum lacks.
    private const FramebufferAttachTextureType RenderBufferAttachment = (FramebufferAttachTextureType)200;

    private readonly Shader _shader;
    private readonly int _texelAt;
    private RlMesh _quad;
    private uint _framebuffer, _color, _depth;
    private int _width, _height;

    public EdgeFilter()
    {
        _shader = Raylib.LoadShaderFromMemory(ClipQuad.VertexSource, FragmentSource);
        if (!Raylib.IsShaderValid(_shader)) throw new InvalidOperationException("the edge filter's shader did not compile (GLSL 330 needed)");
        _texelAt = Raylib.GetShaderLocation(_shader, "u_texel");
        _quad = ClipQuad.Make();
    }

    /// <summary>
    /// Copies the layer's colour and depth in and around <paramref name="rects"/> (pixels, top-left origin) from
    /// <paramref name="layer"/>'s framebuffer and binds the filter's frame for what moves; false where it can't be made.
    /// </summary>
    public bool Begin(uint layer, int width, int height, ReadOnlySpan<PixelRect> rects)
    {
        if (rects.IsEmpty || !Ensure(width, height)) return false;
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(GlReadFramebuffer, layer);
        Rlgl.BindFramebuffer(GlDrawFramebuffer, _framebuffer);
        foreach (var rect in rects)
        {
            var r = rect.Grown(ReadMargin).Within(width, height);
            // GL's rows count from the bottom.
            int y = height - r.Bottom;
            GlCalls.BlitFramebuffer(r.X, y, r.Right, y + r.Height, r.X, y, r.Right, y + r.Height, GlColorBufferBit | GlDepthBufferBit);
        }
        Rlgl.BindFramebuffer(GlReadFramebuffer, 0);
        Rlgl.EnableFramebuffer(_framebuffer);
        Rlgl.Viewport(0, 0, width, height);
        return true;
    }

    /// <summary>Draws <paramref name="rects"/> of the filter's frame into <paramref name="target"/>, filtered.</summary>
    public void End(uint target, ReadOnlySpan<PixelRect> rects)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(target);
        Rlgl.Viewport(0, 0, _width, _height);
        Rlgl.DisableColorBlend();
        Rlgl.DisableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.EnableShader(_shader.Id);
        var texel = new Vector2(1f / _width, 1f / _height);
        Rlgl.SetUniform(_texelAt, &texel, (int)ShaderUniformDataType.Vec2, 1);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(_color);
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableScissorTest();
        Rlgl.EnableVertexArray(_quad.VaoId);
        foreach (var rect in rects)
        {
            var r = rect.Within(_width, _height);
            if (r.IsEmpty) continue;
            Rlgl.Scissor(r.X, _height - r.Bottom, r.Width, r.Height);
            Rlgl.DrawVertexArrayElements(0, _quad.TriangleCount * 3, null);
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableScissorTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        Rlgl.EnableDepthMask();
        Rlgl.EnableDepthTest();
        Rlgl.EnableColorBlend();
    }

    /// <summary>Lets the filter's frame go (made again at the next use).</summary>
    public void Release()
    {
        if (_framebuffer != 0)
        {
            Rlgl.UnloadTexture(_color);
            // Raylib frees the depth attached to the framebuffer along with it.
            Rlgl.UnloadFramebuffer(_framebuffer);
        }
        _framebuffer = _color = _depth = 0;
        _width = _height = 0;
    }

    public void Dispose()
    {
        Release();
        Raylib.UnloadMesh(_quad);
        Raylib.UnloadShader(_shader);
    }

    private bool Ensure(int width, int height)
    {
        if (_framebuffer != 0 && width == _width && height == _height) return true;
        Release();
        if (width <= 0 || height <= 0 || !GlCalls.CanBlit) return false;
        _framebuffer = Rlgl.LoadFramebuffer();
        _color = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        // A renderbuffer of the layer's own depth format, so the copy from it is a straight one.
        _depth = Rlgl.LoadTextureDepth(width, height, true);
        Rlgl.FramebufferAttach(_framebuffer, _color, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferAttach(_framebuffer, _depth, FramebufferAttachType.Depth, RenderBufferAttachment, 0);
        bool complete = Rlgl.FramebufferComplete(_framebuffer);
        Rlgl.DisableFramebuffer();
        // Sampled between texels along an edge: bilinear, never mipmapped.
        Rlgl.TextureParameters(_color, GlTextureMinFilter, GlLinear);
        Rlgl.TextureParameters(_color, GlTextureMagFilter, GlLinear);
        Rlgl.TextureParameters(_color, GlTextureWrapS, GlClampToEdge);
        Rlgl.TextureParameters(_color, GlTextureWrapT, GlClampToEdge);
        (_width, _height) = (width, height);
        if (complete) return true;
        Release();
        return false;
    }
}
