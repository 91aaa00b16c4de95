using Facet.Engine;
using Facet.Game;

namespace Facet.Game.Tests;

/// <summary>A level's reload builds the shop again from the meshes the first build made.</summary>
[Collection("shop")]
public sealed class ShopReloadTests
{
    private static Dictionary<string, Mesh> MeshesByPath(World world)
    {
        var found = new Dictionary<string, Mesh>(StringComparer.Ordinal);
        void Walk(Transform t, string path)
        {
            if (t.GameObject.GetComponent<MeshRenderer>()?.Mesh is { } mesh) found[path] = mesh;
            for (int i = 0; i < t.ChildCount; i++) Walk(t.GetChild(i), $"{path}/{i}");
        }
        for (int i = 0; i < world.Roots.Count; i++) Walk(world.Roots[i].Transform, $"{i}");
        return found;
    }

    [Fact]
    public void AReloadTakesTheSameMeshesAndTheHintHandKeepsItsShape()
    {
        var run = ShopRun.Load(frames: 2);
        var first = MeshesByPath(run.World);
        var handBounds = run.Named("pointer").GetComponent<MeshRenderer>()!.Mesh!.Bounds;

        run.World.ReloadScene();
        run.World.Tick(1f / 60f);
        run.World.Tick(1f / 60f);
        var again = MeshesByPath(run.World);

        Assert.Equal(first.Keys.Order(StringComparer.Ordinal), again.Keys.Order(StringComparer.Ordinal));
        // The hint hand's corners are moved after it is made: it is made fresh, so they move once, not per reload.
        var hand = run.Named("pointer").GetComponent<MeshRenderer>()!.Mesh!;
        Assert.Equal(handBounds, hand.Bounds);
        var fresh = first.Where(p => !ReferenceEquals(p.Value, again[p.Key])).Select(p => p.Value.Name).Distinct().Order(StringComparer.Ordinal).ToArray();
        // Only quads (four corners each) are made again; every other mesh is the first build's.
        Assert.All(fresh, name => Assert.Equal(4, again.Values.First(m => m.Name == name).Vertices.Length));
        Assert.True(first.Count - fresh.Length > first.Count * 9 / 10, $"{fresh.Length} of {first.Count} meshes made again: {string.Join(", ", fresh)}");
    }
}
