using System.Collections.Concurrent;

namespace Facet.Desktop;

/// <summary>
/// Lines from standard input read on a background thread, so a window keeps drawing while it waits for
/// the next automation command, and a long step can see that input has ended. End of input counts as a
/// request to quit once every line sent before it has been taken.
/// </summary>
internal sealed class StdinLines : IDisposable
{
    private readonly BlockingCollection<string> _lines = new();

    public StdinLines(TextReader input)
    {
        var thread = new Thread(() =>
        {
            try
            {
                while (input.ReadLine() is { } line) _lines.Add(line);
            }
            catch (IOException)
            {
                // A broken pipe ends the input like a close does.
            }
            catch (ObjectDisposedException)
            {
                // The session ended while a line was coming in: nobody takes it.
                return;
            }
            try
            {
                _lines.CompleteAdding();
            }
            catch (ObjectDisposedException)
            {
            }
        })
        {
            IsBackground = true,
            Name = "automation stdin",
        };
        thread.Start();
    }

    /// <summary>The next line if one is waiting.</summary>
    public bool TryTake(out string line) => _lines.TryTake(out line!);

    /// <summary>Waits for the next line; false once input has ended and every line has been taken.</summary>
    public bool Take(out string line) => _lines.TryTake(out line!, Timeout.Infinite);

    /// <summary>No more lines will come and every line has been taken.</summary>
    public bool Finished => _lines.IsCompleted;

    /// <summary>At the end of the session; the reading thread, blocked in its read, ends with the process.</summary>
    public void Dispose() => _lines.Dispose();
}
