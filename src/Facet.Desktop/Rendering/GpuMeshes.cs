using System.Numerics;
using Raylib_cs;
using EngineMesh = Facet.Engine.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace Facet.Desktop;

/// <summary>
/// The GPU copies of the engine's meshes, sent again only when a mesh's version moves. A mesh that keeps
/// its vertex and triangle counts is updated in its buffers; one that changes size is uploaded anew.
/// Raylib indexes with 16 bits, so a mesh past 65535 vertices goes up unindexed, three vertices a triangle.
/// </summary>
internal sealed unsafe class GpuMeshes : IDisposable
{
    private const int MaxIndexedVertices = ushort.MaxValue + 1;

    private readonly Dictionary<EngineMesh, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineMesh> _stale = new();
    private readonly Action<string> _warn;
    private readonly FrameCounters? _counters;

    public GpuMeshes(Action<string> warn, FrameCounters? counters = null)
    {
        _warn = warn;
        _counters = counters;
    }

    /// <summary>The mesh ready to draw, or false when it has nothing drawable (empty, or broken indices).</summary>
    public bool TryGet(EngineMesh mesh, int frame, out GpuMesh gpu)
    {
        bool drawable = TryGet(mesh, frame, out RlMesh raylib, out bool indexed);
        gpu = new GpuMesh(raylib.VaoId, raylib.VertexCount, raylib.TriangleCount, indexed);
        return drawable;
    }

    /// <summary>The mesh ready to draw, or false when it has nothing drawable (empty, or broken indices).</summary>
    public bool TryGet(EngineMesh mesh, int frame, out RlMesh gpu) => TryGet(mesh, frame, out gpu, out _);

    private bool TryGet(EngineMesh mesh, int frame, out RlMesh gpu, out bool indexed)
    {
        if (!_entries.TryGetValue(mesh, out var entry))
        {
            entry = new Entry { Version = mesh.Version - 1 };
            _entries.Add(mesh, entry);
        }
        if (entry.Version != mesh.Version)
        {
            entry.Version = mesh.Version;
            Refresh(mesh, entry);
        }
        entry.LastUsed = frame;
        gpu = entry.Gpu;
        indexed = entry.Indexed;
        return entry.Drawable;
    }

