/*
 * Makes awkward paths on disk and checks how FileKind classifies them and words its refusals, then
 * checks that a file's identity belongs to the file and not to its name.
 */
namespace Facet.Engine.Tests;

/// <summary>What a path names, told apart before anything opens it: only a regular file is safe to open.</summary>
public sealed class FileKindTests
{
    /// <summary>
    /// Null means no objection. A link to nowhere is therefore accepted as a file but refused as a
    /// folder, and a real folder is the reverse.
    /// </summary>
    [Theory]
    [InlineData("a FIFO", PathKind.Other, "is not a regular file (a FIFO, a device or a socket)", "is not a folder (a FIFO, a device or a socket)")]
    [InlineData("a link to a device", PathKind.Other, "is not a regular file (a FIFO, a device or a socket)", "is not a folder (a FIFO, a device or a socket)")]
    [InlineData("a folder", PathKind.Directory, "is a folder, not a file", null)]
    [InlineData("a link loop", PathKind.LinkLoop, "is a link loop", "is a link loop")]
    [InlineData("a link to nowhere", PathKind.BrokenLink, null, "is a link that leads nowhere")]
    public void EachKindIsToldApartAndSaidInTheGamesWords(string kind, PathKind expected, string? asAFile, string? asAFolder)
    {
        if (OperatingSystem.IsWindows()) return;
        using var folder = new TemporaryDirectory();
        var path = folder.File("thing");
        HostileFiles.Make(kind, path);

        Assert.Equal(expected, FileKind.Of(path));
        Assert.Equal(asAFile, FileKind.NotOpenable(path));
        Assert.Equal(asAFolder, FileKind.NotAFolder(path));
    }

    [Fact]
    public void AnOpenFileKeepsItsIdentityAfterItsNameIsGone()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var folder = new TemporaryDirectory();
        var path = folder.File("held");
        // The handle stays open to the end: it keeps the deleted file alive, so the system cannot
        // hand its inode to the new file of the same name and make the two look alike.
        using var held = new FileStream(path, FileMode.Create);
        var identity = FileKind.Identity(held.SafeFileHandle);

        Assert.NotNull(identity);
        Assert.Equal(identity, FileKind.Identity(path));
        File.Delete(path);
        File.WriteAllText(path, "another");
        Assert.NotEqual(identity, FileKind.Identity(path));
        Assert.Equal(identity, FileKind.Identity(held.SafeFileHandle));
    }
}
