/*
 * Checks how a failed picture save is put into words. PictureFile.Why turns an exception into a
 * text key, and PictureFile.Toast looks that key up in a text table; the second test gets its
 * exception from a real PictureFile.Write into a path that is no folder.
 */
namespace Facet.Game.Tests.Picture;

/// <summary>Why a picture went nowhere, as the toast says it: the game's words, short enough for the pill.</summary>
public sealed class PictureFileTests
{
    /// <summary>
    /// A full disk comes as error 28 or as HRESULT 0x80070070 and must give one and the same toast,
    /// so the code decides and not the system's message.
    /// </summary>
    public static TheoryData<Exception, string> Failures => new()
    {
        { new IOException("No space left on device : '/pics/facet.png'", 28), "Not enough space on the disk\nto save the picture" },
        { new IOException("There is not enough space on the disk.", unchecked((int)0x80070070)), "Not enough space on the disk\nto save the picture" },
        { new UnauthorizedAccessException("Access to the path '/pics' is denied."), "The pictures folder\ncan't be written" },
        { new IOException("Read-only file system : '/pics'", 30), "The pictures folder\ncan't be written" },
        { new IOException("Input/output error", 5), "No picture saved:\nthe file could not be written" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void EachFailureIsSaidInTheGamesOwnWordsNotTheSystems(Exception failure, string said)
    {
        Assert.Equal(said, PictureFile.Toast(TextTable.English, PictureFile.Why(failure)));
        // No line of a toast may pass 30 characters.
        Assert.All(said.Split('\n'), line => Assert.True(line.Length <= 30, line));
    }

    [Theory]
    [InlineData("a file")]
    [InlineData("a FIFO")]
    public void SomethingElseWhereThePicturesFolderShouldBeIsAFolderThatCannotBeWritten(string kind)
    {
        if (OperatingSystem.IsWindows() && kind == "a FIFO") return;
        var root = Directory.CreateTempSubdirectory("facet-pictures-").FullName;
        try
        {
            var folder = Path.Combine(root, "Pictures");
            if (kind == "a file") File.WriteAllText(folder, "kept");
            else using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [folder])) mkfifo.WaitForExit();

            // Record.Exception gives null when nothing is thrown, so a Write that succeeded would
            // also fail the test.
            var failure = Record.Exception(() => PictureFile.Write(folder, DateTime.Now, [1, 2, 3]));

            Assert.Equal("picturesFolderLocked", PictureFile.Why(failure!));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
