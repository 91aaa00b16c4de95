namespace Facet.Engine;

public enum BlendMode : byte { Opaque, Transparent }

/// <summary>A surface look: colour with alpha, an optional main texture, opaque or transparent.</summary>
public sealed class Material
{
    public Material(string name, Color color, Texture2D? mainTexture = null, BlendMode blend = BlendMode.Opaque)
    {
        Name = name;
        Color = color;
        MainTexture = mainTexture;
        Blend = blend;
    }

    public string Name { get; set; }
    public Color Color { get; set; }
    public Texture2D? MainTexture { get; set; }
    public BlendMode Blend { get; set; }

    /// <summary>0 = matte, 1 = glossy; the renderer adds a highlight by it.</summary>
    public float Gloss { get; set; } = 0.3f;

    /// <summary>Lit by the scene light, or drawn flat in its own colour (glows, UI-like sprites in 3D).</summary>
    public bool Unlit { get; set; }

    public bool IsTransparent => Blend == BlendMode.Transparent;

    /// <summary>A copy with its own name; the texture is shared, not copied.</summary>
    public Material Clone(string? name = null) =>
        new(name ?? Name + " (instance)", Color, MainTexture, Blend) { Gloss = Gloss, Unlit = Unlit };

    public override string ToString() => Name;
}
