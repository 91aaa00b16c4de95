namespace Facet.Engine;

/// <summary>A sprite (or a plain rectangle when there is none) tinted by a colour, filling its widget.</summary>
public sealed class Image : Component
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;

    /// <summary>Keep the sprite's proportions inside the widget.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Whether a press on it stops presses to widgets below (buttons still take their own).</summary>
    public bool RaycastTarget { get; set; } = true;
}
