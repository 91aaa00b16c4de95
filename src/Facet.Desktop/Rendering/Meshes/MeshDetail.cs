using System.Numerics;
using Facet.Engine;

namespace Facet.Desktop;

/// <summary>
/// How much of a mesh is worth drawing at its size on screen: the finest of a few clustered copies
/// (<see cref="MeshSimplifier"/>) within a triangle budget proportional to the pixels it covers. Each copy is made
/// once, when first needed, and again after the mesh changes and keeps still. Choosing allocates nothing.
/// </summary>
internal sealed class MeshDetail
{
    /// <summary>Pixels of covered screen per triangle drawn.</summary>
    public const float PixelsPerTriangle = 8f;

    /// <summary>The largest a copy's grid cell may be on screen, in pixels.</summary>
    public const float MaxCellPixels = 3f;

    /// <summary>Meshes with fewer triangles than this are drawn whole at any size.</summary>
    public const int MinTriangles = 64;

    /// <summary>The grids tried, cells along each axis of the bounds, finest first.</summary>
    internal static readonly int[] Grids = [24, 16, 12, 8, 6, 4];

    /// <summary>A copy is kept only when it has at most this share of the next finer one's triangles.</summary>
    private const float Worthwhile = 0.75f;

    /// <summary>Frames a changed mesh must keep still before its copies are made again.</summary>
    private const int SettleFrames = 30;

    /// <summary>
    /// Source triangles clustered in one frame, at most (beyond the first copy, which is always allowed): a
    /// figure seen small for the first time gets its copies over a few frames, drawn whole meanwhile.
    /// </summary>
    private const int TrianglesPerFrame = 2000;

    private readonly Dictionary<Mesh, Levels> _levels = new(ReferenceEqualityComparer.Instance);
    private readonly List<Mesh> _stale = new();
    private int _allowanceFrame = int.MinValue;
    private int _allowance;

    /// <summary>Off, every mesh is drawn whole: for comparing pictures and costs.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Set for every renderer made after it, so a bench can compare against drawing everything whole.</summary>
    internal static bool EnabledByDefault { get; set; } = true;

    public MeshDetail() => Enabled = EnabledByDefault;

    /// <summary>
    /// The mesh to draw for <paramref name="mesh"/>, its bounds <paramref name="worldSize"/> across in the world,
    /// seen where a world unit spans <paramref name="pixelsPerUnit"/> pixels: itself, or the finest coarser copy
    /// that fits the budget among those whose cells stay within <see cref="MaxCellPixels"/> on screen.
    /// </summary>
    public Mesh Pick(Mesh mesh, Vector3 worldSize, float pixelsPerUnit, int frame)
    {
        int full = mesh.TriangleCount;
        if (!Enabled || full < MinTriangles) return mesh;
        int budget = Budget(ScreenPixels(worldSize, pixelsPerUnit));
        float longest = MathF.Max(worldSize.X, MathF.Max(worldSize.Y, worldSize.Z)) * pixelsPerUnit;
        if (full <= budget || longest / Grids[0] > MaxCellPixels) return mesh;
        if (!_levels.TryGetValue(mesh, out var levels))
        {
            levels = new Levels(mesh);
            _levels.Add(mesh, levels);
        }
        levels.LastUsed = frame;
        if (levels.Version != mesh.Version)
        {
            // A mesh seen for the first time starts at once; a later change waits until it has kept still a while.
            if (levels.Version != int.MinValue)
            {
                if (levels.Pending != mesh.Version)
                {
                    levels.Pending = mesh.Version;
                    levels.ChangedAt = frame;
                }
                if (frame - levels.ChangedAt < SettleFrames) return mesh;
            }
            levels.Reset(mesh);
        }
        if (frame != _allowanceFrame)
        {
            _allowanceFrame = frame;
            _allowance = TrianglesPerFrame;
        }
        // Coarser copies are made only as this size needs them, and only as many as the frame allows.
        while (levels.Triangles[levels.Count] > budget && levels.Next < Grids.Length && longest / Grids[levels.Next] <= MaxCellPixels && _allowance > 0)
        {
            if (levels.MakeNext(mesh)) _allowance -= full;
        }
        int chosen = Choose(levels.Triangles.AsSpan(0, levels.Count + 1), levels.GridOf.AsSpan(0, levels.Count), longest, budget);
        return chosen == 0 ? mesh : levels.Meshes[chosen - 1];
    }

    /// <summary>Forgets the copies of meshes not drawn small for a while (an old scene's).</summary>
    public void ForgetUnused(int frame, int idleFrames)
    {
        foreach (var (mesh, levels) in _levels)
            if (frame - levels.LastUsed > idleFrames) _stale.Add(mesh);
        foreach (var mesh in _stale) _levels.Remove(mesh);
        _stale.Clear();
    }

