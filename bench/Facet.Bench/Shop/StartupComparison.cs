using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace Facet.Bench;

/// <summary>
/// Start-up and memory, in turns of fresh processes under the same display: the game (one or more builds,
/// --game PATH to a Facet.dll or to a published executable, default this tree's Release build) to its first frame, and for scale a bare
/// Raylib window and the plain loop drawing the shop. Wall and CPU time are the whole process's (GNU time),
/// so they include the runtime's start and the exit; a game that writes --stats also says when its first frame
/// was drawn. Peak memory is a longer windowed run's (600 frames of the intro). Each game starts warm (its art kept
/// on disk by an earlier start) and cold (an empty art cache), and with a whole cache home kept by an earlier start
/// (a warm machine) or empty (a fresh machine: the GL driver's shader cache empty too). Options: --rounds N (default 5),
/// --languages en,ja (each game in each language; without it the game picks as it would for a player).
/// </summary>
internal static class StartupComparison
{
    private const string BareWindow = "--bare-window";
    private const string PlainLoop = "--plain-loop";

    public static void Run(string[] args)
    {
        int rounds = ShopFrameComparison.IntOption(args, "--rounds") ?? 5;
        var games = Games(args);
        // --languages en,ja: each game in each of them (its text atlas holds that language's letters alone).
        var list = ShopFrameComparison.StringOption(args, "--languages");
        string?[] languages = list is null ? [null] : list.Split(',').Select(l => (string?)l).ToArray();
        var bench = typeof(StartupComparison).Assembly.Location;

        var subjects = new List<(string Label, string[] Start, string[] Long, bool Stats, Cache Cache)>();
        var warmCaches = Directory.CreateTempSubdirectory("facet-startup-art-");
        try
        {
            foreach (var game in games)
                foreach (var language in languages)
                {
                    bool stats = Supports(game, "--stats");
                    string[] speak = language is null ? [] : ["--language", language];
                    string named = language is null ? "" : $", {language}";
                    string[] start = [game, .. speak, "--frames", "1"], longer = [game, .. speak, "--frames", "600"];
                    // Each build's own warm cache, filled by one start before the rounds.
                    var warm = Path.Combine(warmCaches.FullName, $"game{subjects.Count}");
                    Measure(start, false, new Cache(warm));
                    subjects.Add(($"game {Short(game)}{named}, art kept", start, longer, stats, new Cache(warm)));
                    subjects.Add(($"game {Short(game)}{named}, empty art cache", start, longer, stats, Cache.Empty));
                    // A whole machine's caches, the GL driver's compiled shaders too: kept from an earlier start, or none at all.
                    var machine = Path.Combine(warmCaches.FullName, $"machine{subjects.Count}");
                    Measure(start, false, new Cache(null, Machine: machine));
                    subjects.Add(($"game {Short(game)}{named}, warm machine", start, longer, stats, new Cache(null, Machine: machine)));
                    subjects.Add(($"game {Short(game)}{named}, fresh machine", start, longer, stats, Cache.FreshMachine));
                }
            subjects.Add(("bare Raylib window", [bench, BareWindow, "1"], [bench, BareWindow, "600"], false, Cache.None));
            subjects.Add(("plain loop, shop intro", [bench, PlainLoop, "1"], [bench, PlainLoop, "600"], false, Cache.None));
            Compare(subjects, rounds);
        }
        finally
        {
            warmCaches.Delete(recursive: true);
        }
    }

