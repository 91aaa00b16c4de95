using Raylib_cs;

namespace Facet.Desktop;

/// <summary>
/// The text font's glyphs rasterised into one atlas with all its mipmap levels, on the CPU: this needs no GL
/// context, so it can run on a worker while the window opens, and costs far less than the GPU's own mipmapping
/// on a software renderer. <see cref="Upload"/> (on the
/// window's thread) turns them into a font.
/// </summary>
internal sealed unsafe class FontGlyphs : IDisposable
{
    // Raylib's own padding for TTF atlases, so glyphs never bleed into their neighbours.
    private const int Padding = 4;

    private GlyphInfo* _glyphs;
    private Rectangle* _recs;
    private Image _atlas;
    private readonly int _count;
    private readonly int _size;

    private FontGlyphs(string path, GlyphInfo* glyphs, Rectangle* recs, Image atlas, int count, int size, int[] missing)
    {
        Missing = missing;
        Path = path;
        _glyphs = glyphs;
        _recs = recs;
        _atlas = atlas;
        _count = count;
        _size = size;
    }

    /// <summary>Starts rasterising the texts' font (see <see cref="TextDrawer"/>) on a worker.</summary>
    public static Task<FontSearch> Start(Game.Language language) => Task.Run(() => TextDrawer.FindFont(language));

    /// <summary>
    /// The font file's glyphs at <paramref name="size"/> pixels, or null when the file can't be read as a font. A letter
    /// it lacks is taken from the first of <paramref name="fallbacks"/> that has it, so one atlas holds them all.
    /// </summary>
    public static FontGlyphs? Rasterise(string path, int size, int[] codepoints, IReadOnlyList<string>? fallbacks = null)
    {
        var glyphs = Load(path, size, codepoints);
        if (glyphs is null) return null;
        foreach (var fallback in fallbacks ?? [])
        {
            var lacking = Enumerable.Range(0, codepoints.Length).Where(i => Lacks(glyphs[i]) && !IsSpace(codepoints[i])).ToArray();
            if (lacking.Length == 0) break;
            var wanted = lacking.Select(i => codepoints[i]).ToArray();
            var more = Load(fallback, size, wanted);
            if (more is null) continue;
            for (int k = 0; k < lacking.Length; k++)
            {
                if (Lacks(more[k])) continue;
                glyphs[lacking[k]] = more[k];
                more[k].Image = default; // the atlas's glyph owns the picture now
            }
            Raylib.UnloadFontData(more, wanted.Length);
        }
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0);
        if (atlas.Data is null || recs is null)
        {
            Raylib.UnloadFontData(glyphs, codepoints.Length);
            if (recs is not null) Raylib.MemFree(recs);
            return null;
        }
        Raylib.ImageMipmaps(&atlas);
        KeepAlphaOnly(ref atlas);
        // Texts are drawn from the atlas alone; each glyph's own picture would only take room.
        var missing = new List<int>();
        int space = Array.IndexOf(codepoints, ' ');
        for (int i = 0; i < codepoints.Length; i++)
        {
            // Raylib gives a space other than ' ' (the no-break ones French and grouped digits use) no width: it takes the space's.
            if (glyphs[i].AdvanceX == 0 && space >= 0 && IsSpace(codepoints[i]))
                glyphs[i].AdvanceX = codepoints[i] == 0xA0 ? glyphs[space].AdvanceX : glyphs[space].AdvanceX / 2;
            if (Lacks(glyphs[i])) missing.Add(codepoints[i]);
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        return new FontGlyphs(path, glyphs, recs, atlas, codepoints.Length, size, missing.ToArray());
    }

    /// <summary>The letters asked for that the font has no glyph for: they would draw as nothing.</summary>
    public IReadOnlyList<int> Missing { get; }

