namespace Facet.Engine;

/// <summary>The engine's debug log: hands every line, with its level, to each of its sinks, in the order they were added.</summary>
public sealed class DebugLog : ILog
{
    /// <summary>Name of the log file in the data directory.</summary>
    public const string FileName = "facet.log";

    private readonly object _gate = new();

    // Replaced, never mutated, so a write can walk it without holding the lock.
    private ILogSink[] _sinks;

    public DebugLog(params ILogSink[] sinks)
    {
        ArgumentNullException.ThrowIfNull(sinks);
        _sinks = [.. sinks];
    }

    public void AddSink(ILogSink sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        lock (_gate)
        {
            _sinks = [.. _sinks, sink];
        }
    }

    public void Write(string line) => Write(LevelOf(line), line);

    public void Write(LogLevel level, string line)
    {
        foreach (var sink in Volatile.Read(ref _sinks))
        {
            sink.Write(level, line);
        }
    }

    // Lines written without a level say it themselves, as the engine's "error in ..." lines do.
    private static LogLevel LevelOf(string line) =>
        StartsWithWord(line, "error") ? LogLevel.Error
        : StartsWithWord(line, "warning") ? LogLevel.Warning
        : LogLevel.Info;

    private static bool StartsWithWord(string line, string word) =>
        line.StartsWith(word, StringComparison.OrdinalIgnoreCase)
        && (line.Length == word.Length || line[word.Length] is ' ' or ':');
}
