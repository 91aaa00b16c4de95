using System.Numerics;
using Raylib_cs;
using EngineColor = Facet.Engine.Color;

namespace Facet.Desktop;

/// <summary>
/// The mesh shader: one directional light plus ambient on vertex normals, a Blinn-Phong highlight scaled by
/// gloss, or the flat colour for unlit materials. It takes the engine's own matrices as uniforms; the names
/// avoid Raylib's defaults so DrawMesh binds the buffers and texture but never overwrites them.
/// </summary>
internal sealed class LitShader : IDisposable
{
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
            // A highlight on glass shows even where the glass is nearly clear.
            float alpha = clamp(base.a + highlight, 0.0, 1.0);
            finalColor = vec4(rgb, mix(alpha, 1.0, u_opaque));
        }
        """;

    private readonly int _mvp, _model, _normalMatrix, _color, _toLight, _lightColor, _ambient, _cameraPos, _gloss, _unlit, _opaque;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!Raylib.IsShaderValid(Shader)) throw new InvalidOperationException("the mesh shader did not compile (GLSL 330 needed)");
        _mvp = Location("u_mvp");
        _model = Location("u_model");
        _normalMatrix = Location("u_normalMatrix");
        _color = Location("u_color");
        _toLight = Location("u_toLight");
        _lightColor = Location("u_lightColor");
        _ambient = Location("u_ambient");
        _cameraPos = Location("u_cameraPos");
        _gloss = Location("u_gloss");
        _unlit = Location("u_unlit");
        _opaque = Location("u_opaque");
    }

    public Shader Shader { get; }

    /// <summary>Per frame: the light (shining along <paramref name="lightForward"/>), the ambient and the eye.</summary>
    public void SetScene(Vector3 lightForward, EngineColor light, float intensity, EngineColor ambient, Vector3 cameraPosition)
    {
        var toLight = lightForward.LengthSquared() > 0 ? Vector3.Normalize(-lightForward) : Vector3.UnitY;
        Set(_toLight, toLight);
        Set(_lightColor, new Vector3(light.R, light.G, light.B) * intensity);
        Set(_ambient, new Vector3(ambient.R, ambient.G, ambient.B));
        Set(_cameraPos, cameraPosition);
    }

    /// <summary>
    /// Per draw. The matrices come in System.Numerics' row-vector form (v * M); GLSL multiplies column
    /// vectors, and Raylib sends a matrix as written, so each goes over transposed. The normal matrix is the
    /// inverse transpose of the model's, which after that transpose leaves the plain inverse.
    /// </summary>
    public void SetDraw(in Matrix4x4 model, in Matrix4x4 viewProjection, EngineColor color, float gloss, bool unlit, bool opaque)
    {
        Raylib.SetShaderValueMatrix(Shader, _mvp, Matrix4x4.Transpose(model * viewProjection));
        Raylib.SetShaderValueMatrix(Shader, _model, Matrix4x4.Transpose(model));
        Matrix4x4.Invert(model, out var inverse);
        Raylib.SetShaderValueMatrix(Shader, _normalMatrix, inverse);
        Raylib.SetShaderValue(Shader, _color, new Vector4(color.R, color.G, color.B, color.A), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, _gloss, Math.Clamp(gloss, 0f, 1f), ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _unlit, unlit ? 1f : 0f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _opaque, opaque ? 1f : 0f, ShaderUniformDataType.Float);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);

    private int Location(string name) => Raylib.GetShaderLocation(Shader, name);

    private void Set(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);
}
