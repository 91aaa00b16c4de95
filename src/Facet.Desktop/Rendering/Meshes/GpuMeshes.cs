using System.Numerics;
using System.Runtime.InteropServices;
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

    // One set of arrays every upload goes through; the GPU keeps its own copy, so no mesh keeps one here.
    private Vector3* _positions, _normals;
    private Vector2* _uvs;
    private ushort* _indices;
    private int _vertexRoom, _indexRoom;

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

    /// <summary>How many meshes have a GPU copy.</summary>
    public int Count => _entries.Count;

    /// <summary>Frees the GPU copy of one mesh now.</summary>
    public void Forget(EngineMesh mesh)
    {
        if (_entries.Remove(mesh, out var entry)) Release(entry);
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
        NativeMemory.Free(_positions);
        NativeMemory.Free(_normals);
        NativeMemory.Free(_uvs);
        NativeMemory.Free(_indices);
        _positions = _normals = null;
        _uvs = null;
        _indices = null;
        _vertexRoom = _indexRoom = 0;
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
        int indexCount = indexed ? triangleCount * 3 : 0;
        EnsureScratch(vertexCount, indexCount);
        Fill(mesh, new Span<Vector3>(_positions, vertexCount), new Span<Vector3>(_normals, vertexCount),
            new Span<Vector2>(_uvs, vertexCount), new Span<ushort>(_indices, indexCount));
        if (sameShape)
        {
            var m = entry.Gpu;
            Raylib.UpdateMeshBuffer(m, RlMesh.VboIdIndexVertices, _positions, vertexCount * 12, 0);
            Raylib.UpdateMeshBuffer(m, RlMesh.VboIdIndexTexCoords, _uvs, vertexCount * 8, 0);
            Raylib.UpdateMeshBuffer(m, RlMesh.VboIdIndexNormals, _normals, vertexCount * 12, 0);
            if (indexed) Raylib.UpdateMeshBuffer(m, RlMesh.VboIdIndexIndices, _indices, indexCount * 2, 0);
            return;
        }
        Release(entry);
        var upload = new RlMesh
        {
            VertexCount = vertexCount,
            TriangleCount = triangleCount,
            Vertices = (float*)_positions,
            TexCoords = (float*)_uvs,
            Normals = (float*)_normals,
            Indices = indexed ? _indices : null,
        };
        Raylib.UploadMesh(ref upload, false);
        // Drawn from its buffers alone: the arrays were only the way up, and the next mesh reuses them.
        upload.Vertices = upload.TexCoords = upload.Normals = null;
        upload.Indices = null;
        entry.Gpu = upload;
        entry.Indexed = indexed;
        entry.Drawable = true;
    }

    /// <summary>Room in the shared arrays meshes go up through, for the largest mesh so far.</summary>
    private void EnsureScratch(int vertexCount, int indexCount)
    {
        if (vertexCount > _vertexRoom)
        {
            _positions = (Vector3*)NativeMemory.Realloc(_positions, (nuint)vertexCount * 12);
            _normals = (Vector3*)NativeMemory.Realloc(_normals, (nuint)vertexCount * 12);
            _uvs = (Vector2*)NativeMemory.Realloc(_uvs, (nuint)vertexCount * 8);
            _vertexRoom = vertexCount;
        }
        if (indexCount > _indexRoom)
        {
            _indices = (ushort*)NativeMemory.Realloc(_indices, (nuint)indexCount * 2);
            _indexRoom = indexCount;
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
