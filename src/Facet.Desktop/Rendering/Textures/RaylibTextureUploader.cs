using Facet.Engine;
using Raylib_cs;
using RlTexture = Raylib_cs.Texture2D;

namespace Facet.Desktop;

/// <summary>Textures through Raylib: RGBA8, one mip level unless asked for more, clamped at the edges.</summary>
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

    public void Mipmap(uint id, int width, int height)
    {
        int levels = 1;
        Rlgl.GenTextureMipmaps(id, width, height, PixelFormat.UncompressedR8G8B8A8, &levels);
        Rlgl.TextureParameters(id, GlTextureMinFilter, GlLinearMipmapLinear);
        // Trilinear sampling blends in a level coarser than the texels a pixel covers: half a level finer keeps the
        // grain a picture drawn large and scaled down shows.
        Rlgl.TextureParameters(id, MipmapBiasRatio, FinerByHalf);
    }

    public void Delete(uint id) => Rlgl.UnloadTexture(id);

    private const int GlTextureMinFilter = 0x2801, GlLinearMipmapLinear = 0x2703;
    // Raylib's texture parameter for GL's mipmap level bias, in hundredths of a level.
    private const int MipmapBiasRatio = 0x4000, FinerByHalf = -50;

    // Raylib's calls want the whole struct; only the id and format matter to them.
    private static RlTexture Texture(uint id) => new() { Id = id, Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
}
