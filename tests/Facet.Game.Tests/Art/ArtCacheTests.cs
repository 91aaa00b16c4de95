/*
 * Checks the disk cache of drawn textures, first with small made-up pictures saved and loaded
 * through ArtCache directly, then with the whole art built by GameArt.Create over a cache. A kept
 * picture is found only under the same name, size and build, and a file that fails its checks
 * loads as null, upon which GameArt draws the picture again. A cache may also have a second,
 * shipped folder, which is asked when the player's own folder has no such picture. GameArt reads
 * kept pictures at first use, so tests touch Texels before they judge what was loaded.
 */
using Facet.Engine;

namespace Facet.Game.Tests.Art;

/// <summary>The art kept on disk: read back exactly, and never trusted when it is not exactly what was kept.</summary>
public sealed class ArtCacheTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each has its own folder and
    /// Dispose removes it after that test.
    /// </summary>
    private readonly string _root = Directory.CreateTempSubdirectory("facet-art-cache-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// Fills the 8 × 4 × 4 = 128 bytes with a pattern that wraps around at 256. Two different seeds
    /// give pictures that differ in each byte, so a mix-up cannot pass as equal.
    /// </summary>
    private static Texture2D Picture(string name, byte seed)
    {
        var t = new Texture2D(name, 8, 4);
        var raw = t.RawTexels;
        for (int i = 0; i < raw.Length; i++) raw[i] = (byte)(i * 7 + seed);
        return t;
    }

    [Fact]
    public void AKeptPictureReadsBackTexelForTexel()
    {
        var cache = new ArtCache(_root, "build-a");
        var picture = Picture("ui-coin-128px", 3);
        cache.Save(picture);

        var read = cache.TryLoad("ui-coin-128px", 8, 4);

        Assert.NotNull(read);
        Assert.Equal(picture.Texels.ToArray(), read.Texels.ToArray());
        Assert.Equal("ui-coin-128px", read.Name);
        Assert.Null(new ArtCache(_root, "build-b").TryLoad("ui-coin-128px", 8, 4)); // another build's drawing
        Assert.Null(cache.TryLoad("ui-coin-128px", 4, 8)); // another size
    }

    [Fact]
    public void AFifoInAPicturesPlaceIsNeitherReadNorWrittenAndThePictureIsDrawnInstead()
    {
        if (OperatingSystem.IsWindows()) return;
        var log = new CaptureLogSink();
        var cache = new ArtCache(_root, "build-a") { Log = new DebugLog(log) };
        var path = cache.FileFor("ui-coin-128px", 8, 4);
        // Nothing has been saved yet, so the folder for the FIFO has to be made by hand.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path])) mkfifo.WaitForExit();

        // Has, TryLoad and Save each meet the FIFO and give up without blocking on it, yet the log
        // holds one line for all three.
        Assert.False(cache.Has("ui-coin-128px", 8, 4));
        Assert.Null(cache.TryLoad("ui-coin-128px", 8, 4));
        Assert.False(cache.Save(Picture("ui-coin-128px", 3)));
        Assert.Equal(PathKind.Other, FileKind.Of(path));
        Assert.Contains("is not a regular file (a FIFO, a device or a socket); it is left as it is, and its picture is drawn instead", Assert.Single(log.Lines));
    }

    /// <summary>
    /// Each action gets the path of the file to spoil and that of a second, sound picture. Copying
    /// the second over the first leaves a file that is whole in itself and of the right size, so it
    /// can be refused only because it belongs to another name.
    /// </summary>
    public static TheoryData<string, Action<string, string>> Damages => new()
    {
        { "a texel changed", (file, _) => { var b = File.ReadAllBytes(file); b[^5] ^= 0x40; File.WriteAllBytes(file, b); } },
        { "cut short", (file, _) => { var b = File.ReadAllBytes(file); File.WriteAllBytes(file, b[..^9]); } },
        { "empty", (file, _) => File.WriteAllBytes(file, []) },
        { "another picture's file", (file, other) => File.Copy(other, file, overwrite: true) },
        { "not a picture at all", (file, _) => File.WriteAllText(file, new string('x', 8 * 4 * 4 + 28)) },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void ADamagedFileIsNeverTrusted(string damage, Action<string, string> spoil)
    {
        var cache = new ArtCache(_root, "build-a");
        cache.Save(Picture("sticker-0", 1));
        cache.Save(Picture("sticker-1", 2));

        spoil(cache.FileFor("sticker-0", 8, 4), cache.FileFor("sticker-1", 8, 4));

        // The row's name is passed as the message, so a failure tells which damage got through.
        Assert.True(cache.TryLoad("sticker-0", 8, 4) is null, damage);
        Assert.NotNull(cache.TryLoad("sticker-1", 8, 4));
    }

    [Fact]
    public void TheArtRedrawsADamagedPictureAndKeepsItAnew()
    {
        var cache = new ArtCache(_root, "build-a");
        // The cache is empty here, so this draws the art and fills the cache.
        var drawn = GameArt.Create(cache);
        var coin = drawn.Coin.Texture;
        var file = cache.FileFor(coin.Name, coin.Width, coin.Height);
        var bytes = File.ReadAllBytes(file);
        // Inverts one byte in the middle of the coin's file and leaves its length as it was.
        bytes[bytes.Length / 2] ^= 0xFF;
        File.WriteAllBytes(file, bytes);

        var again = GameArt.Create(cache);

        // Kept pictures are read at their first use, not at the start; the damage shows only then.
        Assert.All(again.AllTextures, t => Assert.True(t.TexelsPending, t.Name));
        // This first use of the coin's texels meets the damaged file, so equal texels mean that it
        // was drawn again.
        Assert.Equal(coin.Texels.ToArray(), again.Coin.Texture.Texels.ToArray());
        Assert.NotNull(cache.TryLoad(coin.Name, coin.Width, coin.Height)); // rewritten whole
        // Everything else came from the cache, exactly as drawn.
        Assert.Equal(drawn.WallTexture.Texels.ToArray(), again.WallTexture.Texels.ToArray());
        Assert.Equal(drawn.ColorTextures[2].Texels.ToArray(), again.ColorTextures[2].Texels.ToArray());
    }

    [Fact]
    public void APictureTheReleaseCarriesIsReadUntilThePlayerKeepsOneAndIsCheckedTheSameWay()
    {
        var shipped = Path.Combine(_root, "release-art");
        // Fills the release folder as an ordinary cache, which the cache under test then gets as
        // its third argument.
        var atBuild = new ArtCache(shipped, "build-a");
        atBuild.Save(Picture("sticker-0", 1));
        atBuild.Save(Picture("sticker-1", 2));
        var cache = new ArtCache(Path.Combine(_root, "player"), "build-a", shipped);

        Assert.True(cache.Has("sticker-0", 8, 4));
        Assert.Equal(Picture("sticker-0", 1).Texels.ToArray(), cache.TryLoad("sticker-0", 8, 4)!.Texels.ToArray());
        Assert.Null(new ArtCache(Path.Combine(_root, "player"), "build-b", shipped).TryLoad("sticker-0", 8, 4)); // another build's

        var file = cache.ShippedFileFor("sticker-1", 8, 4)!;
        var bytes = File.ReadAllBytes(file);
        bytes[^3] ^= 0x10;
        File.WriteAllBytes(file, bytes);
        // The player's folder has no sticker-1, so with the shipped file spoiled there is nothing
        // left to load.
        Assert.Null(cache.TryLoad("sticker-1", 8, 4));

        // What the player's own cache keeps comes first.
        cache.Save(Picture("sticker-0", 9));
        // Seed 9 is the player's picture and seed 1 the shipped one, so the texels show which
        // folder was read.
        Assert.Equal(Picture("sticker-0", 9).Texels.ToArray(), cache.TryLoad("sticker-0", 8, 4)!.Texels.ToArray());
    }

    [Fact]
    public void AFirstStartWithTheReleaseArtBesideItDrawsNothing()
    {
        var shipped = Path.Combine(_root, "release-art");
        var drawn = GameArt.Create(new ArtCache(shipped, "build-a"));
        var player = Path.Combine(_root, "player");

        var first = GameArt.Create(new ArtCache(player, "build-a", shipped));

        // Comparing texels forces these pictures to be loaded. Without that, the missing player
        // folder below would prove little, since nothing might have been needed yet.
        Assert.Equal(drawn.WallTexture.Texels.ToArray(), first.WallTexture.Texels.ToArray());
        Assert.Equal(drawn.Coin.Texture.Texels.ToArray(), first.Coin.Texture.Texels.ToArray());
        // Nothing was drawn, so nothing was kept: the player's cache folder was never made.
        Assert.False(Directory.Exists(player));
    }

    [Fact]
    public void OnlyTheColourSurfacesStayReadableOnceDrawn()
    {
        // Without a cache the art is drawn here and now, so what stays readable is settled by the
        // drawing alone.
        var art = GameArt.Create(null);

        Assert.All(art.ColorTextures, t => Assert.True(t.Readable, t.Name));
        Assert.All(art.AllTextures.Except(art.ColorTextures), t => Assert.False(t.Readable, t.Name));
    }
}
