/*
 * Checks what a release is packed from: the property list of the macOS bundle, the id the drawn
 * art is filed under, and the zip and tar.gz archives. The tests share no state. The archive test
 * packs a small folder from disk both ways, then reads the results with the platform's own zip and
 * tar readers, so the packing code is not its own judge.
 */
using System.Formats.Tar;
using System.IO.Compression;
using System.Xml.Linq;

namespace Facet.Release.Tests;

public sealed class BundleTests
{
    [Fact]
    public void InfoPlistNamesTheExecutableTheIconAndTheVersion()
    {
        var plist = InfoPlist.For("1.2.3", "facet", "facet.icns", "15.0");

        // A plist dict is a flat run of key, value, key, value, so the loop steps by two and pairs
        // each key with the element after it. Add throws on a repeated key, and a key without a
        // value runs off the array.
        var dict = plist.Root!.Element("dict")!.Elements().ToArray();
        var values = new Dictionary<string, XElement>();
        for (int i = 0; i < dict.Length; i += 2)
        {
            Assert.Equal("key", dict[i].Name.LocalName);
            values.Add(dict[i].Value, dict[i + 1]);
        }
        Assert.Equal("1.2.3", values["CFBundleShortVersionString"].Value);
        Assert.Equal("facet", values["CFBundleExecutable"].Value);
        Assert.Equal("facet.icns", values["CFBundleIconFile"].Value);
        Assert.Equal(InfoPlist.Identifier, values["CFBundleIdentifier"].Value);
        Assert.Equal("APPL", values["CFBundlePackageType"].Value);
        // A plist boolean is an empty element named true or false, so its name is compared, not
        // its text.
        Assert.Equal("true", values["NSHighResolutionCapable"].Name.LocalName);
        Assert.Equal("15.0", values["LSMinimumSystemVersion"].Value);
        Assert.Equal("plist", plist.DocumentType!.Name);
    }

    [Fact]
    public void TheArtFolderIsNamedAsTheGameNamesItsDrawing()
    {
        // The release files the art drawn ahead under this name; the game looks for it under its own.
        Assert.Equal(Facet.Game.ArtCache.DrawingId, DrawingId.Of(typeof(Facet.Game.ArtCache).Assembly.Location));
    }

    [Fact]
    public void BothArchivesKeepTheTopFolderAndTheExecutableBit()
    {
        if (OperatingSystem.IsWindows()) return; // no Unix permissions to keep
        var root = Directory.CreateTempSubdirectory("facet-release-");
        try
        {
            var top = Directory.CreateDirectory(Path.Combine(root.FullName, "facet-1.0.0"));
            var exe = Path.Combine(top.FullName, "facet");
            File.WriteAllText(exe, "#!/bin/sh\n");
            File.SetUnixFileMode(exe, (UnixFileMode)0b111_101_101);
            File.WriteAllText(Path.Combine(top.FullName, "note.txt"), "hello");
            // Both archives are written beside the packed folder, not in it, so neither can end up
            // inside the other.
            var zip = Path.Combine(root.FullName, "a.zip");
            var tar = Path.Combine(root.FullName, "a.tar.gz");

            Archives.Zip(top.FullName, zip);
            Archives.TarGz(top.FullName, tar);

            using (var archive = ZipFile.OpenRead(zip))
            {
                var entry = archive.GetEntry("facet-1.0.0/facet")!;
                // Zip keeps the Unix mode in the upper 16 bits of the external attributes. The
                // mask keeps the nine permission bits and drops the file type: 0x81ED becomes
                // 0x1ED, which is rwxr-xr-x.
                Assert.Equal(0b111_101_101, (entry.ExternalAttributes >> 16) & 0x1FF);
                Assert.NotNull(archive.GetEntry("facet-1.0.0/note.txt"));
            }
            using var gzip = new GZipStream(File.OpenRead(tar), CompressionMode.Decompress);
            using var reader = new TarReader(gzip);
            // The tar stream is read forward once, so the modes are collected by name first.
            // Folder names may end in a slash, which is trimmed.
            var modes = new Dictionary<string, UnixFileMode>();
            while (reader.GetNextEntry() is { } e) modes[e.Name.TrimEnd('/')] = e.Mode;
            Assert.Equal((UnixFileMode)0b111_101_101, modes["facet-1.0.0/facet"]);
            Assert.Contains("facet-1.0.0/note.txt", modes.Keys);
        }
        finally
        {
            root.Delete(recursive: true);
        }
    }
}
