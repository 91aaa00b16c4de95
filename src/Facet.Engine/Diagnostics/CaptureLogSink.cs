namespace Facet.Engine;

/// <summary>Keeps every line in memory, for tests and the automation driver.</summary>
public sealed class CaptureLogSink : ILogSink
{
    private readonly object _gate = new();
    private readonly List<string> _lines = [];
    private int _drained;

    /// <summary>A copy of every line written so far, drained or not.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (_gate)
            {
                return _lines.ToArray();
            }
        }
    }

    public void Write(LogLevel level, string line)
    {
        lock (_gate)
        {
            _lines.Add(line);
        }
    }

    /// <summary>The lines written since the previous drain.</summary>
    public List<string> Drain()
    {
        lock (_gate)
        {
            var fresh = _lines.GetRange(_drained, _lines.Count - _drained);
            _drained = _lines.Count;
            return fresh;
        }
    }
}
