using Facet.Engine;

namespace Facet.Game;

/// <summary>
/// Reads the saved progress. A value outside its key's range (a save edited by hand) is taken as absent,
/// with one log line, so a bad save opens a level instead of failing on an array index.
/// </summary>
public static class SavedProgress
{
    /// <summary>The range each saved key is read in; a key not named here is not the game's and is read as it stands.</summary>
    public static readonly IReadOnlyDictionary<string, (int Min, int Max)> Ranges = new Dictionary<string, (int, int)>
    {
        [SaveKeys.Level] = (0, int.MaxValue),
        [SaveKeys.Money] = (0, int.MaxValue),
        [SaveKeys.Color] = (0, OrderTable.Colors - 1),
        [SaveKeys.Shape] = (0, OrderTable.Shapes - 1),
        [SaveKeys.Sticker] = (0, OrderTable.Stickers - 1),
        [SaveKeys.Customer] = (0, OrderTable.Customers - 1),
        [SaveKeys.BeadID] = (0, OrderTable.Beads - 1),
        [SaveKeys.Start] = (0, 1),
    };

    /// <summary>Why the game would read <paramref name="value"/> under <paramref name="key"/> as absent; null when it would take it.</summary>
    public static string? Problem(string key, int value) =>
        Ranges.TryGetValue(key, out var range) && (value < range.Min || value > range.Max)
            ? $"{key} {value} is outside {range.Min} to {range.Max}"
            : null;

    /// <summary>The key's value if it lies in its range (<see cref="Ranges"/>), else <paramref name="absent"/>.</summary>
    public static int Read(IPreferences prefs, ILog log, string key, int absent) =>
        Read(prefs, log, key, absent, Ranges[key].Min, Ranges[key].Max);

    /// <summary>The key's value if it lies in [min, max], else <paramref name="absent"/>.</summary>
    public static int Read(IPreferences prefs, ILog log, string key, int absent, int min, int max)
    {
        if (!prefs.HasKey(key)) return absent;
        int value = prefs.GetInt(key, absent);
        if (value >= min && value <= max) return value;
        log.Write(LogLevel.Warning, $"saved {key} {value} is out of range; reading it as absent");
        return absent;
    }
}
