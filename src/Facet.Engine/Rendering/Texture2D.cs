namespace Facet.Engine;

/// <summary>
/// A writable 8-bit RGBA image, texel (0, 0) bottom-left; writes round each channel to the nearest 1/255.
/// <see cref="Apply"/> marks the changed rectangle for upload. A texture that is not <see cref="Readable"/>
/// drops its texels once they are on the GPU (touching them then is an error); one made by <see cref="Deferred"/>
/// gets them at first use and, if never written, again after the GPU copy goes (<see cref="Unloaded"/>).
/// </summary>
public sealed class Texture2D
{
    private byte[]? _texels;
    private Action<Span<byte>>? _fill;
    // Where a deferred texture's texels come from, kept until anything writes them.
    private Action<Span<byte>>? _source;
    private readonly object _fillGate = new();
    private int _dirtyMinX = int.MaxValue, _dirtyMinY = int.MaxValue, _dirtyMaxX = -1, _dirtyMaxY = -1;
    private int _pendingMinX = int.MaxValue, _pendingMinY = int.MaxValue, _pendingMaxX = -1, _pendingMaxY = -1;

    public Texture2D(string name, int width, int height)
        : this(name, width, height, fill: null)
    {
    }

    private Texture2D(string name, int width, int height, Action<Span<byte>>? fill)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"texture {name} needs a positive size, not {width} x {height}");
        Name = name;
        Width = width;
        Height = height;
        if (fill is null)
        {
            _texels = new byte[width * height * 4];
        }
        else
        {
            _fill = _source = fill;
        }
        // The renderer sends the whole image the first time it sees a texture; later only what Apply marked.
        Version = 1;
    }

    /// <summary>
    /// A texture whose texels <paramref name="fill"/> writes (all of them) at their first use: the renderer's
    /// first upload, a read or a write, on whichever thread comes first, once.
    /// </summary>
    public static Texture2D Deferred(string name, int width, int height, Action<Span<byte>> fill)
    {
        ArgumentNullException.ThrowIfNull(fill);
        return new Texture2D(name, width, height, fill);
    }

    /// <summary>
    /// Where the texels can be read again once the renderer has freed them, as a deferred texture's are: for a
    /// picture drawn now and kept on disk too. Writing the texels afterwards forgets it.
    /// </summary>
    public void ReloadFrom(Action<Span<byte>> source)
    {
        ArgumentNullException.ThrowIfNull(source);
        lock (_fillGate) _source = source;
    }

    /// <summary>The texels are still to be filled in (see <see cref="Deferred"/>).</summary>
    public bool TexelsPending => _texels is null && _fill is not null;

    public string Name { get; set; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Grows at every <see cref="Apply"/>; the renderer uploads when it changed.</summary>
    public int Version { get; private set; }

    /// <summary>Smooth (bilinear) sampling, or pixel-sharp.</summary>
    public bool Filtered { get; set; } = true;

    /// <summary>
    /// Whether the texels stay in memory once the texture is on the GPU. Pictures that never change after they
    /// are made say false, and the renderer frees them after the first upload; anything painted or copied from
    /// must stay readable.
    /// </summary>
    public bool Readable { get; set; } = true;

    /// <summary>The renderer has freed the texels of this unreadable texture; only its GPU copy is left.</summary>
    public bool TexelsFreed => _texels is null && _fill is null;

    /// <summary>The texels, row 0 at the bottom, 4 bytes each (RGBA).</summary>
    public ReadOnlySpan<byte> Texels => _texels ?? Fill();

    /// <summary>For bulk writes by asset builders; call <see cref="MarkAllDirty"/> and <see cref="Apply"/> after.</summary>
    public Span<byte> RawTexels
    {
        get
        {
            var texels = _texels ?? Fill();
            _source = null;
            return texels;
        }
    }

    /// <summary>The texels are freed but can be read again from where they first came (a picture kept on disk).</summary>
    internal bool CanReload => TexelsFreed && _source is not null;

    public static byte Quantise(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f, MidpointRounding.ToEven);

    public Color GetPixel(int x, int y)
    {
        int i = Index(x, y);
        var texels = _texels ?? Fill();
        return new Color(texels[i] / 255f, texels[i + 1] / 255f, texels[i + 2] / 255f, texels[i + 3] / 255f);
    }

    public void SetPixel(int x, int y, Color c)
    {
        int i = Index(x, y);
        var texels = _texels ?? Fill();
        _source = null;
        texels[i] = Quantise(c.R);
        texels[i + 1] = Quantise(c.G);
        texels[i + 2] = Quantise(c.B);
        texels[i + 3] = Quantise(c.A);
        Touch(x, y);
    }

    public void SetPixel32(int x, int y, byte r, byte g, byte b, byte a = 255)
    {
        int i = Index(x, y);
        var texels = _texels ?? Fill();
        _source = null;
        texels[i] = r; texels[i + 1] = g; texels[i + 2] = b; texels[i + 3] = a;
        Touch(x, y);
    }

    /// <summary>Copies every texel of a same-sized texture.</summary>
    public void CopyFrom(Texture2D source)
    {
        if (source.Width != Width || source.Height != Height)
            throw new ArgumentException($"cannot copy {source.Name} ({source.Width} x {source.Height}) into {Name} ({Width} x {Height})");
        source.Texels.CopyTo(RawTexels);
        MarkAllDirty();
    }

    public void MarkAllDirty()
    {
        _source = null;
        _dirtyMinX = 0; _dirtyMinY = 0; _dirtyMaxX = Width - 1; _dirtyMaxY = Height - 1;
    }

    /// <summary>Marks the texels written since the last apply for upload.</summary>
    public void Apply()
    {
        if (_dirtyMaxX < 0) return;
        _pendingMinX = Math.Min(_pendingMinX, _dirtyMinX);
        _pendingMinY = Math.Min(_pendingMinY, _dirtyMinY);
        _pendingMaxX = Math.Max(_pendingMaxX, _dirtyMaxX);
        _pendingMaxY = Math.Max(_pendingMaxY, _dirtyMaxY);
        _dirtyMinX = _dirtyMinY = int.MaxValue;
        _dirtyMaxX = _dirtyMaxY = -1;
        Version++;
    }

    /// <summary>The rectangle applied since the renderer last took it (x, y from the bottom-left), or null.</summary>
    internal TexelRect? PendingUpload =>
        _pendingMaxX < 0 ? null : new TexelRect(_pendingMinX, _pendingMinY, _pendingMaxX - _pendingMinX + 1, _pendingMaxY - _pendingMinY + 1);

    /// <summary>The renderer calls this once the whole texture is on the GPU: an unreadable texture drops its texels.</summary>
    internal void Uploaded()
    {
        if (Readable) return;
        _texels = null;
        _fill = null;
    }

    /// <summary>
    /// The renderer calls this when it drops the GPU copy of a texture that <see cref="CanReload"/>: its next use
    /// reads the texels again, as its first did.
    /// </summary>
    internal void Unloaded()
    {
        lock (_fillGate)
        {
            if (CanReload) _fill = _source;
        }
    }

    /// <summary>The renderer calls this once it has sent the pending rectangle; nothing in the game may.</summary>
    internal void ClearPendingUpload()
    {
        _pendingMinX = _pendingMinY = int.MaxValue;
        _pendingMaxX = _pendingMaxY = -1;
    }

    private byte[] Fill()
    {
        lock (_fillGate)
        {
            if (_texels is { } filled) return filled;
            var fill = _fill ?? throw Freed();
            var texels = new byte[Width * Height * 4];
            fill(texels);
            _fill = null;
            return _texels = texels;
        }
    }

    private InvalidOperationException Freed() =>
        new($"texture {Name} is not readable: its texels were freed once it was on the GPU (read or paint a readable copy instead)");

    private int Index(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"texel ({x}, {y}) is outside {Name} ({Width} x {Height})");
        return (y * Width + x) * 4;
    }

    private void Touch(int x, int y)
    {
        if (x < _dirtyMinX) _dirtyMinX = x;
        if (x > _dirtyMaxX) _dirtyMaxX = x;
        if (y < _dirtyMinY) _dirtyMinY = y;
        if (y > _dirtyMaxY) _dirtyMaxY = y;
    }

    public override string ToString() => Name;
}

/// <summary>A rectangle of texels, origin bottom-left.</summary>
public readonly record struct TexelRect(int X, int Y, int Width, int Height);
