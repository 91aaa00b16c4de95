using System.Buffers.Binary;
using System.Text;

namespace Facet.Release;

/// <summary>
/// The compiled resources (.res) that go into facet.exe: its icon, its version information and its manifest.
/// Written here instead of left to the compiler, whose version information names the assembly ("Facet.dll")
/// where Explorer and launchers should read "facet.exe", and whose manifest is a placeholder's.
/// </summary>
internal static class WindowsResources
{
    private const ushort Icon = 3, IconGroup = 14, VersionInfo = 16, Manifest = 24;

    /// <summary>What the version information says; <see cref="Version"/> is the game's, as Major.Minor.Patch.</summary>
    public sealed record Details(string Version, string Copyright)
    {
        public const string Product = "Facet";
        public const string Executable = "facet.exe";
    }

    public static byte[] Build(Details details, IReadOnlyList<(int Side, byte[] Png)> icons, string manifest)
    {
        using var res = new MemoryStream();
        // A 32-bit .res file opens with an empty entry.
        Entry(res, 0, 0, []);
        for (int i = 0; i < icons.Count; i++) Entry(res, Icon, (ushort)(i + 1), icons[i].Png);
        Entry(res, IconGroup, 1, IconDirectory(icons));
        Entry(res, VersionInfo, 1, VersionBlock(details));
        Entry(res, Manifest, 1, Encoding.UTF8.GetBytes(manifest));
        return res.ToArray();
    }

    private static void Entry(Stream res, ushort type, ushort name, byte[] data)
    {
        Span<byte> head = stackalloc byte[32];
        head.Clear();
        BinaryPrimitives.WriteUInt32LittleEndian(head, (uint)data.Length);
        BinaryPrimitives.WriteUInt32LittleEndian(head[4..], 32);
        if (type != 0 || name != 0)
        {
            BinaryPrimitives.WriteUInt16LittleEndian(head[8..], 0xFFFF);
            BinaryPrimitives.WriteUInt16LittleEndian(head[10..], type);
            BinaryPrimitives.WriteUInt16LittleEndian(head[12..], 0xFFFF);
            BinaryPrimitives.WriteUInt16LittleEndian(head[14..], name);
            BinaryPrimitives.WriteUInt16LittleEndian(head[20..], 0x1030); // moveable, pure, discardable
        }
        res.Write(head);
        res.Write(data);
        while (res.Position % 4 != 0) res.WriteByte(0);
    }

    private static byte[] IconDirectory(IReadOnlyList<(int Side, byte[] Png)> icons)
    {
        var dir = new byte[6 + 14 * icons.Count];
        BinaryPrimitives.WriteUInt16LittleEndian(dir.AsSpan(2), 1);
        BinaryPrimitives.WriteUInt16LittleEndian(dir.AsSpan(4), (ushort)icons.Count);
        for (int i = 0; i < icons.Count; i++)
        {
            var entry = dir.AsSpan(6 + 14 * i, 14);
            // A side of 256 is written as 0: the field is one byte.
            entry[0] = entry[1] = (byte)(icons[i].Side & 0xFF);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32);
            BinaryPrimitives.WriteUInt32LittleEndian(entry[8..], (uint)icons[i].Png.Length);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[12..], (ushort)(i + 1));
        }
        return dir;
    }

    /// <summary>VS_VERSIONINFO: the fixed numbers, then the strings Explorer shows, in one language-neutral table.</summary>
    private static byte[] VersionBlock(Details details)
    {
        var v = System.Version.Parse(details.Version);
        int[] parts = [v.Major, v.Minor, Math.Max(v.Build, 0), Math.Max(v.Revision, 0)];
        string four = string.Join('.', parts);
        var fixedInfo = new byte[52];
        uint[] words =
        [
            0xFEEF04BD, 0x00010000,
            (uint)(parts[0] << 16 | parts[1]), (uint)(parts[2] << 16 | parts[3]),
            (uint)(parts[0] << 16 | parts[1]), (uint)(parts[2] << 16 | parts[3]),
            0x3F, 0, 0x00040004 /* Windows NT */, 1 /* an application */, 0, 0, 0,
        ];
        for (int i = 0; i < words.Length; i++) BinaryPrimitives.WriteUInt32LittleEndian(fixedInfo.AsSpan(4 * i), words[i]);

        (string Key, string Value)[] strings =
        [
            ("FileDescription", Details.Product), ("FileVersion", four), ("InternalName", "facet"),
            ("LegalCopyright", details.Copyright), ("OriginalFilename", Details.Executable),
            ("ProductName", Details.Product), ("ProductVersion", details.Version),
        ];
        var table = Node("000004b0", null, true, strings.Select(s => Node(s.Key, Text(s.Value), true, [])).ToArray());
        var stringInfo = Node("StringFileInfo", null, true, [table]);
        // Language neutral (0), Unicode code page (1200).
        var translation = Node("Translation", [0x00, 0x00, 0xB0, 0x04], false, []);
        var varInfo = Node("VarFileInfo", null, true, [translation]);
        return Node("VS_VERSION_INFO", fixedInfo, false, [stringInfo, varInfo]);
    }

    private static byte[] Text(string value) => Encoding.Unicode.GetBytes(value + "\0");

    /// <summary>One block: its length, its value's length (in characters for text), its type, its key, then the value and the children, each on a 4-byte boundary.</summary>
    private static byte[] Node(string key, byte[]? value, bool text, byte[][] children)
    {
        using var block = new MemoryStream();
        block.Write(new byte[6]);
        block.Write(Encoding.Unicode.GetBytes(key + "\0"));
        Pad(block);
        if (value is not null) block.Write(value);
        foreach (var child in children)
        {
            Pad(block);
            block.Write(child);
        }
        var bytes = block.ToArray();
        BinaryPrimitives.WriteUInt16LittleEndian(bytes, (ushort)bytes.Length);
        BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(2), (ushort)(value is null ? 0 : text ? value.Length / 2 : value.Length));
        BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(4), (ushort)(text ? 1 : 0));
        return bytes;
    }

    private static void Pad(Stream s)
    {
        while (s.Position % 4 != 0) s.WriteByte(0);
    }
}
