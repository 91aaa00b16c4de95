/*
 * Walks the bytes of the .ico and .icns that IconFiles builds, the way a reader of those formats
 * would, and compares what it finds with the IcoSides and IcnsTypes tables. Both tests pass each
 * embedded picture to PngSize, so a wrong offset or length fails there.
 */
using System.Buffers.Binary;
using System.Text;

namespace Facet.Release.Tests;

public sealed class IconFilesTests
{
    [Fact]
    public void TheWindowsIconListsEachSizeAsAPngOfThatSide()
    {
        var ico = IconFiles.Ico();

        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(2)));
        int count = BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4));
        Assert.Equal(IconFiles.IcoSides.Length, count);
        for (int i = 0; i < count; i++)
        {
            // The directory follows a 6-byte header, 16 bytes per picture: entry 2 starts at 6 +
            // 32 = 38.
            var entry = ico.AsSpan(6 + 16 * i, 16);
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
        // Starts past the 8-byte file header. Each length counts its own 8-byte header, so a
        // 100-byte picture is stored as 108 and adding that lands on the next type.
        for (int at = 8; at < icns.Length;)
        {
            var type = Encoding.ASCII.GetString(icns, at, 4);
            int length = (int)BinaryPrimitives.ReadUInt32BigEndian(icns.AsSpan(at + 4));
            var (width, height) = PngSize(icns.AsSpan(at + 8, length - 8));
            Assert.Equal(width, height);
            found.Add((type, width));
            at += length;
        }
        Assert.Equal(IconFiles.IcnsTypes, found);
    }

    /// <summary>
    /// Reads the sides from the IHDR chunk, which comes first in a PNG: 8 signature bytes, 4 of
    /// length, the type at 12, width at 16, height at 20.
    /// </summary>
    private static (int Width, int Height) PngSize(ReadOnlySpan<byte> png)
    {
        Assert.True(png[..8].SequenceEqual(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }), "not a PNG");
        Assert.Equal("IHDR", Encoding.ASCII.GetString(png.Slice(12, 4)));
        return (BinaryPrimitives.ReadInt32BigEndian(png[16..]), BinaryPrimitives.ReadInt32BigEndian(png[20..]));
    }
}
