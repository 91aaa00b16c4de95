using Facet.Engine;

namespace Facet.Game;

/// <summary>
/// Reads the saved progress. A value outside its key's range (a save edited by hand) is taken as absent,
/// with one log line, so a bad save opens a level instead of failing on an array index.
/// </summary>
public static class SavedProgress
{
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
