namespace Facet.Desktop;

/// <summary>
/// A text made ready for the font: its lines as NUL-terminated UTF-8, one buffer for all of them,
/// and each line's width at the font's base size.
/// </summary>
internal sealed class EncodedText
{
    private byte[] _bytes = new byte[32];
    private int[] _starts = new int[2];
    private float[] _widths = new float[1];

    public int LineCount { get; private set; }

    /// <summary>Line i's bytes with the NUL that ends it, as Raylib reads a C string.</summary>
    public ReadOnlySpan<byte> Line(int i) => _bytes.AsSpan(_starts[i], _starts[i + 1] - _starts[i]);

    public float Width(int i) => _widths[i];

    /// <summary>Encodes the value into this entry's buffers, growing them only when they are too small.</summary>
    internal void Encode(string value, LineWidth measure)
    {
        int lines = 1;
        foreach (char c in value)
            if (c == '\n') lines++;
        if (_widths.Length < lines)
        {
            _widths = new float[lines];
            _starts = new int[lines + 1];
        }
        int bytes = System.Text.Encoding.UTF8.GetMaxByteCount(value.Length) + lines;
        if (_bytes.Length < bytes) _bytes = new byte[Math.Max(bytes, _bytes.Length * 2)];

        LineCount = lines;
        var rest = value.AsSpan();
        int at = 0;
        for (int i = 0; i < lines; i++)
        {
            int end = rest.IndexOf('\n');
            var line = end < 0 ? rest : rest[..end];
            rest = end < 0 ? default : rest[(end + 1)..];
            // A Windows line break is one break, not a stray '\r' at the line's end.
            if (end >= 0 && line.EndsWith('\r')) line = line[..^1];
            _starts[i] = at;
            at += System.Text.Encoding.UTF8.GetBytes(line, _bytes.AsSpan(at));
            _bytes[at++] = 0;
            _starts[i + 1] = at;
            _widths[i] = measure(Line(i));
        }
    }
}
