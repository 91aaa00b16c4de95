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
        long coins = 0;
        int exact = 0, run = 0, best = 0, previous = int.MinValue;
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            coins += e.Reward;
            if (e.Level != previous + 1) run = 0;
            previous = e.Level;
            if (!e.Exact)
            {
                run = 0;
                continue;
            }
            exact++;
            best = Math.Max(best, ++run);
        }
        return new AlbumTotals(entries.Count, coins, exact, best);
    }
}
