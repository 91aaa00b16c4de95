using System.Numerics;
using Facet.Engine;

namespace Facet.Desktop;

/// <summary>
/// One frame's walk of the active objects: what to draw, in the order it must be drawn. Meshes outside the view
/// are left out; still opaque scenery goes to <see cref="StillScenery"/>; the rest is opaque front to back, then
/// transparent back to front, a mesh small on screen swapped for a coarser copy (<see cref="MeshDetail"/>). A
/// steady frame allocates nothing.
/// </summary>
internal sealed class SceneCollector
{
    private static readonly Material _fallbackMaterial = new("default", Color.White);
    private static readonly Comparison<MeshDraw> _farthestFirst = static (a, b) => b.Depth.CompareTo(a.Depth);
    private static readonly Comparison<MeshDraw> _nearestFirst = static (a, b) => a.Depth.CompareTo(b.Depth);
    private static readonly Comparison<SceneryDraw> _nearestSceneryFirst = static (a, b) => a.Depth.CompareTo(b.Depth);

    private const int SweepEvery = 300;
    private const int IdleFrames = 600;

    private readonly List<MeshDraw> _candidates = new();
    private readonly StillScenery? _scenery;
    private readonly FrameCounters? _counters;
    private int _frame;

    /// <summary>A collector that merges still scenery through <paramref name="scenery"/>, or draws every mesh on its own.</summary>
    public SceneCollector(StillScenery? scenery = null, FrameCounters? counters = null)
    {
        _scenery = scenery;
        _counters = counters;
    }

    /// <summary>The coarser copies drawn for meshes small on screen.</summary>
    public MeshDetail Detail { get; } = new();

    public List<MeshDraw> Opaque { get; } = new();
    public List<MeshDraw> Transparent { get; } = new();

    /// <summary>The merged scenery in view, nearest first.</summary>
    public List<SceneryDraw> Scenery { get; } = new();

    public List<ParticleSystem> Particles { get; } = new();
    public List<Widget> Widgets { get; } = new();
    public Camera? Camera { get; private set; }
    public DirectionalLight? Light { get; private set; }

    /// <summary>
    /// The farthest depth anything drawn anew each frame reaches (meshes that move, glass that isn't still,
    /// particles): still glass beyond it can't be in front of anything that moves.
    /// </summary>
    public float DynamicFar { get; private set; }

    public void Collect(World world)
    {
        _frame++;
        _candidates.Clear();
        Opaque.Clear();
        Transparent.Clear();
        Scenery.Clear();
        Particles.Clear();
        Camera = null;
        Light = null;
        var roots = world.Roots;
        for (int i = 0; i < roots.Count; i++) Visit(roots[i], roots[i]);
        _scenery?.EndFrame(_frame);

        var main = world.MainCamera;
        // The scene's chosen camera when it is on; otherwise the first camera that is.
        if (main is { GameObject.IsDestroyed: false, IsActiveAndEnabled: true }) Camera = main;
        if (Camera is not null) Sort(Camera);
        world.GetWidgetsInDrawOrder(Widgets);
        if (_frame % SweepEvery == 0) Detail.ForgetUnused(_frame, IdleFrames);
    }

    private void Visit(GameObject go, GameObject root)
    {
        if (!go.ActiveInHierarchy || go.IsDestroyed) return;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case MeshRenderer { Enabled: true, Mesh: { } mesh } r:
                    var material = r.SharedMaterial ?? _fallbackMaterial;
                    var model = go.Transform.LocalToWorld;
                    bool still = false;
                    if (_scenery is not null && _scenery.Observe(r, root, mesh, material, model, _frame, out still)) break;
                    _candidates.Add(new MeshDraw(mesh, material, model, 0f, Still: still));
                    break;
                case ParticleSystem { Enabled: true, AliveCount: > 0 } p:
                    Particles.Add(p);
                    break;
                case Camera { Enabled: true } c when Camera is null:
                    Camera = c;
                    break;
                case DirectionalLight { Enabled: true } l when Light is null:
                    Light = l;
                    break;
            }
        }
        var t = go.Transform;
        for (int i = 0; i < t.ChildCount; i++) Visit(t.GetChild(i).GameObject, root);
    }

    private void Sort(Camera camera)
    {
        var frustum = new ViewFrustum(camera.ViewProjectionMatrix);
        var eye = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        var projection = camera.ProjectionMatrix;
        int screenHeight = camera.World.Screen.Height;
        int culled = 0;
        float dynamicFar = float.NegativeInfinity;
        for (int i = 0; i < _candidates.Count; i++)
        {
            var d = _candidates[i];
            var (centre, radius) = ViewFrustum.WorldSphere(d.Mesh.Bounds, d.Model);
            if (!frustum.Intersects(centre, radius))
            {
                culled++;
                continue;
            }
            float depth = Vector3.Dot(centre - eye, forward);
            // Textured meshes stay whole: averaging their texture coordinates would smear the picture.
            if (d.Material.MainTexture is null)
            {
                // Sized at the bounds' nearest depth, so a mesh reaching toward the eye counts as large.
                var size = MeshDetail.WorldSize(d.Mesh.Bounds.Size, d.Model);
                float perUnit = MeshDetail.PixelsPerUnit(projection, screenHeight, depth - radius);
                d = d with { Mesh = Detail.Pick(d.Mesh, size, perUnit, _frame) };
            }
            if (MaterialLook.Opaque(d.Material))
            {
                Opaque.Add(d with { Depth = depth, Near = depth - radius, Far = depth + radius });
                dynamicFar = MathF.Max(dynamicFar, depth + radius);
            }
            else
            {
                // Fully faded glass or glow shows nothing.
                if (d.Material.Color.A <= 0f) continue;
                Transparent.Add(d with { Depth = Vector3.Dot(d.Model.Translation - eye, forward), Near = depth - radius, Far = depth + radius });
                if (!d.Still) dynamicFar = MathF.Max(dynamicFar, depth + radius);
            }
        }
        for (int s = 0; s < Particles.Count; s++)
        {
            var particles = Particles[s].Particles;
            for (int i = 0; i < particles.Length; i++)
                dynamicFar = MathF.Max(dynamicFar, Vector3.Dot(particles[i].Position - eye, forward) + particles[i].Size);
        }
        DynamicFar = dynamicFar;
        if (_scenery is not null)
        {
            var batches = _scenery.Batches;
            for (int b = 0; b < batches.Count; b++)
            {
                var chunks = batches[b].Chunks;
                for (int c = 0; c < chunks.Count; c++)
                {
                    var chunk = chunks[c];
                    if (!frustum.Intersects(chunk.Centre, chunk.Radius))
                    {
                        culled++;
                        continue;
                    }
                    Scenery.Add(new SceneryDraw(batches[b], chunk.Gpu, Vector3.Dot(chunk.Centre - eye, forward)));
                }
            }
        }
        if (_counters is not null) _counters.Culled += culled;
        Opaque.Sort(_nearestFirst);
        Scenery.Sort(_nearestSceneryFirst);
        Transparent.Sort(_farthestFirst);
    }
}

/// <summary>One vertex array of merged scenery to draw this frame.</summary>
internal readonly record struct SceneryDraw(StillScenery.Batch Batch, GpuMesh Mesh, float Depth);
