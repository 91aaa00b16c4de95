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
}
