using Facet.Engine;
using Raylib_cs;
using RlTexture = Raylib_cs.Texture2D;

namespace Facet.Desktop;

/// <summary>Textures through Raylib: RGBA8, one mip level, clamped at the edges.</summary>
internal sealed unsafe class RaylibTextureUploader : ITextureUploader
{
    public uint Create(ReadOnlySpan<byte> texels, int width, int height)
    {
        uint id;
        fixed (byte* p = texels)
            id = Rlgl.LoadTexture(p, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        // Clamped, so a sprite cut from an atlas never picks up its neighbour across the edge.
        Raylib.SetTextureWrap(Texture(id), TextureWrap.Clamp);
        return id;
    }

    public void Update(uint id, TexelRect rect, ReadOnlySpan<byte> texels)
    {
        fixed (byte* p = texels)
            Raylib.UpdateTextureRec(Texture(id), new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), p);
    }

    public void SetFiltered(uint id, bool filtered) =>
        Raylib.SetTextureFilter(Texture(id), filtered ? TextureFilter.Bilinear : TextureFilter.Point);

    public void Delete(uint id) => Rlgl.UnloadTexture(id);

    // Raylib's calls want the whole struct; only the id and format matter to them.
    private static RlTexture Texture(uint id) => new() { Id = id, Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
}
