/*
 * Checks how the oldest macOS a binary runs on is read from its Mach-O load commands, for one
 * binary and for a whole bundle. No real binaries are needed: Thin writes a minimal 64-bit image,
 * Fat joins several into a universal one, and Pack encodes the versions they carry. The
 * single-binary cases stay in memory, while the bundle test writes its files to a temporary folder
 * because that method takes paths.
 */
using System.Buffers.Binary;

namespace Facet.Release.Tests;

public sealed class MachOTests
{
    private const uint BuildVersion = 0x32, VersionMinMacOS = 0x24, Segment = 0x19;

    /// <summary>
    /// The two words after a command's size differ by command: a build version holds the platform
    /// (1 macOS, 2 iOS) and then the version, while the older command holds the version first. A
    /// null expectation means that no macOS version is to be found.
    /// </summary>
    public static TheoryData<string, byte[], string?> Binaries => new()
    {
        { "build version, macOS", Thin((Segment, 0, 0), (BuildVersion, 1, Pack(15, 0))), "15.0" },
        { "the older version-min command", Thin((VersionMinMacOS, Pack(10, 13), 0)), "10.13" },
        { "a point release", Thin((BuildVersion, 1, Pack(12, 1, 2))), "12.1.2" },
        { "built for iOS only", Thin((BuildVersion, 2, Pack(17, 0))), null },
        { "no version at all", Thin((Segment, 0, 0)), null },
        { "universal: the newer slice", Fat(Thin((BuildVersion, 1, Pack(12, 0))), Thin((BuildVersion, 1, Pack(15, 0)))), "15.0" },
    };

    [Theory]
    [MemberData(nameof(Binaries))]
    public void TheOldestMacOSIsReadFromTheLoadCommands(string what, byte[] binary, string? expected)
    {
        // Equals copes with null on either side. Version tells 15.0 from 15.0.0, so a patch of
        // zero has to come back as a two-part version.
        Assert.True(Equals(expected is null ? null : Version.Parse(expected), MachO.MinimumSystem(binary)), what);
    }

    [Fact]
    public void ABundleNeedsWhatItsMostDemandingBinaryNeeds()
    {
        var dir = Directory.CreateTempSubdirectory("facet-macho-");
        try
        {
            string Write(string name, byte[] bytes)
            {
                var path = Path.Combine(dir.FullName, name);
                File.WriteAllBytes(path, bytes);
                return path;
            }
            var exe = Write("facet", Thin((BuildVersion, 1, Pack(12, 0))));
            var dylib = Write("libraylib.dylib", Thin((BuildVersion, 1, Pack(15, 0))));
            // A well-formed binary that states no version: it must fail the whole bundle even
            // beside one that does.
            var bare = Write("bare", Thin((Segment, 0, 0)));
            var text = Write("notes.txt", "not a binary at all"u8.ToArray());

            Assert.Equal("15.0", MachO.MinimumSystemOfAll([exe, dylib]));
            Assert.Equal("12.0", MachO.MinimumSystemOfAll([exe]));
            // Nothing to go on is an error, never a guessed version.
            Assert.Contains("names no oldest macOS", Assert.Throws<InvalidDataException>(() => MachO.MinimumSystemOfAll([exe, bare])).Message);
            // A file that is not Mach-O does not count as a version either, so a list of nothing
            // else throws.
            Assert.Throws<InvalidDataException>(() => MachO.MinimumSystemOfAll([text]));
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Major goes in the upper 16 bits, minor and patch in a byte each: 12.1.2 becomes 0x000C0102.
    /// A minor or patch above 255 would spill into the part before it.
    /// </summary>
    private static uint Pack(int major, int minor, int patch = 0) => (uint)(major << 16 | minor << 8 | patch);

    /// <summary>A 64-bit Mach-O header and its load commands, each 24 bytes: cmd, size, then two words of its own.</summary>
    private static byte[] Thin(params (uint Cmd, uint First, uint Second)[] commands)
    {
        var bytes = new byte[32 + 24 * commands.Length];
        BinaryPrimitives.WriteUInt32LittleEndian(bytes, 0xFEEDFACF);
        // The command count sits at byte 16. Header fields not written here, such as the total
        // size of the commands, stay zero, so a reader that came to depend on them would need them
        // filled in.
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(16), (uint)commands.Length);
        for (int i = 0; i < commands.Length; i++)
        {
            var at = bytes.AsSpan(32 + 24 * i);
            BinaryPrimitives.WriteUInt32LittleEndian(at, commands[i].Cmd);
            // The size covers the whole command, its first two words included, and is the step to
            // the next one.
            BinaryPrimitives.WriteUInt32LittleEndian(at[4..], 24);
            BinaryPrimitives.WriteUInt32LittleEndian(at[8..], commands[i].First);
            BinaryPrimitives.WriteUInt32LittleEndian(at[12..], commands[i].Second);
        }
        return bytes;
    }

    /// <summary>A universal binary: the big-endian fat header, one 20-byte entry per slice, then the slices.</summary>
    private static byte[] Fat(params byte[][] slices)
    {
        // The first slice starts right after the entries, with no alignment padding. Two slices of
        // one command each, 56 bytes long, land at 48 and 104 and make 160 bytes in all.
        int offset = 8 + 20 * slices.Length;
        var bytes = new byte[offset + slices.Sum(s => s.Length)];
        BinaryPrimitives.WriteUInt32BigEndian(bytes, 0xCAFEBABE);
        BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(4), (uint)slices.Length);
        for (int i = 0; i < slices.Length; i++)
        {
            var entry = bytes.AsSpan(8 + 20 * i);
            // Offset and length are big-endian like the rest of the fat header, although the
            // slices themselves are little-endian. The offset counts from the start of the
            // universal file.
            BinaryPrimitives.WriteUInt32BigEndian(entry[8..], (uint)offset);
            BinaryPrimitives.WriteUInt32BigEndian(entry[12..], (uint)slices[i].Length);
            slices[i].CopyTo(bytes, offset);
            offset += slices[i].Length;
        }
        return bytes;
    }
}
