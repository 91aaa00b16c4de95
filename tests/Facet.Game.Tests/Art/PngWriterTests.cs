/*
 * Checks PngWriter.Encode by decoding its output with small readers written here. Chunks cuts the
 * file into type, data and stored CRC, a ZLibStream inflates the one IDAT chunk, and Unfilter
 * restores the rows, so pixels can be compared byte for byte. The other tests recompute each
 * chunk's CRC over its type and data, and expect a buffer of the wrong size to be refused.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Facet.Engine;

namespace Facet.Game.Tests.Art;

public class PngWriterTests
{
    [Fact]
    public void WritesAValidRgbaPngWithTheTopRowFirst()
    {
        var t = new Texture2D("probe", 3, 2);
        // Only two opposite corners are set, and width differs from height, so a flipped or
        // mirrored image would miss the expected bytes.
        t.SetPixel32(0, 0, 10, 20, 30, 40);   // bottom-left
        t.SetPixel32(2, 1, 200, 100, 50, 255); // top-right
        var png = PngWriter.Encode(t.Width, t.Height, t.Texels);

        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, png[..8]);
        var chunks = Chunks(png);
        Assert.Equal(["IHDR", "IDAT", "IEND"], chunks.Select(c => c.Type));
        var header = chunks[0].Data;
        Assert.Equal(3, BinaryPrimitives.ReadInt32BigEndian(header));
        Assert.Equal(2, BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(4)));
        Assert.Equal((8, 6), (header[8], header[9]));

        using var z = new ZLibStream(new MemoryStream(chunks[1].Data), CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        var rows = Unfilter(raw.ToArray(), 3 * 4);
        Assert.Equal(2 * (1 + 3 * 4), rows.Length);
        Assert.Equal(new byte[] { 200, 100, 50, 255 }, rows[(1 + 2 * 4)..(1 + 3 * 4)]); // first row is the top
        // An unfiltered row is 13 bytes, one filter byte and 3 * 4 colour bytes, so index 13 is
        // the second row's filter byte and its first pixel fills 14 to 17.
        Assert.Equal(new byte[] { 10, 20, 30, 40 }, rows[(13 + 1)..(13 + 5)]);
    }

    [Fact]
    public void EveryChunkCarriesACorrectCrc()
    {
        var t = new Texture2D("probe", 5, 4);
        foreach (var (type, data, crc) in Chunks(PngWriter.Encode(t.Width, t.Height, t.Texels)))
            Assert.Equal(Crc([.. type.Select(ch => (byte)ch), .. data]), crc);
    }

    [Fact]
    public void RefusesABufferOfTheWrongSize() =>
        Assert.Throws<ArgumentException>(() => PngWriter.Encode(4, 4, new byte[4 * 4 * 3]));

    /// <summary>Undoes the "None" and "Sub" row filters in place; other filters are not expected.</summary>
    private static byte[] Unfilter(byte[] rows, int stride)
    {
        for (int row = 0; row < rows.Length; row += stride + 1)
        {
            Assert.InRange(rows[row], 0, 1);
            // Sub stores the difference from the byte one pixel (4 bytes) earlier. Going left to
            // right adds a value already restored, and the byte sum wraps at 256 as the format
            // requires.
            if (rows[row] == 1)
                for (int i = 4; i < stride; i++) rows[row + 1 + i] += rows[row + 1 + i - 4];
        }
        return rows;
    }

    private static List<(string Type, byte[] Data, uint Crc)> Chunks(byte[] png)
    {
        var list = new List<(string, byte[], uint)>();
        for (int at = 8; at < png.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(png, at + 4, 4);
            var data = png[(at + 8)..(at + 8 + length)];
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length));
            list.Add((type, data, crc));
            // Length, type and CRC take 4 bytes each, so a 13-byte IHDR at 8 puts the next chunk
            // at 33.
            at += 12 + length;
        }
        return list;
    }

    // The reference bitwise CRC-32 of PNG, independent of the writer's table.
    private static uint Crc(byte[] bytes)
    {
        uint c = 0xFFFFFFFFu;
        foreach (byte b in bytes)
        {
            c ^= b;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
        }
        return ~c;
    }
}
