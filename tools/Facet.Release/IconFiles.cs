using System.Buffers.Binary;
using System.Text;
using Facet.Game;

namespace Facet.Release;

/// <summary>
/// The game's icon, drawn in code, as each system wants it: a PNG for the Linux desktop entry, a Windows .ico
/// and a macOS .icns, whose pictures sit on the tile macOS gives every icon (<see cref="MacTile"/>). Both containers hold PNG pictures, which Windows (since Vista) and macOS (since 10.7) read.
/// </summary>
internal static class IconFiles
{
    public const int PngSide = 256;

    /// <summary>The sizes a Windows icon carries: the small ones for lists and the task bar, 256 for large views.</summary>
    public static readonly int[] IcoSides = [16, 24, 32, 48, 64, 128, 256];

    /// <summary>
    /// The icns types that hold a PNG, with their side in pixels: each of the sizes Finder and the Dock ask for,
    /// 16, 32, 128, 256 and 512 points, then at twice the density for Retina screens (ic11 to ic14, and ic10).
    /// </summary>
    public static readonly (string Type, int Side)[] IcnsTypes =
    [
        ("icp4", 16), ("ic11", 32), ("icp5", 32), ("ic12", 64), ("ic07", 128), ("ic13", 256), ("ic08", 256), ("ic14", 512),
        ("ic09", 512), ("ic10", 1024),
    ];

    public static byte[] Png(int side)
    {
        var texture = IconArt.Draw(side);
        return PngWriter.Encode(side, side, texture.Texels);
    }

    public static byte[] Ico()
    {
        var pictures = IcoSides.Select(Png).ToArray();
        using var ico = new MemoryStream();
        Span<byte> head = stackalloc byte[6];
        BinaryPrimitives.WriteUInt16LittleEndian(head[2..], 1); // an icon, not a cursor
        BinaryPrimitives.WriteUInt16LittleEndian(head[4..], (ushort)pictures.Length);
        ico.Write(head);
        int offset = 6 + 16 * pictures.Length;
        Span<byte> entry = stackalloc byte[16];
        for (int i = 0; i < pictures.Length; i++)
        {
            entry.Clear();
            // A side of 256 is written as 0: the field is one byte.
            entry[0] = (byte)(IcoSides[i] & 0xFF);
            entry[1] = (byte)(IcoSides[i] & 0xFF);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32);
            BinaryPrimitives.WriteUInt32LittleEndian(entry[8..], (uint)pictures[i].Length);
            BinaryPrimitives.WriteUInt32LittleEndian(entry[12..], (uint)offset);
            ico.Write(entry);
            offset += pictures[i].Length;
        }
        foreach (var picture in pictures) ico.Write(picture);
        return ico.ToArray();
    }

    /// <summary>The Mac icon at one side: the gem on its tile.</summary>
    public static byte[] MacPng(int side) => PngWriter.Encode(side, side, MacTile.Draw(side));

    public static byte[] Icns()
    {
        using var body = new MemoryStream();
        Span<byte> head = stackalloc byte[8];
        var drawn = new Dictionary<int, byte[]>();
        foreach (var (type, side) in IcnsTypes)
        {
            if (!drawn.TryGetValue(side, out var picture)) drawn[side] = picture = MacPng(side);
            Encoding.ASCII.GetBytes(type, head);
            BinaryPrimitives.WriteUInt32BigEndian(head[4..], (uint)(8 + picture.Length));
            body.Write(head);
            body.Write(picture);
        }
        using var icns = new MemoryStream();
        Encoding.ASCII.GetBytes("icns", head);
        BinaryPrimitives.WriteUInt32BigEndian(head[4..], (uint)(8 + body.Length));
        icns.Write(head);
        body.WriteTo(icns);
        return icns.ToArray();
    }
}
