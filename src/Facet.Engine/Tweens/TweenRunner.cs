namespace Facet.Engine;

/// <summary>Advances the world's tweens once a frame, in creation order (the last one updated wins).</summary>
public sealed class TweenRunner
{
    private readonly World _world;
    private readonly List<Tween> _tweens = new();

    internal TweenRunner(World world) => _world = world;

    public int Count => _tweens.Count;

    public T Add<T>(T tween) where T : Tween
    {
        _tweens.Add(tween);
        return tween;
    }

    /// <summary>Stops every tween of this target where it is, without completing them.</summary>
    public void Kill(object target)
    {
        for (int i = 0; i < _tweens.Count; i++)
            if (ReferenceEquals(_tweens[i].Target, target)) _tweens[i].IsActive = false;
    }

    public bool IsTweening(object target)
    {
        for (int i = 0; i < _tweens.Count; i++)
            if (_tweens[i].IsActive && ReferenceEquals(_tweens[i].Target, target)) return true;
        return false;
    }

    internal void KillAll()
    {
        for (int i = 0; i < _tweens.Count; i++) _tweens[i].IsActive = false;
        _tweens.Clear();
    }

    internal void Advance()
    {
        var time = _world.Time;
        int count = _tweens.Count;
        // The list can shrink under us when a step loads a scene at once.
        for (int i = 0; i < count && i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (!tween.IsActive) continue;
            try
            {
                tween.Advance(tween.Unscaled ? time.UnscaledDeltaTime : time.DeltaTime);
            }
            catch (Exception e)
            {
                tween.IsActive = false;
                _world.ReportError(null, e);
            }
        }
        int keep = 0;
        for (int i = 0; i < _tweens.Count; i++)
            if (_tweens[i].IsActive) _tweens[keep++] = _tweens[i];
        _tweens.RemoveRange(keep, _tweens.Count - keep);
    }
}