    /// <summary>Triangles worth drawing over <paramref name="pixels"/> pixels.</summary>
    public static int Budget(float pixels) => pixels >= int.MaxValue * PixelsPerTriangle ? int.MaxValue : (int)(pixels / PixelsPerTriangle);

    /// <summary>
    /// Which level to draw: of the levels' triangle counts (the whole mesh first, then copies on ever coarser
    /// <paramref name="grids"/>), the first within <paramref name="budget"/>, or the coarsest allowed when none
    /// is. A copy is allowed only while its cells, the mesh's <paramref name="longestPixels"/> over its grid,
    /// stay within <see cref="MaxCellPixels"/>: coarser, a face's eyes, nose and mouth visibly change.
    /// </summary>
    public static int Choose(ReadOnlySpan<int> triangles, ReadOnlySpan<int> grids, float longestPixels, int budget)
    {
        int chosen = 0;
        for (int i = 0; i < triangles.Length; i++)
        {
            if (i > 0 && longestPixels / grids[i - 1] > MaxCellPixels) break;
            chosen = i;
            if (triangles[i] <= budget) break;
        }
        return chosen;
    }

    /// <summary>
    /// About the pixels a box <paramref name="worldSize"/> across covers, seen from every side alike (a convex
    /// body's shadow averages a quarter of its surface), at a depth where a world unit spans
    /// <paramref name="pixelsPerUnit"/> pixels. Infinite when that is unknown (at or behind the eye).
    /// </summary>
    public static float ScreenPixels(Vector3 worldSize, float pixelsPerUnit)
    {
        if (!(pixelsPerUnit > 0f) || float.IsInfinity(pixelsPerUnit)) return float.PositiveInfinity;
        var s = worldSize;
        return (s.X * s.Y + s.Y * s.Z + s.Z * s.X) * 0.5f * pixelsPerUnit * pixelsPerUnit;
    }

    /// <summary>A mesh's local bounds' size stretched by a model matrix's axes (row vectors).</summary>
    public static Vector3 WorldSize(Vector3 size, in Matrix4x4 model) => new(
        size.X * new Vector3(model.M11, model.M12, model.M13).Length(),
        size.Y * new Vector3(model.M21, model.M22, model.M23).Length(),
        size.Z * new Vector3(model.M31, model.M32, model.M33).Length());

    /// <summary>
    /// Pixels per world unit at view depth <paramref name="depth"/> for a projection (row vectors) drawn
    /// <paramref name="screenHeight"/> pixels tall; not positive at or behind a perspective eye.
    /// </summary>
    public static float PixelsPerUnit(in Matrix4x4 projection, int screenHeight, float depth)
    {
        // Clip w is depth * M34 + M44: the depth for a perspective, 1 for an orthographic projection.
        float w = depth * projection.M34 + projection.M44;
        return w > 1e-4f ? projection.M22 * screenHeight * 0.5f / w : 0f;
    }

    private sealed class Levels
    {
        public readonly Mesh[] Meshes;

        // The whole mesh's count first, then each copy's.
        public readonly int[] Triangles = new int[Grids.Length + 1];
        public readonly int[] GridOf = new int[Grids.Length];

        // Copies kept, and the next grid to try.
        public int Count;
        public int Next;
        public int Version = int.MinValue;
        public int Pending = int.MinValue;
        public int ChangedAt;
        public int LastUsed;

        public Levels(Mesh mesh)
        {
            Meshes = new Mesh[Grids.Length];
            for (int i = 0; i < Meshes.Length; i++) Meshes[i] = new Mesh($"{mesh.Name} (detail {i + 1})");
        }

        /// <summary>Forgets the copies of an older version of the mesh.</summary>
        public void Reset(Mesh mesh)
        {
            Version = mesh.Version;
            Triangles[0] = mesh.TriangleCount;
            Count = 0;
            Next = 0;
        }

        /// <summary>
        /// Clusters on the next grid, keeping the copy if it saves enough; a grid that leaves nothing ends the list.
        /// False when the grid was passed over without clustering.
        /// </summary>
        public bool MakeNext(Mesh mesh)
        {
            int grid = Grids[Next++];
            // A surface crosses about two grid squares' worth of cells: a grid with more than the mesh has
            // vertices merges next to nothing.
            if (2 * grid * grid >= mesh.Vertices.Length && Next < Grids.Length) return false;
            var into = Meshes[Count];
            if (!MeshSimplifier.Simplify(mesh, grid, into)) Next = Grids.Length;
            else if (into.TriangleCount <= Triangles[Count] * Worthwhile)
            {
                GridOf[Count] = grid;
                Count++;
                Triangles[Count] = into.TriangleCount;
            }
            return true;
        }
    }
}
