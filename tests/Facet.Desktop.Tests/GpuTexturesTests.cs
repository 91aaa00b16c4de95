using Facet.Engine;

namespace Facet.Desktop.Tests;

/// <summary>What the texture cache sends to the GPU, seen through a recording uploader.</summary>
public sealed class GpuTexturesTests : IDisposable
{
    private readonly RecordingUploader _gpu = new();
    private readonly GpuTextures _textures;

    public GpuTexturesTests() => _textures = new GpuTextures(_gpu);

    public void Dispose() => _textures.Dispose();

    // Smaller levels are made on the GPU once, for a smooth picture that never changes and is asked for in the 3D:
    // a painted one would keep stale levels, a pixel-sharp one is never blended, and the UI draws at its texels.
    [Theory]
    [InlineData(false, true, true, true)]
    [InlineData(true, true, true, false)]
    [InlineData(false, false, true, false)]
    [InlineData(false, true, false, false)]
    public void OnlyStillSmoothPicturesInThe3DGetSmallerLevels(bool readable, bool filtered, bool in3D, bool mipmapped)
    {
        var picture = new Texture2D("picture", 4, 4) { Readable = readable, Filtered = filtered };
        _textures.Get(picture, 1, in3D);
        _textures.Get(picture, 2, in3D);
        Assert.Equal(mipmapped ? 1 : 0, _gpu.Mipmapped.Count);
    }

    [Fact]
    public void FirstSightSendsTheWholeTextureThenOnlyWhatWasApplied()
    {
        var canvas = Numbered(8, 6);
        _textures.Get(canvas, 1);
        Assert.Equal(["create 8x6"], _gpu.Calls);

        // A later frame without an Apply must send nothing, so the create stays the only call.
        _textures.Get(canvas, 2);
        Assert.Single(_gpu.Calls);

        // The changed rectangle spans both texels inclusively: columns 2 to 4 and rows 1 to 3,
        // hence 3x3 at (2, 1).
        canvas.SetPixel32(2, 1, 1, 2, 3);
        canvas.SetPixel32(4, 3, 4, 5, 6);
        canvas.Apply();
        _textures.Get(canvas, 3);

        // The whole first upload was taken, so only the new rectangle goes.
        Assert.Equal("update (2, 1) 3x3", _gpu.Calls[^1]);
        // The rectangle's rows go up packed, bottom row first, exactly as the engine holds them.
        Assert.Equal(Rows(canvas, new TexelRect(2, 1, 3, 3)), _gpu.LastTexels);

        // A single texel gives 1x1, which also shows that the earlier rectangle was cleared once
        // it had been sent.
        canvas.SetPixel32(7, 5, 7, 8, 9);
        canvas.Apply();
        _textures.Get(canvas, 4);
        Assert.Equal("update (7, 5) 1x1", _gpu.Calls[^1]);
    }

    [Fact]
    public void ApplicationsBetweenDrawsGoUpAsOneRectangle()
    {
        var canvas = Numbered(16, 16);
        _textures.Get(canvas, 1);

        // The two applications touch (1, 1) and (5, 2); their union covers columns 1 to 5 and rows
        // 1 to 2, so one 5x2 update is expected.
        canvas.SetPixel32(1, 1, 9, 9, 9);
        canvas.Apply();
        canvas.SetPixel32(5, 2, 9, 9, 9);
        canvas.Apply();
        _textures.Get(canvas, 2);

        Assert.Equal(["create 16x16", "update (1, 1) 5x2"], _gpu.Calls);
    }

    [Fact]
    public void FullWidthRectanglesAndFilterChangesGoUpToo()
    {
        var strip = Numbered(4, 5);
        _textures.Get(strip, 1);

        // Columns 0 and 3 are the edges of a texture 4 wide, so the rectangle covers whole rows 2
        // and 3, which already lie next to each other in memory.
        strip.SetPixel32(0, 2, 7, 7, 7);
        strip.SetPixel32(3, 3, 7, 7, 7);
        strip.Filtered = false;
        strip.Apply();
        _textures.Get(strip, 2);

        Assert.Equal(["create 4x5", "update (0, 2) 4x2"], _gpu.Calls);
        // The true comes from the first upload, the false from the change made before the second
        // Get.
        Assert.Equal([true, false], _gpu.Filters);
        Assert.Equal(Rows(strip, new TexelRect(0, 2, 4, 2)), _gpu.LastTexels);
    }

