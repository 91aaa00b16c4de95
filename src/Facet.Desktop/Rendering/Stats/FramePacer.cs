using System.Diagnostics;
using Raylib_cs;

namespace Facet.Desktop;

/// <summary>
/// Holds the window to its frame rate by waiting after each frame until the next one is due. Raylib's own
/// limiter waits inside EndDrawing, where a frame's cost and its idle time can't be told apart; this one waits
/// outside, so the stats time only the work. Deadlines step from the last one, so the rate holds without drift,
/// and a frame that ran late starts the count afresh instead of rushing the next ones.
/// </summary>
internal sealed class FramePacer
{
    private long _next;

    /// <summary>Frames a second; 0 or less runs unthrottled.</summary>
    public int FramesPerSecond { get; set; }

    public void Wait()
    {
        if (FramesPerSecond <= 0)
        {
            _next = 0;
            return;
        }
        long period = Stopwatch.Frequency / FramesPerSecond;
        long now = Stopwatch.GetTimestamp();
        _next = _next == 0 || now - _next > period ? now + period : _next + period;
        long remaining = _next - now;
        if (remaining > 0) Raylib.WaitTime((double)remaining / Stopwatch.Frequency);
    }
}
