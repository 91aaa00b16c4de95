namespace Facet.Desktop;

/// <summary>A mesh on the GPU as a pass draws it.</summary>
internal readonly record struct GpuMesh(uint Vao, int VertexCount, int TriangleCount, bool Indexed);
