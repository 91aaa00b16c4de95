namespace Facet.Engine.Tests;

/// <summary>A file replaced whole: the new bytes, or (when the write can't be made) the old ones, and no temporary left behind.</summary>
public sealed class AtomicFileTests
{
    [Fact]
    public void AWriteReplacesTheFileWholeAndMakesItsFolder()
    {
        using var temp = new TemporaryDirectory();
        var path = temp.File(Path.Combine("deeper", "album.json"));

        AtomicFile.Write(path, "first"u8);
        AtomicFile.Write(path, "second, longer"u8);

        Assert.Equal("second, longer", File.ReadAllText(path));
        Assert.Equal(["album.json"], Directory.GetFiles(Path.GetDirectoryName(path)!).Select(Path.GetFileName));
    }

    [Fact]
    public void AWriteThatCannotBeMadeThrowsAndLeavesTheOldFile()
    {
        using var temp = new TemporaryDirectory();
        var path = temp.File("album.json");
        File.WriteAllText(path, "old");
        // A folder where the temporary file would go: the write fails before the old file is touched.
        Directory.CreateDirectory(path + ".tmp");
        File.WriteAllText(Path.Combine(path + ".tmp", "keep"), "x");

        var failure = Record.Exception(() => AtomicFile.Write(path, "new"u8));
        Assert.True(failure is IOException or UnauthorizedAccessException, $"threw {failure}");
        Assert.Equal("old", File.ReadAllText(path));
    }
}
