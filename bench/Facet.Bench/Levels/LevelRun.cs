using System.Globalization;
using System.Text.Json.Nodes;
using Facet.Game;

namespace Facet.Bench;

/// <summary>
/// Level after level of the shop as a player plays it, through the automation driver in a window of
/// 540 x 960: the intro, the colour and the cut, carving, polishing, the sticker, the finale, the continue
/// press and the level change, with one round trip to the workbench halfway. Each frame's work (update,
/// collect, draw, present) comes from the game's own --stats file. Options: --levels N (default 10),
/// --game PATH (a Facet.dll or a published executable, more than once to compare builds in turns; default
/// this tree's Release build), --rounds N (default 1), --top N (the largest frames listed, default 8), --keep DIR
/// (each run's stats file and phase marks kept there), --music-sides (each build with its music on and off, in
/// turns: off is "musicVolume": 0 in the run's settings.json; it needs an audio device, see scripts/null_sink.sh),
/// --decorated (each build also played with a decoration up in every place, in turns with the plain shop).
/// </summary>
internal static class LevelRun
{
    private const float Lift = 200f; // the tools work this far above the finger

    public static void Run(string[] args)
    {
        int levels = ShopFrameComparison.IntOption(args, "--levels") ?? 10;
        int rounds = ShopFrameComparison.IntOption(args, "--rounds") ?? 1;
        int top = ShopFrameComparison.IntOption(args, "--top") ?? 8;
        string? keep = ShopFrameComparison.StringOption(args, "--keep");
        var builds = StartupComparison.Games(args);
        foreach (var game in builds) Prime(game);
        // A decorated run is named by its build and the suffix; the build's path is the name without it.
        if (args.Contains("--decorated")) builds = builds.SelectMany(g => new[] { g, g + BenchDecor.Suffix }).ToList();
        bool?[] musicSides = args.Contains("--music-sides") ? [true, false] : [null];
        var games = builds.SelectMany(b => musicSides.Select(m => (Build: b, Music: m))).ToList();

        var runs = new List<(string Game, int Round, LevelRunResult Result)>();
        for (int r = 0; r < rounds; r++)
            for (int g = 0; g < games.Count; g++)
            {
                // Turn the order round every other round, so neither build always runs on a warmer machine.
                var (game, music) = games[r % 2 == 0 ? g : games.Count - 1 - g];
                string name = music is null ? Label(game) : $"{Label(game)}, music {(music.Value ? "on" : "off")}";
                Console.WriteLine($"level run: round {r + 1}, {name}");
                runs.Add((name, r + 1, PlayRun(game, levels, keep is null ? null : Path.Combine(keep, $"round{r + 1}-game{games.IndexOf((game, music)) + 1}.csv"), music)));
            }

        Console.WriteLine();
        Console.WriteLine($"{levels} levels in a row through the driver, {ShopScenario.Width} x {ShopScenario.Height}, a frame's work after the first frame:");
        Console.WriteLine("| build | round | frames | first frame (ms) | largest (ms) | where | frames > 33 ms | frames > 16.7 ms | p99 (ms) | peak memory (MB) | after level 2 (MB) | after the last (MB) | last - level 2 (MB) |");
        Console.WriteLine("| --- | --- | --- | --- | --- | --- | --- | --- | --- | --- | --- | --- | --- |");
        foreach (var (game, round, x) in runs) Console.WriteLine(x.Row(game, round));
        foreach (var (game, round, x) in runs)
        {
            Console.WriteLine();
            Console.WriteLine($"{game}, round {round}: memory after each level (MB): {string.Join(", ", x.AfterLevel.Select(m => m.ToString("0", CultureInfo.InvariantCulture)))}");
            Console.WriteLine($"the {top} largest frames:");
            Console.WriteLine("| frame | where | work (ms) | update | collect | draw | present | allocated (MB) |");
            Console.WriteLine("| --- | --- | --- | --- | --- | --- | --- | --- |");
            foreach (var line in x.Largest(top)) Console.WriteLine(line);
        }
    }

