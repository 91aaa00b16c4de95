using Facet.Engine;

namespace Facet.Play;

/// <summary>The first object of a name anywhere in the world, depth first, as a player finds a control by sight.</summary>
internal static class SceneSearch
{
    public static GameObject? Find(World world, string name)
    {
        foreach (var root in world.Roots)
            if (Search(root.Transform, name) is { } found) return found;
        return null;
    }

    private static GameObject? Search(Transform t, string name)
    {
        if (t.GameObject.Name == name) return t.GameObject;
        for (int i = 0; i < t.ChildCount; i++)
            if (Search(t.GetChild(i), name) is { } found) return found;
        return null;
    }
}
