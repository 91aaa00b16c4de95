/*
 * Pairs an iterator with its latest wait and the frame and time it yielded.
 */
namespace Facet.Engine;

/// <summary>A running timed sequence; the handle its start returned.</summary>
public sealed class Sequence
{
    internal readonly IEnumerator<Wait>? Routine;
    internal Wait Current;
    internal int YieldFrame;
    internal double YieldTime;

    internal Sequence(Behaviour owner, IEnumerator<Wait>? routine)
    {
        Owner = owner;
        Routine = routine;
    }

    public Behaviour Owner { get; }
    public bool IsRunning { get; internal set; }

    /// <summary>
    /// Only clears the flag; SequenceRunner then skips the sequence and drops it in Resume.
    /// </summary>
    public void Stop() => IsRunning = false;
}