    [Fact]
    public void TexturesUnusedForAWhileAreFreed()
    {
        var old = Numbered(2, 2);
        var current = Numbered(2, 2);
        _textures.Get(old, 1);
        _textures.Get(current, 100);

        // At frame 100 the old texture has been idle for 99 frames, over the limit of 50, while
        // the current one was used in this very frame.
        _textures.ForgetUnused(frame: 100, idleFrames: 50);

        Assert.Equal([1u], _gpu.Deleted);
        _textures.Get(old, 101);
        // Two first uploads and one more for the old texture, which has to be created again after
        // its deletion.
        Assert.Equal(3, _gpu.Calls.Count(c => c.StartsWith("create", StringComparison.Ordinal)));
    }

    [Fact]
    public void FreedPicturesGoBackToDiskOnlyWhenTheSceneHasNotShownThemAndOnlyThoseThatCan()
    {
        var past = Kept("last order's sticker");
        var shown = Kept("this order's sticker");
        var onlyCopy = new Engine.Texture2D("painted once", 2, 2) { Readable = false };
        _textures.Get(past, 1);
        _textures.Get(onlyCopy, 1);
        _textures.Get(shown, 60); // the scene drawn from frame 50 on showed it, then left it to the still layer

        // Idle time alone would free all three: 199 frames for two of them and 140 for the one
        // last drawn at 60. That one stays because 60 is not before the scene's first frame, 50.
        // The painted one stays because its texels were freed after upload and no loader can bring
        // them back.
        _textures.ForgetUnused(frame: 200, idleFrames: 100, sceneFirstFrame: 50);

        Assert.Equal([1u], _gpu.Deleted);
        Assert.True(past.TexelsPending);
        Assert.True(onlyCopy.TexelsFreed);

        // A later order shows the picture again: read from disk, sent whole.
        _textures.Get(past, 201);
        Assert.Equal("create 2x2", _gpu.Calls[^1]);
        Assert.Equal(Enumerable.Repeat((byte)7, 16), _gpu.LastTexels);
    }

    // A picture kept on disk, freed once it is on the GPU.
    private static Engine.Texture2D Kept(string name)
    {
        var picture = Engine.Texture2D.Deferred(name, 2, 2, texels => texels.Fill(7));
        picture.Readable = false;
        return picture;
    }

    // Every texel different, so any misplaced row or column shows.
    private static Engine.Texture2D Numbered(int width, int height)
    {
        var t = new Engine.Texture2D("numbered", width, height);
        // Blue is x * 16 + y, so texel (2, 1) holds 33; it stays distinct within a byte up to
        // 16x16.
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                t.SetPixel32(x, y, (byte)x, (byte)y, (byte)(x * 16 + y), 255);
        t.Apply();
        return t;
    }

    /// <summary>
    /// Cuts a rectangle out of the engine's texels at four bytes each. For (2, 1) 3x3 in a texture
    /// 8 wide, the first row starts at byte (1 * 8 + 2) * 4 = 40 and is 12 bytes long.
    /// </summary>
    private static byte[] Rows(Engine.Texture2D t, TexelRect r)
    {
        var bytes = new List<byte>();
        for (int y = r.Y; y < r.Y + r.Height; y++)
            bytes.AddRange(t.Texels.Slice((y * t.Width + r.X) * 4, r.Width * 4).ToArray());
        return bytes.ToArray();
    }

    private sealed class RecordingUploader : ITextureUploader
    {
        /// <summary>
        /// Incremented before it is returned, so ids run from 1 in order of creation; the tests
        /// rely on this when they expect id 1 to be deleted.
        /// </summary>
        private uint _next;

        public List<string> Calls { get; } = new();
        public List<uint> Deleted { get; } = new();
        public List<bool> Filters { get; } = new();
        public List<uint> Mipmapped { get; } = new();
        public byte[] LastTexels { get; private set; } = [];

        public uint Create(ReadOnlySpan<byte> texels, int width, int height)
        {
            Calls.Add($"create {width}x{height}");
            LastTexels = texels.ToArray();
            return ++_next;
        }

        public void Update(uint id, TexelRect rect, ReadOnlySpan<byte> texels)
        {
            Calls.Add($"update ({rect.X}, {rect.Y}) {rect.Width}x{rect.Height}");
            LastTexels = texels.ToArray();
        }

        public void SetFiltered(uint id, bool filtered) => Filters.Add(filtered);

        public void Mipmap(uint id, int width, int height) => Mipmapped.Add(id);

        public void Delete(uint id) => Deleted.Add(id);
    }
}
