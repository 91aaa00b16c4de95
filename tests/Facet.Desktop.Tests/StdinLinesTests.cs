using System.Text;

namespace Facet.Desktop.Tests;

/// <summary>The driver's input split into lines, each held to 1 MB whatever arrives.</summary>
/// <remarks>Alone, so the bytes allocated meanwhile are its own.</remarks>
[Collection(nameof(StdinLinesTests))]
public sealed class StdinLinesTests
{
    private const int Limit = StdinLines.MaxLineBytes;

    public sealed record LineCase(Func<Stream> Input, string?[] Lines);

    // A null line is one refused as too long.
    private static readonly Dictionary<string, LineCase> _cases = new()
    {
        ["lines ended by \\n, \\r\\n and \\r, the last one by the end"] = new(() => Text("a\nb\r\nc\rd"), ["a", "b", "c", "d"]),
        ["blank lines stay lines"] = new(() => Text("\n\r\n\nx\n"), ["", "", "", "x"]),
        ["a \\r\\n and a two-byte letter split between reads"] = new(() => new Trickle(Encoding.UTF8.GetBytes("é\r\nb\r\r\n")), ["é", "b", ""]),
        ["a line of exactly 1 MB"] = new(() => Text(new string('a', Limit) + "\nnext\n"), [new string('a', Limit), "next"]),
        ["a line one byte over, then a command"] = new(() => Text(new string('a', Limit + 1) + "\n{\"cmd\":\"quit\"}\n"), [null, "{\"cmd\":\"quit\"}"]),
        ["64 MB without an end, then the end of input"] = new(() => new Endless(64L << 20), [null]),
    };

    public static TheoryData<string> Cases => [.. _cases.Keys];

    [Theory]
    [MemberData(nameof(Cases))]
    public void EachLineComesOutWholeOrIsRefusedWithoutBeingHeld(string name)
    {
        var c = _cases[name];
        long allocated = GC.GetTotalAllocatedBytes(precise: true);
        var input = new StdinLines(c.Input());

        var lines = new List<string?>();
        while (input.Take(out var line)) lines.Add(line.TooLong ? null : line.Text);

        Assert.Equal(c.Lines, lines);
        Assert.True(input.Finished);
        // What a long line costs is the room of one line, whatever its length: never the line itself.
        long kept = c.Lines.Sum(l => (l?.Length ?? 0) * 2L);
        Assert.InRange(GC.GetTotalAllocatedBytes(precise: true) - allocated, 0, kept * 3 + 8L * Limit);
    }

    private static MemoryStream Text(string text) => new(Encoding.UTF8.GetBytes(text));

    /// <summary>One byte a read, as a slow pipe gives them.</summary>
    private sealed class Trickle(byte[] bytes) : MemoryStream(bytes)
    {
        public override int Read(byte[] buffer, int offset, int count) => base.Read(buffer, offset, Math.Min(count, 1));
    }

    /// <summary>So many 'a's and no line end, made as they are read.</summary>
    private sealed class Endless(long length) : Stream
    {
        private long _read;

        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => length;
        public override long Position { get => _read; set => throw new NotSupportedException(); }

        public override int Read(byte[] buffer, int offset, int count)
        {
            int n = (int)Math.Min(count, length - _read);
            buffer.AsSpan(offset, n).Fill((byte)'a');
            _read += n;
            return n;
        }

        public override void Flush()
        {
        }

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    }
}

[CollectionDefinition(nameof(StdinLinesTests), DisableParallelization = true)]
public sealed class StdinLinesAlone;
