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

    /// <summary>
    /// A total as its pill shows it: in full up to 99,999, then in three figures or so with the language's short word
    /// for its size after them ("358K", "36.4M"; "36,4 млн", "3636万"), so that no total runs to the pill's edge.
    /// A table's "shortUnits" lists its sizes as powers of ten with their words ("3:K|6:M|9:B|12:T"; Japanese counts in
    /// 万 and 億, "4:万|8:億|12:兆"), and its "decimalPoint" the mark before a tenth.
    /// </summary>
    /// <param name="texts">The language to write it in; English when none is given.</param>
    public static string Shown(long value, TextTable? texts = null)
    {
        texts ??= TextTable.English;
        if (value < 100_000) return texts.Number(value);
        var units = Units(texts);
        for (int i = 0; i < units.Length; i++)
        {
            double scaled = value / units[i].Unit;
            double next = i + 1 < units.Length ? units[i + 1].Unit / units[i].Unit : double.PositiveInfinity;
            int decimals = scaled < 100 ? 1 : 0;
            if (Math.Round(scaled, decimals) < next) return Figures(scaled, decimals, texts) + units[i].Word;
        }
        return Figures(value / units[^1].Unit, 0, texts) + units[^1].Word;
    }

    private static string Figures(double scaled, int decimals, TextTable texts) =>
        scaled.ToString(decimals == 1 ? "0.0" : "0", CultureInfo.InvariantCulture).Replace(".", texts["decimalPoint"], StringComparison.Ordinal);

    private static (double Unit, string Word)[] Units(TextTable texts)
    {
        var units = texts["shortUnits"].Split('|').Select(u =>
        {
            int colon = u.IndexOf(':');
            return colon > 0 && int.TryParse(u[..colon], NumberStyles.None, CultureInfo.InvariantCulture, out int power) && power is >= 3 and <= 15
                ? (Math.Pow(10, power), u[(colon + 1)..])
                : throw new InvalidOperationException($"the {texts.Language.Code} table's short unit \"{u}\" is not POWER:WORD");
        }).ToArray();
        for (int i = 1; i < units.Length; i++)
            if (units[i].Item1 <= units[i - 1].Item1) throw new InvalidOperationException($"the {texts.Language.Code} table's short units are out of order");
        return units;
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
