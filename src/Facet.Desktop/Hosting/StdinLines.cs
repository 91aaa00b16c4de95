using System.Collections.Concurrent;
using System.Text;

namespace Facet.Desktop;

/// <summary>One line of the driver's input: its text, or only the word that it was too long to read.</summary>
internal readonly record struct InputLine(string Text, bool TooLong);

/// <summary>
/// Lines from standard input read on a background thread, so a window keeps drawing while it waits for
/// the next automation command, and a long step can see that input has ended. End of input counts as a
/// request to quit once every line sent before it has been taken. A line ends at \n, \r or \r\n; one longer
/// than <see cref="MaxLineBytes"/> is never held: its bytes are passed over up to its end, and it comes out
/// as one line marked too long.
/// </summary>
internal sealed class StdinLines : IDisposable
{
    /// <summary>Far above any command (a setPrefs of every key is a few kilobytes), far below what would hurt to hold.</summary>
    public const int MaxLineBytes = 1024 * 1024;

    private readonly BlockingCollection<InputLine> _lines = new();

    public StdinLines(Stream input)
    {
        var thread = new Thread(() =>
        {
            try
            {
                Split(input);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                // A broken pipe or a descriptor that can't be read ends the input like a close does.
            }
            try
            {
                _lines.CompleteAdding();
            }
            catch (ObjectDisposedException)
            {
                // The session ended (and disposed the lines) while input was still coming: nobody takes it.
            }
        })
        {
            IsBackground = true,
            Name = "automation stdin",
        };
        thread.Start();
    }

    /// <summary>The next line if one is waiting.</summary>
    public bool TryTake(out InputLine line) => _lines.TryTake(out line);

    /// <summary>Waits for the next line; false once input has ended and every line has been taken.</summary>
    public bool Take(out InputLine line) => _lines.TryTake(out line, Timeout.Infinite);

    /// <summary>No more lines will come and every line has been taken.</summary>
    public bool Finished => _lines.IsCompleted;

    /// <summary>At the end of the session; the reading thread, blocked in its read, ends with the process.</summary>
    public void Dispose() => _lines.Dispose();

    private void Split(Stream input)
    {
        var chunk = new byte[64 * 1024];
        var line = new MemoryStream();
        bool tooLong = false, afterReturn = false;
        int read;
        while ((read = input.Read(chunk, 0, chunk.Length)) > 0)
        {
            int start = 0;
            for (int i = 0; i < read; i++)
            {
                byte b = chunk[i];
                if (b != (byte)'\n' && b != (byte)'\r')
                {
                    afterReturn = false;
                    continue;
                }

                // The \n of a \r\n ends nothing more.
                bool second = afterReturn && b == (byte)'\n';
                afterReturn = b == (byte)'\r';
                if (!second)
                {
                    Keep(line, chunk.AsSpan(start, i - start), ref tooLong);
                    Hand(line, ref tooLong);
                }
                start = i + 1;
            }
            Keep(line, chunk.AsSpan(start, read - start), ref tooLong);
        }
        if (line.Length > 0 || tooLong) Hand(line, ref tooLong);
    }

    private static void Keep(MemoryStream line, ReadOnlySpan<byte> bytes, ref bool tooLong)
    {
        if (tooLong) return;
        if (line.Length + bytes.Length > MaxLineBytes)
        {
            tooLong = true;
            line.SetLength(0);
            line.Capacity = 0;
            return;
        }
        line.Write(bytes);
    }

    private void Hand(MemoryStream line, ref bool tooLong)
    {
        _lines.Add(tooLong ? new InputLine("", true) : new InputLine(Encoding.UTF8.GetString(line.GetBuffer(), 0, (int)line.Length), false));
        tooLong = false;
        line.SetLength(0);
        // A long line's room is handed back rather than kept for the rest of the run.
        if (line.Capacity > 64 * 1024) line.Capacity = 0;
    }
}
