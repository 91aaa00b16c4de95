using System.Numerics;
using Raylib_cs;

namespace Facet.Desktop;

/// <summary>
/// The mesh shader: one directional light plus ambient on vertex normals, a Blinn-Phong highlight scaled by
/// gloss, or the flat colour for unlit materials. A vertex colour tints the material colour and scales its
/// gloss (alpha), so merged scenery carries each piece's look in its vertices; a mesh without colours reads
/// Raylib's default white. The names avoid Raylib's defaults, so nothing Raylib does overwrites them.
/// </summary>
internal sealed class LitShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 u_viewProjection;
        uniform mat4 u_model;
        uniform mat4 u_normalMatrix;
        out vec3 v_worldPos;
        out vec3 v_normal;
        out vec2 v_uv;
        out vec4 v_tint;
        void main()
        {
            vec4 world = u_model * vec4(vertexPosition, 1.0);
            v_uv = vertexTexCoord;
            v_worldPos = world.xyz;
            v_normal = mat3(u_normalMatrix) * vertexNormal;
            v_tint = vertexColor;
            gl_Position = u_viewProjection * world;
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 v_worldPos;
        in vec3 v_normal;
        in vec2 v_uv;
        in vec4 v_tint;
        uniform sampler2D texture0;
        uniform vec4 u_color;
        uniform vec3 u_material;
        uniform vec3 u_toLight;
        uniform vec3 u_lightColor;
        uniform vec3 u_ambient;
        uniform vec3 u_cameraPos;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, v_uv) * vec4(u_color.rgb * v_tint.rgb, u_color.a);
            float opaque = u_material.z;
            if (u_material.y > 0.5)
            {
                finalColor = vec4(base.rgb, mix(base.a, 1.0, opaque));
                return;
            }
            float gloss = u_material.x * v_tint.a;
            vec3 n = normalize(v_normal);
            float diffuse = max(dot(n, u_toLight), 0.0);
            vec3 toEye = normalize(u_cameraPos - v_worldPos);
            vec3 halfway = normalize(u_toLight + toEye);
            float shininess = mix(8.0, 128.0, gloss);
            float highlight = diffuse > 0.0 ? gloss * pow(max(dot(n, halfway), 0.0), shininess) : 0.0;
            vec3 rgb = base.rgb * (u_ambient + u_lightColor * diffuse) + u_lightColor * highlight;
            // A highlight on glass shows even where the glass is nearly clear.
            float alpha = clamp(base.a + highlight, 0.0, 1.0);
            finalColor = vec4(rgb, mix(alpha, 1.0, opaque));
        }
        """;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!Raylib.IsShaderValid(Shader)) throw new InvalidOperationException("the mesh shader did not compile (GLSL 330 needed)");
        ViewProjection = Location("u_viewProjection");
        Model = Location("u_model");
        NormalMatrix = Location("u_normalMatrix");
        Color = Location("u_color");
        Material = Location("u_material");
        ToLight = Location("u_toLight");
        LightColor = Location("u_lightColor");
        Ambient = Location("u_ambient");
        CameraPosition = Location("u_cameraPos");
    }

    public Shader Shader { get; }
    public uint Program => Shader.Id;

    public int ViewProjection { get; }
    public int Model { get; }
    public int NormalMatrix { get; }
    public int Color { get; }

    /// <summary>Gloss, unlit (0 or 1), opaque (0 or 1).</summary>
    public int Material { get; }

    public int ToLight { get; }
    public int LightColor { get; }
    public int Ambient { get; }
    public int CameraPosition { get; }

    public void Dispose() => Raylib.UnloadShader(Shader);

    private int Location(string name) => Raylib.GetShaderLocation(Shader, name);
}
