/*
 * Checks that a text cache encodes a string only when it isn't already held, splits it into
 * zero-terminated UTF-8 lines, and reuses its least recently used entry when full. Each test hands
 * the cache `Measure`, which logs a line's text and returns its byte count as the width, so the
 * log shows what was encoded. xUnit builds a new instance per test, so the log starts empty.
 */
using System.Text;

namespace Facet.Desktop.Tests;

/// <summary>The text drawer's encode cache, with a measure that counts lines and says each one's byte length.</summary>
public sealed class TextEncodeCacheTests
{
    private readonly List<string> _measured = new();

    [Fact]
    public void ACounterFormattingANewStringEveryFrameIsEncodedOncePerValue()
    {
        var cache = new TextEncodeCache(16, Measure);

        // The values cycle through 0, 25, ... 225: ten strings, which fit in 16 entries.
        for (int frame = 0; frame < 100; frame++)
        {
            var shown = cache.Get($"{frame % 10 * 25} coins");
            Assert.Equal($"{frame % 10 * 25} coins", Line(shown, 0));
        }

        Assert.Equal(10, cache.Encodes);
        Assert.Equal(10, _measured.Count);
        Assert.Equal(10, cache.Count);
    }

    [Fact]
    public void LinesSplitAtEachBreakAndCarryTheirWidths()
    {
        var cache = new TextEncodeCache(4, Measure);

        var text = cache.Get("Level 3\r\nRubis ×2\n\nfin");

        // Widths count bytes, so "Rubis ×2" is 9: × takes two in UTF-8.
        Assert.Equal(["Level 3", "Rubis ×2", "", "fin"], Enumerable.Range(0, text.LineCount).Select(i => Line(text, i)));
        Assert.Equal([7f, 9f, 0f, 3f], Enumerable.Range(0, text.LineCount).Select(text.Width));
        Assert.All(Enumerable.Range(0, text.LineCount), i => Assert.Equal(0, text.Line(i)[^1]));
    }

    [Fact]
    public void WhenFullTheLeastRecentlyDrawnTextMakesWay()
    {
        const string order = "A ruby, cut as a heart\nwith a star";
        var cache = new TextEncodeCache(3, Measure);
        cache.Get(order);
        cache.Get("b");
        cache.Get("c");

        var d = cache.Get("d");

        // The order went first, and its buffers now hold "d" whole, with nothing left from the two lines.
        Assert.Equal(1, d.LineCount);
        Assert.Equal("d", Line(d, 0));
        // A distinct instance with equal text must hit, refreshing "b" and leaving "c" oldest.
        cache.Get(new string("b".AsSpan()));
        _measured.Clear();
        cache.Get(order);
        cache.Get("b");
        cache.Get("d");
        Assert.Equal(["A ruby, cut as a heart", "with a star"], _measured);
        // "c" was evicted by the order's return, so this is the sixth encode.
        cache.Get("c");
        Assert.Equal("c", _measured[^1]);
        Assert.Equal(3, cache.Count);
        Assert.Equal(6, cache.Encodes);
    }

    private float Measure(ReadOnlySpan<byte> line)
    {
        // The last byte is the terminator, so an empty line arrives as one byte.
        _measured.Add(Encoding.UTF8.GetString(line[..^1]));
        return line.Length - 1;
    }

    private static string Line(EncodedText text, int i) => Encoding.UTF8.GetString(text.Line(i)[..^1]);
}
