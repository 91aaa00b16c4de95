/*
 * Turns function names into the values an ELF file's symbol table records for them, working on the
 * file's bytes in memory. Find checks the header, scans the section headers for the symbol table
 * and follows its link to the string table; Span turns a section header into a range of the file,
 * and Lookup matches the names. GlfwButtonHook adds the values to the library's load address to
 * get callable functions.
 */
using System.Buffers.Binary;
using System.Text;

namespace Facet.Desktop;

/// <summary>
/// Reads a 64-bit little-endian ELF file's full symbol table (.symtab), which keeps the library's own functions that
/// it doesn't export: their offsets from where the library is loaded.
/// </summary>
internal static class ElfSymbols
{
    private const uint SymbolTable = 2;

    private static ReadOnlySpan<byte> Magic => [0x7F, (byte)'E', (byte)'L', (byte)'F'];

    /// <summary>The named symbols' values, or null when the file is no such ELF file or keeps no symbol table.</summary>
    public static Dictionary<string, ulong>? Find(ReadOnlySpan<byte> file, IReadOnlyCollection<string> names)
    {
        // The header takes 64 bytes, so the fixed offsets read below, the last ending at 0x3E,
        // need that much file.
        if (file.Length < 64 || !file[..4].SequenceEqual(Magic)) return null;
        // 64-bit, little-endian.
        if (file[4] != 2 || file[5] != 1) return null;
        ulong sectionsAt = BinaryPrimitives.ReadUInt64LittleEndian(file[0x28..]);
        int sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(file[0x3A..]);
        int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(file[0x3C..]);
        // The file's own header size is the stride: 30 headers of 64 bytes starting at 10000 need
        // a file of at least 11920 bytes.
        if (sectionSize < 64 || sectionsAt + (ulong)(sectionSize * sectionCount) > (ulong)file.Length) return null;
        for (int i = 0; i < sectionCount; i++)
        {
            var section = file.Slice((int)sectionsAt + i * sectionSize, 64);
            if (BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != SymbolTable) continue;
            var symbols = Span(file, section);
            // The link field is the index of the section that holds this table's names.
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(section[0x28..]);
            if (symbols is null || link >= sectionCount) return null;
            var strings = Span(file, file.Slice((int)sectionsAt + link * sectionSize, 64));
            return strings is null ? null : Lookup(file.Slice(symbols.Value.Start, symbols.Value.Length), file.Slice(strings.Value.Start, strings.Value.Length), names);
        }
        return null;
    }

    private static Dictionary<string, ulong> Lookup(ReadOnlySpan<byte> symbols, ReadOnlySpan<byte> strings, IReadOnlyCollection<string> names)
    {
        // Bytes per symbol: the name's offset comes first, the value at byte 8.
        const int entry = 24;
        var wanted = names.ToDictionary(n => n, n => Encoding.ASCII.GetBytes(n));
        var found = new Dictionary<string, ulong>();
        for (int at = 0; at + entry <= symbols.Length; at += entry)
        {
            int nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(symbols[at..]);
            if (nameAt <= 0 || nameAt >= strings.Length) continue;
            var rest = strings[nameAt..];
            int end = rest.IndexOf((byte)0);
            if (end < 0) continue;
            var name = rest[..end];
            // A name not found is left out of the result; when several symbols share it, the last
            // one's value stays.
            foreach (var (key, bytes) in wanted)
                if (name.SequenceEqual(bytes)) found[key] = BinaryPrimitives.ReadUInt64LittleEndian(symbols[(at + 8)..]);
        }
        return found;
    }

    private static (int Start, int Length)? Span(ReadOnlySpan<byte> file, ReadOnlySpan<byte> section)
    {
        ulong offset = BinaryPrimitives.ReadUInt64LittleEndian(section[0x18..]);
        ulong size = BinaryPrimitives.ReadUInt64LittleEndian(section[0x20..]);
        return offset + size > (ulong)file.Length ? null : ((int)offset, (int)size);
    }
}
