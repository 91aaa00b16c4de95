/*
 * Turns a per-frame CSV and a list of timed phase marks into Markdown table rows for a report.
 * Read is the way in, as the constructor is private: it parses each line, tags it with the phase
 * running at that time and keeps the highest memory peak. Row then condenses the run to one line
 * and Largest lists its slowest frames, both from the same frame list, which Read has checked
 * holds at least two.
 */
using System.Globalization;

namespace Facet.Bench;

/// <summary>One level run read back from the game's --stats file, each frame placed in the phase it was drawn in.</summary>
internal sealed class LevelRunResult
{
    /// <summary>
    /// Limits in milliseconds, compared with a strict greater-than, so a frame of exactly 33.3 is
    /// no hitch. A hitch counts against both limits.
    /// </summary>
    private const double Hitch = 33.3, Smooth = 16.7;

    private readonly List<Frame> _frames;
    private readonly double _peakMb;

    private LevelRunResult(List<Frame> frames, double peakMb, IReadOnlyList<double> afterLevel)
    {
        _frames = frames;
        _peakMb = peakMb;
        AfterLevel = afterLevel;
    }

    /// <summary>Resident memory at the start panel after each level, in MB.</summary>
    public IReadOnlyList<double> AfterLevel { get; }

    private readonly record struct Frame(long Index, string Phase, double Work, double Update, double Collect, double Draw, double Present, long Allocated);

    public static LevelRunResult Read(string statsFile, IReadOnlyList<(double AtMs, string Phase)> marks, IReadOnlyList<double> afterLevel)
    {
        using var lines = File.ReadLines(statsFile).GetEnumerator();
        if (!lines.MoveNext()) throw new InvalidDataException($"{statsFile} is empty");
        var header = lines.Current.Split(',');
        // Columns are found by header name, so their order is free and extra ones are ignored; a
        // missing one stops the read.
        int Col(string name) => Array.IndexOf(header, name) is >= 0 and var i ? i : throw new InvalidDataException($"{statsFile} has no {name} column");
        int frame = Col("frame"), work = Col("frame_ms"), update = Col("update_ms"), collect = Col("collect_ms"), draw = Col("draw_ms"),
            present = Col("present_ms"), alloc = Col("alloc_bytes"), since = Col("since_start_ms"), peak = Col("peak_rss_mb");
        var frames = new List<Frame>();
        double peakMb = 0;
        int mark = -1;
        while (lines.MoveNext())
        {
            var v = lines.Current.Split(',');
            double D(int i) => double.Parse(v[i], CultureInfo.InvariantCulture);
            // The mark index only moves forward, so marks and frames must both be in time order
            // and on the same clock. With marks at 1000 and 2500, a frame at 900 is "start" and
            // one at exactly 2500 already takes the second phase.
            double at = D(since);
            while (mark + 1 < marks.Count && marks[mark + 1].AtMs <= at) mark++;
            frames.Add(new Frame(long.Parse(v[frame], CultureInfo.InvariantCulture), mark < 0 ? "start" : marks[mark].Phase,
                D(work), D(update), D(collect), D(draw), D(present), long.Parse(v[alloc], CultureInfo.InvariantCulture)));
            peakMb = Math.Max(peakMb, D(peak));
        }
        // Row drops the first frame and divides by the number left, so one frame would not do.
        if (frames.Count < 2) throw new InvalidDataException($"{statsFile} holds fewer than two frames");
        return new LevelRunResult(frames, peakMb, afterLevel);
    }

    public string Row(string build, int round)
    {
        // The first frame is reported in its own column and kept out of the largest, hitch, smooth
        // and p99 figures; the count column adds it back.
        var after = _frames.Skip(1).ToList();
        var largest = after.MaxBy(f => f.Work);
        int hitches = after.Count(f => f.Work > Hitch);
        double smooth = 100.0 * after.Count(f => f.Work > Smooth) / after.Count;
        double p99 = ShopFrameComparison.Percentile(after.Select(f => f.Work), 0.99);
        // With fewer than two levels the second-level figure is NaN, and so is the growth column
        // computed from it.
        double level2 = AfterLevel.Count >= 2 ? AfterLevel[1] : double.NaN, last = AfterLevel.Count > 0 ? AfterLevel[^1] : double.NaN;
        return string.Create(CultureInfo.InvariantCulture,
            $"| {build} | {round} | {after.Count + 1} | {_frames[0].Work:0.0} | {largest.Work:0.0} | {largest.Phase} | {hitches} | {smooth:0.00} % | {p99:0.00} | {_peakMb:0} | {level2:0.0} | {last:0.0} | {last - level2:+0.0;-0.0;0.0} |");
    }

    /// <summary>
    /// Unlike Row, this ranks the first frame too. Allocated bytes are divided by 1048576, so
    /// 3145728 prints as 3.0.
    /// </summary>
    public IEnumerable<string> Largest(int count) =>
        _frames.OrderByDescending(f => f.Work).Take(count).Select(f => string.Create(CultureInfo.InvariantCulture,
            $"| {f.Index} | {f.Phase} | {f.Work:0.0} | {f.Update:0.0} | {f.Collect:0.0} | {f.Draw:0.0} | {f.Present:0.0} | {f.Allocated / 1048576.0:0.0} |"));
}
