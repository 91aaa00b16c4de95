/*
 * Checks that the path given for a scene object leads back to that same object, and that lookup
 * takes names, sibling indices and slashes at either end. The round-trip test builds a scene of
 * awkward names and gathers it with Collect; the lookup tests each build a fresh Shop world and
 * compare the found object's name, or expect null.
 */
using Facet.Engine;

namespace Facet.Desktop.Tests;

public sealed class ObjectPathsTests
{
    [Fact]
    public void EveryObjectsPathLeadsBackToIt()
    {
        var world = new World();
        world.BuildScene(w =>
        {
            // The second root named Shelf makes this name ambiguous, so this one's path is #0 and
            // its children's paths start with #0/.
            var shelf = new GameObject(w, "Shelf");
            _ = new GameObject(w, "Gem", shelf.Transform);
            _ = new GameObject(w, "Gem", shelf.Transform);
            _ = new GameObject(w, "a/b", shelf.Transform);
            _ = new GameObject(w, "#1", shelf.Transform);
            _ = new GameObject(w, "", shelf.Transform);
            _ = new GameObject(w, "Shelf");
            new GameObject(w, "Lamp").SetActive(false);
        });

        var all = new List<GameObject>();
        foreach (var root in world.Roots) Collect(root, all);
        // Compared by reference, because the two Gems have equal names and a name check would pass
        // on the wrong one.
        foreach (var go in all)
            Assert.Same(go, ObjectPaths.Resolve(world, ObjectPaths.PathOf(go)));

        // Shared, slashed, hash-led or empty names become indices; plain unique names stay names.
        Assert.Equal(["#0", "#0/#0", "#0/#1", "#0/#2", "#0/#3", "#0/#4", "#1", "Lamp"], all.Select(ObjectPaths.PathOf));
    }

    [Theory]
    [InlineData("Shop/Counter/Till", "Till")]
    [InlineData("/Shop/Counter/Till/", "Till")]
    [InlineData("#0/#0/#0", "Till")]
    [InlineData("Shop/#1", "Door")]
    [InlineData("#1", "Sign")]
    [InlineData("Shop/Gem", "Gem")]
    [InlineData("Shop/#2", "Gem")]
    public void PathsResolveByNameOrIndex(string path, string expected)
    {
        var world = Shop();

        Assert.Equal(expected, ObjectPaths.Resolve(world, path)?.Name);
    }

    /// <summary>
    /// Till sits under Counter, not directly under Shop, and an empty segment in the middle is not
    /// skipped as the outer slashes are.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("/")]
    [InlineData("Shop/Till")]
    [InlineData("Shop/#9")]
    [InlineData("#5")]
    [InlineData("Shop//Counter")]
    public void PathsThatLeadNowhereResolveToNull(string path) => Assert.Null(ObjectPaths.Resolve(Shop(), path));

    /// <summary>
    /// Shop's children in order are Counter #0, Door #1 and Gem #2; Sign is root #1.
    /// </summary>
    private static World Shop()
    {
        var world = new World();
        world.BuildScene(w =>
        {
            var shop = new GameObject(w, "Shop");
            var counter = new GameObject(w, "Counter", shop.Transform);
            _ = new GameObject(w, "Till", counter.Transform);
            _ = new GameObject(w, "Door", shop.Transform);
            _ = new GameObject(w, "Gem", shop.Transform);
            _ = new GameObject(w, "Sign");
        });
        return world;
    }

    /// <summary>
    /// Adds the parent before its children, depth first; the expected list of paths relies on that
    /// order.
    /// </summary>
    private static void Collect(GameObject go, List<GameObject> into)
    {
        into.Add(go);
        for (int i = 0; i < go.Transform.ChildCount; i++) Collect(go.Transform.GetChild(i).GameObject, into);
    }
}
