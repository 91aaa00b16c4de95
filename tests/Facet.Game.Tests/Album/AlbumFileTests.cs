/*
 * Tests AlbumFile.Load and Save on files written by hand or by Save itself. Three outcomes are
 * told apart: a file that is damaged or too large is moved aside whole and the album starts empty;
 * a file with some odd entries is copied aside and rewritten with the good ones; a path that
 * cannot be read is left alone, and later saves do not touch it. Each of these gives exactly one
 * log line, and folder.Aside lists the copies.
 */
using System.Text;
using Facet.Engine;

namespace Facet.Game.Tests.Albums;

/// <summary>The album.json of earlier versions read back to be carried over, damaged, mistyped, oversized or with odd entries: kept aside as the save is, never lost.</summary>
public sealed class AlbumFileTests
{
    private static readonly DateTimeOffset Noon = new(2026, 12, 25, 12, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// The date follows from the level, so Entry(1) falls on 12:01, the same minute as Good.
    /// </summary>
    private static AlbumEntry Entry(int level, int reward = 200, int colour = 1) =>
        new(level, Noon.AddMinutes(level), new GemChoice(1, 2, 3), new GemChoice(colour, 2, 3), 2, 3, reward);

    /// <summary>
    /// One valid entry that the tests spoil with Replace. Its spelling and spacing must match their
    /// search texts: a Replace that finds nothing would leave the entry good and change the counts.
    /// </summary>
    private const string Good = """{"level":1,"date":"2026-12-25T12:01:00Z","ordered":{"color":1,"cut":2,"sticker":3},"made":{"color":1,"cut":2,"sticker":3},"bead":2,"customer":3,"reward":200}""";

    [Fact]
    public void EntriesReadBackAsWritten()
    {
        using var folder = new AlbumFolder();
        var log = new CaptureLogSink();
        new AlbumFile(folder.AlbumPath, new DebugLog(log)).Save([Entry(1), Entry(2)]);

        // A second AlbumFile reads it, so the entries can only come from disk.
        var read = new AlbumFile(folder.AlbumPath, new DebugLog(log)).Load();
        Assert.Equal([Entry(1), Entry(2)], read);
        Assert.Empty(log.Lines);
        Assert.False(File.Exists(folder.AlbumPath + ".tmp"));
    }

    /// <summary>
    /// Each row pairs a file's text with words its warning must hold. The last row is well-formed
    /// but nested 100 arrays deep, and is turned down as invalid JSON as well.
    /// </summary>
    public static TheoryData<string, string> Damaged => new()
    {
        { "{\"entries\":[" + Good, "not valid JSON" },
        { "[" + Good + "]", "not an object with an \"entries\" array" },
        { "{\"entries\":{\"1\":" + Good + "}}", "\"entries\" are object, not an array" },
        { "", "not valid JSON" },
        { "{\"entries\":[],\"entries\":[" + Good + "]}", "gives \"entries\" twice" },
        { "{\"entries\":[" + Good + "]} and more", "not valid JSON" },
        { new string('[', 100) + new string(']', 100), "not valid JSON" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void ADamagedOrMistypedAlbumIsMovedAsideWithOneWarningAndStartsAnew(string contents, string reason)
    {
        using var folder = new AlbumFolder();
        File.WriteAllText(folder.AlbumPath, contents);
        var log = new CaptureLogSink();

        Assert.Empty(new AlbumFile(folder.AlbumPath, new DebugLog(log)).Load());
        var line = Assert.Single(log.Lines);
        Assert.Contains(reason, line);
        var aside = Assert.Single(folder.Aside());
        // The copy must match the original text exactly, and the warning must name its path so
        // that a player can find it.
        Assert.Equal(contents, File.ReadAllText(aside));
        Assert.Contains(aside, line);
    }

    [Fact]
    public void AnOversizedAlbumIsMovedAsideUnread()
    {
        using var folder = new AlbumFolder();
        // SetLength gives a file one byte past the limit without writing 64 MB of content.
        using (var stream = File.Create(folder.AlbumPath)) stream.SetLength(AlbumFile.MaxBytes + 1);
        var log = new CaptureLogSink();

        Assert.Empty(new AlbumFile(folder.AlbumPath, new DebugLog(log)).Load());
        Assert.Contains("MB, past the 64 MB the game reads back", Assert.Single(log.Lines));
        Assert.Equal(AlbumFile.MaxBytes + 1, new FileInfo(Assert.Single(folder.Aside())).Length);
        Assert.False(File.Exists(folder.AlbumPath));
    }

    [Fact]
    public void EntriesWithOddValuesAreLeftOutOneByOneTheFileAsItWasKeptAndWrittenBackWithoutThem()
    {
        using var folder = new AlbumFolder();
        // Eleven spoiled entries, each with one fault: a value out of range, a wrong type, a
        // missing or repeated field, or no object at all.
        string[] odd =
        [
            Good.Replace("\"made\":{\"color\":1", "\"made\":{\"color\":9"),
            Good.Replace("\"level\":1", "\"level\":0"),
            Good.Replace("\"reward\":200", "\"reward\":\"200\""),
            Good.Replace("\"bead\":2", "\"bead\":3"),
            Good.Replace("\"customer\":3", "\"customer\":-1"),
            Good.Replace("\"reward\":200", "\"reward\":5000"),
            Good.Replace("2026-12-25T12:01:00Z", "Christmas"),
            Good.Replace(",\"ordered\":{\"color\":1,\"cut\":2,\"sticker\":3}", ""),
            "42",
            Good.Replace("\"bead\":2", "\"bead\":2,\"bead\":1"),
            Good.Replace("\"made\":{\"color\":1", "\"made\":{\"color\":1,\"color\":2"),
        ];
        // Good entries stand first and last, so one bad entry must not stop the reading of those
        // after it. Levels 1 and 3 are left.
        var file = new StringBuilder("{\"entries\":[").Append(Good);
        foreach (var entry in odd) file.Append(',').Append(entry);
        file.Append(',').Append(Good.Replace("\"level\":1", "\"level\":3")).Append("]}");
        File.WriteAllText(folder.AlbumPath, file.ToString());
        var log = new CaptureLogSink();

        var read = new AlbumFile(folder.AlbumPath, new DebugLog(log)).Load();
        Assert.Equal([1, 3], read.Select(e => e.Level));
        var line = Assert.Single(log.Lines);
        // Entries are counted from 1, so the first spoiled one, right after the good one, is entry
        // 2.
        Assert.Contains($"entry 2: level 1: the gem made", line);
        // Only the first fault is spelled out; the other 10 of the 11 are counted.
        Assert.Contains($"and {odd.Length - 1} more", line);
        // What is set aside is the file as it was, spoiled entries included.
        Assert.Equal(file.ToString(), File.ReadAllText(Assert.Single(folder.Aside())));

        // Written back at once: the next run reads it without a word.
        var again = new CaptureLogSink();
        Assert.Equal(read, new AlbumFile(folder.AlbumPath, new DebugLog(again)).Load());
        Assert.Empty(again.Lines);
    }

    [Fact]
    public void AnAlbumOfMillionsOfBareNumbersIsReadThroughAsOneWarningWithNothingKept()
    {
        using var folder = new AlbumFolder();
        // Two characters a number makes about 4 MB, well under the 64 MB limit, so the file is
        // read through and not set aside for its size.
        const int numbers = 2_000_000;
        File.WriteAllText(folder.AlbumPath, "{\"entries\":[" + string.Join(",", Enumerable.Repeat("1", numbers)) + "]}");
        var log = new CaptureLogSink();

        Assert.Empty(new AlbumFile(folder.AlbumPath, new DebugLog(log)).Load());
        // The single line names entry 1 and counts the other 1,999,999.
        Assert.Contains($"left out entry 1: not an object and {numbers - 1} more", Assert.Single(log.Lines));
    }

    [Theory]
    [InlineData("a folder", "is a folder")]
    [InlineData("a FIFO", "is not a regular file")]
    [InlineData("a link to an endless device", "is not a regular file")]
    public void AnAlbumThatCannotBeReadIsLeftAsItIsAndNeverWrittenOver(string kind, string said)
    {
        // Only the folder case can be set up on Windows; the others need mkfifo or /dev/zero.
        if (OperatingSystem.IsWindows() && kind != "a folder") return;
        using var folder = new AlbumFolder();
        if (kind == "a folder") Directory.CreateDirectory(folder.AlbumPath);
        else if (kind == "a link to an endless device") File.CreateSymbolicLink(folder.AlbumPath, "/dev/zero");
        else using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [folder.AlbumPath])) mkfifo.WaitForExit();
        var log = new CaptureLogSink();
        var file = new AlbumFile(folder.AlbumPath, new DebugLog(log));
        Assert.Empty(file.Load());
        // Saving after a failed Load must write nothing and log nothing more, which is why a
        // single line is expected below.
        file.Save([Entry(1)]);

        Assert.Contains(said, Assert.Single(log.Lines));
        Assert.Empty(folder.Aside());
        // A folder must still be a folder after the save, and the other two kinds must not have
        // become one.
        Assert.Equal(kind == "a folder", Directory.Exists(folder.AlbumPath));
    }
}
