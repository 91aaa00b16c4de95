/*
 * Covers FolderLock.Take, which returns a lock or null with a refusal and a reason, and Hold,
 * which takes the folder again after it was removed or replaced. Two locks inside one process play
 * the two games, since a second Take is refused even there. The last test joins the lock to
 * FilePreferences, whose saves depend on the folder being held. Tests that need Unix file kinds,
 * modes or folder removal under an open lock return early on other systems.
 */
namespace Facet.Engine.Tests;

/// <summary>The data folder's lock: never skipped while the folder can be written, and following the folder when it is removed.</summary>
public sealed class FolderLockTests
{
    [Fact]
    public void ASecondHoldOfTheSameFolderIsRefusedAsHeldByAnother()
    {
        using var folder = new TemporaryDirectory();
        // Held until the method ends; disposing it earlier would free the folder and let the
        // second Take succeed.
        using var first = FolderLock.Take(folder.Path, out var refusal, out _);
        Assert.NotNull(first);
        Assert.Equal(FolderLock.Refusal.None, refusal);

        Assert.Null(FolderLock.Take(folder.Path, out refusal, out _));
        Assert.Equal(FolderLock.Refusal.HeldByAnother, refusal);
    }

    [Theory]
    [InlineData("a folder", "is a folder, not a file")]
    [InlineData("a FIFO", "is not a regular file")]
    [InlineData("a link loop", "is a link loop")]
    public void ALockFileThatCannotBeHeldInAWritableFolderRefusesTheRunWithTheReason(string kind, string said)
    {
        if (OperatingSystem.IsWindows()) return;
        using var folder = new TemporaryDirectory();
        // The odd file has to sit at the lock's own path before Take runs, so that Take meets it
        // instead of making a file.
        HostileFiles.Make(kind, folder.File(FolderLock.FileName));

        Assert.Null(FolderLock.Take(folder.Path, out var refusal, out var reason));
        Assert.Equal(FolderLock.Refusal.CannotLock, refusal);
        Assert.Contains($"{folder.File(FolderLock.FileName)} {said}", reason);
    }

    [Fact]
    public void AReadOnlyFolderIsNoRefusalThereIsNothingToGuard()
    {
        // Root writes through any mode: only an ordinary user sees a read-only folder.
        if (OperatingSystem.IsWindows() || Environment.UserName == "root") return;
        using var folder = new TemporaryDirectory();
        File.SetUnixFileMode(folder.Path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        try
        {
            // Null alone does not mean refused: here it comes with Refusal.None and no reason, so
            // a caller must look at the refusal before stopping the run.
            Assert.Null(FolderLock.Take(folder.Path, out var refusal, out var reason));
            Assert.Equal((FolderLock.Refusal.None, null), (refusal, reason));
        }
        finally
        {
            // The finally block runs before the using declaration disposes the folder, so the
            // clean-up finds it writable again.
            File.SetUnixFileMode(folder.Path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    [Fact]
    public void AFolderRemovedUnderTheGameIsSaidOnceAndHeldAgainBeforeAnythingIsWrittenThere()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var parent = new TemporaryDirectory();
        var path = parent.File("data");
        Directory.CreateDirectory(path);
        var log = new CaptureLogSink();
        using var first = FolderLock.Take(path, out _, out _)!;
        first.Log = new DebugLog(log);

        Directory.Delete(path, recursive: true);
        // IsHeld notices the removal by itself, before Hold is called.
        Assert.False(first.IsHeld);

        // Another game made the folder again meanwhile and holds it: this one writes nothing there.
        Directory.CreateDirectory(path);
        var second = FolderLock.Take(path, out _, out _)!;
        Assert.False(first.Hold());
        // Repeated on purpose: a second failed Hold must add no second line to the log.
        Assert.False(first.Hold());
        var lost = Assert.Single(log.Lines);
        Assert.Contains($"the data folder {path} was removed or replaced while the game ran", lost);
        Assert.Contains("another Facet holds it now", lost);

        // Once it is free, the first game holds it again, and says so.
        second.Dispose();
        // Removed again so that Hold has to create the folder as well as lock it, which the
        // Directory.Exists check below confirms.
        Directory.Delete(path, recursive: true);
        Assert.True(first.Hold());
        Assert.True(first.IsHeld);
        Assert.True(Directory.Exists(path));
        Assert.Contains("is held again", log.Lines[^1]);
        // Shows that the regained lock really excludes others and is not just a flag on the first
        // object.
        Assert.Null(FolderLock.Take(path, out var refusal, out _));
        Assert.Equal(FolderLock.Refusal.HeldByAnother, refusal);
    }

    [Fact]
    public void TheSaveIsKeptInMemoryWhileAnotherGameHoldsTheFolderAndWrittenOnceItIsHeldAgain()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var parent = new TemporaryDirectory();
        var path = parent.File("data");
        Directory.CreateDirectory(path);
        var log = new DebugLog(new CaptureLogSink());
        using var held = FolderLock.Take(path, out _, out _)!;
        // The store is given the lock, so a save can find out whether the folder is still this
        // game's to write.
        var prefs = new FilePreferences(Path.Combine(path, FilePreferences.FileName), log, held);
        prefs.SetInt("Level", 1);

        Directory.Delete(path, recursive: true);
        Directory.CreateDirectory(path);
        var other = FolderLock.Take(path, out _, out _)!;
        // The other lock owns the recreated folder, so this change stays in memory and no file
        // appears.
        prefs.SetInt("Level", 2);
        Assert.False(File.Exists(Path.Combine(path, FilePreferences.FileName)));
        Assert.Equal(2, prefs.GetInt("Level"));

        other.Dispose();
        // Nothing here calls Hold: the save itself regains the folder, then writes the Level kept
        // in memory together with Money.
        prefs.SetInt("Money", 5);
        Assert.Equal("{\"Level\":2,\"Money\":5}\n", File.ReadAllText(Path.Combine(path, FilePreferences.FileName)));
    }
}
