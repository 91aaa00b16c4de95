/*
 * Plays the album against real files in a temporary folder. A test keeps gems through an Album
 * over an AlbumJournal, flushes, and then reads the folder again with a second Album, which sees
 * just what a later run would see. Some tests write the journal or the old album.json by hand
 * first, to show what opening does with repeated, torn, hostile or oversized content. A
 * CaptureLogSink takes what is logged, so the number of warnings is checked along with the gems.
 * Flush comes before each look at the disk, since Keep alone is not relied on to have written
 * anything.
 */
using System.Text;
using Facet.Engine;

namespace Facet.Game.Tests.Albums;

/// <summary>album.jsonl: appended to, one line a gem, each with an identity; the old album.json carried over once; a hostile file costs a bounded read.</summary>
public sealed class AlbumJournalTests
{
    /// <summary>
    /// Fixed, so that two calls of Entry with the same arguments give equal entries and expected
    /// lists can be built anew in the asserts.
    /// </summary>
    private static readonly DateTimeOffset Noon = new(2026, 12, 25, 12, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// The order is always (1, 2, 3), so the default colour 1 makes an exact gem and colour 0 a
    /// wrong one. The remainder keeps the date in range for huge levels: int.MaxValue % 1000 is
    /// 647, which gives 22:47 on the same day.
    /// </summary>
    private static AlbumEntry Entry(int level, int reward = 200, int colour = 1) =>
        new(level, Noon.AddMinutes(level % 1000), new GemChoice(1, 2, 3), new GemChoice(colour, 2, 3), 2, 3, reward);

    private static Album Open(AlbumFolder folder, CaptureLogSink log) =>
        new(new AlbumJournal(folder.JournalPath, folder.AlbumPath, new DebugLog(log)));

    [Fact]
    public void EveryGemIsKeptInTheOrderMadeEvenOnALevelPlayedAgainAfterAResetOrAtTheLastLevel()
    {
        using var folder = new AlbumFolder();
        var log = new CaptureLogSink();
        var album = Open(folder, log);
        // The two Entry(1) are equal in every value, so both survive only if gems are told apart
        // by identity and not by content. The totals expected below follow from this list: 200 +
        // 175 + 200 + 200 + 150 = 925, with four exact gems because only the second has the wrong
        // colour.
        AlbumEntry[] made = [Entry(1), Entry(2, 175, colour: 0), Entry(1), Entry(int.MaxValue), Entry(int.MaxValue, 150)];
        foreach (var e in made) album.Keep(e);
        album.Flush();

        Assert.Equal(made, folder.ReadJournal(log));
        // A level after the last one there can be is no level in a row.
        Assert.Equal(new AlbumTotals(5, 925, 4, 1), Open(folder, log).Totals);
        // The first 25 characters are the opening {"id":" (7), the 16 hex digits and the closing
        // quote with its comma (2), so comparing these prefixes compares the identities.
        var ids = File.ReadAllLines(folder.JournalPath).Select(l => l[..25]).ToList();
        Assert.All(ids, id => Assert.Matches("^\\{\"id\":\"[0-9a-f]{16}\",$", id));
        Assert.Equal(5, ids.Distinct().Count());
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void ALineWrittenAgainIsReadOnceAndATornLastLineCostsOnlyItself()
    {
        using var folder = new AlbumFolder();
        var first = Encoding.UTF8.GetString(AlbumLine.Write(Entry(1), "00000000000000aa"));
        var second = Encoding.UTF8.GetString(AlbumLine.Write(Entry(2), "00000000000000bb"));
        // Four lines: the first gem, the same gem under the same id, the second gem, and 40
        // characters of the second with no line end, as a write cut off midway would leave it.
        File.WriteAllText(folder.JournalPath, first + first + second + second[..40]);
        var log = new CaptureLogSink();

        var album = Open(folder, log);
        Assert.Equal([Entry(1), Entry(2)], album.Entries);
        Assert.Contains("left out line 4: not valid JSON", Assert.Single(log.Lines));

        // The next gem goes on a line of its own after the torn one.
        album.Keep(Entry(3));
        album.Flush();
        Assert.Equal([Entry(1), Entry(2), Entry(3)], folder.ReadJournal());
        var lines = File.ReadAllLines(folder.JournalPath);
        // The torn text still stands unchanged as the last line but one, so the append added a
        // line end and removed nothing.
        Assert.Equal(second[..40], lines[^2]);
        // A null result goes with a line that was read; the gem itself comes back through the out
        // parameter.
        Assert.Null(AlbumLine.Read(Encoding.UTF8.GetBytes(lines[^1]), out var last, out _));
        Assert.Equal(Entry(3), last);
    }

    [Fact]
    public void TheOldAlbumIsCarriedOverOnceAndKeptAside()
    {
        using var folder = new AlbumFolder();
        // Writes the old format with the game's own AlbumFile, while no journal exists yet in the
        // folder.
        new AlbumFile(folder.AlbumPath, new DebugLog(new CaptureLogSink())).Save([Entry(1), Entry(2, 175, colour: 0), Entry(3)]);
        var old = File.ReadAllText(folder.AlbumPath);
        var log = new CaptureLogSink();

        var album = Open(folder, log);
        Assert.Equal([Entry(1), Entry(2, 175, colour: 0), Entry(3)], album.Entries);
        album.Keep(Entry(4));
        album.Flush();

        Assert.False(File.Exists(folder.AlbumPath));
        // The end of the name varies, so the file is found by pattern; Single also rules out a
        // second copy set aside.
        var aside = Assert.Single(Directory.GetFiles(folder.Path, AlbumFile.FileName + ".carried-over-*"));
        Assert.Equal(old, File.ReadAllText(aside));
        Assert.Contains($"carried over into {folder.JournalPath} (3 gems); the old file is kept as {aside}", Assert.Single(log.Lines));

        // Carried once: an album.json put back later is not read again.
        File.Copy(aside, folder.AlbumPath);
        // Levels 1 to 3 are in both files now and still come out once, with level 4 from the
        // journal after them.
        Assert.Equal([1, 2, 3, 4], folder.ReadJournal().Select(e => e.Level));
    }

    /// <summary>
    /// Each row pairs a journal's contents with a part of the warning it must cause. The rows cover
    /// many short bad lines, one line of 5,000,000 bytes without an end, a missing field, a
    /// repeated field, and a well-formed line whose bead is out of range.
    /// </summary>
    public static TheoryData<string, string> Hostile => new()
    {
        { string.Concat(Enumerable.Repeat("42\n", 200_000)), "line 1: not an object" },
        { new string('{', 5_000_000), "line 1: longer than 1024 bytes" },
        { "{\"level\":1}\n", "line 1: no \"date\"" },
        { "{\"id\":\"a\",\"id\":\"b\"}\n", "line 1: \"id\" is given twice" },
        { Encoding.UTF8.GetString(AlbumLine.Write(Entry(1), "a")).Replace("\"bead\":2", "\"bead\":99"), "line 1: level 1: bead 99 is not a bead of the shop" },
    };

    [Theory]
    [MemberData(nameof(Hostile))]
    public void AHostileLineIsLeftOutInOneWarningAndTheAlbumGoesOn(string contents, string said)
    {
        using var folder = new AlbumFolder();
        File.WriteAllText(folder.JournalPath, contents);
        var log = new CaptureLogSink();

        var album = Open(folder, log);
        Assert.Equal(0, album.Count);
        // One warning for the whole file, even for the row with 200,000 bad lines; it names the
        // first of them.
        Assert.Contains(said, Assert.Single(log.Lines));
        album.Keep(Entry(1));
        album.Flush();
        // The row of braces has no line end, so the new gem can be read back only if it was
        // started on a fresh line.
        Assert.Equal([Entry(1)], folder.ReadJournal());
    }

    [Fact]
    public void AJournalPastItsCapIsReadOnlyToItAndNeverGrown()
    {
        using var folder = new AlbumFolder();
        // The inner block closes the stream before the journal is opened below.
        using (var stream = File.Create(folder.JournalPath))
        {
            stream.Write(AlbumLine.Write(Entry(1), "00000000000000aa"));
            // Sparse: the disk holds a few bytes, the file says it is past the cap.
            stream.SetLength(AlbumJournal.MaxBytes + 10);
        }
        var log = new CaptureLogSink();

        var album = Open(folder, log);
        album.Keep(Entry(2));
        album.Flush();

        // Entry(2) is here from memory only: the unchanged length checked below shows that it was
        // not appended.
        Assert.Equal([Entry(1), Entry(2)], album.Entries);
        Assert.Contains(log.Lines, l => l.Contains("is over 512 MB; only its first 512 MB are read", StringComparison.Ordinal));
        Assert.Equal(AlbumJournal.MaxBytes + 10, new FileInfo(folder.JournalPath).Length);
    }

    [Theory]
    [InlineData("a folder", "is a folder")]
    [InlineData("a FIFO", "is not a regular file")]
    [InlineData("a link to an endless device", "is not a regular file")]
    public void AJournalThatIsNotARegularFileIsLeftAloneAndTheGemsAreKeptForTheRun(string kind, string said)
    {
        // Windows has neither mkfifo nor /dev/zero, so only the folder case runs there.
        if (OperatingSystem.IsWindows() && kind != "a folder") return;
        using var folder = new AlbumFolder();
        if (kind == "a folder") Directory.CreateDirectory(folder.JournalPath);
        else if (kind == "a link to an endless device") File.CreateSymbolicLink(folder.JournalPath, "/dev/zero");
        else using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [folder.JournalPath])) mkfifo.WaitForExit();
        var log = new CaptureLogSink();

        // A plain read of the FIFO would wait for a writer and one of /dev/zero would not end, so
        // the kind of file has to be found out before reading; otherwise this test hangs.
        var album = Open(folder, log);
        album.Keep(Entry(1));
        album.Flush();

        Assert.Equal([Entry(1)], album.Entries);
        Assert.Contains(said, Assert.Single(log.Lines));
        // The folder must still be there, and the other two must not have been replaced by one.
        Assert.Equal(kind == "a folder", Directory.Exists(folder.JournalPath));
    }

