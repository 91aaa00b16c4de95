/*
 * Replays a FrameInventory through raylib: the constructor and Show upload the meshes and textures
 * it brings and measure its texts, and Draw then only looks them up. Draw goes in layers, first
 * meshes and particles under the frame's camera matrices, then images and texts in screen pixels.
 * GPU copies are kept until Dispose, so an inventory shown again costs no upload. Draw belongs
 * between BeginDrawing and EndDrawing, and Dispose must run before the window closes.
 */
using System.Numerics;
using Facet.Desktop;
using Facet.Engine;
using Raylib_cs;
using EngineMesh = Facet.Engine.Mesh;
using EngineTexture = Facet.Engine.Texture2D;
using RlColor = Raylib_cs.Color;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;
using RlTexture = Raylib_cs.Texture2D;

namespace Facet.Bench;

/// <summary>
/// The yardstick: a frame inventory drawn the plain Raylib-cs way, with nothing clever. Every mesh is its own
/// DrawMesh with its uniforms set through SetShaderValue, lit per pixel; nothing is culled, merged or sorted
/// beyond what transparency needs; every image is a DrawTexturePro, every text DrawTextEx (eight times more for
/// an outline). Its shader and its uploads are its own, frozen here, so changing the game's renderer never
/// moves the yardstick.
/// </summary>
internal sealed unsafe class PlainRaylibLoop : IDisposable
{
    /// <summary>
    /// raylib finds vertexPosition, vertexTexCoord and vertexNormal by these very names, and
    /// texture0 in the fragment shader likewise; rename one and DrawMesh no longer feeds it. The u_
    /// names mean nothing to raylib, so the constructor looks them up and Draw sets them.
    /// </summary>
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 u_mvp;
        uniform mat4 u_model;
        uniform mat4 u_normalMatrix;
        out vec3 v_worldPos;
        out vec3 v_normal;
        out vec2 v_uv;
        void main()
        {
            v_uv = vertexTexCoord;
            v_worldPos = (u_model * vec4(vertexPosition, 1.0)).xyz;
            v_normal = mat3(u_normalMatrix) * vertexNormal;
            gl_Position = u_mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// u_toLight is used as given, so it must have length one. The highlight raises alpha as well
    /// as colour, which keeps a glint visible on a see-through surface: base alpha 0.3 with
    /// highlight 0.5 gives 0.8. With u_opaque at 1 the alpha is 1 whatever the texture holds.
    /// </summary>
    private const string FragmentSource = """
        #version 330
        in vec3 v_worldPos;
        in vec3 v_normal;
        in vec2 v_uv;
        uniform sampler2D texture0;
        uniform vec4 u_color;
        uniform vec3 u_toLight;
        uniform vec3 u_lightColor;
        uniform vec3 u_ambient;
        uniform vec3 u_cameraPos;
        uniform float u_gloss;
        uniform float u_unlit;
        uniform float u_opaque;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, v_uv) * u_color;
            if (u_unlit > 0.5)
            {
                finalColor = vec4(base.rgb, mix(base.a, 1.0, u_opaque));
                return;
            }
            vec3 n = normalize(v_normal);
            float diffuse = max(dot(n, u_toLight), 0.0);
            vec3 toEye = normalize(u_cameraPos - v_worldPos);
            vec3 halfway = normalize(u_toLight + toEye);
            float shininess = mix(8.0, 128.0, u_gloss);
            float highlight = diffuse > 0.0 ? u_gloss * pow(max(dot(n, halfway), 0.0), shininess) : 0.0;
            vec3 rgb = base.rgb * (u_ambient + u_lightColor * diffuse) + u_lightColor * highlight;
            float alpha = clamp(base.a + highlight, 0.0, 1.0);
            finalColor = vec4(rgb, mix(alpha, 1.0, u_opaque));
        }
        """;

    private FrameInventory _frame;
    private readonly Shader _shader;
    private readonly int _mvp, _model, _normalMatrix, _color, _toLight, _lightColor, _ambient, _cameraPos, _gloss, _unlit, _opaque;
    /// <summary>
    /// Keyed by reference, so a mesh object goes up once and a later change to its contents is not
    /// seen; a changed mesh must come as a new object.
    /// </summary>
    private readonly Dictionary<EngineMesh, RlMesh> _meshes = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<EngineTexture, RlTexture> _textures = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Runs parallel to _frame.Texts: entry i holds the bytes and width of text i, so the two
    /// fields must be replaced together, as Show does.
    /// </summary>
    private (byte[] Utf8, float Width)[] _texts;
    private readonly Font _font;
    private readonly RlTexture _dot;
    private RlMaterial _material;

    public PlainRaylibLoop(FrameInventory frame, string? fontPath)
    {
        _frame = frame;
        _shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        _mvp = Raylib.GetShaderLocation(_shader, "u_mvp");
        _model = Raylib.GetShaderLocation(_shader, "u_model");
        _normalMatrix = Raylib.GetShaderLocation(_shader, "u_normalMatrix");
        _color = Raylib.GetShaderLocation(_shader, "u_color");
        _toLight = Raylib.GetShaderLocation(_shader, "u_toLight");
        _lightColor = Raylib.GetShaderLocation(_shader, "u_lightColor");
        _ambient = Raylib.GetShaderLocation(_shader, "u_ambient");
        _cameraPos = Raylib.GetShaderLocation(_shader, "u_cameraPos");
        _gloss = Raylib.GetShaderLocation(_shader, "u_gloss");
        _unlit = Raylib.GetShaderLocation(_shader, "u_unlit");
        _opaque = Raylib.GetShaderLocation(_shader, "u_opaque");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;

        foreach (var item in frame.Meshes)
        {
            if (!_meshes.ContainsKey(item.Mesh)) _meshes.Add(item.Mesh, Upload(item.Mesh));
            if (item.Texture is { } t) Texture(t);
        }
        foreach (var image in frame.Images)
            if (image.Sprite is { } s) Texture(s.Texture);

        // A font file is rasterised at 96 pixels, the size Encode measures at and DrawText scales
        // from. Encode measures with _font, so it has to come after this.
        _font = fontPath is null ? Raylib.GetFontDefault() : Raylib.LoadFontEx(fontPath, 96, null, 0);
        if (fontPath is not null)
        {
            Raylib.GenTextureMipmaps(ref _font.Texture);
            Raylib.SetTextureFilter(_font.Texture, TextureFilter.Trilinear);
        }
        _texts = Encode(frame);

        var dot = Raylib.GenImageGradientRadial(64, 64, 0f, RlColor.White, new RlColor(255, 255, 255, 0));
        _dot = Raylib.LoadTextureFromImage(dot);
        Raylib.UnloadImage(dot);
    }

    /// <summary>
    /// Draws <paramref name="next"/> from now on: meshes and textures it brings are uploaded and its texts
    /// measured here, outside any timed frame, so a changing scene costs the loop only its drawing.
    /// </summary>
    public void Show(FrameInventory next)
    {
        foreach (var item in next.Meshes)
        {
            if (!_meshes.ContainsKey(item.Mesh)) _meshes.Add(item.Mesh, Upload(item.Mesh));
            if (item.Texture is { } t) Texture(t);
        }
        foreach (var image in next.Images)
            if (image.Sprite is { } s) Texture(s.Texture);
        _frame = next;
        _texts = Encode(next);
    }

    public void Draw(int screenHeight)
    {
        var f = _frame;
        Raylib.ClearBackground(RenderColors.ToRaylib(f.Background));
        var viewProjection = f.View * f.Projection;

        // Quads still waiting in raylib's batch are drawn with the matrices current when it
        // flushes, so it is flushed before the camera goes in.
        Rlgl.DrawRenderBatchActive();
        // System.Numerics multiplies row vectors, raylib and the shader column vectors, hence the
        // transpose here and on the uniforms below.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(f.Projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(f.View));
        Rlgl.EnableDepthTest();
        Rlgl.SetCullFace(0);
        Raylib.SetShaderValue(_shader, _toLight, f.ToLight, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _lightColor, f.LightColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _ambient, f.Ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _cameraPos, f.Eye, ShaderUniformDataType.Vec3);
        bool depthMaskOff = false;
        foreach (var m in f.Meshes)
        {
            // Depth writing goes off at the first transparent mesh and stays off for the rest of
            // the list, so the inventory has to list its opaque meshes first; one that came later
            // would leave no depth behind.
            if (m.Transparent && !depthMaskOff)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableDepthMask();
                depthMaskOff = true;
            }
            _material.Maps[(int)MaterialMapIndex.Albedo].Texture = m.Texture is { } t ? _textures[t] : new RlTexture { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib.SetShaderValueMatrix(_shader, _mvp, Matrix4x4.Transpose(m.Model * viewProjection));
            Raylib.SetShaderValueMatrix(_shader, _model, Matrix4x4.Transpose(m.Model));
            // Normals need the inverse transpose of the model matrix, and the change to column
            // vectors transposes once more, so the two cancel and the plain inverse goes up. With
            // X scaled by 2, a normal (1, 1, 0) becomes (0.5, 1, 0), still square to the stretched
            // surface.
            Matrix4x4.Invert(m.Model, out var inverse);
            Raylib.SetShaderValueMatrix(_shader, _normalMatrix, inverse);
            Raylib.SetShaderValue(_shader, _color, new Vector4(m.Color.R, m.Color.G, m.Color.B, m.Color.A), ShaderUniformDataType.Vec4);
            Raylib.SetShaderValue(_shader, _gloss, Math.Clamp(m.Gloss, 0f, 1f), ShaderUniformDataType.Float);
            Raylib.SetShaderValue(_shader, _unlit, m.Unlit ? 1f : 0f, ShaderUniformDataType.Float);
            Raylib.SetShaderValue(_shader, _opaque, m.Transparent ? 0f : 1f, ShaderUniformDataType.Float);
            Raylib.DrawMesh(_meshes[m.Mesh], _material, Matrix4x4.Identity);
        }
        DrawParticles(f);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.SetCullFace(1);
        Rlgl.DisableDepthTest();
        // Pixel coordinates with Y downwards from the top left, as raylib's 2D calls expect. Depth
        // testing is off by now, so later items cover earlier ones and texts cover images.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(Matrix4x4.CreateOrthographicOffCenter(0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), 0, 0, 1)));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);

        foreach (var image in f.Images) DrawImage(image, screenHeight);
        for (int i = 0; i < f.Texts.Count; i++) DrawText(f.Texts[i], _texts[i], screenHeight);
    }

    public void Dispose()
    {
        foreach (var mesh in _meshes.Values) Raylib.UnloadMesh(mesh);
        foreach (var texture in _textures.Values) Raylib.UnloadTexture(texture);
        Raylib.UnloadTexture(_dot);
        // Without a font path _font is raylib's default, which belongs to the window and must not
        // be unloaded here.
        if (_font.Texture.Id != Raylib.GetFontDefault().Texture.Id) Raylib.UnloadFont(_font);
        // Only the map array is freed: the texture last put in it went with _textures above, and
        // the shader is unloaded next. UnloadMaterial would release both a second time.
        Raylib.MemFree(_material.Maps);
        Raylib.UnloadShader(_shader);
    }

    /// <summary>
    /// Needs the camera matrices and depth test that Draw has set. It leaves the depth mask off,
    /// and Draw turns it on again after flushing, so meshes can hide particles but particles never
    /// hide one another by depth.
    /// </summary>
    private void DrawParticles(FrameInventory f)
    {
        if (f.Particles.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Matrix4x4.Invert(f.View, out var toWorld);
        var right = Vector3.TransformNormal(Vector3.UnitX, toWorld);
        var up = Vector3.TransformNormal(Vector3.UnitY, toWorld);
        foreach (var p in f.Particles)
        {
            Raylib.BeginBlendMode(p.Additive ? Raylib_cs.BlendMode.Additive : Raylib_cs.BlendMode.Alpha);
            Quads.World(_dot.Id, p.Position, right * p.Size * 0.5f, up * p.Size * 0.5f, RenderColors.ToRaylib(p.Color));
            Raylib.EndBlendMode();
        }
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawImage(ImageItem image, int screenHeight)
    {
        var tint = RenderColors.ToRaylib(image.Tint);
        var r = image.Rect;
        // Rects measure Y up from the screen's bottom, raylib down from its top. On a screen 960
        // high, Y 100 with height 50 lands at 960 - 150 = 810; Y 150 with height -50 spans the
        // same pixels and lands there too.
        var dest = new Rectangle(MathF.Min(r.X, r.X + r.Width), screenHeight - MathF.Max(r.Y, r.Y + r.Height), MathF.Abs(r.Width), MathF.Abs(r.Height));
        if (image.Sprite is not { } sprite)
        {
            Raylib.DrawRectangleRec(dest, tint);
            return;
        }
        var texels = sprite.Rect;
        // Texel row 0 is the picture's bottom: a negative source height turns it the right way up.
        var source = new Rectangle(texels.X, texels.Y, texels.Width, -texels.Height);
        if (image.KeepAspect && texels.Height > 0 && dest.Height > 0)
        {
            float aspect = (float)texels.Width / texels.Height;
            // Fits the picture inside the rect and centres it. A 100 x 50 sprite has aspect 2: in
            // 300 x 100 it becomes 200 wide and moves right by 50, in 100 x 100 it becomes 50 high
            // and moves down by 25.
            if (dest.Width / dest.Height > aspect) dest = new Rectangle(dest.X + (dest.Width - dest.Height * aspect) * 0.5f, dest.Y, dest.Height * aspect, dest.Height);
            else dest = new Rectangle(dest.X, dest.Y + (dest.Height - dest.Width / aspect) * 0.5f, dest.Width, dest.Width / aspect);
        }
        Raylib.DrawTexturePro(_textures[sprite.Texture], source, dest, Vector2.Zero, 0f, tint);
    }

    private void DrawText(TextItem text, (byte[] Utf8, float Width) encoded, int screenHeight)
    {
        var r = text.Rect;
        // Encode measured with a spacing of 0.96, one hundredth of 96, and the calls below keep
        // that share, so the width scales in proportion: 480 at size 96 becomes 120 at 24.
        float width = encoded.Width * text.Size / 96f;
        float top = screenHeight - (r.Y + r.Height) + (MathF.Abs(r.Height) - text.Size) * 0.5f;
        float x = text.Align switch
        {
            TextAlign.Left => r.X,
            TextAlign.Right => r.X + r.Width - width,
            _ => r.X + (r.Width - width) * 0.5f,
        };
        var at = new Vector2(x, top);
        fixed (byte* p = encoded.Utf8)
        {
            if (text.Outline is { } o)
            {
                var rim = RenderColors.ToRaylib(o);
                float thickness = MathF.Max(1f, text.Size * 0.06f);
                // Eight copies 45 degrees apart make the rim, drawn before the fill so that the
                // text ends up on top. Their offset is 3 pixels at size 50 and never below 1.
                for (int k = 0; k < 8; k++)
                {
                    float angle = k * MathF.PI / 4f;
                    Raylib.DrawTextEx(_font, (sbyte*)p, at + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * thickness, text.Size, text.Size * 0.01f, rim);
                }
            }
            Raylib.DrawTextEx(_font, (sbyte*)p, at, text.Size, text.Size * 0.01f, RenderColors.ToRaylib(text.Color));
        }
    }

    /// <summary>
    /// raylib reads the bytes up to a zero, so one is appended; it also keeps the array from being
    /// empty, for which fixed would give a null pointer.
    /// </summary>
    private (byte[] Utf8, float Width)[] Encode(FrameInventory frame) => frame.Texts.Select(t =>
    {
        var bytes = System.Text.Encoding.UTF8.GetBytes(t.Value + "\0");
        fixed (byte* p = bytes) return (bytes, Raylib.MeasureTextEx(_font, (sbyte*)p, 96, 0.96f).X);
    }).ToArray();

    /// <summary>
    /// Uploads on first sight only and reads t.Texels then, so they must still be in memory;
    /// ShopScenario.KeepArtReadable sees to that for the shop's art.
    /// </summary>
    private void Texture(EngineTexture t)
    {
        if (_textures.ContainsKey(t)) return;
        RlTexture texture;
        fixed (byte* p = t.Texels)
            texture = new RlTexture { Id = Rlgl.LoadTexture(p, t.Width, t.Height, PixelFormat.UncompressedR8G8B8A8, 1), Width = t.Width, Height = t.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.SetTextureFilter(texture, t.Filtered ? TextureFilter.Bilinear : TextureFilter.Point);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        _textures.Add(t, texture);
    }

    private static RlMesh Upload(EngineMesh mesh)
    {
        // Raylib indexes with 16 bits: a bigger mesh goes up one vertex per triangle corner.
        bool indexed = mesh.Vertices.Length <= ushort.MaxValue + 1;
        // 65,536 vertices still fit the indices 0 to 65535. A mesh of 70,000 vertices and 100,000
        // triangles goes up as 300,000 vertices with Indices left null, and DrawMesh then takes
        // the vertices in order.
        int vertices = indexed ? mesh.Vertices.Length : mesh.Triangles.Length;
        // Twelve bytes hold three floats, eight hold two. The arrays come from raylib's own
        // allocator because UnloadMesh frees them with it.
        var m = new RlMesh
        {
            VertexCount = vertices,
            TriangleCount = mesh.TriangleCount,
            Vertices = (float*)Raylib.MemAlloc((uint)(vertices * 12)),
            TexCoords = (float*)Raylib.MemAlloc((uint)(vertices * 8)),
            Normals = (float*)Raylib.MemAlloc((uint)(vertices * 12)),
        };
        if (indexed) m.Indices = (ushort*)Raylib.MemAlloc((uint)(mesh.Triangles.Length * 2));
        var positions = new Span<Vector3>(m.Vertices, vertices);
        var normals = new Span<Vector3>(m.Normals, vertices);
        var uvs = new Span<Vector2>(m.TexCoords, vertices);
        // Normals and UVs count only when there is one per vertex; otherwise the mesh gets upward
        // normals or zero UVs.
        bool hasNormals = mesh.Normals.Length == mesh.Vertices.Length, hasUvs = mesh.Uvs.Length == mesh.Vertices.Length;
        var triangles = mesh.Triangles;
        for (int i = 0; i < vertices; i++)
        {
            int v = indexed ? i : triangles[i];
            positions[i] = mesh.Vertices[v];
            normals[i] = hasNormals ? mesh.Normals[v] : Vector3.UnitY;
            uvs[i] = hasUvs ? mesh.Uvs[v] : default;
        }
        if (indexed)
            for (int i = 0; i < triangles.Length; i++) m.Indices[i] = (ushort)triangles[i];
        Raylib.UploadMesh(ref m, false);
        return m;
    }
}
