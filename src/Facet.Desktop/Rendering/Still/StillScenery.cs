using System.Numerics;
using System.Runtime.CompilerServices;
using Facet.Engine;
using Raylib_cs;
using EngineMesh = Facet.Engine.Mesh;
using BlendMode = Facet.Engine.BlendMode;
using Color = Facet.Engine.Color;
using Material = Facet.Engine.Material;
using RlMesh = Raylib_cs.Mesh;

namespace Facet.Desktop;

/// <summary>
/// Opaque meshes that have kept still, merged into few vertex arrays: one set per scene root, texture and
/// lit or unlit look, each piece baked into world space with its colour and gloss in its vertices. A mesh
/// joins once its matrix, mesh and material have stayed the same for a while; the moment any of them changes
/// (or it goes inactive) it leaves and its set is merged again without it, and it must keep still longer
/// before it may join again, so what moves now and then is not merged over and over.
/// </summary>
internal sealed unsafe class StillScenery : IDisposable
{
    /// <summary>Frames a mesh must keep still before it is merged: half a second.</summary>
    public const int SettleFrames = 30;

    private const int MaxChunkVertices = ushort.MaxValue + 1;
    private const int MaxBackoff = 5;

    private readonly Dictionary<MeshRenderer, Member> _members = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<BatchKey, Batch> _batches = new();
    private readonly List<Batch> _batchList = new();
    private readonly List<MeshRenderer> _stale = new();
    private readonly FrameCounters _counters;

    public StillScenery(FrameCounters counters) => _counters = counters;

    /// <summary>Grows whenever what the merged sets hold changes.</summary>
    public int Version { get; private set; }

    public List<Batch> Batches => _batchList;

    /// <summary>
    /// Tells the scenery a renderer is active this frame, as it stands; true when a merged set draws it
    /// (so it must not be drawn on its own). <paramref name="still"/> says whether it has kept still long enough
    /// to be merged, or, for glass that can't be merged, to be drawn into the layer.
    /// </summary>
    public bool Observe(MeshRenderer renderer, GameObject root, EngineMesh mesh, Material material, in Matrix4x4 model, int frame, out bool still)
    {
        still = false;
        if (!_members.TryGetValue(renderer, out var member))
        {
            member = new Member(renderer);
            member.Take(mesh, material, model);
            member.SettleAt = frame + SettleFrames;
            member.LastSeen = frame;
            _members.Add(renderer, member);
            return false;
        }
        member.LastSeen = frame;
        if (!member.Same(mesh, material, model))
        {
            member.Take(mesh, material, model);
            if (member.Batch is { } batch) Leave(member, batch);
            member.Changes = Math.Min(member.Changes + 1, MaxBackoff);
            member.SettleAt = frame + (SettleFrames << member.Changes);
            return false;
        }
        if (member.Batch is not null)
        {
            still = true;
            return true;
        }
        if (frame < member.SettleAt) return false;
        still = true;
        if (!Mergeable(mesh, material)) return false;

        var key = new BatchKey(root, material.MainTexture, material.Unlit);
        if (!_batches.TryGetValue(key, out var into))
        {
            into = new Batch(key);
            _batches.Add(key, into);
            _batchList.Add(into);
        }
        into.Members.Add(member);
        into.Dirty = true;
        member.Batch = into;
        return true;
    }

    /// <summary>Drops the members not seen this frame from their sets and merges again the sets that changed.</summary>
    public void EndFrame(int frame)
    {
        for (int b = 0; b < _batchList.Count; b++)
        {
            var batch = _batchList[b];
            var members = batch.Members;
            for (int i = members.Count - 1; i >= 0; i--)
            {
                var gone = members[i];
                if (gone.LastSeen == frame) continue;
                gone.Batch = null;
                // Shown again later, it waits like one that moved, so toggling it on and off doesn't merge every time.
                gone.Changes = Math.Min(gone.Changes + 1, MaxBackoff);
                gone.SettleAt = frame + (SettleFrames << gone.Changes);
                members.RemoveAt(i);
                batch.Dirty = true;
            }
            if (!batch.Dirty) continue;
            Rebuild(batch);
            Version++;
        }
    }

