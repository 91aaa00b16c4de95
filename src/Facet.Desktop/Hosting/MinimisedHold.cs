namespace Facet.Desktop;

/// <summary>
/// Holds the game while its window is minimised: no frame is ticked (neither game nor real time passes for it) and
/// the sound is paused; on restore it goes on where it left off. Raylib times a frame from the last one drawn, so
/// the first frames back would carry the whole time away: they tick a nominal frame instead.
/// </summary>
internal sealed class MinimisedHold
{
    private const int FramesToSettle = 2;

    private bool _away;
    private int _settling;

    /// <summary>True while the window is minimised: this turn of the loop only waits. The turn it starts, the sound pauses.</summary>
    public bool Holds(bool minimised, DesktopSounds? sounds)
    {
        if (minimised)
        {
            if (!_away) sounds?.Pause();
            _away = true;
            return true;
        }
        if (_away)
        {
            _away = false;
            _settling = FramesToSettle;
            sounds?.Resume();
        }
        return false;
    }

    /// <summary>The time to tick this frame with: as measured, except just after a return.</summary>
    public float FrameTime(float measured, float nominal)
    {
        if (_settling == 0) return measured;
        _settling--;
        return nominal;
    }
}
