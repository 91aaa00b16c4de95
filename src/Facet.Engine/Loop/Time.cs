namespace Facet.Engine;

/// <summary>The clocks of one world. Advanced once per frame by the frame loop.</summary>
public sealed class Time
{
    private float _deltaTime;

    /// <summary>Game seconds of this frame (real delta, capped, times the time scale); the fixed delta inside a fixed step.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : _deltaTime;

    /// <summary>This frame's delta, capped but not scaled.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>This frame's wall-clock delta, uncapped and unscaled.</summary>
    public float RealDeltaTime { get; private set; }

    public double GameTime { get; private set; }
    public double UnscaledTime { get; private set; }
    public double RealTime { get; private set; }
    public double FixedTime { get; private set; }

    public float TimeScale { get; set; } = 1f;

    /// <summary>The most game time one frame may take; a long stall doesn't snowball.</summary>
    public float MaxDeltaTime { get; set; } = 1f / 3f;

    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Frames per second the host is asked to run at; -1 leaves it to the host.</summary>
    public int TargetFrameRate { get; set; } = -1;

    /// <summary>Frames begun so far; 0 before the first.</summary>
    public int FrameCount { get; private set; }

    public bool InFixedStep { get; internal set; }

    internal double FixedAccumulator;

    internal void Advance(float realDelta)
    {
        if (!(realDelta >= 0f)) realDelta = 0f;
        FrameCount++;
        RealDeltaTime = realDelta;
        RealTime += realDelta;
        UnscaledDeltaTime = MathF.Min(realDelta, MaxDeltaTime);
        UnscaledTime += UnscaledDeltaTime;
        _deltaTime = UnscaledDeltaTime * TimeScale;
        GameTime += _deltaTime;
        FixedAccumulator += _deltaTime;
    }

    internal void AdvanceFixed() => FixedTime += FixedDeltaTime;
}
