namespace Facet.Desktop;

/// <summary>
/// Sees when a resize or move has ended: the window's rectangle changed and then stayed the same for a moment.
/// The window system tells of neither end, and a drag moves the window many times a second; writing the settings
/// file once at the end is enough, and early enough that a killed run keeps it.
/// </summary>
internal sealed class PlacementWatch(double settleSeconds = 0.4)
{
    private DesktopRect? _kept;
    private DesktopRect? _last;
    private double _since;

    /// <summary>Starts from the rectangle the window has now; only a change from it is ever reported.</summary>
    public void Reset(DesktopRect now)
    {
        _kept = _last = now;
    }

    /// <summary>The window's rectangle at a moment (seconds); the rectangle to keep once it has settled, else null.</summary>
    public DesktopRect? Observe(DesktopRect now, double time)
    {
        if (_last != now)
        {
            _last = now;
            _since = time;
            return null;
        }
        if (_kept == now || time - _since < settleSeconds) return null;
        _kept = now;
        return now;
    }
}
