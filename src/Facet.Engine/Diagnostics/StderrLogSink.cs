namespace Facet.Engine;

/// <summary>Writes the lines that matter enough to the process's standard error: warnings and errors, unless told otherwise.</summary>
public sealed class StderrLogSink : ILogSink
{
    private readonly LogLevel _least;
    private readonly TextWriter? _output;

    public StderrLogSink(LogLevel least = LogLevel.Warning)
        : this(least, null)
    {
    }

    internal StderrLogSink(LogLevel least, TextWriter? output)
    {
        _least = least;
        _output = output;
    }

    public void Write(LogLevel level, string line)
    {
        // Console.Error is looked up on every line: the host may point it elsewhere after the sink exists.
        if (level >= _least) (_output ?? Console.Error).WriteLine(line);
    }
}