    private static void Compare(List<(string Label, string[] Start, string[] Long, bool Stats, Cache Cache)> subjects, int rounds)
    {
        var results = subjects.Select(_ => new List<Sample>()).ToArray();
        for (int r = 0; r < rounds; r++)
            for (int s = 0; s < subjects.Count; s++)
            {
                // Turn the order round every other round, so neither side always runs on a warmer machine.
                int k = r % 2 == 0 ? s : subjects.Count - 1 - s;
                var subject = subjects[k];
                var start = Measure(subject.Start, subject.Stats, subject.Cache);
                var peak = Measure(subject.Long, false, subject.Cache);
                results[k].Add(start with { PeakMb = peak.PeakMb });
            }

        Console.WriteLine();
        Console.WriteLine($"Start-up and memory, {rounds} rounds in turns, medians:");
        Console.WriteLine("| run | wall to exit after frame 1 (s) | CPU (s) | first frame drawn, wall (s) | CPU by then (s) | peak RSS, 600 frames (MB) |");
        Console.WriteLine("| --- | --- | --- | --- | --- | --- |");
        for (int s = 0; s < subjects.Count; s++)
        {
            var x = results[s];
            string M(Func<Sample, double> f, string format) =>
                x.All(v => double.IsNaN(f(v))) ? "-" : ShopFrameComparison.Percentile(x.Select(f).Where(v => !double.IsNaN(v)), 0.5).ToString(format, CultureInfo.InvariantCulture);
            Console.WriteLine($"| {subjects[s].Label} | {M(v => v.Wall, "0.00")} | {M(v => v.Cpu, "0.00")} | {M(v => v.FirstFrameWall, "0.000")} | {M(v => v.FirstFrameCpu, "0.00")} | {M(v => v.PeakMb, "0")} |");
        }
    }

    /// <summary>The builds named by --game (each a Facet.dll or a published executable), else this tree's Release build.</summary>
    public static List<string> Games(string[] args)
    {
        var games = new List<string>();
        for (int i = 0; i < args.Length - 1; i++)
            if (args[i] == "--game") games.Add(Path.GetFullPath(args[i + 1]));
        if (games.Count == 0) games.Add(DefaultGame());
        return games;
    }

