/*
 * Walks the bytes of the built Windows and macOS icons as a system would, from header to entry to
 * embedded image, and samples the pixels of the drawn macOS tile. Both container tests hand each
 * image to PngSize, so the side a container promises is compared with the one the PNG itself
 * states.
 */
using System.Buffers.Binary;
using System.Text;

namespace Facet.Release.Tests;

public sealed class IconFilesTests
{
    private static readonly int[] FinderSides = [16, 32, 128, 256, 512];

    [Fact]
    public void TheWindowsIconListsEachSizeAsAPngOfThatSide()
    {
        var ico = IconFiles.Ico();

        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(2)));
        int count = BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4));
        Assert.Equal(IconFiles.IcoSides.Length, count);
        for (int i = 0; i < count; i++)
        {
            // The directory follows a 6-byte header in 16-byte entries, so the third entry starts
            // at byte 38.
            var entry = ico.AsSpan(6 + 16 * i, 16);
            // The side is stored in one byte, which cannot hold 256; the format writes 0 for it.
            int side = entry[0] == 0 ? 256 : entry[0];
            int length = (int)BinaryPrimitives.ReadUInt32LittleEndian(entry[8..]);
            int offset = (int)BinaryPrimitives.ReadUInt32LittleEndian(entry[12..]);
            Assert.Equal(IconFiles.IcoSides[i], side);
            Assert.Equal((side, side), PngSize(ico.AsSpan(offset, length)));
        }
    }

    [Fact]
    public void TheMacIconHoldsEveryTypeWithItsSideAndAddsUpToItsLength()
    {
        var icns = IconFiles.Icns();

        Assert.Equal("icns", Encoding.ASCII.GetString(icns, 0, 4));
        Assert.Equal(icns.Length, (int)BinaryPrimitives.ReadUInt32BigEndian(icns.AsSpan(4)));
        var found = new List<(string, int)>();
        // A block's length counts its own 8-byte header, so the image takes length - 8 bytes and
        // the next block starts at + length. A length under 8 makes the slice throw, so the loop
        // cannot stall on a zero.
        for (int at = 8; at < icns.Length;)
        {
            var type = Encoding.ASCII.GetString(icns, at, 4);
            int length = (int)BinaryPrimitives.ReadUInt32BigEndian(icns.AsSpan(at + 4));
            var (width, height) = PngSize(icns.AsSpan(at + 8, length - 8));
            Assert.Equal(width, height);
            found.Add((type, width));
            at += length;
        }
        // The lists are compared in order, so a type out of place fails as well as a missing one.
        Assert.Equal(IconFiles.IcnsTypes, found);
        // Each size Finder asks for, at its density and at twice it for Retina screens.
        var sides = found.Select(f => f.Item2).ToHashSet();
        Assert.All(FinderSides, side => Assert.True(sides.Contains(side) && sides.Contains(2 * side), $"{side} and its @2x"));
    }

    [Theory]
    [InlineData(1024)]
    [InlineData(64)]
    public void TheMacIconSitsOnARoundedTileWithAMarginAroundIt(int side)
    {
        var texels = MacTile.Draw(side);
        // Takes fractions of the side and reads the fourth byte of a four-byte texel. With side
        // 64, (0.5, 0.97) is column 32, row 62, byte 16003. Row 0 is the bottom of the picture,
        // which is why the shadow is looked for at a small y.
        byte Alpha(float x, float y) => texels[((int)(y * side) * side + (int)(x * side)) * 4 + 3];

        // Clear in the margin and at the rounded corner, opaque across the tile, the gem in its middle.
        Assert.Equal(0, Alpha(0.04f, 0.5f));
        Assert.Equal(0, Alpha(0.5f, 0.97f));
        // This point is further in from the left than the opaque one at 0.12, so only the rounding
        // of the corner can leave it clear.
        Assert.Equal(0, Alpha(0.13f, 0.87f));
        Assert.Equal(255, Alpha(0.12f, 0.5f));
        Assert.Equal(255, Alpha(0.5f, 0.12f));
        Assert.Equal(255, Alpha(0.5f, 0.5f));
        // Below the tile its shadow, faint.
        Assert.InRange(Alpha(0.5f, 0.088f), 1, 128);
        int middle = (side / 2 * side + side / 2) * 4;
        Assert.True(texels[middle + 2] > texels[middle], "the gem's blue in the middle of the tile");
    }

    private static (int Width, int Height) PngSize(ReadOnlySpan<byte> png)
    {
        Assert.True(png[..8].SequenceEqual(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }), "not a PNG");
        Assert.Equal("IHDR", Encoding.ASCII.GetString(png.Slice(12, 4)));
        // After the 8-byte signature come the first chunk's length and its type, then width at 16
        // and height at 20, big-endian.
        return (BinaryPrimitives.ReadInt32BigEndian(png[16..]), BinaryPrimitives.ReadInt32BigEndian(png[20..]));
    }
}
