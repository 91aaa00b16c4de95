/*
 * Checks the sums AlbumTotals.Of makes from a list of entries, and the short text
 * AlbumTotals.Shown makes of a total, first with its default wording and then with a language's
 * text table. No files are involved; entries are built in memory from a string with one letter a
 * level.
 */
namespace Facet.Game.Tests.Albums;

/// <summary>The totals at the top of the album, the best run of exact orders among them.</summary>
public sealed class AlbumTotalsTests
{
    // One letter a level from level 1: x made exactly, w made wrong, a space a level missing from the album.
    [Theory]
    [InlineData("", 0, 0)]
    [InlineData("w", 0, 0)]
    [InlineData("xxx", 3, 3)]
    [InlineData("xxwxxxxwx", 7, 4)]
    [InlineData("xx xxx", 5, 3)]
    [InlineData("wxxxx w", 4, 4)]
    public void TheBestRunCountsExactOrdersOnLevelsInARow(string levels, int exact, int bestRun)
    {
        // For "xx xxx" this gives levels 1, 2, 4, 5 and 6: five exact gems, but a best run of 3,
        // because the missing level 3 breaks the row just as a wrong gem would.
        var entries = new List<AlbumEntry>();
        for (int i = 0; i < levels.Length; i++)
        {
            if (levels[i] == ' ') continue;
            var ordered = new GemChoice(1, 2, 3);
            var made = levels[i] == 'x' ? ordered : ordered with { Cut = 0 };
            entries.Add(new AlbumEntry(i + 1, DateTimeOffset.UnixEpoch, ordered, made, 0, 0, levels[i] == 'x' ? 200 : 175));
        }

        var totals = AlbumTotals.Of(entries);

        Assert.Equal(new AlbumTotals(entries.Count, entries.Sum(e => e.Reward), exact, bestRun), totals);
    }

    /// <summary>
    /// Totals stay whole up to 99,999 and are shortened from 100,000. The unit is chosen after
    /// rounding: 999,499 is 999K, but 999,999 would round to 1000K and so becomes 1.0M.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(9_999, "9,999")]
    [InlineData(99_999, "99,999")]
    [InlineData(100_000, "100K")]
    [InlineData(358_225, "358K")]
    [InlineData(999_499, "999K")]
    [InlineData(999_999, "1.0M")]
    [InlineData(1_234_567, "1.2M")]
    [InlineData(36_358_225, "36.4M")]
    [InlineData(429_496_729_400, "429B")]
    public void ATotalIsShortenedToFitItsPill(long total, string shown)
    {
        Assert.Equal(shown, AlbumTotals.Shown(total));
        Assert.InRange(shown.Length, 1, 6);
    }

    [Theory]
    [InlineData("de", 99_999, "99.999")]
    [InlineData("de", 36_358_225, "36,4\u00A0Mio.")]
    [InlineData("fr", 358_225, "358\u00A0k")]
    [InlineData("it", 358_225, "358mila")]
    [InlineData("ru", 1_234_567, "1,2\u00A0млн")]
    [InlineData("ru", 999_999, "1,0\u00A0млн")]
    [InlineData("ja", 100_000, "10.0万")]
    [InlineData("ja", 36_358_225, "3636万")]
    [InlineData("ja", 99_995_000, "1.0億")]
    [InlineData("ko", 429_496_729_400, "4295억")]
    [InlineData("zh-Hans", 4_294_967_294_000, "4.3万亿")]
    [InlineData("zh-Hans", 9_000_000_000_000_000_000, "9000000万亿")]
    public void ALanguageShortensATotalInItsOwnWordsAndSizes(string code, long total, string shown) =>
        Assert.Equal(shown, AlbumTotals.Shown(total, TextTable.For(Language.Find(code)!)));
}
