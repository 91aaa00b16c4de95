/*
 * Covers how Texture2D stores texels, tells the renderer what changed, and gives up or refills its
 * pixel memory. Texels are four bytes each, row after row from the bottom. Writes gather into a
 * changed rectangle that Apply publishes as PendingUpload and the renderer clears. Uploaded frees
 * the texels of an unreadable texture, after which they are refused, unless a fill callback can
 * supply them again. TexelUses lists ways of touching texels, so the lifetime tests run the same
 * checks on each.
 */
namespace Facet.Engine.Tests;

public sealed class Texture2DTests
{
    [Theory]
    [InlineData(0.3f, 76)]      // 76.5 goes down to the even neighbour
    [InlineData(0.5f, 128)]     // 127.5 goes up to the even neighbour
    [InlineData(0f, 0)]
    [InlineData(1f, 255)]
    [InlineData(235 / 255f, 235)]
    [InlineData(-0.25f, 0)]
    [InlineData(1.75f, 255)]
    [InlineData(float.NaN, 0)]
    [InlineData(float.PositiveInfinity, 255)]
    public void WritesStoreEachChannelRoundedToEightBits(float value, int stored)
    {
        var texture = new Texture2D("swatch", 2, 2);
        texture.SetPixel(1, 1, new Color(value, value, value, value));

        // Row 1, column 1 of a texture 2 wide is texel 3, so its red byte is at 12.
        Assert.Equal((byte)stored, texture.Texels[(1 * 2 + 1) * 4]);
        Assert.Equal(new Color(stored / 255f, stored / 255f, stored / 255f, stored / 255f), texture.GetPixel(1, 1));
    }

    [Fact]
    public void EveryEightBitValueReadsBackExactly()
    {
        var texture = new Texture2D("ramp", 256, 1);
        // Alpha runs down while red runs up, so a mix-up of the two channels would show.
        for (int k = 0; k < 256; k++) texture.SetPixel(k, 0, new Color(k / 255f, 0, 0, 1 - k / 255f));

        for (int k = 0; k < 256; k++)
        {
            // Compared without tolerance: a byte divided by 255f has to survive the trip through
            // storage bit for bit.
            Assert.Equal(k / 255f, texture.GetPixel(k, 0).R);
            Assert.Equal((byte)(255 - k), texture.Texels[k * 4 + 3]);
        }
    }