    /// <summary>Forgets renderers nothing has shown for a while (an old scene's), freeing what they held.</summary>
    public void ForgetUnused(int frame, int idleFrames)
    {
        foreach (var (renderer, member) in _members)
            if (frame - member.LastSeen > idleFrames && member.Batch is null) _stale.Add(renderer);
        foreach (var renderer in _stale) _members.Remove(renderer);
        _stale.Clear();
        for (int b = _batchList.Count - 1; b >= 0; b--)
        {
            var batch = _batchList[b];
            if (batch.Members.Count > 0) continue;
            batch.Release();
            _batches.Remove(batch.Key);
            _batchList.RemoveAt(b);
        }
    }

    public void Dispose()
    {
        foreach (var batch in _batchList) batch.Release();
        _batchList.Clear();
        _batches.Clear();
        _members.Clear();
    }

    private static bool Mergeable(EngineMesh mesh, Material material) =>
        MaterialLook.Opaque(material) && mesh.Vertices.Length is > 0 and <= MaxChunkVertices && mesh.TriangleCount > 0 && GpuMeshes.Problem(mesh) is null;

    private static void Leave(Member member, Batch batch)
    {
        batch.Members.Remove(member);
        batch.Dirty = true;
        member.Batch = null;
    }

    private void Rebuild(Batch batch)
    {
        batch.Release();
        batch.Dirty = false;
        var members = batch.Members;
        int first = 0;
        while (first < members.Count)
        {
            int vertices = 0, indices = 0, end = first;
            while (end < members.Count && vertices + members[end].Mesh.Vertices.Length <= MaxChunkVertices)
            {
                vertices += members[end].Mesh.Vertices.Length;
                indices += members[end].Mesh.Triangles.Length;
                end++;
            }
            batch.Chunks.Add(Merge(members, first, end, vertices, indices));
            _counters.Uploads++;
            first = end;
        }
    }

