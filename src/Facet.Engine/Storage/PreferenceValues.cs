/*
 * Guards one sorted dictionary with one lock, taken by each read, write and copy. The lock covers
 * a single call, so a caller that sets several keys as one change needs its own lock around them.
 */
namespace Facet.Engine;

/// <summary>The key-value table both stores share: ordinal keys, kept sorted so snapshots and the file read the same every time.</summary>
internal sealed class PreferenceValues
{
    private readonly object _gate = new();
    private readonly SortedDictionary<string, int> _values;

    public PreferenceValues()
        : this(new SortedDictionary<string, int>(StringComparer.Ordinal))
    {
    }

    /// <summary>
    /// Holds the given dictionary itself, not a copy, so the caller must not change it afterwards:
    /// that would bypass the lock.
    /// </summary>
    public PreferenceValues(SortedDictionary<string, int> values)
    {
        _values = values;
    }

    public int Get(string key, int defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            return _values.TryGetValue(key, out var value) ? value : defaultValue;
        }
    }

    public void Set(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            _values[key] = value;
        }
    }

    public bool Has(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            return _values.ContainsKey(key);
        }
    }

    /// <summary>
    /// Copied under the lock, so the caller can walk the result while others go on setting values.
    /// </summary>
    public SortedDictionary<string, int> Copy()
    {
        lock (_gate)
        {
            return new SortedDictionary<string, int>(_values, StringComparer.Ordinal);
        }
    }
}
