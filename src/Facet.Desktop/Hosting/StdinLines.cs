using System.Collections.Concurrent;

namespace Facet.Desktop;

/// <summary>
/// Lines from standard input read on a background thread, so a window keeps drawing while it waits for
/// the next automation command. End of input counts as a request to quit.
/// </summary>
internal sealed class StdinLines
{
    private readonly ConcurrentQueue<string> _lines = new();
    private volatile bool _ended;

    public StdinLines(TextReader input)
    {
        var thread = new Thread(() =>
        {
            try
            {
                while (input.ReadLine() is { } line) _lines.Enqueue(line);
            }
            catch (IOException)
            {
                // A broken pipe ends the input like a close does.
            }
            _ended = true;
        })
        {
            IsBackground = true,
            Name = "automation stdin",
        };
        thread.Start();
    }

    public bool TryTake(out string line) => _lines.TryDequeue(out line!);

    /// <summary>No more lines will come and every line has been taken.</summary>
    public bool Finished => _ended && _lines.IsEmpty;
}
