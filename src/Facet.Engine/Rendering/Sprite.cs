namespace Facet.Engine;

/// <summary>A picture: a rectangle of a texture (texels, origin bottom-left).</summary>
public sealed class Sprite
{
    public Sprite(string name, Texture2D texture, TexelRect? rect = null)
    {
        Name = name;
        Texture = texture;
        Rect = rect ?? new TexelRect(0, 0, texture.Width, texture.Height);
    }

    public string Name { get; }
    public Texture2D Texture { get; }
    public TexelRect Rect { get; }

    public override string ToString() => Name;
}