    // Compiled optimised from its first call: the first merge, half a second in, ran its vertex loop unoptimised
    // under the JIT, 12-22 ms of one frame.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Chunk Merge(List<Member> members, int first, int end, int vertexCount, int indexCount)
    {
        var m = new RlMesh
        {
            VertexCount = vertexCount,
            TriangleCount = indexCount / 3,
            Vertices = (float*)Raylib.MemAlloc((uint)(vertexCount * 12)),
            TexCoords = (float*)Raylib.MemAlloc((uint)(vertexCount * 8)),
            Normals = (float*)Raylib.MemAlloc((uint)(vertexCount * 12)),
            Colors = (byte*)Raylib.MemAlloc((uint)(vertexCount * 4)),
            Indices = (ushort*)Raylib.MemAlloc((uint)(indexCount * 2)),
        };
        var positions = new Span<Vector3>(m.Vertices, vertexCount);
        var normals = new Span<Vector3>(m.Normals, vertexCount);
        var uvs = new Span<Vector2>(m.TexCoords, vertexCount);
        var colors = new Span<uint>(m.Colors, vertexCount);
        var indices = new Span<ushort>(m.Indices, indexCount);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        int v0 = 0, i0 = 0;
        for (int k = first; k < end; k++)
        {
            var member = members[k];
            var mesh = member.Mesh;
            var model = member.Model;
            Matrix4x4.Invert(model, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            var source = mesh.Vertices;
            var sourceNormals = mesh.Normals.Length == source.Length ? mesh.Normals : GpuMeshes.FaceNormals(mesh);
            var sourceUvs = mesh.Uvs;
            bool hasUvs = sourceUvs.Length == source.Length;
            var c = member.Color;
            // The colour's alpha carries the gloss: merged pieces are opaque.
            uint rgba = Engine.Texture2D.Quantise(c.R) | (uint)Engine.Texture2D.Quantise(c.G) << 8 | (uint)Engine.Texture2D.Quantise(c.B) << 16 |
                        (uint)Engine.Texture2D.Quantise(Math.Clamp(member.Gloss, 0f, 1f)) << 24;
            for (int i = 0; i < source.Length; i++)
            {
                var p = Vector3.Transform(source[i], model);
                positions[v0 + i] = p;
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
                var n = Vector3.TransformNormal(sourceNormals[i], normalMatrix);
                normals[v0 + i] = n.LengthSquared() > 0f ? Vector3.Normalize(n) : Vector3.UnitY;
                uvs[v0 + i] = hasUvs ? sourceUvs[i] : default;
                colors[v0 + i] = rgba;
            }
            var triangles = mesh.Triangles;
            for (int i = 0; i < triangles.Length; i++) indices[i0 + i] = (ushort)(triangles[i] + v0);
            v0 += source.Length;
            i0 += triangles.Length;
        }
        Raylib.UploadMesh(ref m, false);
        // The GPU has it now; the arrays would only be kept for updates, and a merged set is rebuilt instead.
        Raylib.MemFree(m.Vertices);
        Raylib.MemFree(m.TexCoords);
        Raylib.MemFree(m.Normals);
        Raylib.MemFree(m.Colors);
        Raylib.MemFree(m.Indices);
        m.Vertices = m.TexCoords = m.Normals = null;
        m.Colors = null;
        m.Indices = null;
        var centre = (min + max) * 0.5f;
        return new Chunk(m, new GpuMesh(m.VaoId, vertexCount, indexCount / 3, Indexed: true), centre, (max - min).Length() * 0.5f);
    }

    internal readonly record struct BatchKey(GameObject Root, Engine.Texture2D? Texture, bool Unlit);

    internal sealed class Batch(BatchKey key)
    {
        public BatchKey Key { get; } = key;
        public List<Member> Members { get; } = new();
        public List<Chunk> Chunks { get; } = new();
        public bool Dirty;

        public void Release()
        {
            foreach (var chunk in Chunks) Raylib.UnloadMesh(chunk.Raylib);
            Chunks.Clear();
        }
    }

    internal readonly record struct Chunk(RlMesh Raylib, GpuMesh Gpu, Vector3 Centre, float Radius);

    internal sealed class Member(MeshRenderer renderer)
    {
        public MeshRenderer Renderer { get; } = renderer;
        public EngineMesh Mesh = null!;
        public Material Material = null!;
        public Matrix4x4 Model;
        public Color Color;
        public Engine.Texture2D? Texture;

        // A painted texture changes under the same reference: what is drawn with it is not still.
        public int TextureVersion;
        public float Gloss;
        public bool Unlit;
        public BlendMode Blend;
        public int MeshVersion;
        public int SettleAt;
        public int Changes;
        public int LastSeen;
        public Batch? Batch;

        public bool Same(EngineMesh mesh, Material material, in Matrix4x4 model) =>
            ReferenceEquals(mesh, Mesh) && mesh.Version == MeshVersion && ReferenceEquals(material, Material) && model == Model &&
            material.Color == Color && ReferenceEquals(material.MainTexture, Texture) && (Texture?.Version ?? 0) == TextureVersion &&
            material.Gloss == Gloss && material.Unlit == Unlit &&
            material.Blend == Blend;

        public void Take(EngineMesh mesh, Material material, in Matrix4x4 model)
        {
            Mesh = mesh;
            MeshVersion = mesh.Version;
            Material = material;
            Model = model;
            Color = material.Color;
            Texture = material.MainTexture;
            TextureVersion = Texture?.Version ?? 0;
            Gloss = material.Gloss;
            Unlit = material.Unlit;
            Blend = material.Blend;
        }
    }
}
