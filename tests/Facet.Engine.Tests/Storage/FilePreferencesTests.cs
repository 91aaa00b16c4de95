/*
 * Exercises FilePreferences against real files: what it writes, what it accepts back, and what it
 * does when a file is damaged or cannot be saved. Open builds a store on PrefsPath, and opening a
 * second one stands for the next run, because the two share only the file and the log. Warnings
 * land in _log, so a test can demand one line or silence. xUnit makes a new instance of the class
 * for each test case, which gives each its own folder and log.
 */
using System.Text;

namespace Facet.Engine.Tests;

public sealed class FilePreferencesTests : IDisposable
{
    /// <summary>
    /// Fixed clock for the corrupt-copy test; it shows up in the file name as 20261222-211500.
    /// </summary>
    private static readonly DateTime CrashTime = new(2026, 12, 22, 21, 15, 0);

    private readonly TemporaryDirectory _folder = new();
    private readonly CaptureLogSink _log = new();

    public FilePreferencesTests()
    {
        PrefsPath = _folder.File(FilePreferences.FileName);
    }

    private string PrefsPath { get; }

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void AChangeThatWouldGrowTheSavePastWhatItsReaderReadsIsKeptInMemoryNotWritten()
    {
        var prefs = Open();
        prefs.SetInt("Level", 42);
        // Each entry takes 17 characters, such as "k000001":123456 and a comma, so 100,000 of them
        // come to about 1.7 MB, past the 1024 KB limit.
        var many = Enumerable.Range(0, 100_000).Select(i => KeyValuePair.Create($"k{i:D6}", 123456)).ToArray();

        // False reports that nothing was written; the new values are still readable, and the file
        // keeps the earlier save.
        Assert.False(prefs.SetInts(many));
        Assert.Equal(123456, prefs.GetInt("k000001"));
        Assert.Equal("""{"Level":42}""", File.ReadAllText(PrefsPath).Trim());
        Assert.Contains("would grow past 1024 KB", Assert.Single(_log.Lines));
    }

    [Fact]
    public void KeysNoSaveWritesAreLeftOutInOneWarningAndTheFileWrittenWithoutThem()
    {
        // Three keys are refused here, an empty one, one with a line feed and one with a NUL, so
        // the warning quotes the first and counts 2 more.
        File.WriteAllText(PrefsPath, "{\"\":1,\"a\\nb\":2,\"\\u0000\":3,\"Level\":4}");

        var prefs = Open();

        Assert.Equal(["Level"], prefs.Snapshot().Keys);
        Assert.Contains("the key \"\" is empty (and 2 more keys the game would not write); reading it as absent", Assert.Single(_log.Lines));
        // No value was set, so opening alone rewrote the file.
        Assert.Equal("""{"Level":4}""", File.ReadAllText(PrefsPath).Trim());
    }

    [Fact]
    public void ValuesSurviveIntoTheNextRunAsAFlatJsonObject()
    {
        var first = Open();
        first.SetInt("Money", 200);
        first.SetInt("Level", 3);
        first.SetInt("Low", int.MinValue);
        first.SetInt("High", int.MaxValue);

        var second = Open();

        Assert.Equal(3, second.GetInt("Level"));
        Assert.Equal(200, second.GetInt("Money"));
        Assert.Equal(int.MinValue, second.GetInt("Low"));
        Assert.Equal(int.MaxValue, second.GetInt("High"));
        // Keys come out sorted by name, not in the order they were set.
        Assert.Equal("""{"High":2147483647,"Level":3,"Low":-2147483648,"Money":200}""", File.ReadAllText(PrefsPath).Trim());
        Assert.Equal([PrefsPath], Directory.GetFiles(_folder.Path));
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void AFreshInstallStartsEmptyAndCreatesItsFolderOnTheFirstSave()
    {
        var path = Path.Combine(_folder.Path, "not", "yet", FilePreferences.FileName);

        var prefs = new FilePreferences(path, new DebugLog(_log));
        Assert.Empty(prefs.Snapshot());
        Assert.False(File.Exists(path));

        prefs.SetInt("Level", 1);

        Assert.Equal(1, new FilePreferences(path, new DebugLog(_log)).GetInt("Level"));
        Assert.Empty(_log.Lines);
    }

    [Theory]
    [InlineData("{ \"Level\" : 3 ,\n  \"Money\": -20 }\n")]
    [InlineData("\uFEFF{\"Level\":3,\"Money\":-20}")]
    public void HandEditedFilesAreRead(string contents)
    {
        // Written without a byte order mark, so only the second case, which carries one in its
        // text, starts with it.
        File.WriteAllText(PrefsPath, contents, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));

        var prefs = Open();

        Assert.Equal(new Dictionary<string, int> { ["Level"] = 3, ["Money"] = -20 }, prefs.Snapshot());
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void AnEarlierCorruptCopyIsNeverOverwritten()
    {
        File.WriteAllText(PrefsPath, "first");
        Open(CrashTime);
        File.WriteAllText(PrefsPath, "second");
        // Same second as the first crash, so the plain name is taken and this copy gets the suffix
        // -2.
        Open(CrashTime);

        Assert.Equal("first", File.ReadAllText(PrefsPath + ".corrupt-20261222-211500"));
        Assert.Equal("second", File.ReadAllText(PrefsPath + ".corrupt-20261222-211500-2"));
    }

    [Fact]
    public void AFailingSaveKeepsTheGameGoingAndRecoversOnTheNextChange()
    {
        var prefs = Open();
        prefs.SetInt("Level", 1);

        // A folder where the file should be makes every save fail, even for root.
        File.Delete(PrefsPath);
        var blocker = Directory.CreateDirectory(PrefsPath);
        prefs.SetInt("Level", 2);
        prefs.SetInt("Money", 50);

        Assert.Equal(2, prefs.GetInt("Level"));
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(PrefsPath)!, "*.tmp"));
        // Two saves failed but only the first is logged. Draining here leaves the later check with
        // just the recovery line.
        var failure = Assert.Single(_log.Drain());
        Assert.StartsWith($"preferences file {PrefsPath} could not be saved (", failure);

        blocker.Delete();
        // One successful save writes the whole store, so the Level and Money changes that failed
        // earlier reach the file too.
        prefs.SetInt("Start", 1);

        Assert.Equal([$"preferences file {PrefsPath} is being saved again"], _log.Drain());
        Assert.Equal(new Dictionary<string, int> { ["Level"] = 2, ["Money"] = 50, ["Start"] = 1 }, Open().Snapshot());
    }

    private FilePreferences Open() => new(PrefsPath, new DebugLog(_log));

    private FilePreferences Open(DateTime now) => new(PrefsPath, new DebugLog(_log), () => now);
}
