using Facet.Engine;

namespace Facet.Desktop;

/// <summary>Hands each line to another sink, renamed on its way: the log file's lines say what the game's bare debug lines are.</summary>
internal sealed class NamingLogSink(ILogSink inner, Func<string, string> name) : ILogSink
{
    public void Write(LogLevel level, string line) => inner.Write(level, name(line));
}