    [Fact]
    public void TexelZeroZeroIsBottomLeftAndRowsCountUp()
    {
        var texture = new Texture2D("sticker", 4, 3);
        texture.SetPixel32(0, 0, 1, 2, 3, 4);
        texture.SetPixel32(3, 0, 5, 6, 7, 8);
        texture.SetPixel32(1, 2, 9, 10, 11, 12);

        var texels = texture.Texels;
        Assert.Equal([1, 2, 3, 4], texels[..4].ToArray());
        Assert.Equal([5, 6, 7, 8], texels[(3 * 4)..(4 * 4)].ToArray());
        // Texel (1, 2) is number 2 * 4 + 1 = 9, which puts its bytes at 36 to 39.
        Assert.Equal([9, 10, 11, 12], texels[((2 * 4 + 1) * 4)..((2 * 4 + 2) * 4)].ToArray());
        Assert.Equal(Color.FromBytes(9, 10, 11, 12), texture.GetPixel(1, 2));
        // Column 4 is one past the last. Without a bounds check of its own it would land on the
        // first texel of row 1.
        Assert.Throws<ArgumentOutOfRangeException>(() => texture.GetPixel(4, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => texture.SetPixel(0, -1, Color.White));
    }

    [Fact]
    public void ApplyHandsTheRendererTheRectangleChangedSinceItsLastUpload()
    {
        var texture = new Texture2D("gem face", 16, 16);
        // A new texture starts at version 1 with no rectangle pending.
        Assert.Equal(1, texture.Version);
        Assert.Null(texture.PendingUpload);

        texture.SetPixel(1, 2, Color.Black);
        texture.SetPixel(5, 7, Color.Black);
        Assert.Null(texture.PendingUpload); // written, not yet applied
        texture.Apply();
        // The rectangle is x, y, width, height and includes both corners: columns 1 to 5 make 5,
        // rows 2 to 7 make 6.
        Assert.Equal(new TexelRect(1, 2, 5, 6), texture.PendingUpload);
        Assert.Equal(2, texture.Version);

        texture.Apply();
        Assert.Equal(2, texture.Version); // nothing new to send

        // Not yet taken by the renderer: the next apply widens the rectangle.
        texture.SetPixel32(0, 9, 0, 0, 0);
        texture.Apply();
        // Joining (0, 9) to the waiting rectangle gives columns 0 to 5 and rows 2 to 9, hence 6 by
        // 8.
        Assert.Equal(new TexelRect(0, 2, 6, 8), texture.PendingUpload);
        Assert.Equal(3, texture.Version);

        // Once the upload is taken, the rectangle starts afresh: the next one covers just the
        // texel written afterwards.
        texture.ClearPendingUpload();
        Assert.Null(texture.PendingUpload);
        texture.SetPixel(3, 3, Color.White);
        texture.Apply();
        Assert.Equal(new TexelRect(3, 3, 1, 1), texture.PendingUpload);

        texture.ClearPendingUpload();
        // Copying marks the whole texture as changed, and the sizes must match.
        texture.CopyFrom(new Texture2D("blank", 16, 16));
        texture.Apply();
        Assert.Equal(new TexelRect(0, 0, 16, 16), texture.PendingUpload);
        Assert.Throws<ArgumentException>(() => texture.CopyFrom(new Texture2D("small", 8, 8)));
    }

    /// <summary>
    /// Each action touches the texture it is given; "copy from it" uses that texture as the source,
    /// so it counts as a read. Tests below compare these names as strings, so renaming one means
    /// changing them too.
    /// </summary>
    public static TheoryData<string, Action<Texture2D>> TexelUses => new()
    {
        { "read the texels", t => _ = t.Texels[0] },
        { "write the texels", t => t.RawTexels[0] = 1 },
        { "read a pixel", t => t.GetPixel(0, 0) },
        { "paint a pixel", t => t.SetPixel(0, 0, Color.White) },
        { "paint a pixel in bytes", t => t.SetPixel32(0, 0, 1, 2, 3) },
        { "copy from it", t => new Texture2D("copy", 4, 4).CopyFrom(t) },
        { "copy into it", t => t.CopyFrom(new Texture2D("source", 4, 4)) },
    };

    [Theory]
    [MemberData(nameof(TexelUses))]
    public void AnUnreadableTextureRefusesItsTexelsOnceUploadedAndSaysWhy(string use, Action<Texture2D> touch)
    {
        var picture = new Texture2D("sign", 4, 4) { Readable = false };
        touch(picture); // before the upload it is an ordinary texture
        picture.Uploaded();

        Assert.True(picture.TexelsFreed, use);
        // The action that worked before the upload must now fail, and the message must name the
        // texture.
        var error = Assert.Throws<InvalidOperationException>(() => touch(picture));
        Assert.Contains("sign is not readable", error.Message);
    }

    [Fact]
    public void AReadableTextureKeepsItsTexelsAfterTheUpload()
    {
        var canvas = new Texture2D("canvas", 4, 4);
        canvas.SetPixel32(1, 1, 9, 8, 7);
        canvas.Uploaded();

        Assert.False(canvas.TexelsFreed);
        Assert.Equal(new Color(9 / 255f, 8 / 255f, 7 / 255f), canvas.GetPixel(1, 1));
    }

    [Theory]
    [MemberData(nameof(TexelUses))]
    public void ADeferredTextureIsFilledOnceAtItsFirstUseThenFreedLikeAnyOther(string use, Action<Texture2D> touch)
    {
        int fills = 0;
        var picture = Texture2D.Deferred("sign", 4, 4, texels =>
        {
            fills++;
            texels.Fill(9);
        });
        picture.Readable = false;

        Assert.True(picture.TexelsPending, use);
        Assert.False(picture.TexelsFreed, use);
        Assert.Equal(0, fills);

        touch(picture);
        // A second use must find the texels already there and not call the fill again.
        touch(picture);

        Assert.Equal(1, fills);
        Assert.False(picture.TexelsPending, use);
        // The last byte belongs to texel (3, 3), which the single-pixel writes at (0, 0) never
        // reach, so it still shows the fill.
        Assert.Equal(use == "copy into it" ? 0 : 9, picture.Texels[^1]); // the fill's, unless the use wrote over them
        picture.Uploaded();
        Assert.True(picture.TexelsFreed, use);
        Assert.Throws<InvalidOperationException>(() => touch(picture));
        Assert.Equal(1, fills);
    }
    [Theory]
    [MemberData(nameof(TexelUses))]
    public void AFreedPictureIsReadAgainFromWhereItCameUnlessSomethingWroteIt(string use, Action<Texture2D> touch)
    {
        int fills = 0;
        void FromDisk(Span<byte> texels)
        {
            fills++;
            texels.Fill(9);
        }
        var kept = Texture2D.Deferred("kept", 4, 4, FromDisk);
        var drawn = new Texture2D("drawn", 4, 4);
        // This texture already has texels, so ReloadFrom only records where to get them again and
        // runs no fill yet.
        drawn.ReloadFrom(FromDisk);
        // Must name each use in TexelUses that writes; a new writing use has to be added here.
        bool writes = use is "write the texels" or "paint a pixel" or "paint a pixel in bytes" or "copy into it";

        foreach (var picture in new[] { kept, drawn })
        {
            picture.Readable = false;
            touch(picture);
            picture.Uploaded();
            // A write makes the source out of date, so reloading from it would lose what was
            // written.
            Assert.Equal(!writes, picture.CanReload);

            // Dropping the uploaded copy makes a reloadable picture pending again, and the next
            // read fills it.
            picture.Unloaded();
            // What was written is only on the GPU copy the renderer keeps; what was not comes back as it was.
            Assert.Equal(!writes, picture.TexelsPending);
            if (!writes) Assert.Equal(9, picture.Texels[^1]);
        }
        // The deferred picture fills once at its first touch, the drawn one not at all. Without
        // writes both fill again after unloading, which makes 1 + 2 = 3.
        Assert.Equal(writes ? 1 : 3, fills);
    }
}
