namespace Facet.Engine;

/// <summary>
/// What a saved key may be: a short name of printable text. The save's reader leaves any other out (with a
/// warning), so its writers refuse them too: a key written that the next start throws away is a value lost.
/// </summary>
public static class PreferenceKeys
{
    /// <summary>Far longer than any key the game uses.</summary>
    public const int MaxLength = 200;

    /// <summary>Why <paramref name="key"/> can't be a saved key, as the end of a sentence ("is empty"); null when it can.</summary>
    public static string? Problem(string key)
    {
        if (key.Length == 0) return "is empty";
        if (key.Length > MaxLength) return $"is longer than {MaxLength} characters";
        for (int i = 0; i < key.Length; i++)
        {
            if (char.IsControl(key[i])) return "holds a control character";
            if (char.IsSurrogate(key[i]) && !(char.IsHighSurrogate(key[i]) && i + 1 < key.Length && char.IsLowSurrogate(key[++i])))
                return "holds a broken character";
        }
        return null;
    }

    /// <summary>
    /// Why the save can't take <paramref name="changes"/> on top of <paramref name="current"/>: a key it would refuse,
    /// or a file past what its reader reads (<see cref="JsonObjectFile.MaxBytes"/>); null when it can.
    /// </summary>
    public static string? Refusal(IReadOnlyDictionary<string, int> current, IEnumerable<KeyValuePair<string, int>> changes)
    {
        var merged = new SortedDictionary<string, int>(current.ToDictionary(), StringComparer.Ordinal);
        foreach (var (key, value) in changes)
        {
            if (Problem(key) is { } why) return $"the key {LogExcerpt.Quoted(key)} {why}";
            merged[key] = value;
        }
        int size = PreferencesJson.Write(merged).Length;
        return size > JsonObjectFile.MaxBytes
            ? $"the save would grow to {size / 1024} KB, past the {JsonObjectFile.MaxBytes / 1024} KB the game reads back"
            : null;
    }
}
