using System.Diagnostics;
using Facet.Engine;
using Facet.Game;

namespace Facet.Bench;

/// <summary>
/// What the album costs as it grows, at 1,000, 100,000 and 1,000,000 gems in its journal, headless: the start (the
/// album asked for, on the world's worker, and its read through on another, with the memory it keeps after), the
/// Continue press's share (the entry kept, on the game's thread, and its line written and flushed on the writer's),
/// and the album scene's opening (built, and its first frame ticked). Prints one row a size.
/// Options: --sizes 1000,100000,1000000 --presses N (default 100).
/// </summary>
internal static class AlbumGrowth
{
    public static void Run(string[] args)
    {
        var sizes = (ShopFrameComparison.StringOption(args, "--sizes") ?? "1000,100000,1000000").Split(',').Select(int.Parse).ToArray();
        int presses = ShopFrameComparison.IntOption(args, "--presses") ?? 100;
        Console.WriteLine("| album entries | file | start: asked (ms) | read through (ms) | kept after read | press: kept (µs, median / max) | allocated a press | line written (ms, median) | scene opens (ms, median) |");
        Console.WriteLine("|---|---|---|---|---|---|---|---|---|");
        foreach (int size in sizes) Row(size, presses);
    }

    private static void Row(int size, int presses)
    {
        var folder = Directory.CreateTempSubdirectory("facet-album-growth-").FullName;
        try
        {
            var path = Path.Combine(folder, AlbumJournal.FileName);
            using (var file = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1 << 20))
                foreach (var e in DesktopAlbumBenchmark.Entries(size)) file.Write(AlbumLine.Write(e, AlbumLine.NewId()));
            double megabytes = new FileInfo(path).Length / 1048576.0;
            var log = new DebugLog(new CaptureLogSink());

            Collect();
            long before = GC.GetTotalMemory(forceFullCollection: true);
            var clock = Stopwatch.StartNew();
            var album = new Album(new AlbumJournal(path, null, log));
            double asked = clock.Elapsed.TotalMilliseconds;
            _ = album.Count;
            double readThrough = clock.Elapsed.TotalMilliseconds;
            Collect();
            long kept = GC.GetTotalMemory(forceFullCollection: true) - before;

            var keepTimes = new List<double>();
            var writeTimes = new List<double>();
            long allocated = 0;
            var next = DesktopAlbumBenchmark.Entries(1).Single();
            for (int i = 0; i < presses; i++)
            {
                long bytes = GC.GetAllocatedBytesForCurrentThread();
                long start = Stopwatch.GetTimestamp();
                album.Keep(next with { Level = size + i + 1 });
                keepTimes.Add(Stopwatch.GetElapsedTime(start).TotalMicroseconds);
                allocated += GC.GetAllocatedBytesForCurrentThread() - bytes;
                start = Stopwatch.GetTimestamp();
                album.Flush();
                writeTimes.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }

            var opens = OpenScene(album, log);
            Console.WriteLine($"| {size:N0} | {megabytes:0.0} MB | {asked:0.00} | {readThrough:0} | {kept / 1048576.0:0.0} MB | {Median(keepTimes):0.0} / {keepTimes.Max():0} | {allocated / presses:N0} B | {Median(writeTimes):0.00} | {Median(opens):0.00} |");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // The album scene opened headless at 540 x 960, a first tick included; the first opening draws the art and is not counted.
    private static List<double> OpenScene(Album album, DebugLog log)
    {
        var world = new World(new MemoryPreferences(), log, seed: 1);
        world.Screen.Resize(540, 960);
        world.Services.Set(album);
        GameScenes.RegisterAll(world.Scenes);
        world.LoadSceneNow(AlbumScene.Name);
        world.Tick(1f / 60f);
        var times = new List<double>();
        for (int i = 0; i < 20; i++)
        {
            long start = Stopwatch.GetTimestamp();
            world.LoadSceneNow(AlbumScene.Name);
            world.Tick(1f / 60f);
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        return times;
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }

    private static void Collect()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }
}
