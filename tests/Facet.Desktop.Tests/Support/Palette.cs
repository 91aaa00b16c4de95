using Facet.Engine;

namespace Facet.Desktop.Tests;

/// <summary>A component holding textures every way the driver's texel command reads them.</summary>
public sealed class Palette : Component
{
    public Engine.Texture2D? Cloth { get; set; }
    public Engine.Texture2D[] Swatches { get; set; } = [];
    public List<Engine.Texture2D?> layers = new();
    public Engine.Texture2D? Lining;
    public int Count => Swatches.Length;
}
