using System.Globalization;

namespace Facet.Game;

/// <summary>The album's totals: gems made, coins earned, orders made exactly, and the longest run of exact orders in a row.</summary>
public readonly record struct AlbumTotals(int Gems, long Coins, int Exact, int BestRun)
{
    /// <summary>
    /// Sums the entries, lowest level first. A run is broken by an order not made exactly and by a level missing
    /// from the album: nobody can say how that one was made.
    /// </summary>
    public static AlbumTotals Of(IReadOnlyList<AlbumEntry> entries)
    {
        var tally = new AlbumTally();
        for (int i = 0; i < entries.Count; i++) tally.Add(entries[i]);
        return tally.Totals;
    }

    private static readonly (double Unit, string Suffix)[] Units = [(1e3, "K"), (1e6, "M"), (1e9, "B"), (1e12, "T")];

    /// <summary>
    /// A total as its pill shows it: in full up to 99,999, then in three figures with K, M, B or T after them
    /// ("358K", "36.4M"), so that no total runs to the pill's edge.
    /// </summary>
    /// <param name="texts">The language whose digit grouping a total in full takes; English's when none is given.</param>
    public static string Shown(long value, TextTable? texts = null)
    {
        if (value < 100_000) return (texts ?? TextTable.English).Number(value);
        foreach (var (unit, suffix) in Units)
        {
            double scaled = value / unit;
            int decimals = scaled < 100 ? 1 : 0;
            if (Math.Round(scaled, decimals) < 1000) return scaled.ToString(decimals == 1 ? "0.0" : "0", CultureInfo.InvariantCulture) + suffix;
        }
        return (value / 1e12).ToString("0", CultureInfo.InvariantCulture) + "T";
    }
}

/// <summary>The totals kept up entry by entry, in the album's order, so an album is summed once as it is read and then at each new gem.</summary>
public sealed class AlbumTally
{
    private long _coins;
    private int _gems, _exact, _run, _best;
    private int _previous = int.MinValue;

    public AlbumTotals Totals => new(_gems, _coins, _exact, _best);

    public void Add(AlbumEntry e)
    {
        _gems++;
        _coins += e.Reward;
        if (_previous == int.MinValue || e.Level != _previous + 1) _run = 0;
        _previous = e.Level;
        if (!e.Exact)
        {
            _run = 0;
            return;
        }
        _exact++;
        _best = Math.Max(_best, ++_run);
    }

    public AlbumTally Copy() => (AlbumTally)MemberwiseClone();
}
