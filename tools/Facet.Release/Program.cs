/*
 * Puts the release tools behind a command line. Main declares the arguments, then the commands
 * with an action each, gathers them under one root, and parses and runs the command that was asked
 * for. The actions hold little logic: they read their arguments and hand plain paths and strings
 * to the classes that do the work.
 */
using System.CommandLine;
using System.Xml;

namespace Facet.Release;

/// <summary>The release helper's commands, one per thing scripts/release.sh cannot make with the shell alone.</summary>
internal static class Program
{
    public static int Main(string[] args)
    {
        // These argument objects are shared by several commands. An action looks its value up by
        // the object, while the order in a command's braces sets the order on the command line.
        var folder = new Argument<DirectoryInfo>("FOLDER");
        var archive = new Argument<FileInfo>("ARCHIVE");
        var version = new Argument<string>("VERSION");
        var file = new Argument<FileInfo>("FILE");

        var icons = new Command("icons", "write facet.png (256 px), facet.ico and facet.icns into FOLDER") { folder };
        icons.SetAction(parsed =>
        {
            var dir = parsed.GetValue(folder)!;
            dir.Create();
            File.WriteAllBytes(Path.Combine(dir.FullName, "facet.png"), IconFiles.Png(IconFiles.PngSide));
            File.WriteAllBytes(Path.Combine(dir.FullName, "facet.ico"), IconFiles.Ico());
            File.WriteAllBytes(Path.Combine(dir.FullName, "facet.icns"), IconFiles.Icns());
        });

        // It takes one or more values, so it comes last in the command, after the single ones.
        var binaries = new Argument<FileInfo[]>("BINARY") { Arity = ArgumentArity.OneOrMore };
        var plist = new Command("plist", "write the macOS bundle's Info.plist for VERSION to FILE, for the oldest macOS all of BINARY load on, and print that version")
            { version, file, binaries };
        plist.SetAction(parsed =>
        {
            // Worked out before the writer opens FILE, so a binary that names no oldest macOS
            // stops the command with FILE untouched.
            var minimum = MachO.MinimumSystemOfAll(parsed.GetValue(binaries)!.Select(b => b.FullName));
            // UTF8Encoding(false) leaves out the byte order mark.
            var settings = new XmlWriterSettings { Indent = true, Encoding = new System.Text.UTF8Encoding(false) };
            using var writer = XmlWriter.Create(parsed.GetValue(file)!.FullName, settings);
            // The icon's name must match the file that the icons command writes.
            InfoPlist.For(parsed.GetValue(version)!, "facet", "facet.icns", minimum).Save(writer);
            Console.WriteLine(minimum);
        });

        var copyright = new Argument<string>("COPYRIGHT");
        var manifest = new Argument<FileInfo>("MANIFEST");
        var res = new Command("winres", "write facet.exe's resources (icon, version information, the manifest MANIFEST) to FILE") { version, copyright, manifest, file };
        res.SetAction(parsed =>
        {
            var v = parsed.GetValue(version)!;
            // The manifest's identity carries the version, as four numbers.
            var text = File.ReadAllText(parsed.GetValue(manifest)!.FullName).Replace("@VERSION@", v, StringComparison.Ordinal);
            // Inside this action, icons is the list of pictures and hides the command of that
            // name. It covers the same sides as facet.ico.
            var icons = IconFiles.IcoSides.Select(side => (side, IconFiles.Png(side))).ToList();
            File.WriteAllBytes(parsed.GetValue(file)!.FullName, WindowsResources.Build(new(v, parsed.GetValue(copyright)!), icons, text));
        });

        var assembly = new Argument<FileInfo>("ASSEMBLY");
        var drawing = new Command("drawing-id", "print the name of the art folder that the game built with ASSEMBLY (its Facet.Game.dll) reads") { assembly };
        drawing.SetAction(parsed => Console.WriteLine(DrawingId.Of(parsed.GetValue(assembly)!.FullName)));

        var layout = new Command("windows-layout", "move the runtime of the Windows build in FOLDER into a folder of its own beside facet.exe") { folder };
        // "Facet" is the stem of the .deps.json and .runtimeconfig.json files to rewrite. Lay
        // works in place and can't be repeated on the same folder: the second run finds no
        // includedFrameworks and throws.
        layout.SetAction(parsed => WindowsLayout.Lay(parsed.GetValue(folder)!.FullName, "Facet"));

        var zip = new Command("zip", "pack FOLDER, itself at the top, into the zip ARCHIVE") { folder, archive };
        // An archive already at that path is deleted first, since ZipFile won't write over one.
        zip.SetAction(parsed => Archives.Zip(parsed.GetValue(folder)!.FullName, parsed.GetValue(archive)!.FullName));

        var tar = new Command("targz", "pack FOLDER, itself at the top, into the gzipped tar ARCHIVE") { folder, archive };
        tar.SetAction(parsed => Archives.TarGz(parsed.GetValue(folder)!.FullName, parsed.GetValue(archive)!.FullName));

        // A command can be called only once it is listed here.
        var root = new RootCommand("Makes the icons, the macOS Info.plist, the Windows resources and the archives of a Facet release.") { icons, plist, res, drawing, layout, zip, tar };
        return root.Parse(args).Invoke();
    }
}