    [Fact]
    public void ADataFolderRemovedUnderTheGameGetsTheWholeAlbumBackOnceItIsHeldAgain()
    {
        if (!OperatingSystem.IsLinux()) return;
        // The data folder is a child of the temporary one, so the test can delete it and the
        // parent can still be removed at the end.
        using var parent = new AlbumFolder();
        var data = Path.Combine(parent.Path, "data");
        Directory.CreateDirectory(data);
        var log = new CaptureLogSink();
        using var held = FolderLock.Take(data, out _, out _)!;
        var journal = Path.Combine(data, AlbumJournal.FileName);
        // The lock is handed to the journal, and null stands where the old album's path would go,
        // so nothing is carried over.
        var album = new Album(new AlbumJournal(journal, null, new DebugLog(log), held));
        album.Keep(Entry(1));
        album.Keep(Entry(2));
        album.Flush();

        Directory.Delete(data, recursive: true);
        album.Keep(Entry(3));
        album.Flush();

        Assert.Equal([Entry(1), Entry(2), Entry(3)], album.Entries);
        // Read by a separate journal without the lock, so the gems come from the new file and not
        // from the first album's memory.
        Assert.Equal([Entry(1), Entry(2), Entry(3)], new Album(new AlbumJournal(journal, null, new DebugLog(new CaptureLogSink()))).Entries);
        // The count is 2 although three gems are read back: it covers those kept before the folder
        // went, and Entry(3) comes on top.
        Assert.Contains(log.Lines, l => l.Contains("written anew in the data folder held again (2 gems)", StringComparison.Ordinal));
    }
}
