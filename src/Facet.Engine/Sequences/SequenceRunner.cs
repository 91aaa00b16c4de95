namespace Facet.Engine;

/// <summary>Runs the world's timed sequences: each step up to its next wait, resumed after the update phase.</summary>
public sealed class SequenceRunner
{
    private readonly World _world;
    private readonly List<Sequence> _running = new();

    internal SequenceRunner(World world) => _world = world;

    public int Count => _running.Count;

    internal Sequence Start(Behaviour owner, IEnumerator<Wait> routine)
    {
        var seq = new Sequence(owner, routine);
        if (!owner.GameObject.ActiveInHierarchy)
        {
            _world.Log.Write($"sequence not started: {owner.GameObject.Name} is inactive");
            return seq;
        }
        seq.IsRunning = true;
        if (Step(seq)) _running.Add(seq);
        return seq;
    }

    internal void StopAll(Behaviour owner)
    {
        for (int i = 0; i < _running.Count; i++)
            if (_running[i].Owner == owner) _running[i].IsRunning = false;
    }

    internal void Clear()
    {
        for (int i = 0; i < _running.Count; i++) _running[i].IsRunning = false;
        _running.Clear();
    }

    /// <summary>Resumes every sequence whose wait is over. Sequences started during this phase wait for a later frame.</summary>
    internal void Resume()
    {
        var time = _world.Time;
        int frame = time.FrameCount;
        int count = _running.Count;
        // The list can shrink under us when a step loads a scene at once.
        for (int i = 0; i < count && i < _running.Count; i++)
        {
            var seq = _running[i];
            if (!seq.IsRunning || seq.YieldFrame >= frame) continue;
            bool due = seq.Current.Kind switch
            {
                WaitKind.NextFrame => true,
                WaitKind.GameSeconds => time.GameTime - seq.YieldTime >= seq.Current.Duration - 1e-6,
                _ => time.RealTime - seq.YieldTime >= seq.Current.Duration - 1e-6,
            };
            if (due) Step(seq);
        }
        int keep = 0;
        for (int i = 0; i < _running.Count; i++)
            if (_running[i].IsRunning) _running[keep++] = _running[i];
        _running.RemoveRange(keep, _running.Count - keep);
    }

    /// <summary>Runs one step; false when the sequence has ended.</summary>
    private bool Step(Sequence seq)
    {
        bool more;
        try
        {
            more = seq.Routine!.MoveNext();
        }
        catch (Exception e)
        {
            _world.ReportError(seq.Owner, e);
            more = false;
        }
        if (!more || !seq.IsRunning)
        {
            seq.IsRunning = false;
            return false;
        }
        seq.Current = seq.Routine!.Current;
        seq.YieldFrame = _world.Time.FrameCount;
        seq.YieldTime = seq.Current.Kind == WaitKind.RealSeconds ? _world.Time.RealTime : _world.Time.GameTime;
        return true;
    }
}
