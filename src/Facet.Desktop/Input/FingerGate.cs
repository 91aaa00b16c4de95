namespace Facet.Desktop;

/// <summary>
/// Keeps a press from reaching what didn't see it begin: once blocked, a held finger counts as lifted until it is
/// really lifted. The pause card blocks its own finger when it opens under a held button, and the game's when play
/// resumes under a press made on the card.
/// </summary>
internal sealed class FingerGate
{
    private bool _blocked;

    public void Block() => _blocked = true;

    /// <summary>Whether the finger counts as held this frame.</summary>
    public bool Pass(bool held)
    {
        if (!held) _blocked = false;
        return held && !_blocked;
    }
}
