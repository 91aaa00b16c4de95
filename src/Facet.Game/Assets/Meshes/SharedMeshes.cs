using System.Collections.Concurrent;
using System.Globalization;
using Facet.Engine;

namespace Facet.Game;

/// <summary>
/// The procedural meshes, each made once a run and then shared: every build of a scene (a level's reload, the way
/// back from the workbench) takes the same mesh again instead of making it and
/// the renderer finds it on the GPU already. A mesh is keyed by everything that shapes it, so equal keys mean
/// equal meshes; nothing edits a shared one. A mesh edited after it is made (the hint hand) is made fresh.
/// </summary>
internal static class SharedMeshes
{
    private static readonly ConcurrentDictionary<string, Mesh> Made = new(StringComparer.Ordinal);

    /// <summary>The mesh made for <paramref name="key"/>, made by <paramref name="make"/> the first time it is asked for.</summary>
    public static Mesh Get(string key, Func<Mesh> make) => Made.GetOrAdd(key, static (_, make) => make(), make);

    /// <summary>A key from a kind, a name and the numbers that shape the mesh, written the same on every machine.</summary>
    public static string Key(string kind, string name, params ReadOnlySpan<float> shape)
    {
        var key = new System.Text.StringBuilder(kind).Append('|').Append(name);
        foreach (float value in shape) key.Append('|').Append(value.ToString("R", CultureInfo.InvariantCulture));
        return key.ToString();
    }
}