    /// <summary>
    /// One start before the measured runs, with a visit to the workbench, so each build's art is in the cache as a
    /// player's is after a first run that looked at both scenes.
    /// </summary>
    private static void Prime(string game)
    {
        var data = Directory.CreateTempSubdirectory("facet-levelrun-");
        try
        {
            using var driver = new GameDriver(game, ["--automation", "--width", "540", "--height", "960", "--data-dir", data.FullName]);
            driver.Step(2);
            WorkbenchRoundTrip(driver, _ => { });
            driver.Quit();
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    private static LevelRunResult PlayRun(string run, int levels, string? keepStats, bool? music)
    {
        var data = Directory.CreateTempSubdirectory("facet-levelrun-");
        bool decorated = run.EndsWith(BenchDecor.Suffix, StringComparison.Ordinal);
        var game = decorated ? run[..^BenchDecor.Suffix.Length] : run;
        try
        {
            Directory.CreateDirectory(Path.Combine(data.FullName, "data"));
            if (music == false) File.WriteAllText(Path.Combine(data.FullName, "data", "settings.json"), "{\"musicVolume\": 0}\n");
            if (decorated)
                File.WriteAllText(Path.Combine(data.FullName, "data", Facet.Engine.FilePreferences.FileName), $"{{\"{DecorState.Key}\":{BenchDecor.AllUp}}}");
            var stats = Path.Combine(data.FullName, "stats.csv");
            var marks = new List<(double AtMs, string Phase)>();
            var afterLevel = new List<double>();
            using (var driver = new GameDriver(game, ["--automation", "--width", ShopScenario.Width.ToString(CultureInfo.InvariantCulture),
                       "--height", ShopScenario.Height.ToString(CultureInfo.InvariantCulture), "--seed", "7", "--data-dir", Path.Combine(data.FullName, "data"), "--stats", stats]))
            {
                void Mark(string phase, int level) => marks.Add((driver.SinceStartMs, $"{phase}, level {level + 1}"));
                for (int level = 0; level < levels; level++)
                {
                    if (level == levels / 2 && level > 0) WorkbenchRoundTrip(driver, p => Mark(p, level));
                    PlayLevel(driver, p => Mark(p, level));
                    afterLevel.Add(driver.ResidentMb);
                }
                Mark("quit", levels);
                driver.Quit();
            }
            if (keepStats is not null)
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(keepStats))!);
                File.Copy(stats, keepStats, overwrite: true);
                File.WriteAllLines(Path.ChangeExtension(keepStats, ".marks.txt"), marks.Select(m => string.Create(CultureInfo.InvariantCulture, $"{m.AtMs:0.0} {m.Phase}")));
            }
            return LevelRunResult.Read(stats, marks, afterLevel);
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    private static string Label(string run) =>
        run.EndsWith(BenchDecor.Suffix, StringComparison.Ordinal)
            ? StartupComparison.Short(run[..^BenchDecor.Suffix.Length]) + BenchDecor.Suffix
            : StartupComparison.Short(run);

    /// <summary>From the shop's start to the next level's start panel, choosing what the customer ordered.</summary>
    internal static void PlayLevel(GameDriver game, Action<string> mark)
    {
        int colour = game.StaticInt("NewBead", "colorID"), shape = game.StaticInt("NewBead", "shapeID"), sticker = game.StaticInt("NewBead", "stickerID");
        mark("intro");
        game.Step(200); // the customer walks in and shows the order
        game.Tap(ShopScenario.Width / 2f, ShopScenario.Height / 2f);
        mark("colour and cut");
        game.Step(40);
        game.TapAt($"Canvas/gamePlayPanel/colorHolder/#{colour}");
        game.TapAt("Canvas/gamePlayPanel/colorHolder/nextLevelButton");
        game.Step(40);
        game.TapAt($"Canvas/gamePlayPanel/shapeHolder/#{shape}");
        var (gx, gy) = game.Screen("workTable/gem");
        game.Tap(gx, gy);
        mark("carving");
        Rub(game, gx, gy);
        game.Step(70); // the carving tool leaves, the polisher comes in
        mark("polishing");
        Rub(game, gx, gy);
        mark("sticker");
        game.Step(40);
        var offer = game.Get("UIManager", "UIManager", "randomintegers")!.AsArray().Select(n => n!.GetValue<int>()).ToArray();
        game.TapAt($"Canvas/gamePlayPanel/stickerHolder/#{Math.Max(0, Array.IndexOf(offer, sticker))}");
        game.TapAt("Canvas/gamePlayPanel/stickerHolder/stickerNextButton");
        mark("finale");
        game.Step(250);
        if (game.Send(GameDriver.Command("find", ("path", "Canvas/winPanel/continue")))["activeSelf"]?.GetValue<bool>() != true)
            throw new InvalidOperationException("the level did not reach its win panel; the bench's way through it no longer fits the game");
        mark("continue and level change");
        game.TapAt("Canvas/winPanel/continue");
        game.Step(140); // the coins, then the shop loads again at the 2 s mark
    }

    /// <summary>The workbench control on the start panel, a look round the workbench, and its way back.</summary>
    private static void WorkbenchRoundTrip(GameDriver game, Action<string> mark)
    {
        mark("to the workbench");
        game.TapAt("Canvas/startPanel/workbenchButton");
        game.Step(90);
        mark("back to the shop");
        game.TapAt("Canvas/shopButton");
        game.Step(60);
    }

    /// <summary>The finger sweeps the gem's face row by row with the tool above it, then lifts.</summary>
    private static void Rub(GameDriver game, float gx, float gy)
    {
        const float r = 118f;
        game.Pointer("down", gx - r, gy - r - Lift);
        for (float y = gy - r; y <= gy + r; y += 14f)
            for (float x = gx - r; x <= gx + r; x += 6f)
                game.Pointer("move", x, y - Lift);
        game.Pointer("up", gx, gy - Lift);
    }
}
