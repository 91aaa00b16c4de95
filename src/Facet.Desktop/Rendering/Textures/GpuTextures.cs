using EngineTexture = Facet.Engine.Texture2D;

namespace Facet.Desktop;

/// <summary>
/// The GPU copies of the engine's textures. The first sight of a texture uploads it whole; after that a
/// new version sends only the rectangle applied since the last upload. Texel rows go up as they are
/// (engine row 0, the bottom, is GL row 0), so a UV's v and a sprite's rect need no flip on the GPU side.
/// </summary>
internal sealed class GpuTextures : IDisposable
{
    private readonly Dictionary<EngineTexture, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineTexture> _stale = new();
    private readonly ITextureUploader _gpu;
    private readonly FrameCounters? _counters;
    private byte[] _staging = new byte[4096];

    public GpuTextures(ITextureUploader? gpu = null, FrameCounters? counters = null)
    {
        _gpu = gpu ?? new RaylibTextureUploader();
        _counters = counters;
    }

    /// <summary>
    /// The GPU id of the texture, sent or brought up to date first if it needs it. <paramref name="mipmapped"/> (a
    /// surface in the 3D, often drawn smaller than its texels) gives a smooth picture that never changes its smaller
    /// levels too, so it is averaged as it shrinks instead of sampled at a few texels.
    /// </summary>
    public uint Get(EngineTexture texture, int frame, bool mipmapped = false)
    {
        if (!_entries.TryGetValue(texture, out var entry))
        {
            if (texture.TexelsFreed) throw new InvalidOperationException($"texture {texture.Name} was freed by another renderer and cannot be sent again");
            entry = new Entry { Id = _gpu.Create(texture.Texels, texture.Width, texture.Height), Version = texture.Version };
            _gpu.SetFiltered(entry.Id, entry.Filtered = texture.Filtered);
            texture.ClearPendingUpload();
            texture.Uploaded();
            _entries.Add(texture, entry);
            if (_counters is not null) _counters.Uploads++;
        }
        else if (entry.Version != texture.Version && !texture.TexelsFreed)
        {
            if (texture.PendingUpload is { } rect) UploadRect(entry.Id, texture, rect);
            texture.ClearPendingUpload();
            entry.Version = texture.Version;
        }
        if (entry.Filtered != texture.Filtered)
        {
            _gpu.SetFiltered(entry.Id, entry.Filtered = texture.Filtered);
            entry.Mipmapped = false;
        }
        // Only a picture that never changes: a painted one would keep stale smaller levels.
        if (mipmapped && !entry.Mipmapped && entry.Filtered && !texture.Readable)
        {
            _gpu.Mipmap(entry.Id, texture.Width, texture.Height);
            entry.Mipmapped = true;
        }
        entry.LastUsed = frame;
        return entry.Id;
    }

    /// <summary>How many textures have a GPU copy.</summary>
    public int Count => _entries.Count;

    /// <summary>Frees the GPU copy of one texture now.</summary>
    public void Forget(EngineTexture texture)
    {
        if (!_entries.Remove(texture, out var entry)) return;
        _gpu.Delete(entry.Id);
    }

    /// <summary>
    /// Frees the GPU copies of textures nothing has drawn for <paramref name="idleFrames"/>: an old scene's, and
    /// pictures kept on disk that the scene drawn since <paramref name="sceneFirstFrame"/> has not shown (an order
    /// long past), which are read again if a later order shows them. A picture the scene has shown stays, however
    /// long the still layer leaves it unused.
    /// </summary>
    public void ForgetUnused(int frame, int idleFrames, int sceneFirstFrame = int.MaxValue)
    {
        foreach (var (texture, entry) in _entries)
        {
            if (frame - entry.LastUsed <= idleFrames) continue;
            // A texture whose texels are freed, and not kept on disk, has only this copy: it stays while it lives.
            bool reload = texture.CanReload && entry.LastUsed < sceneFirstFrame;
            if (texture.TexelsFreed && !reload) continue;
            _gpu.Delete(entry.Id);
            _stale.Add(texture);
            if (reload) texture.Unloaded();
        }
        foreach (var texture in _stale) _entries.Remove(texture);
        _stale.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values) _gpu.Delete(entry.Id);
        _entries.Clear();
    }

    private void UploadRect(uint id, EngineTexture texture, Engine.TexelRect rect)
    {
        if (_counters is not null) _counters.Uploads++;
        var texels = texture.Texels;
        int stride = texture.Width * 4;
        int rowBytes = rect.Width * 4;
        if (rect.Width == texture.Width)
        {
            // Whole rows already lie next to each other.
            _gpu.Update(id, rect, texels.Slice(rect.Y * stride, rect.Height * stride));
            return;
        }
        int needed = rowBytes * rect.Height;
        if (_staging.Length < needed) _staging = new byte[Math.Max(needed, _staging.Length * 2)];
        for (int row = 0; row < rect.Height; row++)
            texels.Slice((rect.Y + row) * stride + rect.X * 4, rowBytes).CopyTo(_staging.AsSpan(row * rowBytes));
        _gpu.Update(id, rect, _staging.AsSpan(0, needed));
    }

    private sealed class Entry
    {
        public uint Id;
        public int Version;
        public bool Filtered;
        public bool Mipmapped;
        public int LastUsed;
    }
}
