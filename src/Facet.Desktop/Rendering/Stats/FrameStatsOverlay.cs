/*
 * Draws a debug panel in the window's top left corner from the frame statistics it is handed, and
 * nothing while hidden or before a first frame is counted. Draw has Format rewrite the text
 * buffers, measures them to size the backing rectangle, then paints bars, budget line and text
 * over it. Format builds each line between Begin and End, which share one current buffer and write
 * position with the append helpers, so lines can't be built interleaved.
 */
using System.Buffers;
using System.Buffers.Text;
using System.Numerics;
using Raylib_cs;

namespace Facet.Desktop;

/// <summary>
/// F3's corner panel: the last frames' times as a bar graph against the 60 fps line, the last frame's parts and
/// the renderer's counts. The lines are formatted into buffers kept for the run, so showing it allocates nothing;
/// they are short enough that the panel, as wide as its graph, fits the narrowest window a laptop opens (357 px).
/// </summary>
internal sealed unsafe class FrameStatsOverlay
{
    private const int GraphHeight = 80;
    private const float GraphMs = 33.3f;
    private const int TextSize = 10;
    private static readonly StandardFormat OneDecimal = new('F', 1);
    private static readonly StandardFormat TwoDecimals = new('F', 2);

    /// <summary>
    /// One buffer per line Format writes, 95 bytes of text and a closing NUL. Draw takes its line
    /// count from here, so a new line needs a buffer here and a block in Format.
    /// </summary>
    private readonly byte[][] _lines = [new byte[96], new byte[96], new byte[96], new byte[96], new byte[96]];
    private int _at;

    public bool Visible { get; set; }

    /// <summary>F3 shows or hides it.</summary>
    public void Toggle() => Visible = !Visible;

    public void Draw(FrameStats s)
    {
        if (!Visible || s.Frame == 0) return;
        const int x = 6, y = 6;
        // Must precede the measuring below, which reads these buffers up to their NUL.
        Format(s);
        var font = Raylib.GetFontDefault();
        float widest = FrameStats.History;
        foreach (var line in _lines)
            fixed (byte* text = line)
                widest = MathF.Max(widest, Raylib.MeasureTextEx(font, (sbyte*)text, TextSize, 1f).X);
        int panelHeight = GraphHeight + _lines.Length * (TextSize + 3) + 14;
        Raylib.DrawRectangle(x, y, (int)MathF.Ceiling(widest) + 8, panelHeight, new Color(0, 0, 0, 170));
        var totals = s.Totals;
        int bottom = y + 4 + GraphHeight;
        for (int i = 0; i < FrameStats.History; i++)
        {
            // Starts at slot Frame % History and wraps, so the rightmost bar is slot (Frame - 1) %
            // History.
            double ms = totals[(int)((s.Frame + i) % FrameStats.History)];
            // A 16.65 ms frame gives 40 px, half the graph; 50 ms would give 120 and is cut to 80.
            int h = (int)Math.Min(GraphHeight, ms / GraphMs * GraphHeight);
            var colour = ms > 1000.0 / 60.0 ? new Color(235, 90, 70, 255) : new Color(120, 220, 130, 255);
            Raylib.DrawRectangle(x + 4 + i, bottom - h, 1, h, colour);
        }
        int budget = bottom - (int)(1000.0 / 60.0 / GraphMs * GraphHeight);
        // Drawn after the bars so that tall ones don't hide it.
        Raylib.DrawRectangle(x + 4, budget, FrameStats.History, 1, new Color(255, 255, 255, 200));

        for (int i = 0; i < _lines.Length; i++)
        {
            fixed (byte* line = _lines[i])
                Raylib.DrawTextEx(font, (sbyte*)line, new Vector2(x + 4, bottom + 6 + i * (TextSize + 3)), TextSize, 1f, Color.RayWhite);
        }
    }

    private void Format(FrameStats s)
    {
        Begin(0);
        Text("frame "u8); Number(s.TotalMs, OneDecimal); Text(" ms  update "u8); Number(s.UpdateMs, TwoDecimals);
        End(0);
        Begin(1);
        Text("collect "u8); Number(s.CollectMs, TwoDecimals); Text("  draw "u8); Number(s.DrawMs, TwoDecimals);
        Text("  present "u8); Number(s.PresentMs, TwoDecimals);
        End(1);
        Begin(2);
        Text("draws "u8); Whole(s.Draws); Text("  triangles "u8); Whole(s.Triangles);
        End(2);
        Begin(3);
        Text("uploads "u8); Whole(s.Uploads); Text("  program binds "u8); Whole(s.ProgramBinds);
        End(3);
        Begin(4);
        Text("uniforms "u8); Whole(s.UniformUploads); Text("  allocated "u8); Whole(s.AllocatedBytes);
        // A running total since the process started, not this frame's collections.
        Text(" B  gc "u8); Whole(GC.CollectionCount(0));
        End(4);
    }

    /// <summary>
    /// Empty until Begin picks a line; Text would throw on it, its room being -1.
    /// </summary>
    private byte[] _current = [];

    private void Begin(int line)
    {
        _current = _lines[line];
        _at = 0;
    }

    private void End(int line) => _lines[line][Math.Min(_at, _lines[line].Length - 1)] = 0;

    private void Text(ReadOnlySpan<byte> text)
    {
        // Text that doesn't fit is cut, keeping the last byte for the NUL.
        int n = Math.Min(text.Length, _current.Length - 1 - _at);
        text[..n].CopyTo(_current.AsSpan(_at));
        _at += n;
    }

    private void Number(double value, StandardFormat format)
    {
        // Unlike text, a number that doesn't fit is left out whole, and the position stays put.
        if (Utf8Formatter.TryFormat(value, _current.AsSpan(_at, _current.Length - 1 - _at), out int written, format)) _at += written;
    }

    private void Whole(long value)
    {
        if (Utf8Formatter.TryFormat(value, _current.AsSpan(_at, _current.Length - 1 - _at), out int written)) _at += written;
    }
}