    /// <summary>The child runs this harness starts: a bare window, or the plain loop drawing the intro.</summary>
    public static bool RunChild(string[] args)
    {
        if (args.Length < 2 || args[0] is not (BareWindow or PlainLoop)) return false;
        int frames = int.Parse(args[1], CultureInfo.InvariantCulture);
        DesktopWindowFixture.Open();
        if (args[0] == BareWindow)
        {
            for (int i = 0; i < frames; i++)
            {
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Raylib_cs.Color.DarkBlue);
                Raylib.DrawText("bare", 20, 20, 40, Raylib_cs.Color.White);
                Raylib.EndDrawing();
            }
        }
        else
        {
            var world = ShopScenario.Open("intro");
            var inventory = FrameInventory.Take(world);
            using var plain = new PlainRaylibLoop(inventory, Facet.Desktop.FontFinder.Find());
            for (int i = 0; i < frames; i++)
            {
                Raylib.BeginDrawing();
                plain.Draw(ShopScenario.Height);
                Raylib.EndDrawing();
            }
        }
        DesktopWindowFixture.Close();
        return true;
    }

    private static Sample Measure(string[] dotnetArgs, bool stats, Cache cache)
    {
        var temp = Directory.CreateTempSubdirectory("facet-startup-");
        try
        {
            var timeFile = Path.Combine(temp.FullName, "time.txt");
            var statsFile = Path.Combine(temp.FullName, "stats.csv");
            var psi = new ProcessStartInfo("/usr/bin/time") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in new[] { "-f", "%e %U %S %M", "-o", timeFile }) psi.ArgumentList.Add(a);
            // A published game is its own executable; a build or the bench itself runs under dotnet.
            if (IsDll(dotnetArgs[0])) psi.ArgumentList.Add("dotnet");
            // An empty cache of its own for this start alone, inside the folder that goes with it.
            if (cache.Folder is { } kept) psi.Environment["FACET_CACHE_DIR"] = kept;
            else if (cache.Fresh) psi.Environment["FACET_CACHE_DIR"] = Path.Combine(temp.FullName, "cache");
            if (cache.Machine is { } home) psi.Environment["XDG_CACHE_HOME"] = home;
            else if (cache.FreshHome) psi.Environment["XDG_CACHE_HOME"] = Path.Combine(temp.FullName, "home-cache");
            if (cache.Machine is not null || cache.FreshHome) psi.Environment.Remove("FACET_CACHE_DIR");
            foreach (var a in dotnetArgs) psi.ArgumentList.Add(a);
            if (IsGame(dotnetArgs[0]))
            {
                psi.ArgumentList.Add("--data-dir");
                psi.ArgumentList.Add(temp.FullName);
                psi.ArgumentList.Add("--seed");
                psi.ArgumentList.Add("1");
                if (stats)
                {
                    psi.ArgumentList.Add("--stats");
                    psi.ArgumentList.Add(statsFile);
                }
            }
            using var p = Process.Start(psi)!;
            p.StandardOutput.ReadToEndAsync();
            p.StandardError.ReadToEndAsync();
            p.WaitForExit();
            var t = File.ReadAllText(timeFile).Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(s => double.Parse(s, CultureInfo.InvariantCulture)).ToArray();
            var (firstWall, firstCpu) = stats && File.Exists(statsFile) ? FirstFrame(statsFile) : (double.NaN, double.NaN);
            return new Sample(t[0], t[1] + t[2], firstWall, firstCpu, t[3] / 1024.0);
        }
        finally
        {
            temp.Delete(recursive: true);
        }
    }

    /// <summary>The first frame's time since the process started and CPU used by then, from the stats file.</summary>
    private static (double Wall, double Cpu) FirstFrame(string statsFile)
    {
        var lines = File.ReadLines(statsFile).Take(2).ToArray();
        if (lines.Length < 2) return (double.NaN, double.NaN);
        var header = lines[0].Split(',');
        var values = lines[1].Split(',');
        double Column(string name) => double.Parse(values[Array.IndexOf(header, name)], CultureInfo.InvariantCulture) / 1000.0;
        return (Column("since_start_ms"), Column("cpu_ms"));
    }

    private static bool Supports(string game, string option)
    {
        var psi = new ProcessStartInfo(IsDll(game) ? "dotnet" : game) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (IsDll(game)) psi.ArgumentList.Add(game);
        psi.ArgumentList.Add("--help");
        using var p = Process.Start(psi)!;
        var help = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return help.Contains(option, StringComparison.Ordinal);
    }

    private static string DefaultGame()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (!File.Exists(Path.Combine(dir.FullName, "Facet.sln"))) continue;
            var game = Path.Combine(dir.FullName, "src", "Facet.Desktop", "bin", "Release", "net10.0", "Facet.dll");
            if (File.Exists(game)) return game;
            throw new FileNotFoundException($"build the game first: dotnet build -c Release src/Facet.Desktop ({game} is missing)");
        }
        throw new DirectoryNotFoundException("cannot find the repository above the bench; pass --game PATH/Facet.dll");
    }

    private static bool IsDll(string path) => path.EndsWith(".dll", StringComparison.Ordinal);

    private static bool IsGame(string path) => Path.GetFileName(path) is "Facet.dll" or "facet" or "facet.exe" or "Facet";

    public static string Short(string path) => $"({Path.GetDirectoryName(path)})";

    /// <summary>
    /// The art cache a start gets: a kept folder, a fresh empty one, or whatever the environment says; or a whole
    /// cache home (XDG_CACHE_HOME, where the GL driver keeps its compiled shaders too), kept or empty.
    /// </summary>
    private readonly record struct Cache(string? Folder, bool Fresh = false, string? Machine = null, bool FreshHome = false)
    {
        public static Cache Empty => new(null, Fresh: true);
        public static Cache FreshMachine => new(null, FreshHome: true);
        public static Cache None => new(null);
    }

    private readonly record struct Sample(double Wall, double Cpu, double FirstFrameWall, double FirstFrameCpu, double PeakMb);
}
