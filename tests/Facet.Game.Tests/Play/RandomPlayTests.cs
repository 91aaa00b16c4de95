using System.Diagnostics;
using System.Globalization;
using Facet.Play;
using Xunit.Abstractions;

namespace Facet.Game.Tests.Play;

/// <summary>
/// Random input over both scenes with a player finishing the levels in between. Short here; set
/// FACET_RANDOM_PLAY to "levels,events[,seed]" (for example "100,1000000") for the long run.
/// </summary>
[Collection("shop")]
public class RandomPlayTests(ITestOutputHelper output)
{
    [Fact]
    public void RandomInputNeverBreaksAComponentTheSaveOrALevel()
    {
        var (levels, events, seed) = Settings();
        var run = new PlayRun(seed);
        var clock = Stopwatch.StartNew();

        run.Play(levels, events);

        output.WriteLine($"seed {seed}: {run.Levels} levels, {run.PointerEvents} pointer events, {run.Frames} frames, " +
            $"{run.WorkbenchVisits} workbench visits in {clock.Elapsed.TotalSeconds:0.0} s");
        Assert.True(run.Levels >= levels);
    }

    private static (int Levels, long Events, int Seed) Settings()
    {
        var text = Environment.GetEnvironmentVariable("FACET_RANDOM_PLAY");
        if (string.IsNullOrWhiteSpace(text)) return (3, 5_000, 20261223);
        var parts = text.Split(',');
        return (int.Parse(parts[0], CultureInfo.InvariantCulture), long.Parse(parts[1], CultureInfo.InvariantCulture),
            parts.Length > 2 ? int.Parse(parts[2], CultureInfo.InvariantCulture) : 20261223);
    }
}
