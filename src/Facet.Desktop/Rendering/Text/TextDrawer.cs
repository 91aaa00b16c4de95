using System.Numerics;
using Facet.Game;
using Raylib_cs;
using EngineColor = Facet.Engine.Color;

namespace Facet.Desktop;

/// <summary>
/// Draws texts with one TTF font loaded at a large size (mipmapped, so small sizes stay smooth).
/// Texts are encoded once per distinct value (see <see cref="TextEncodeCache"/>), so neither a fixed label nor a
/// counter that formats a new string every frame costs a conversion per frame.
/// </summary>
internal sealed unsafe class TextDrawer : IDisposable
{
    public const int BaseSize = 96;
    private const float LineHeight = 1.15f;

    /// <summary>The gap between letters, a share of the size.</summary>
    public const float Spacing = 0.01f;

    // Enough for every text of a scene and the recent values of its counters.
    private const int CachedTexts = 256;

    private readonly Action<string> _log;
    private TextEncodeCache _encoded;
    private bool _ownsFont;
    private Font _font;

    /// <param name="font">The font found and rasterised ahead (see <see cref="FontGlyphs.Start"/>); null looks for it now.</param>
    public TextDrawer(Action<string> log, Task<FontSearch>? font = null, Language? language = null)
    {
        _log = log;
        var (path, glyphs) = font?.GetAwaiter().GetResult() ?? FindFont(language ?? Language.English);
        _ownsFont = glyphs is not null;
        if (glyphs is not null)
        {
            _font = glyphs.Upload();
        }
        else
        {
            log(path is null ? "renderer: no TTF font found; using Raylib's built-in font" : $"renderer: cannot load {path}; using Raylib's built-in font");
            _font = Raylib.GetFontDefault();
        }
        FontPath = _ownsFont ? path : null;
        _encoded = new TextEncodeCache(CachedTexts, Measure);
    }

    /// <summary>
    /// Finds the font for a language's texts and rasterises it at the size texts are laid out in, with only the
    /// letters that language's table uses (and the few any text may carry: digits, Latin-1, a path's letters, the
    /// languages' own names); a letter the font lacks (日本語 in DejaVu) comes from the CJK cuts. Needs no window.
    /// </summary>
    public static FontSearch FindFont(Language language) =>
        FontFinder.Find(language) is { } path ? new(path, FontGlyphs.Rasterise(path, BaseSize, Codepoints(language), FontFinder.Fallbacks())) : new(null, null);

    /// <summary>The TTF in use, or null for Raylib's built-in font.</summary>
    public string? FontPath { get; private set; }

    /// <summary>Changes to another language's letters: its font rasterised now (a pause of a frame or two), the texts encoded afresh.</summary>
    public void Use(Language language)
    {
        var (path, glyphs) = FindFont(language);
        if (glyphs is null)
        {
            _log($"renderer: no font for the {language.Code} texts; the letters stay as they were");
            return;
        }
        if (_ownsFont) Raylib.UnloadFont(_font);
        _font = glyphs.Upload();
        _ownsFont = true;
        FontPath = path;
        _encoded = new TextEncodeCache(CachedTexts, Measure);
    }

    /// <summary>Draws a text block centred vertically in a screen rectangle (Raylib pixels, y down), aligned per line.</summary>
    public void Draw(string value, Rectangle box, float size, Engine.TextAlign align, EngineColor color, EngineColor? outline)
    {
        if (value.Length == 0 || size <= 0f) return;
        var text = _encoded.Get(value);
        float widest = 0f;
        for (int i = 0; i < text.LineCount; i++) widest = MathF.Max(widest, text.Width(i));
        (size, _, float blockHeight) = Fit(widest, text.LineCount, box.Width, size);
        float lineStep = size * LineHeight;
        float top = box.Y + (box.Height - blockHeight) * 0.5f;
        float scale = size / BaseSize;
        var main = RenderColors.ToRaylib(color);
        var rim = outline is { } o ? RenderColors.ToRaylib(o.WithAlpha(o.A * color.A)) : default;
        float thickness = MathF.Max(1f, size * 0.06f);

        for (int i = 0; i < text.LineCount; i++)
        {
            float width = text.Width(i) * scale;
            float x = align switch
            {
                Engine.TextAlign.Left => box.X,
                Engine.TextAlign.Right => box.X + box.Width - width,
                _ => box.X + (box.Width - width) * 0.5f,
            };
            var at = new Vector2(MathF.Round(x), MathF.Round(top + lineStep * i));
            fixed (byte* line = text.Line(i))
            {
                if (outline is not null)
                {
                    for (int k = 0; k < 8; k++)
                    {
                        float angle = k * (MathF.PI / 4f);
                        var offset = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * thickness;
                        Raylib.DrawTextEx(_font, (sbyte*)line, at + offset, size, size * Spacing, rim);
                    }
                }
                Raylib.DrawTextEx(_font, (sbyte*)line, at, size, size * Spacing, main);
            }
        }
    }

    /// <summary>
    /// The block a text draws in a box <paramref name="boxWidth"/> wide, from its widest line at <see cref="BaseSize"/>:
    /// the size it is drawn at, and the block's width and height. A text never runs out of its box sideways: a line
    /// too long for it draws the whole block smaller.
    /// </summary>
    public static (float Size, float Width, float Height) Fit(float widestAtBase, int lineCount, float boxWidth, float size)
    {
        float widest = widestAtBase * (size / BaseSize);
        if (widest > boxWidth && boxWidth > 0f)
        {
            size *= boxWidth / widest;
            widest = boxWidth;
        }
        return (size, widest, size + size * LineHeight * (lineCount - 1));
    }

    /// <summary>The encoded texts, so a benchmark can count the encodes.</summary>
    public TextEncodeCache Encoded => _encoded;

    public void Dispose()
    {
        if (_ownsFont) Raylib.UnloadFont(_font);
    }

    private float Measure(ReadOnlySpan<byte> line)
    {
        fixed (byte* p = line) return Raylib.MeasureTextEx(_font, (sbyte*)p, BaseSize, BaseSize * Spacing).X;
    }

    /// <summary>Printable ASCII, Latin-1, the few symbols the game's texts use, and every letter of the language's table.</summary>
    public static int[] Codepoints(Language language)
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2192, 0x2605, 0x2665, 0x2713, 0x00D7, 0x202F]);
        var table = TextTable.For(language);
        // Every language's own name too, so the language choice lists them all whatever language is in play.
        foreach (var text in table.Keys.Select(k => table[k]).Concat(Language.All.Select(l => l.OwnName)))
            foreach (var rune in text.EnumerateRunes())
                if (rune.Value >= 32) list.Add(rune.Value);
        return list.Distinct().Order().ToArray();
    }
}
