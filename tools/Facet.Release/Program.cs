/*
 * Turns a command line into calls on IconFiles, InfoPlist and Archives. Main declares the
 * arguments, ties them to four commands, and lets the parser run the action of the one that was
 * named. The actions only convert paths and write files; the contents come from those classes.
 */
using System.CommandLine;
using System.Xml;

namespace Facet.Release;

/// <summary>The release helper's commands, one per thing scripts/release.sh cannot make with the shell alone.</summary>
internal static class Program
{
    public static int Main(string[] args)
    {
        // Commands share these objects, and each action looks its value up by the same object, so
        // an argument must be both listed in the command and passed to GetValue.
        var folder = new Argument<DirectoryInfo>("FOLDER");
        var archive = new Argument<FileInfo>("ARCHIVE");
        var version = new Argument<string>("VERSION");
        var file = new Argument<FileInfo>("FILE");

        var icons = new Command("icons", "write facet.png (256 px), facet.ico and facet.icns into FOLDER") { folder };
        icons.SetAction(parsed =>
        {
            var dir = parsed.GetValue(folder)!;
            // Does nothing when the folder already exists; files of the same names are
            // overwritten.
            dir.Create();
            File.WriteAllBytes(Path.Combine(dir.FullName, "facet.png"), IconFiles.Png(IconFiles.PngSide));
            File.WriteAllBytes(Path.Combine(dir.FullName, "facet.ico"), IconFiles.Ico());
            File.WriteAllBytes(Path.Combine(dir.FullName, "facet.icns"), IconFiles.Icns());
        });

        var plist = new Command("plist", "write the macOS bundle's Info.plist for VERSION to FILE") { version, file };
        plist.SetAction(parsed =>
        {
            // Passing false leaves out the byte order mark.
            var settings = new XmlWriterSettings { Indent = true, Encoding = new System.Text.UTF8Encoding(false) };
            using var writer = XmlWriter.Create(parsed.GetValue(file)!.FullName, settings);
            // The icon name must match the file the icons command writes.
            InfoPlist.For(parsed.GetValue(version)!, "facet", "facet.icns").Save(writer);
        });

        var zip = new Command("zip", "pack FOLDER, itself at the top, into the zip ARCHIVE") { folder, archive };
        zip.SetAction(parsed => Archives.Zip(parsed.GetValue(folder)!.FullName, parsed.GetValue(archive)!.FullName));

        var tar = new Command("targz", "pack FOLDER, itself at the top, into the gzipped tar ARCHIVE") { folder, archive };
        tar.SetAction(parsed => Archives.TarGz(parsed.GetValue(folder)!.FullName, parsed.GetValue(archive)!.FullName));

        var root = new RootCommand("Makes the icons, the macOS Info.plist and the archives of a Facet release.") { icons, plist, zip, tar };
        // A parse error is printed and gives a nonzero exit code without running an action.
        return root.Parse(args).Invoke();
    }
}
