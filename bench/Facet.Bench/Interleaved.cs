using System.Text.RegularExpressions;

namespace Facet.Bench;

/// <summary>
/// Comparisons that must run side by side in one process (or in turns of child processes), which
/// BenchmarkDotNet's one-benchmark-at-a-time runs can't do. They answer to the same --filter globs.
/// </summary>
internal static class Interleaved
{
    private static readonly (string Name, Action<string[]> Run)[] Harnesses =
    [
        ("Facet.Bench.ShopFrameComparison", ShopFrameComparison.Run),
        ("Facet.Bench.StartupComparison", StartupComparison.Run),
        ("Facet.Bench.SoundFrameComparison", SoundFrameComparison.Run),
        ("Facet.Bench.PaintingFrameCost", PaintingFrameCost.Run),
        ("Facet.Bench.LevelRun", LevelRun.Run),
        ("Facet.Bench.MusicRecording", MusicRecording.Run),
        ("Facet.Bench.AlbumGrowth", AlbumGrowth.Run),
    ];

    /// <summary>Runs the comparisons the filter names; true when every filter pattern was one of them.</summary>
    public static bool RunMatching(string[] args)
    {
        var patterns = new List<string>();
        for (int i = 0; i < args.Length - 1; i++)
            if (args[i] is "--filter" or "-f")
                for (int j = i + 1; j < args.Length && !args[j].StartsWith('-'); j++) patterns.Add(args[j]);
        if (patterns.Count == 0) return false;

        var matchedPatterns = new HashSet<string>();
        foreach (var (name, run) in Harnesses)
        {
            var hits = patterns.Where(p => Glob(p).IsMatch(name)).ToList();
            if (hits.Count == 0) continue;
            matchedPatterns.UnionWith(hits);
            run(args);
        }
        return matchedPatterns.Count == patterns.Count && !patterns.Any(p => p.Trim('*').Length == 0);
    }

    private static Regex Glob(string pattern) =>
        new("^" + Regex.Escape(pattern).Replace("\\*", ".*").Replace("\\?", ".") + "$", RegexOptions.IgnoreCase);
}
