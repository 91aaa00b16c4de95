using Facet.Engine;

namespace Facet.Desktop;

/// <summary>
/// Object paths for the automation driver: names from a scene root joined by '/', where a segment
/// "#k" means child k (root k at the first level). The paths handed out never leave a doubt:
/// where siblings share a name, or a name could be misread, the segment is "#k".
/// </summary>
internal static class ObjectPaths
{
    public static GameObject? Resolve(World world, string path)
    {
        var segments = path.Trim().Trim('/').Split('/');
        if (segments.Length == 0 || segments[0].Length == 0) return null;

        GameObject? current = null;
        foreach (var segment in segments)
        {
            var parent = current?.Transform;
            current = parent is null
                ? Pick(world.Roots.Count, i => world.Roots[i], segment)
                : Pick(parent.ChildCount, i => parent.GetChild(i).GameObject, segment);
            if (current is null) return null;
        }
        return current;
    }

    /// <summary>Whether the path names the scene itself ("" or "/"), whose children are its root objects.</summary>
    public static bool IsScene(string path) => path.Trim().Trim('/').Length == 0;

    public static string PathOf(GameObject go)
    {
        var segments = new List<string>();
        for (var t = go.Transform; t is not null; t = t.Parent)
            segments.Add(SegmentOf(t.GameObject));
        segments.Reverse();
        return string.Join('/', segments);
    }

    private static GameObject? Pick(int count, Func<int, GameObject> at, string segment)
    {
        if (IndexSegment(segment) is int index)
            return index < count ? at(index) : null;
        for (int i = 0; i < count; i++)
            if (at(i).Name == segment) return at(i);
        return null;
    }

    private static int? IndexSegment(string segment) =>
        segment.Length > 1 && segment[0] == '#' && int.TryParse(segment.AsSpan(1), System.Globalization.NumberStyles.None, null, out int k) ? k : null;

    private static string SegmentOf(GameObject go)
    {
        var parent = go.Transform.Parent;
        var world = go.World;
        int count = parent?.ChildCount ?? world.Roots.Count;
        int index = -1, sameName = 0;
        for (int i = 0; i < count; i++)
        {
            var sibling = parent is null ? world.Roots[i] : parent.GetChild(i).GameObject;
            if (ReferenceEquals(sibling, go)) index = i;
            if (sibling.Name == go.Name) sameName++;
        }
        // An object already taken out of the scene has no index left; its name is all there is.
        if (index < 0) return go.Name;
        bool plain = sameName == 1 && go.Name.Length > 0 && !go.Name.Contains('/') && !go.Name.StartsWith('#')
            && go.Name.Trim() == go.Name;
        return plain ? go.Name : "#" + index;
    }
}
