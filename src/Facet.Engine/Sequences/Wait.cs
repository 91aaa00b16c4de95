namespace Facet.Engine;

internal enum WaitKind : byte { NextFrame, GameSeconds, RealSeconds }

/// <summary>What a timed sequence waits for before its next step. A plain value: waiting allocates nothing.</summary>
public readonly struct Wait
{
    internal readonly WaitKind Kind;
    internal readonly float Duration;

    private Wait(WaitKind kind, float duration)
    {
        Kind = kind;
        Duration = duration;
    }

    public static Wait NextFrame => new(WaitKind.NextFrame, 0f);

    /// <summary>Seconds of game time; never resumes while the time scale is 0.</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.GameSeconds, seconds);

    /// <summary>Seconds of real time, whatever the time scale.</summary>
    public static Wait RealSeconds(float seconds) => new(WaitKind.RealSeconds, seconds);

    public override string ToString() => Kind switch
    {
        WaitKind.NextFrame => "next frame",
        WaitKind.GameSeconds => $"{Duration} s",
        _ => $"{Duration} s real",
    };
}
