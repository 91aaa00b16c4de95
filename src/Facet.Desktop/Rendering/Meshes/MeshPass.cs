using System.Numerics;
using Raylib_cs;

namespace Facet.Desktop;

/// <summary>
/// Draws meshes with the lit shader, bound once for the pass. Each uniform goes up only when its value differs
/// from what the program already holds (the program keeps its uniforms between frames, and nothing else uses
/// it), and a texture is bound only when it changes, so a run of merged scenery costs little more than its
/// vertex arrays.
/// </summary>
internal sealed unsafe class MeshPass
{
    private const int ColorAttribute = 3;

    private readonly LitShader _shader;
    private readonly FrameCounters _counters;
    private Matrix4x4 _viewProjection, _model;
    private Vector4 _color;
    private Vector3 _material, _toLight, _lightColor, _ambient, _eye;
    private uint _texture;
    private bool _known;

    public MeshPass(LitShader shader, FrameCounters counters)
    {
        _shader = shader;
        _counters = counters;
    }

    /// <summary>Binds the program and sets the frame's camera and light (those that changed).</summary>
    public void Begin(in Matrix4x4 viewProjection, in SceneLight light)
    {
        Rlgl.EnableShader(_shader.Program);
        _counters.ProgramBinds++;
        Rlgl.ActiveTextureSlot(0);
        _texture = uint.MaxValue;
        // Meshes without a colour array read the attribute's default: white, full gloss.
        var white = Vector4.One;
        Rlgl.SetVertexAttributeDefault(ColorAttribute, &white, (int)ShaderAttributeDataType.Vec4, 4);
        if (!_known || viewProjection != _viewProjection) SetMatrix(_shader.ViewProjection, _viewProjection = viewProjection, transpose: true);
        if (!_known || light.ToLight != _toLight) Set(_shader.ToLight, _toLight = light.ToLight);
        if (!_known || light.Color != _lightColor) Set(_shader.LightColor, _lightColor = light.Color);
        if (!_known || light.Ambient != _ambient) Set(_shader.Ambient, _ambient = light.Ambient);
        if (!_known || light.Eye != _eye) Set(_shader.CameraPosition, _eye = light.Eye);
        if (!_known)
        {
            _model = new Matrix4x4(float.NaN, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0);
            _color = new Vector4(float.NaN);
            _material = new Vector3(float.NaN);
        }
        _known = true;
    }

    /// <summary>One mesh: its vertex array, its world matrix and its look (colour, then gloss, unlit, opaque).</summary>
    public void Draw(in GpuMesh mesh, in Matrix4x4 model, Vector4 color, Vector3 material, uint texture)
    {
        if (model != _model)
        {
            _model = model;
            SetMatrix(_shader.Model, model, transpose: true);
            // The normals' matrix is the inverse transpose; sent untransposed, GL reads it transposed.
            Matrix4x4.Invert(model, out var inverse);
            SetMatrix(_shader.NormalMatrix, inverse, transpose: false);
        }
        if (color != _color) SetVec4(_shader.Color, _color = color);
        if (material != _material) Set(_shader.Material, _material = material);
        if (texture != _texture)
        {
            Rlgl.EnableTexture(texture);
            _texture = texture;
        }
        Rlgl.EnableVertexArray(mesh.Vao);
        if (mesh.Indexed) Rlgl.DrawVertexArrayElements(0, mesh.TriangleCount * 3, null);
        else Rlgl.DrawVertexArray(0, mesh.VertexCount);
        _counters.Draws++;
        _counters.Triangles += mesh.TriangleCount;
    }

    /// <summary>Leaves GL as Raylib's batch expects it: no program, vertex array or texture of ours bound.</summary>
    public static void End()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    /// <summary>Forgets what the program holds, for a new program (after a context loss, or in tests).</summary>
    public void Forget() => _known = false;

    private void SetMatrix(int location, Matrix4x4 value, bool transpose)
    {
        // Raylib's matrices are column-vector ones: the engine's row-vector matrices go over transposed.
        Rlgl.SetUniformMatrix(location, transpose ? Matrix4x4.Transpose(value) : value);
        _counters.UniformUploads++;
    }

    private void Set(int location, Vector3 value)
    {
        Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec3, 1);
        _counters.UniformUploads++;
    }

    private void SetVec4(int location, Vector4 value)
    {
        Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Vec4, 1);
        _counters.UniformUploads++;
    }
}
