/*
 * Walks the active objects under each scene root, adds up the enabled mesh renderers it meets and
 * prints one row per root name, largest triangle count first. Transparent renderers get a row of
 * their own, and roots that share a name share their rows.
 */
using Facet.Engine;

namespace Facet.Bench;

/// <summary>Where a frame's meshes and triangles come from, per scene root, and how many sit on screen.</summary>
internal static class InventoryDump
{
    public static void Print(string scenario, World world)
    {
        var camera = world.MainCamera!;
        var rows = new Dictionary<string, (int Meshes, int Triangles, int OnScreen, int OnScreenTriangles)>();
        void Visit(GameObject go, string root)
        {
            if (!go.ActiveInHierarchy) return;
            foreach (var c in go.Components)
            {
                if (c is not MeshRenderer { Enabled: true, Mesh: { } mesh } r) continue;
                var p = camera.WorldToScreenPoint(go.Transform.Position);
                // Tests the object's position alone, not the extent of its mesh, with 50 pixels to
                // spare: X = -30 counts as on screen, X = -60 does not. Z must be positive too,
                // since a point behind the camera can also project into the window.
                bool on = p is { X: > -50 and < ShopScenario.Width + 50, Y: > -50 and < ShopScenario.Height + 50, Z: > 0 };
                string key = root + (r.SharedMaterial?.IsTransparent == true ? " (transparent)" : "");
                rows.TryGetValue(key, out var v);
                rows[key] = (v.Meshes + 1, v.Triangles + mesh.TriangleCount, v.OnScreen + (on ? 1 : 0), v.OnScreenTriangles + (on ? mesh.TriangleCount : 0));
            }
            for (int i = 0; i < go.Transform.ChildCount; i++) Visit(go.Transform.GetChild(i).GameObject, root);
        }
        foreach (var root in world.Roots) Visit(root, root.Name);
        Console.WriteLine($"{scenario}, meshes per scene root (centre on screen):");
        foreach (var (key, v) in rows.OrderByDescending(x => x.Value.Triangles))
            Console.WriteLine($"  {key,-28} {v.Meshes,4} meshes {v.Triangles,7} triangles; on screen {v.OnScreen,4} meshes {v.OnScreenTriangles,7} triangles");
    }
}
