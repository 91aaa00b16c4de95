namespace Facet.Engine;

/// <summary>
/// The game's own services for a world (for example the publisher layer), keyed by type.
/// The host puts them in before the first scene loads; tests put in fakes.
/// </summary>
public sealed class Services
{
    private readonly Dictionary<Type, object> _byType = new();

    public void Set<T>(T service) where T : class => _byType[typeof(T)] = service;

    public T? Get<T>() where T : class => _byType.TryGetValue(typeof(T), out var s) ? (T)s : null;
}
