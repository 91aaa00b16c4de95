using System.Numerics;
using Facet.Engine;

namespace Facet.Desktop;

/// <summary>
/// One mesh to draw this frame: its material, its local-to-world matrix, its depth from the camera (the origin's
/// for transparent meshes, which sort by it), the depth range of its bounds, and whether it has kept still.
/// </summary>
internal readonly record struct MeshDraw(Mesh Mesh, Material Material, Matrix4x4 Model, float Depth, float Near = 0f, float Far = 0f, bool Still = false);

/// <summary>How a material draws.</summary>
internal static class MaterialLook
{
    /// <summary>
    /// Opaque, or transparent at full alpha without a texture whose own alpha could show through: such glass
    /// covers what lies behind it completely, so it draws (and merges) like an opaque surface, and writes depth.
    /// </summary>
    public static bool Opaque(Material m) => !m.IsTransparent || (m.Color.A >= 1f && m.MainTexture is null);
}
