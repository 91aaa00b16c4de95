namespace Facet.Engine;

/// <summary>A preferences store that lives only as long as the object, for tests.</summary>
public sealed class MemoryPreferences : IPreferences
{
    private readonly PreferenceValues _values = new();

    public int GetInt(string key, int defaultValue = 0) => _values.Get(key, defaultValue);

    public void SetInt(string key, int value) => _values.Set(key, value);

    public bool SetInts(ReadOnlySpan<KeyValuePair<string, int>> values)
    {
        foreach (var (key, value) in values) _values.Set(key, value);
        return true;
    }

    public bool HasKey(string key) => _values.Has(key);

    public IReadOnlyDictionary<string, int> Snapshot() => _values.Copy();
}
