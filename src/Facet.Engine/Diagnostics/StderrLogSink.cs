namespace Facet.Engine;

/// <summary>Writes each line to the process's standard error.</summary>
public sealed class StderrLogSink : ILogSink
{
    public void Write(string line) => Console.Error.WriteLine(line);
}
