namespace Facet.Engine;

/// <summary>
/// A clock from 0 to its duration and a typed setter. The start value is taken at the first update,
/// which already advances the clock by that frame's delta.
/// </summary>
public abstract class Tween
{
    private float _elapsed;
    private bool _started;
    private Action? _onComplete;

    protected Tween(object target, float duration)
    {
        Target = target;
        Duration = duration;
    }

    /// <summary>What the tween animates; killing a transform's tweens matches on it.</summary>
    public object Target { get; }
    public float Duration { get; }
    public bool Unscaled { get; private set; }
    public bool IsActive { get; internal set; } = true;
    public bool IsComplete { get; private set; }

    /// <summary>Runs on unscaled time, unaffected by the time scale.</summary>
    public Tween SetUnscaled(bool unscaled = true)
    {
        Unscaled = unscaled;
        return this;
    }

    public Tween OnComplete(Action action)
    {
        _onComplete += action;
        return this;
    }

    /// <summary>Stops where it is, without completing.</summary>
    public void Kill() => IsActive = false;

    protected abstract void Capture();
    protected abstract void Apply(float eased);

    // Every tween eases out, quadratically: a fast start, a gentle stop.
    private static float EaseOut(float t) => 1f - (1f - t) * (1f - t);

    internal void Advance(float delta)
    {
        if (!_started)
        {
            _started = true;
            Capture();
        }
        _elapsed += delta;
        float t = Duration <= 0f ? 1f : Math.Clamp(_elapsed / Duration, 0f, 1f);
        Apply(EaseOut(t));
        if (t >= 1f)
        {
            IsComplete = true;
            IsActive = false;
            _onComplete?.Invoke();
        }
    }
}
