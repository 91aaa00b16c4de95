namespace Facet.Engine.Tests;

/// <summary>The odd things a hostile data folder holds in a file's place: FIFOs and links.</summary>
internal static class HostileFiles
{
    public static void Fifo(string path)
    {
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
    }

    /// <summary>Makes <paramref name="kind"/> at <paramref name="path"/>: "a FIFO", "a folder", "a link loop", "a link to nowhere", "a link to a device".</summary>
    public static void Make(string kind, string path)
    {
        switch (kind)
        {
            case "a FIFO": Fifo(path); break;
            case "a folder": Directory.CreateDirectory(path); break;
            case "a link loop": File.CreateSymbolicLink(path, path); break;
            case "a link to nowhere": File.CreateSymbolicLink(path, path + ".gone"); break;
            case "a link to a device": File.CreateSymbolicLink(path, "/dev/zero"); break;
            default: throw new ArgumentException(kind);
        }
    }
}
