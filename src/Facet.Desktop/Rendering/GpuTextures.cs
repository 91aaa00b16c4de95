using Raylib_cs;
using EngineTexture = Facet.Engine.Texture2D;
using RlTexture = Raylib_cs.Texture2D;

namespace Facet.Desktop;

/// <summary>
/// The GPU copies of the engine's textures. The first sight of a texture uploads it whole; after that a
/// new version sends only the rectangle applied since the last upload. Texel rows go up as they are
/// (engine row 0, the bottom, is GL row 0), so a UV's v and a sprite's rect need no flip on the GPU side.
/// </summary>
internal sealed unsafe class GpuTextures : IDisposable
{
    private readonly Dictionary<EngineTexture, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineTexture> _stale = new();
    private byte[] _staging = new byte[4096];

    /// <summary>Texels sent to the GPU since the start, full uploads and rectangles together.</summary>
    public long TexelsUploaded { get; private set; }

    public RlTexture Get(EngineTexture texture, int frame)
    {
        if (!_entries.TryGetValue(texture, out var entry))
        {
            entry = new Entry { Gpu = UploadWhole(texture), Version = texture.Version, Filtered = !texture.Filtered };
            texture.ClearPendingUpload();
            _entries.Add(texture, entry);
        }
        else if (entry.Version != texture.Version)
        {
            if (texture.PendingUpload is { } rect) UploadRect(entry.Gpu, texture, rect);
            texture.ClearPendingUpload();
            entry.Version = texture.Version;
        }
        if (entry.Filtered != texture.Filtered)
        {
            entry.Filtered = texture.Filtered;
            Raylib.SetTextureFilter(entry.Gpu, texture.Filtered ? TextureFilter.Bilinear : TextureFilter.Point);
        }
        entry.LastUsed = frame;
        return entry.Gpu;
    }

    /// <summary>Frees the GPU copies of textures nothing has drawn for a while (an old scene's).</summary>
    public void ForgetUnused(int frame, int idleFrames)
    {
        foreach (var (texture, entry) in _entries)
        {
            if (frame - entry.LastUsed <= idleFrames) continue;
            Raylib.UnloadTexture(entry.Gpu);
            _stale.Add(texture);
        }
        foreach (var texture in _stale) _entries.Remove(texture);
        _stale.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values) Raylib.UnloadTexture(entry.Gpu);
        _entries.Clear();
    }

    private RlTexture UploadWhole(EngineTexture texture)
    {
        uint id;
        fixed (byte* texels = texture.Texels)
            id = Rlgl.LoadTexture(texels, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, 1);
        TexelsUploaded += (long)texture.Width * texture.Height;
        var gpu = new RlTexture
        {
            Id = id,
            Width = texture.Width,
            Height = texture.Height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        // Clamped, so a sprite cut from an atlas never picks up its neighbour across the edge.
        Raylib.SetTextureWrap(gpu, TextureWrap.Clamp);
        return gpu;
    }

    private void UploadRect(RlTexture gpu, EngineTexture texture, Engine.TexelRect rect)
    {
        var texels = texture.Texels;
        int rowBytes = rect.Width * 4;
        int stride = texture.Width * 4;
        var area = new Rectangle(rect.X, rect.Y, rect.Width, rect.Height);
        TexelsUploaded += (long)rect.Width * rect.Height;
        if (rect.Width == texture.Width)
        {
            // Whole rows lie next to each other already.
            fixed (byte* start = texels.Slice(rect.Y * stride))
                Raylib.UpdateTextureRec(gpu, area, start);
            return;
        }
        int needed = rowBytes * rect.Height;
        if (_staging.Length < needed) _staging = new byte[Math.Max(needed, _staging.Length * 2)];
        for (int row = 0; row < rect.Height; row++)
            texels.Slice((rect.Y + row) * stride + rect.X * 4, rowBytes).CopyTo(_staging.AsSpan(row * rowBytes));
        fixed (byte* start = _staging)
            Raylib.UpdateTextureRec(gpu, area, start);
    }

    private sealed class Entry
    {
        public RlTexture Gpu;
        public int Version;
        public bool Filtered;
        public int LastUsed;
    }
}
