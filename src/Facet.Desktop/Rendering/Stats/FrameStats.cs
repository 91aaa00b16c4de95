using System.Diagnostics;

namespace Facet.Desktop;

/// <summary>
/// One frame's cost as the window runs it: the update (the world's tick), the renderer's collect and draw, the
/// present (the buffer swap, where a software driver also finishes rasterising), the bytes the main thread
/// allocated, the collections so far, and the renderer's counts. The last frames' totals are kept for the F3 graph.
/// </summary>
internal sealed class FrameStats
{
    public const int History = 240;

    private readonly double[] _totals = new double[History];
    private long _frameStart, _tickStart, _presentStart;
    private long _allocatedAtStart;
    private double _update;

    public long Frame { get; private set; }
    public double UpdateMs { get; private set; }
    public double CollectMs { get; private set; }
    public double DrawMs { get; private set; }
    public double PresentMs { get; private set; }
    public double TotalMs { get; private set; }
    public long AllocatedBytes { get; private set; }
    public int Draws { get; private set; }
    public int Triangles { get; private set; }
    public int Uploads { get; private set; }
    public int ProgramBinds { get; private set; }
    public int UniformUploads { get; private set; }

    /// <summary>Frame totals, oldest first from <see cref="Frame"/> modulo <see cref="History"/>.</summary>
    public ReadOnlySpan<double> Totals => _totals;

    /// <summary>At the top of the frame, before the pointer and the tick.</summary>
    public void BeginFrame()
    {
        _frameStart = Stopwatch.GetTimestamp();
        _allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
        _update = 0;
    }

    public void BeginTick() => _tickStart = Stopwatch.GetTimestamp();

    public void EndTick() => _update += Stopwatch.GetElapsedTime(_tickStart).TotalMilliseconds;

    /// <summary>After the renderer's draw, before the swap.</summary>
    public void Drawn(FrameCounters counters)
    {
        CollectMs = counters.CollectMs;
        DrawMs = counters.DrawMs - counters.CollectMs;
        Draws = counters.Draws;
        Triangles = counters.Triangles;
        Uploads = counters.Uploads;
        ProgramBinds = counters.ProgramBinds;
        UniformUploads = counters.UniformUploads;
        _presentStart = Stopwatch.GetTimestamp();
    }

    /// <summary>After the swap: the frame is complete.</summary>
    public void EndFrame()
    {
        long now = Stopwatch.GetTimestamp();
        PresentMs = Stopwatch.GetElapsedTime(_presentStart, now).TotalMilliseconds;
        // A frame drawn without a tick (the driver's idle redraws) counts from its draw.
        if (_frameStart == 0) _frameStart = _presentStart;
        TotalMs = Stopwatch.GetElapsedTime(_frameStart, now).TotalMilliseconds;
        UpdateMs = _update;
        AllocatedBytes = GC.GetAllocatedBytesForCurrentThread() - _allocatedAtStart;
        _totals[Frame % History] = TotalMs;
        Frame++;
        _frameStart = 0;
        _update = 0;
        _allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
    }
}
