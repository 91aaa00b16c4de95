using System.Numerics;
using Facet.Engine;

namespace Facet.Desktop;

/// <summary>One mesh to draw this frame: its material, its local-to-world matrix, its depth from the camera.</summary>
internal readonly record struct MeshDraw(Mesh Mesh, Material Material, Matrix4x4 Model, float Depth);
