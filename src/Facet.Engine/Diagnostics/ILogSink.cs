namespace Facet.Engine;

/// <summary>One place the debug log's lines end up (stderr, a file, a test's capture).</summary>
public interface ILogSink
{
    void Write(LogLevel level, string line);
}
