using System.Numerics;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Facet.Desktop;

/// <summary>A quad over the whole of clip space, for passes that shade every pixel of their target.</summary>
internal static unsafe class ClipQuad
{
    /// <summary>The vertex shader such a pass needs: the quad's corners as they are.</summary>
    public const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        void main() { gl_Position = vec4(vertexPosition.xy, 0.0, 1.0); }
        """;

    public static RlMesh Make()
    {
        var quad = Raylib.GenMeshPlane(2f, 2f, 1, 1);
        // Raylib's plane lies in xz; the quad covers clip space in xy.
        var corners = new Span<Vector3>(quad.Vertices, quad.VertexCount);
        for (int i = 0; i < corners.Length; i++) corners[i] = new Vector3(corners[i].X, corners[i].Z, 0f);
        Raylib.UpdateMeshBuffer(quad, 0, quad.Vertices, quad.VertexCount * 12, 0);
        return quad;
    }
}
