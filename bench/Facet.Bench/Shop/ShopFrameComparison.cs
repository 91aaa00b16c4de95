/*
 * Measures what the game's own frame costs beside a bare loop that draws the same things, and
 * turns the timings into one table row per scenario. Run opens the shared window, calls
 * RunScenario for the fixed scenes and RunCarving for the changing one, and prints the rows once
 * the window is closed. Both open a scene, warm up the two sides, time them through Timed and
 * reduce the samples with Percentile. They depend on the open window, so their renderers are
 * disposed before Run closes it. The option readers and Percentile also serve the other benches.
 */
using System.Diagnostics;
using System.Globalization;
using Facet.Desktop;
using Facet.Engine;
using Raylib_cs;

namespace Facet.Bench;

/// <summary>
/// The shop's frame against the plain Raylib loop drawing the same inventory, in one window and one run,
/// frame by frame in turn (ABBA), so whatever else the machine does lands on both alike. Prints medians,
/// the 99th percentiles and the ratio per scenario. Options: --frames N (pairs, default 600), --shots DIR
/// (a picture of each side, to check they draw the same thing), --inventory (meshes and triangles per scene root),
/// --scenario NAME (intro or work alone), --full-detail (every mesh drawn whole, however small on screen), --msaa (the window 4x multisampled),
/// --unsmoothed (the game's frame drawn as with "multisampling": false), --smooth-moving (what moves over the still layer smoothed too, as on a graphics card), --music (the game's music playing, its upkeep in the game's frame).
/// </summary>
internal static class ShopFrameComparison
{
    /// <summary>
    /// Rows are held back until the window is closed, so the table stays in one piece below the
    /// lines the scenarios print as they go. If a scenario throws, the window is still closed but
    /// no table appears.
    /// </summary>
    public static void Run(string[] args)
    {
        int pairs = IntOption(args, "--frames") ?? 600;
        string? shots = StringOption(args, "--shots");
        bool inventoryByRoot = args.Contains("--inventory");
        // Set before any scene or renderer is created, so the switch is already off for whatever
        // reads it on creation.
        if (args.Contains("--full-detail")) MeshDetail.EnabledByDefault = false;
        DesktopWindowFixture.Open();
        var rows = new List<string>();
        try
        {
            var only = StringOption(args, "--scenario");
            // A name that matches neither a listed scenario nor "carving" runs nothing and leaves
            // the table with its headings alone.
            foreach (var scenario in ShopScenario.Names.Where(n => only is null || n == only)) rows.Add(RunScenario(scenario, pairs, shots, inventoryByRoot));
            if (only is null or Carving) rows.Add(RunCarving(pairs, shots));
        }
        finally
        {
            DesktopWindowFixture.Close();
        }
        Console.WriteLine();
        Console.WriteLine($"Shop frame against the plain Raylib loop, {pairs} interleaved pairs, {ShopScenario.Width} x {ShopScenario.Height}" +
                          $"{(DesktopWindowFixture.Multisampled ? ", 4x multisampled window" : "")}{(DesktopWindowFixture.Smoothed ? ", the game's frame smoothed" : "")}{(DesktopWindowFixture.SmoothMoving ? " (what moves too)" : "")}, ms:");
        Console.WriteLine("| scenario | inventory | game median | game p99 | plain median | plain p99 | ratio (medians) | game frames > 16.7 ms | game alloc B/frame |");
        Console.WriteLine("| --- | --- | --- | --- | --- | --- | --- | --- | --- |");
        foreach (var row in rows) Console.WriteLine(row);
    }

    private const string Carving = "carving";

    /// <summary>
    /// Carving changes the scene as it goes, so the plain loop is handed a new inventory for each
    /// pair, where RunScenario keeps one throughout. The tick is timed apart from the drawing,
    /// because the plain side needs the state that tick leaves.
    /// </summary>
    private static string RunCarving(int pairs, string? shots)
    {
        var game = new double[pairs];
        var baseline = new double[pairs];
        var uploads = new int[pairs];
        long allocated = 0;
        int done = 0, strokes = 0;
        string inventoryAtStart = "";
        // One stroke may yield fewer fingers than there are pairs, so fresh scenes are opened
        // until the samples are full. With strokes of 250 fingers, 600 pairs would take three
        // passes, the last cut off after 100.
        while (done < pairs)
        {
            var world = ShopScenario.Open("work");
            DesktopWindowFixture.Follow(world);
            using var renderer = new Renderer(world.Log.Write) { Samples = DesktopWindowFixture.GameSamples, SmoothMoving = DesktopWindowFixture.SmoothMoving };
            // Unmeasured frames let first-use costs such as JIT compilation pass, and the
            // inventory is taken only after them.
            for (int i = 0; i < 60; i++) GameFrame(world, renderer);
            var inventory = FrameInventory.Take(world);
            if (strokes++ == 0) inventoryAtStart = inventory.ToString();
            using var plain = new PlainRaylibLoop(inventory, renderer.FontPath);
            for (int i = 0; i < 30; i++) PlainFrame(plain);

            foreach (var finger in ShopScenario.CarvingStroke(world))
            {
                if (done == pairs) break;
                int i = done++;
                // The game's frame is its tick and its drawing; the plain loop draws the inventory that tick left.
                long before = GC.GetAllocatedBytesForCurrentThread();
                long start = Stopwatch.GetTimestamp();
                world.Pointer.Feed(true, finger);
                DesktopWindowFixture.SoundFrame();
                world.Tick(ShopScenario.Frame);
                double tick = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                // Added up before the inventory is taken, so the bench's own bookkeeping on the
                // next line counts neither as game time nor as game allocation.
                allocated += GC.GetAllocatedBytesForCurrentThread() - before;
                plain.Show(FrameInventory.Take(world));
                // Only the drawing changes places here; the tick comes first in both cases. Pairs
                // 0 and 1 draw game, plain, plain, game.
                if (i % 2 == 0)
                {
                    game[i] = tick + Timed(() => DrawGame(world, renderer), ref allocated);
                    baseline[i] = Timed(() => PlainFrame(plain));
                }
                else
                {
                    baseline[i] = Timed(() => PlainFrame(plain));
                    game[i] = tick + Timed(() => DrawGame(world, renderer), ref allocated);
                }
                uploads[i] = renderer.Counters.Uploads;
            }
            // Done inside the pass, while its world, renderer and plain loop are still alive.
            // Nothing ticks between the two pictures, so they show the state of the last measured
            // pair.
            if (shots is not null && done == pairs)
            {
                Directory.CreateDirectory(shots);
                Shot(Path.Combine(shots, $"{Carving}-game.png"), () => renderer.Draw(world, ShopScenario.Height));
                Shot(Path.Combine(shots, $"{Carving}-plain.png"), () => plain.Draw(ShopScenario.Height));
            }
        }

        double gameMedian = Percentile(game, 0.5), plainMedian = Percentile(baseline, 0.5);
        double slow = game.Count(ms => ms > 1000.0 / 60.0) * 100.0 / pairs;
        Console.WriteLine($"{Carving}: {pairs} frames over {strokes} stroke(s), at the start {inventoryAtStart}; game {gameMedian:0.00} ms, plain {plainMedian:0.00} ms, ratio {gameMedian / plainMedian:0.00}");
        // Counts frames with at least one upload, not the uploads themselves.
        Console.WriteLine($"  {uploads.Count(u => u > 0)} of {pairs} game frames sent meshes or textures up (merged scenery rebuilt as pieces left)");
        return $"| {Carving} | {inventoryAtStart} (changing) | {gameMedian:0.00} | {Percentile(game, 0.99):0.00} | {plainMedian:0.00} | {Percentile(baseline, 0.99):0.00} | " +
               $"{gameMedian / plainMedian:0.00}x | {slow:0.0} % | {allocated / pairs} |";
    }

    /// <summary>
    /// The drawing half of GameFrame, for a caller that has timed the tick itself. EndDrawing is
    /// included, as it is in PlainFrame, so both sides pay for presenting.
    /// </summary>
    private static void DrawGame(World world, Renderer renderer)
    {
        Raylib.BeginDrawing();
        renderer.Draw(world, ShopScenario.Height);
        Raylib.EndDrawing();
    }

    private static string RunScenario(string name, int pairs, string? shots, bool inventoryByRoot)
    {
        var world = ShopScenario.Open(name);
        DesktopWindowFixture.Follow(world);
        using var renderer = new Renderer(world.Log.Write) { Samples = DesktopWindowFixture.GameSamples, SmoothMoving = DesktopWindowFixture.SmoothMoving };
        for (int i = 0; i < 60; i++) GameFrame(world, renderer);
        // Taken once: the plain loop repeats this one picture for all pairs while the game's world
        // ticks on.
        var inventory = FrameInventory.Take(world);
        if (inventoryByRoot) InventoryDump.Print(name, world);
        using var plain = new PlainRaylibLoop(inventory, renderer.FontPath);
        for (int i = 0; i < 30; i++) PlainFrame(plain);

        var parts = new (double Tick, double Collect, double Draw, double Present, int Draws, int Triangles)[pairs];
        var game = new double[pairs];
        var baseline = new double[pairs];
        long allocated = 0;
        for (int i = 0; i < pairs; i++)
        {
            if (i % 2 == 0)
            {
                // Timed measures the whole frame, while the delegate stores the frame's own
                // breakdown in parts.
                game[i] = Timed(() => parts[i] = GameFrame(world, renderer), ref allocated);
                baseline[i] = Timed(() => PlainFrame(plain));
            }
            else
            {
                baseline[i] = Timed(() => PlainFrame(plain));
                game[i] = Timed(() => parts[i] = GameFrame(world, renderer), ref allocated);
            }
        }
        if (shots is not null)
        {
            Directory.CreateDirectory(shots);
            // Both pictures of one moment: the plain loop draws the inventory of the very state the game just drew.
            world.Tick(ShopScenario.Frame);
            Shot(Path.Combine(shots, $"{name}-game.png"), () => renderer.Draw(world, ShopScenario.Height));
            // A new loop is needed because the measured one still holds the inventory from before
            // the pairs.
            using var same = new PlainRaylibLoop(FrameInventory.Take(world), renderer.FontPath);
            Shot(Path.Combine(shots, $"{name}-plain.png"), () => same.Draw(ShopScenario.Height));
        }

        double gameMedian = Percentile(game, 0.5), plainMedian = Percentile(baseline, 0.5);
        // The share of frames over 16.67 ms, one frame at 60 a second: 3 slow frames of 600 give
        // 0.5 %.
        double slow = game.Count(ms => ms > 1000.0 / 60.0) * 100.0 / pairs;
        Console.WriteLine($"{name}: {inventory}; game {gameMedian:0.00} ms, plain {plainMedian:0.00} ms, ratio {gameMedian / plainMedian:0.00}");
        // Each part's median is found on its own, so the four need not add up to the game median.
        Console.WriteLine($"  game medians: tick {Percentile(parts.Select(p => p.Tick), 0.5):0.00}, collect {Percentile(parts.Select(p => p.Collect), 0.5):0.00}, " +
                          $"draw {Percentile(parts.Select(p => p.Draw), 0.5):0.00}, present {Percentile(parts.Select(p => p.Present), 0.5):0.00} ms; " +
                          $"{Percentile(parts.Select(p => (double)p.Draws), 0.5)} draws, {Percentile(parts.Select(p => (double)p.Triangles), 0.5)} triangles");
        return $"| {name} | {inventory} | {gameMedian:0.00} | {Percentile(game, 0.99):0.00} | {plainMedian:0.00} | {Percentile(baseline, 0.99):0.00} | " +
               $"{gameMedian / plainMedian:0.00}x | {slow:0.0} % | {allocated / pairs} |";
    }

    /// <summary>
    /// Returns tick, collect, draw and present times, then draws and triangles. Collecting is part
    /// of DrawMs and is subtracted to keep the parts from overlapping. BeginDrawing falls in none
    /// of them, though the caller's total includes it.
    /// </summary>
    private static (double, double, double, double, int, int) GameFrame(World world, Renderer renderer)
    {
        long start = Stopwatch.GetTimestamp();
        DesktopWindowFixture.SoundFrame();
        world.Tick(ShopScenario.Frame);
        double tick = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        Raylib.BeginDrawing();
        renderer.Draw(world, ShopScenario.Height);
        long present = Stopwatch.GetTimestamp();
        Raylib.EndDrawing();
        var c = renderer.Counters;
        return (tick, c.CollectMs, c.DrawMs - c.CollectMs, Stopwatch.GetElapsedTime(present).TotalMilliseconds, c.Draws, c.Triangles);
    }

    private static void PlainFrame(PlainRaylibLoop plain)
    {
        Raylib.BeginDrawing();
        plain.Draw(ShopScenario.Height);
        Raylib.EndDrawing();
    }

    private static void Shot(string path, Action draw)
    {
        Raylib.BeginDrawing();
        draw();
        // Saved before EndDrawing, which swaps the buffers and would take the finished picture out
        // of the back buffer.
        Screenshots.Save(path, Console.Error);
        Raylib.EndDrawing();
    }

    private static double Timed(Action frame)
    {
        long start = Stopwatch.GetTimestamp();
        frame();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    /// <summary>
    /// Counts the current thread's allocations only. The caller's delegate exists before the first
    /// reading, so creating it is not charged to the frame.
    /// </summary>
    private static double Timed(Action frame, ref long allocated)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        double ms = Timed(frame);
        allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        return ms;
    }

    /// <summary>
    /// Nearest rank, with no averaging between neighbours: of 600 values, 0.5 picks the 300th
    /// smallest and 0.99 the 594th. The clamp keeps p = 0 on the first value, and an empty input
    /// gives NaN.
    /// </summary>
    internal static double Percentile(IEnumerable<double> values, double p)
    {
        var sorted = values.Order().ToArray();
        if (sorted.Length == 0) return double.NaN;
        return sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];
    }

    /// <summary>
    /// Null when the option is absent, so callers can supply a default with ??; text that is not a
    /// whole number throws.
    /// </summary>
    internal static int? IntOption(string[] args, string name) => StringOption(args, name) is { } s ? int.Parse(s, CultureInfo.InvariantCulture) : null;

    /// <summary>
    /// Takes the argument after the first match as it stands, even if it starts with dashes. A name
    /// in last place has no value and gives null.
    /// </summary>
    internal static string? StringOption(string[] args, string name)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }
}
