namespace Facet.Engine;

/// <summary>The scene's one directional light: it shines along its transform's forward axis.</summary>
public sealed class DirectionalLight : Component
{
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;
}
