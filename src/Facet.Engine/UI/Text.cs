namespace Facet.Engine;

public enum TextAlign : byte { Left, Center, Right }

/// <summary>A line (or lines) of text drawn inside its widget.</summary>
public sealed class Text : Component
{
    /// <summary>
    /// The longest text kept: far past any line a screen can show, and short enough that drawing it costs nothing.
    /// A longer one (a hostile driver line, a runaway message) is cut there and ends in "…".
    /// </summary>
    public const int MaxLength = 1000;

    private string _value = "";

    public string Value
    {
        get => _value;
        set => _value = Capped(value ?? "", MaxLength);
    }
    public float FontSize { get; set; } = 32f;
    public Color Color { get; set; } = Color.White;
    public TextAlign Alignment { get; set; } = TextAlign.Center;

    /// <summary>A darker rim drawn under the letters so text reads over any background.</summary>
    public Color? Outline { get; set; }

    /// <summary><paramref name="value"/> cut to at most <paramref name="max"/> characters, the last of them "…" when cut.</summary>
    public static string Capped(string value, int max)
    {
        if (value.Length <= max) return value;
        int keep = max - 1;
        // A pair of surrogates is never split.
        if (keep > 0 && char.IsHighSurrogate(value[keep - 1])) keep--;
        return string.Concat(value.AsSpan(0, keep), "…");
    }
}
