namespace Facet.Engine;

/// <summary>The world's ambient light, for the renderer.</summary>
public sealed class Lighting
{
    public Color Ambient { get; set; } = new(0.45f, 0.45f, 0.5f);
}
