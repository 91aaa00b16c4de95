using Facet.Engine;

namespace Facet.Desktop;

/// <summary>The GPU side of <see cref="GpuTextures"/>: Raylib in the program, a recorder in tests.</summary>
internal interface ITextureUploader
{
    /// <summary>Creates a GPU texture from whole RGBA8 rows, row 0 first; returns its id.</summary>
    uint Create(ReadOnlySpan<byte> texels, int width, int height);

    /// <summary>Replaces a rectangle (x, y from row 0) with tightly packed RGBA8 rows, row y first.</summary>
    void Update(uint id, TexelRect rect, ReadOnlySpan<byte> texels);

    void SetFiltered(uint id, bool filtered);

    /// <summary>Makes the smaller levels from the texture as it is on the GPU, and samples between them from now on.</summary>
    void Mipmap(uint id, int width, int height);

    void Delete(uint id);
}
