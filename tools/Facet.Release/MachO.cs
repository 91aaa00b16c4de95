using System.Buffers.Binary;

namespace Facet.Release;

/// <summary>
/// The oldest macOS a Mach-O binary is built to load on, as its load commands say: LC_BUILD_VERSION on current
/// toolchains, LC_VERSION_MIN_MACOSX on older ones. A universal binary needs what its most demanding slice needs.
/// </summary>
internal static class MachO
{
    private const uint Magic64 = 0xFEEDFACF, Magic32 = 0xFEEDFACE, FatMagic = 0xCAFEBABE;
    private const uint BuildVersion = 0x32, VersionMinMacOS = 0x24;
    private const uint PlatformMacOS = 1;

    /// <summary>The lowest macOS version the binary allows, or null when it names none.</summary>
    public static Version? MinimumSystem(ReadOnlySpan<byte> binary)
    {
        if (binary.Length < 8) throw new InvalidDataException("too short for a Mach-O binary");
        if (BinaryPrimitives.ReadUInt32BigEndian(binary) == FatMagic)
        {
            Version? highest = null;
            int slices = (int)BinaryPrimitives.ReadUInt32BigEndian(binary[4..]);
            for (int i = 0; i < slices; i++)
            {
                var arch = binary.Slice(8 + 20 * i, 20);
                int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(arch[8..]), size = (int)BinaryPrimitives.ReadUInt32BigEndian(arch[12..]);
                var slice = MinimumSystem(binary.Slice(offset, size));
                if (slice is not null && (highest is null || slice > highest)) highest = slice;
            }
            return highest;
        }
        uint magic = BinaryPrimitives.ReadUInt32LittleEndian(binary);
        if (magic is not (Magic64 or Magic32)) throw new InvalidDataException($"not a Mach-O binary (magic {magic:X8})");
        int commands = (int)BinaryPrimitives.ReadUInt32LittleEndian(binary[16..]);
        int at = magic == Magic64 ? 32 : 28;
        for (int i = 0; i < commands; i++)
        {
            uint cmd = BinaryPrimitives.ReadUInt32LittleEndian(binary[at..]);
            int size = (int)BinaryPrimitives.ReadUInt32LittleEndian(binary[(at + 4)..]);
            if (cmd == BuildVersion && BinaryPrimitives.ReadUInt32LittleEndian(binary[(at + 8)..]) == PlatformMacOS)
                return Unpack(BinaryPrimitives.ReadUInt32LittleEndian(binary[(at + 12)..]));
            if (cmd == VersionMinMacOS) return Unpack(BinaryPrimitives.ReadUInt32LittleEndian(binary[(at + 8)..]));
            if (size < 8) throw new InvalidDataException($"load command {i} is {size} bytes long");
            at += size;
        }
        return null;
    }

    /// <summary>The lowest macOS every one of the binaries allows, as Info.plist writes it ("12.0").</summary>
    public static string MinimumSystemOfAll(IEnumerable<string> paths)
    {
        var highest = new Version(0, 0);
        foreach (var path in paths)
        {
            // A binary that names no system gives nothing to go on, and a guess could let an old Mac start a bundle it can't run.
            var needed = MinimumSystem(File.ReadAllBytes(path)) ?? throw new InvalidDataException($"{path} names no oldest macOS");
            if (needed > highest) highest = needed;
        }
        return highest.Build > 0 ? $"{highest.Major}.{highest.Minor}.{highest.Build}" : $"{highest.Major}.{highest.Minor}";
    }

    // xxxx.yy.zz as 16 bits, then 8 and 8: 0x000C0100 is 12.1.0, written "12.1".
    private static Version Unpack(uint packed)
    {
        int major = (int)(packed >> 16), minor = (int)((packed >> 8) & 0xFF), patch = (int)(packed & 0xFF);
        return patch == 0 ? new(major, minor) : new(major, minor, patch);
    }
}
