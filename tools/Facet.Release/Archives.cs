using System.Formats.Tar;
using System.IO.Compression;

namespace Facet.Release;

/// <summary>
/// The download archives, each holding one top folder. Both keep the files' Unix permissions, so the
/// executables stay executable once unpacked.
/// </summary>
internal static class Archives
{
    public static void Zip(string folder, string archive)
    {
        File.Delete(archive);
        ZipFile.CreateFromDirectory(folder, archive, CompressionLevel.SmallestSize, includeBaseDirectory: true);
    }

    public static void TarGz(string folder, string archive)
    {
        using var file = File.Create(archive);
        using var gzip = new GZipStream(file, CompressionLevel.SmallestSize);
        TarFile.CreateFromDirectory(folder, gzip, includeBaseDirectory: true);
    }
}
