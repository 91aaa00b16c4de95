/*
 * Builds one Windows resource file in memory and takes it apart again with small readers of its
 * own, so the checks don't lean on the code under test. Entries splits the file into its numbered
 * resources, and Block.Read then unfolds the version resource into a tree of keys and values. Both
 * tests only read the shared bytes in Res.
 */
using System.Buffers.Binary;
using System.Text;

namespace Facet.Release.Tests;

public sealed class WindowsResourcesTests
{
    /// <summary>
    /// The two pictures are plain bytes of different lengths, 3 and 5, so the group's entries can
    /// be told apart by length alone.
    /// </summary>
    private static readonly byte[] Res = WindowsResources.Build(
        new("1.2.3", "Copyright (c) the makers"), [(16, [1, 2, 3]), (256, [4, 5, 6, 7, 8])], "<assembly name=\"Facet\"/>");

    [Fact]
    public void TheFileHoldsEachIconTheGroupTheVersionAndTheManifest()
    {
        var entries = Entries(Res);

        // Type 0 is the empty entry that opens a .res file; 3 is an icon, 14 an icon group, 16 the
        // version and 24 the manifest. The order matters, because the checks below pick entries by
        // position.
        Assert.Equal([(0, 0), (3, 1), (3, 2), (14, 1), (16, 1), (24, 1)], entries.Select(e => (e.Type, e.Name)));
        Assert.Equal([1, 2, 3], entries[1].Data);
        Assert.Equal("<assembly name=\"Facet\"/>", Encoding.UTF8.GetString(entries[5].Data));
        // The group lists each icon by its id, side (256 written as 0) and length.
        var group = entries[3].Data;
        // The count sits at byte 4 and the entries start at byte 6, 14 bytes each, so the second
        // begins at 20. Within an entry the length is at 8 and the icon's id at 12.
        Assert.Equal(2, BinaryPrimitives.ReadUInt16LittleEndian(group.AsSpan(4)));
        Assert.Equal((16, 3, 1), (group[6], BinaryPrimitives.ReadInt32LittleEndian(group.AsSpan(6 + 8)), BinaryPrimitives.ReadUInt16LittleEndian(group.AsSpan(6 + 12))));
        Assert.Equal((0, 5, 2), (group[20], BinaryPrimitives.ReadInt32LittleEndian(group.AsSpan(20 + 8)), BinaryPrimitives.ReadUInt16LittleEndian(group.AsSpan(20 + 12))));
    }

    [Fact]
    public void TheVersionInformationNamesTheExecutableWithItsVersionAndCopyright()
    {
        var version = Entries(Res).Single(e => e.Type == 16).Data;
        var root = Block.Read(version, 0);

        // The root block must span the whole resource, with nothing left over after it.
        Assert.Equal(("VS_VERSION_INFO", version.Length), (root.Key, root.Length));
        Assert.Equal(0xFEEF04BDu, BinaryPrimitives.ReadUInt32LittleEndian(root.Value));
        // Each 32-bit half packs two version numbers, the first in the high 16 bits: 1.2 gives
        // 0x00010002, and 3 with a fourth number of 0 gives 0x00030000.
        Assert.Equal(1u << 16 | 2, BinaryPrimitives.ReadUInt32LittleEndian(root.Value.AsSpan(8)));
        Assert.Equal(3u << 16, BinaryPrimitives.ReadUInt32LittleEndian(root.Value.AsSpan(12)));
        var table = root.Children.Single(c => c.Key == "StringFileInfo").Children.Single();
        var strings = table.Children.ToDictionary(c => c.Key, c => Encoding.Unicode.GetString(c.Value).TrimEnd('\0'));
        Assert.Equal("facet.exe", strings["OriginalFilename"]);
        Assert.Equal("facet", strings["InternalName"]);
        Assert.Equal("Copyright (c) the makers", strings["LegalCopyright"]);
        Assert.Equal("1.2.3", strings["ProductVersion"]);
        Assert.Equal("1.2.3.0", strings["FileVersion"]);
        Assert.Equal("Facet", strings["ProductName"]);
        // Two little-endian 16-bit numbers: language 0, then code page 0x04B0, which is 1200,
        // Unicode.
        Assert.Equal([0, 0, 0xB0, 0x04], root.Children.Single(c => c.Key == "VarFileInfo").Children.Single().Value);
    }

    private static List<(int Type, int Name, byte[] Data)> Entries(byte[] res)
    {
        var entries = new List<(int, int, byte[])>();
        for (int at = 0; at < res.Length;)
        {
            int size = BinaryPrimitives.ReadInt32LittleEndian(res.AsSpan(at)), header = BinaryPrimitives.ReadInt32LittleEndian(res.AsSpan(at + 4));
            // Type and name are each stored as a 0xFFFF marker and a number, so the numbers are at
            // 10 and 14. This holds only for resources identified by number, not by a string.
            int type = BinaryPrimitives.ReadUInt16LittleEndian(res.AsSpan(at + 10)), name = BinaryPrimitives.ReadUInt16LittleEndian(res.AsSpan(at + 14));
            entries.Add((type, name, res.AsSpan(at + header, size).ToArray()));
            // Entries start on 4-byte boundaries, and the size leaves the padding out: data ending
            // at 67 is followed by an entry at 68.
            at = (at + header + size + 3) & ~3;
        }
        return entries;
    }

    /// <summary>One block of the version information, read as Windows reads it: lengths, key, value, children.</summary>
    private sealed record Block(string Key, int Length, byte[] Value, List<Block> Children)
    {
        public static Block Read(byte[] data, int at)
        {
            // The length is in bytes and takes in the children; the value's length is in
            // characters for text and in bytes otherwise, so it is doubled below for text.
            int length = BinaryPrimitives.ReadUInt16LittleEndian(data.AsSpan(at)), valueLength = BinaryPrimitives.ReadUInt16LittleEndian(data.AsSpan(at + 2));
            bool text = BinaryPrimitives.ReadUInt16LittleEndian(data.AsSpan(at + 4)) == 1;
            int keyEnd = at + 6;
            while (BinaryPrimitives.ReadUInt16LittleEndian(data.AsSpan(keyEnd)) != 0) keyEnd += 2;
            var key = Encoding.Unicode.GetString(data, at + 6, keyEnd - at - 6);
            // For VS_VERSION_INFO at 0, the 15 characters end at 36, the terminator at 38, and the
            // value starts at 40.
            int valueAt = Align(keyEnd + 2), valueBytes = text ? valueLength * 2 : valueLength;
            var children = new List<Block>();
            // A child's length excludes the padding after it, so each step is rounded up. A block
            // whose value reaches its end gets no children, which ends the recursion.
            for (int child = Align(valueAt + valueBytes); child < at + length; child = Align(child + BinaryPrimitives.ReadUInt16LittleEndian(data.AsSpan(child))))
                children.Add(Read(data, child));
            return new(key, length, data.AsSpan(valueAt, valueBytes).ToArray(), children);
        }

        private static int Align(int at) => (at + 3) & ~3;
    }
}