    public void ForgetUnused(int frame, int idleFrames)
    {
        foreach (var (mesh, entry) in _entries)
        {
            if (frame - entry.LastUsed <= idleFrames) continue;
            Release(entry);
            _stale.Add(mesh);
        }
        foreach (var mesh in _stale) _entries.Remove(mesh);
        _stale.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values) Release(entry);
        _entries.Clear();
    }

    private void Refresh(EngineMesh mesh, Entry entry)
    {
        if (mesh.Vertices.Length == 0 || mesh.Triangles.Length < 3)
        {
            // Nothing to draw yet (a mesh filled in later); not worth a warning.
            Release(entry);
            return;
        }
        if (Problem(mesh) is { } problem)
        {
            _warn($"renderer: mesh {mesh.Name} is not drawn: {problem}");
            Release(entry);
            return;
        }
        if (_counters is not null) _counters.Uploads++;
        bool indexed = Indexed(mesh);
        int vertexCount = indexed ? mesh.Vertices.Length : mesh.Triangles.Length;
        int triangleCount = mesh.TriangleCount;
        bool sameShape = entry.Drawable && entry.Gpu.VertexCount == vertexCount && entry.Gpu.TriangleCount == triangleCount
                         && entry.Indexed == indexed;
        if (!sameShape)
        {
            Release(entry);
            entry.Gpu = Allocate(vertexCount, triangleCount, indexed);
            entry.Indexed = indexed;
        }
        var m = entry.Gpu;
        Fill(mesh, new Span<Vector3>(m.Vertices, vertexCount), new Span<Vector3>(m.Normals, vertexCount),
            new Span<Vector2>(m.TexCoords, vertexCount), indexed ? new Span<ushort>(m.Indices, triangleCount * 3) : default);
        if (sameShape)
        {
            Raylib.UpdateMeshBuffer(m, RlMesh.VboIdIndexVertices, m.Vertices, vertexCount * 12, 0);
            Raylib.UpdateMeshBuffer(m, RlMesh.VboIdIndexTexCoords, m.TexCoords, vertexCount * 8, 0);
            Raylib.UpdateMeshBuffer(m, RlMesh.VboIdIndexNormals, m.Normals, vertexCount * 12, 0);
            if (indexed) Raylib.UpdateMeshBuffer(m, RlMesh.VboIdIndexIndices, m.Indices, triangleCount * 6, 0);
        }
        else
        {
            Raylib.UploadMesh(ref entry.Gpu, false);
            entry.Drawable = true;
        }
    }

    /// <summary>Small enough for Raylib's 16-bit indices.</summary>
    internal static bool Indexed(EngineMesh mesh) => mesh.Vertices.Length <= MaxIndexedVertices;

    /// <summary>Why a non-empty mesh can't be drawn, or null when it can.</summary>
    internal static string? Problem(EngineMesh mesh)
    {
        var triangles = mesh.Triangles;
        int count = mesh.Vertices.Length;
        if (triangles.Length % 3 != 0) return $"{triangles.Length} triangle indices is not a whole number of triangles";
        for (int i = 0; i < triangles.Length; i++)
            if ((uint)triangles[i] >= (uint)count) return $"index {triangles[i]} at {i} is outside its {count} vertices";
        return null;
    }

    private static RlMesh Allocate(int vertexCount, int triangleCount, bool indexed)
    {
        // Raylib's own allocator, so UnloadMesh frees what it finds.
        var m = new RlMesh
        {
            VertexCount = vertexCount,
            TriangleCount = triangleCount,
            Vertices = (float*)Raylib.MemAlloc((uint)(vertexCount * 12)),
            TexCoords = (float*)Raylib.MemAlloc((uint)(vertexCount * 8)),
            Normals = (float*)Raylib.MemAlloc((uint)(vertexCount * 12)),
        };
        if (indexed) m.Indices = (ushort*)Raylib.MemAlloc((uint)(triangleCount * 6));
        return m;
    }

    /// <summary>
    /// The mesh as Raylib's arrays: indexed as it is, or with an empty <paramref name="indices"/>, one vertex
    /// per triangle corner. Missing normals come from the faces; missing UVs are zero.
    /// </summary>
    internal static void Fill(EngineMesh mesh, Span<Vector3> positions, Span<Vector3> normalsOut, Span<Vector2> uvsOut, Span<ushort> indices)
    {
        var vertices = mesh.Vertices;
        var normals = mesh.Normals.Length == vertices.Length ? mesh.Normals : FaceNormals(mesh);
        var uvs = mesh.Uvs;
        bool hasUvs = uvs.Length == vertices.Length;
        var triangles = mesh.Triangles;
        if (!indices.IsEmpty)
        {
            vertices.CopyTo(positions);
            normals.CopyTo(normalsOut);
            if (hasUvs) uvs.CopyTo(uvsOut);
            else uvsOut.Clear();
            for (int i = 0; i < triangles.Length; i++) indices[i] = (ushort)triangles[i];
            return;
        }
        for (int i = 0; i < triangles.Length; i++)
        {
            int v = triangles[i];
            positions[i] = vertices[v];
            normalsOut[i] = normals[v];
            uvsOut[i] = hasUvs ? uvs[v] : default;
        }
    }

    // A mesh built without normals still gets light: each vertex takes the sum of its faces.
    internal static Vector3[] FaceNormals(EngineMesh mesh)
    {
        var vertices = mesh.Vertices;
        var triangles = mesh.Triangles;
        var n = new Vector3[vertices.Length];
        for (int t = 0; t + 2 < triangles.Length; t += 3)
        {
            int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
            var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            n[a] += face; n[b] += face; n[c] += face;
        }
        for (int i = 0; i < n.Length; i++) n[i] = n[i].LengthSquared() > 0 ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        return n;
    }

    private static void Release(Entry entry)
    {
        if (entry.Drawable) Raylib.UnloadMesh(entry.Gpu);
        entry.Gpu = default;
        entry.Drawable = false;
    }

    private sealed class Entry
    {
        public RlMesh Gpu;
        public int Version;
        public bool Indexed;
        public bool Drawable;
        public int LastUsed;
    }
}
