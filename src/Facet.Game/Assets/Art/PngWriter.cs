using System.Buffers.Binary;
using System.IO.Compression;
using Facet.Engine;

namespace Facet.Game;

/// <summary>Saves a texture as an 8-bit RGBA PNG, top row first, for looking at pictures and screenshots outside the game.</summary>
public static class PngWriter
{
    public static void Write(string path, Texture2D texture) => File.WriteAllBytes(path, Encode(texture.Width, texture.Height, texture.Texels));

    /// <summary>Encodes RGBA texels stored bottom row first, as in <see cref="Texture2D"/>.</summary>
    public static byte[] Encode(int width, int height, ReadOnlySpan<byte> rgbaBottomUp)
    {
        if (rgbaBottomUp.Length != width * height * 4)
            throw new ArgumentException($"expected {width * height * 4} bytes for {width} x {height}, got {rgbaBottomUp.Length}");
        // Each row stores the difference to the texel on its left (PNG filter "Sub"), which packs smooth pictures well.
        int stride = width * 4;
        var raw = new byte[(stride + 1) * height];
        for (int y = 0; y < height; y++)
        {
            var src = rgbaBottomUp.Slice((height - 1 - y) * stride, stride);
            int row = y * (stride + 1);
            raw[row] = 1;
            for (int i = 0; i < stride; i++)
                raw[row + 1 + i] = (byte)(src[i] - (i >= 4 ? src[i - 4] : 0));
        }
        using var zipped = new MemoryStream();
        using (var z = new ZLibStream(zipped, CompressionLevel.Optimal, leaveOpen: true)) z.Write(raw);

        using var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", zipped.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    private static void Chunk(Stream s, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        s.Write(word);
        var typed = new byte[4 + data.Length];
        for (int i = 0; i < 4; i++) typed[i] = (byte)type[i];
        data.CopyTo(typed.AsSpan(4));
        s.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc(typed));
        s.Write(word);
    }

    private static readonly uint[] CrcTable = Enumerable.Range(0, 256).Select(n =>
    {
        uint c = (uint)n;
        for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
        return c;
    }).ToArray();

    private static uint Crc(ReadOnlySpan<byte> bytes)
    {
        uint c = 0xFFFFFFFFu;
        foreach (byte b in bytes) c = CrcTable[(c ^ b) & 0xFF] ^ (c >> 8);
        return c ^ 0xFFFFFFFFu;
    }
}
