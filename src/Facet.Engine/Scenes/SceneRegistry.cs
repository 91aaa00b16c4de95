namespace Facet.Engine;

/// <summary>Named scene builders. A builder creates the scene's objects in a world; it never runs behaviour.</summary>
public sealed class SceneRegistry
{
    private readonly Dictionary<string, Action<World>> _builders = new(StringComparer.Ordinal);

    public void Register(string name, Action<World> builder) => _builders[name] = builder;

    public bool Contains(string name) => _builders.ContainsKey(name);

    public IEnumerable<string> Names => _builders.Keys;

    internal Action<World> Get(string name) =>
        _builders.TryGetValue(name, out var b)
            ? b
            : throw new ArgumentException($"no scene named \"{name}\" (known: {string.Join(", ", _builders.Keys)})");
}
