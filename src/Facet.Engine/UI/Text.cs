namespace Facet.Engine;

public enum TextAlign : byte { Left, Center, Right }

/// <summary>A line (or lines) of text drawn inside its widget.</summary>
public sealed class Text : Component
{
    public string Value { get; set; } = "";
    public float FontSize { get; set; } = 32f;
    public Color Color { get; set; } = Color.White;
    public TextAlign Alignment { get; set; } = TextAlign.Center;

    /// <summary>A darker rim drawn under the letters so text reads over any background.</summary>
    public Color? Outline { get; set; }
}