    private static GlyphInfo* Load(string path, int size, int[] codepoints)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        fixed (byte* file = data)
        fixed (int* points = codepoints)
            return Raylib.LoadFontData(file, data.Length, size, points, codepoints.Length, FontType.Default);
    }

    // Raylib leaves a letter the font lacks without a picture or an advance.
    private static bool Lacks(GlyphInfo glyph) => glyph.Image.Data is null && glyph.AdvanceX == 0;

    private static bool IsSpace(int codepoint) => codepoint is 0xA0 or 0x202F;

    /// <summary>The font file the glyphs come from.</summary>
    public string Path { get; }

    public int GlyphCount => _count;
    public int AtlasWidth => _atlas.Width;
    public int AtlasHeight => _atlas.Height;
    public int MipmapLevels => _atlas.Mipmaps;

    // Raylib's texture parameter for GL's mipmap level bias, in hundredths of a level.
    private const int MipmapBiasRatio = 0x4000;
    private const int SharperBy = -100;

    /// <summary>A line's width at <paramref name="size"/> pixels, as a text drawn with these glyphs measures it; needs no window.</summary>
    public float Measure(string line, float size)
    {
        if (_glyphs is null) throw new InvalidOperationException("the font's glyphs were already handed over");
        var metrics = new Font { BaseSize = _size, GlyphCount = _count, GlyphPadding = Padding, Recs = _recs, Glyphs = _glyphs };
        return Raylib.MeasureTextEx(metrics, line, size, size * TextDrawer.Spacing).X;
    }

    /// <summary>Whether the atlas holds its glyphs' coverage alone, one byte a texel, for a white font.</summary>
    public bool SingleChannel => _atlas.Format == PixelFormat.UncompressedGrayscale;

    /// <summary>Uploads the atlas, smoothed between its levels; the font owns the glyphs from here (UnloadFont frees them).</summary>
    public Font Upload()
    {
        if (_glyphs is null) throw new InvalidOperationException("the font's glyphs were already handed over");
        if (SingleChannel && !GlTextureSwizzle.Available) AddWhite(ref _atlas);
        var texture = Raylib.LoadTextureFromImage(_atlas);
        if (SingleChannel && !GlTextureSwizzle.RedAsAlpha(texture.Id))
        {
            // GL would read the coverage as gray on opaque black: the two channels go up after all.
            Raylib.UnloadTexture(texture);
            AddWhite(ref _atlas);
            texture = Raylib.LoadTextureFromImage(_atlas);
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        // Texts are drawn at a quarter of the atlas's size or less, where trilinear sampling picks a level too coarse and
        // greys the strokes: a level finer keeps them as a picture drawn large and scaled down shows them.
        Rlgl.TextureParameters(texture.Id, MipmapBiasRatio, SharperBy);
        var font = new Font
        {
            BaseSize = _size,
            GlyphCount = _count,
            GlyphPadding = Padding,
            Texture = texture,
            Recs = _recs,
            Glyphs = _glyphs,
        };
        Raylib.UnloadImage(_atlas);
        _glyphs = null;
        _recs = null;
        _atlas = default;
        return font;
    }

    /// <summary>
    /// Raylib's atlas is gray-alpha with every gray white, down every mipmap level (its resize filters the two
    /// channels apart), so the alpha bytes alone hold the glyphs: half the texture memory, sampled the same.
    /// </summary>
    private static void KeepAlphaOnly(ref Image atlas)
    {
        if (atlas.Format != PixelFormat.UncompressedGrayAlpha) return;
        int texels = Texels(atlas);
        var pairs = new ReadOnlySpan<byte>(atlas.Data, texels * 2);
        for (int i = 0; i < texels; i++)
            if (pairs[2 * i] != 255) return; // a gray that isn't white needs its channel
        var alpha = (byte*)Raylib.MemAlloc((uint)texels);
        for (int i = 0; i < texels; i++) alpha[i] = pairs[2 * i + 1];
        Raylib.MemFree(atlas.Data);
        atlas.Data = alpha;
        atlas.Format = PixelFormat.UncompressedGrayscale;
    }

    /// <summary>The single-channel atlas back as white gray-alpha, for a GL that can't swizzle.</summary>
    private static void AddWhite(ref Image atlas)
    {
        int texels = Texels(atlas);
        var alpha = (byte*)atlas.Data;
        var pairs = (byte*)Raylib.MemAlloc((uint)texels * 2);
        for (int i = 0; i < texels; i++)
        {
            pairs[2 * i] = 255;
            pairs[2 * i + 1] = alpha[i];
        }
        Raylib.MemFree(atlas.Data);
        atlas.Data = pairs;
        atlas.Format = PixelFormat.UncompressedGrayAlpha;
    }

    /// <summary>The texels of every mipmap level, each level half the one before and at least one texel across.</summary>
    private static int Texels(Image image)
    {
        int texels = 0;
        for (int level = 0, w = image.Width, h = image.Height; level < image.Mipmaps; level++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
            texels += w * h;
        return texels;
    }

    public void Dispose()
    {
        if (_glyphs is null) return;
        Raylib.UnloadFontData(_glyphs, _count);
        Raylib.MemFree(_recs);
        Raylib.UnloadImage(_atlas);
        _glyphs = null;
        _recs = null;
        _atlas = default;
    }
}

/// <summary>The font file found (null: none) and its glyphs (null: it could not be read as a font).</summary>
internal readonly record struct FontSearch(string? Path, FontGlyphs? Glyphs);
