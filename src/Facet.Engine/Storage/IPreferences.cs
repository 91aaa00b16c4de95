namespace Facet.Engine;

/// <summary>The preferences store: integers under string keys that outlive a scene load and a run.</summary>
public interface IPreferences
{
    int GetInt(string key, int defaultValue = 0);

    void SetInt(string key, int value);

    /// <summary>
    /// Writes several keys as one change: a crash leaves either all of them or none. False when the change is
    /// held in memory only (the store's file is left alone this run, or can't be written now).
    /// </summary>
    bool SetInts(ReadOnlySpan<KeyValuePair<string, int>> values);

    bool HasKey(string key);

    /// <summary>A copy of every key and value, for the automation driver.</summary>
    IReadOnlyDictionary<string, int> Snapshot();
}
