using System.Globalization;

namespace Facet.Bench;

/// <summary>
/// The shop as a player hears it, for a recording of its sound: the game in its window through the driver, frames
/// paced to real time, levels played one after another (the coins and the finale among them) for --seconds
/// (default 120). Prints, in Unix seconds, when the process started, when the game logged that its music began,
/// and when each level's finale and coins began, as lines "mark SECONDS WHAT", for scripts/record_music.sh to find
/// in the recording. Options: --game
/// PATH (default this tree's Release build), --seconds N.
/// </summary>
internal static class MusicRecording
{
    public static void Run(string[] args)
    {
        int seconds = ShopFrameComparison.IntOption(args, "--seconds") ?? 120;
        var game = StartupComparison.Games(args)[0];
        var data = Directory.CreateTempSubdirectory("facet-music-recording-");
        try
        {
            using var driver = new GameDriver(game, ["--automation", "--width", "540", "--height", "960", "--seed", "7", "--data-dir", data.FullName]) { Paced = true };
            Mark(driver.StartTime, "start");
            var until = DateTime.Now.AddSeconds(seconds);
            for (int level = 1; DateTime.Now < until; level++)
            {
                var ended = false;
                LevelRun.PlayLevel(driver, phase =>
                {
                    if (phase.StartsWith("finale", StringComparison.Ordinal)) Mark(DateTime.Now, $"finale {level}");
                    if (phase.StartsWith("continue", StringComparison.Ordinal)) Mark(DateTime.Now, $"coins {level}");
                    ended = DateTime.Now >= until;
                });
                if (ended) break;
            }
            Mark(DateTime.Now, "end");
            driver.Quit();
            // The game's own word for when the music began, and when it started (its first line).
            var log = File.ReadAllLines(Path.Combine(data.FullName, "facet.log"));
            Mark(Stamp(log[0]), "logged start");
            Mark(Stamp(log.First(l => l.Contains(" music: playing", StringComparison.Ordinal))), "music");
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    private static DateTime Stamp(string line) =>
        DateTime.ParseExact(line[..23], "yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal);

    private static void Mark(DateTime at, string what) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"mark {new DateTimeOffset(at).ToUnixTimeMilliseconds() / 1000.0:0.000} {what}"));
}
