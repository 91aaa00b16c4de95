using System.Numerics;
using Facet.Engine;

namespace Facet.Desktop;

/// <summary>
/// One frame's walk of the active objects: what to draw, sorted the way it must be drawn.
/// The lists are kept between frames, so a steady frame allocates nothing.
/// </summary>
internal sealed class SceneCollector
{
    private static readonly Material _fallbackMaterial = new("default", Color.White);
    private static readonly Comparison<MeshDraw> _farthestFirst = static (a, b) => b.Depth.CompareTo(a.Depth);

    public List<MeshDraw> Opaque { get; } = new();
    public List<MeshDraw> Transparent { get; } = new();
    public List<ParticleSystem> Particles { get; } = new();
    public List<Widget> Widgets { get; } = new();
    public Camera? Camera { get; private set; }
    public DirectionalLight? Light { get; private set; }

    public void Collect(World world)
    {
        Opaque.Clear();
        Transparent.Clear();
        Particles.Clear();
        Camera = null;
        Light = null;
        var roots = world.Roots;
        for (int i = 0; i < roots.Count; i++) Visit(roots[i]);

        var main = world.MainCamera;
        // The scene's chosen camera when it is on; otherwise the first camera that is.
        if (main is { GameObject.IsDestroyed: false, IsActiveAndEnabled: true }) Camera = main;
        if (Camera is not null) SortTransparent(Camera);
        world.GetWidgetsInDrawOrder(Widgets);
    }

    private void Visit(GameObject go)
    {
        if (!go.ActiveInHierarchy || go.IsDestroyed) return;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case MeshRenderer { Enabled: true, Mesh: { } mesh } r:
                    var material = r.SharedMaterial ?? _fallbackMaterial;
                    var draw = new MeshDraw(mesh, material, go.Transform.LocalToWorld, 0f);
                    (material.IsTransparent ? Transparent : Opaque).Add(draw);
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
        for (int i = 0; i < t.ChildCount; i++) Visit(t.GetChild(i).GameObject);
    }

    private void SortTransparent(Camera camera)
    {
        var eye = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        var list = Transparent;
        for (int i = 0; i < list.Count; i++)
        {
            var d = list[i];
            list[i] = d with { Depth = Vector3.Dot(d.Model.Translation - eye, forward) };
        }
        list.Sort(_farthestFirst);
    }
}
