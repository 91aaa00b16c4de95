/*
 * Runs FilePreferences against a table of damaged or odd save files, all through one test. Each
 * DamageCase arranges a folder and states the values to be read, the log lines, what is kept aside
 * and the result of a save. The test arranges first, then takes a Picture of the folder, opens the
 * store and saves Level = 1; the order matters, as the picture is the yardstick for saves that
 * must stay untouched. Clock and file reader are passed in, which fixes the name of the kept file
 * and lets a refused read be staged even for root.
 */
using System.Diagnostics;
using System.Runtime.Versioning;
using System.Security.Cryptography;
using System.Text;

namespace Facet.Engine.Tests;

/// <summary>
/// Saves a player might end up with: hand-edited, damaged, out of reach, or not a plain file. Each case
/// opens the store, checks what it reads, what it says, what it keeps aside, then saves once and checks
/// what that left on disk.
/// Unix only: the cases lean on file modes and symbolic links as Linux and macOS have them.
/// </summary>
[UnsupportedOSPlatform("windows")]
public sealed class FilePreferencesDamageTests : IDisposable
{
    /// <summary>
    /// OpenTime written as a file suffix; the two must change together.
    /// </summary>
    private const string Aside = ".corrupt-20261222-211500";
    private const int TenMegabytes = 10 * 1024 * 1024;
    /// <summary>
    /// Two of these in one file come to about 800 KB, still under the 1 MB limit, so the file is
    /// parsed and not turned away for its size.
    /// </summary>
    private const int FourHundredKilobytes = 400 * 1024;
    private static readonly DateTime OpenTime = new(2026, 12, 22, 21, 15, 0);

    private readonly TemporaryDirectory _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Copy leaves the damaged file in place and puts a duplicate beside it, for files where values
    /// could still be read. Moved takes the file itself away, for those where nothing could.
    /// Nothing means no file is set aside.
    /// </summary>
    public enum Kept { Nothing, Copy, Moved }

    /// <param name="Arrange">Lays out the data folder; gives back the bytes of the file that holds the values, if any.</param>
    /// <param name="DataFile">The file that holds the values, relative to the folder (a link's target, for links).</param>
    /// <param name="Logged">A part of each line the opening logs, one per line.</param>
    /// <param name="Saved">What the data file holds after one save; null when it must be left exactly as it was.</param>
    public sealed record DamageCase(
        Func<string, byte[]?> Arrange, string DataFile, Dictionary<string, int> Read, string[] Logged, Kept Kept, Dictionary<string, int>? Saved);

    /// <summary>
    /// Keyed by name so that the test's parameter is a plain string. Logged parts must be in the
    /// order the store reports them. The save sets Level to 1, so Level is 1 in each Saved table;
    /// the other readable values must come through the save, while unreadable ones drop out and
    /// survive only in the file kept aside. The nesting cases sit on either side of the far limit:
    /// 65 brackets is just one past the allowed 64, 500,000 would exhaust a recursive reader.
    /// </summary>
    private static readonly Dictionary<string, DamageCase> _cases = new()
    {
        ["a string among good values"] = new(
            Contents("""{"Level":"3","Money":200}"""), "prefs.json",
            new() { ["Money"] = 200 },
            ["saved Level \"3\" is not a 32-bit whole number; reading it as absent (the file as it was is kept as "],
            Kept.Copy, new() { ["Level"] = 1, ["Money"] = 200 }),
        ["a fraction, a number past 32 bits, an object and a key with a line break"] = new(
            Contents("{\"Coins\":7,\"Level\":3.5,\"Money\":2147483648,\"Start\":{\"Value\":1},\"Na\\nme\":[1,\n2]}"), "prefs.json",
            new() { ["Coins"] = 7 },
            ["saved Level 3.5 is not", "saved Money 2147483648 is not", "saved Start {\"Value\":1} is not", "saved Na\\nme [1,\\n2] is not"],
            Kept.Copy, new() { ["Coins"] = 7, ["Level"] = 1 }),
        ["a 400 KB value and a 400 KB key"] = new(
            Contents($$"""{"Level":2,"Name":"{{new string('v', FourHundredKilobytes)}}","{{new string('k', FourHundredKilobytes)}}":true}"""), "prefs.json",
            new() { ["Level"] = 2 },
            ["saved Name \"vvvvvvvv", "saved kkkkkkkk"],
            Kept.Copy, new() { ["Level"] = 1 }),
        ["a key given twice, the last one winning"] = new(
            Contents("""{"Level":6,"Money":5,"Level":2,"Level":3}"""), "prefs.json",
            new() { ["Level"] = 3, ["Money"] = 5 },
            ["saved Level is given more than once; reading the last one (the file as it was is kept as "],
            Kept.Copy, new() { ["Level"] = 1, ["Money"] = 5 }),
        ["a value nested too deep between readable ones"] = new(
            Contents($$"""{"Level":6,"Deep":{{new string('[', 65)}}{{new string(']', 65)}},"Money":5}"""), "prefs.json",
            new() { ["Level"] = 6, ["Money"] = 5 },
            ["saved Deep is nested more than 64 deep; reading it as absent (the file as it was is kept as "],
            Kept.Copy, new() { ["Level"] = 1, ["Money"] = 5 }),
        ["a value nested a million deep"] = new(
            Contents($$"""{"Level":6,"Deep":{{new string('[', 500_000)}}{{new string(']', 500_000)}}}"""), "prefs.json",
            new() { ["Level"] = 6 }, ["saved Deep is nested more than 64 deep"], Kept.Copy, new() { ["Level"] = 1 }),
        ["junk after the object"] = new(
            Contents("""{"Level":6,"Money":5} junk"""), "prefs.json",
            new() { ["Level"] = 6, ["Money"] = 5 },
            ["prefs.json goes on after its closing brace (\"junk\"); reading the values before it (the file as it was is kept as "],
            Kept.Copy, new() { ["Level"] = 1, ["Money"] = 5 }),
        ["a cut-off file"] = new(
            Contents("""{"Level":3"""), "prefs.json", [],
            ["is unreadable (not valid JSON, at line 1, byte 11); moved aside to "], Kept.Moved, new() { ["Level"] = 1 }),
        ["an empty file"] = new(Contents(""), "prefs.json", [], ["is unreadable (not valid JSON"], Kept.Moved, new() { ["Level"] = 1 }),
        ["10 MB of something else"] = new(
            Contents(new string('#', TenMegabytes)), "prefs.json", [], ["is unreadable (over 1 MB, larger than any the game writes); moved aside to "],
            Kept.Moved, new() { ["Level"] = 1 }),
        ["a 3 GB file, moved aside without being read"] = new(
            folder =>
            {
                // Setting the length makes a file of 3,221,225,472 bytes without writing them; the
                // long literal is needed because that is past the int range. Null is returned so
                // that the test doesn't try to compare the contents.
                using (var sparse = File.Create(Path.Combine(folder, "prefs.json"))) sparse.SetLength(3L << 30);
                return null;
            }, "prefs.json", [], ["is unreadable (over 1 MB"], Kept.Moved, new() { ["Level"] = 1 }),
        ["a FIFO"] = new(
            folder =>
            {
                // Opening a FIFO for reading waits for a writer, so the store has to notice the
                // file's kind first or this case would hang.
                MakeFifo(Path.Combine(folder, "prefs.json"));
                return null;
            }, "prefs.json", [], ["prefs.json is not a regular file (a FIFO, a device or a socket); it is left as it is"], Kept.Nothing, null),
        ["a symbolic link to an endless device"] = new(
            folder =>
            {
                // The link leads to a device that never runs out of bytes, so the kind must be
                // judged at the link's target and before reading to the end.
                File.CreateSymbolicLink(Path.Combine(folder, "prefs.json"), "/dev/zero");
                return null;
            }, "prefs.json", [], ["prefs.json is not a regular file"], Kept.Nothing, null),
        ["an array"] = new(Contents("[3, 200]"), "prefs.json", [], ["the top level is an array"], Kept.Moved, new() { ["Level"] = 1 }),
        ["a file the player can't read"] = new(
            folder =>
            {
                // Contents returns a function, called here at once: the file must be written
                // before its permissions are taken away.
                var bytes = Contents("""{"Level":3}""")(folder);
                File.SetUnixFileMode(Path.Combine(folder, "prefs.json"), UnixFileMode.None);
                return bytes;
            }, "prefs.json", [],
            ["is denied.); it is left as it is, and this run plays on without saving over it"], Kept.Nothing, null),
        ["a folder"] = new(
            folder =>
            {
                Directory.CreateDirectory(Path.Combine(folder, "prefs.json"));
                // The file inside makes the folder non-empty, so its loss would show in the
                // picture.
                File.WriteAllText(Path.Combine(folder, "prefs.json", "Level"), "3");
                return null;
            }, "prefs.json", [],
            ["prefs.json is a folder, not a file; this run plays on without saving"], Kept.Nothing, null),
        ["a symbolic link"] = new(
            folder =>
            {
                var bytes = Write(folder, "elsewhere/real.json", """{"Level":3,"Money":200}""");
                // A relative target is resolved from the folder holding the link, not from the
                // working folder.
                File.CreateSymbolicLink(Path.Combine(folder, "prefs.json"), "elsewhere/real.json");
                return bytes;
            }, "elsewhere/real.json",
            new() { ["Level"] = 3, ["Money"] = 200 }, [], Kept.Nothing, new() { ["Level"] = 1, ["Money"] = 200 }),
        ["a symbolic link to a cut-off file"] = new(
            folder =>
            {
                var bytes = Write(folder, "elsewhere/real.json", """{"Level":""");
                // An absolute target this time. Moving the damaged file aside leaves the link
                // pointing at nothing, and the save must create the target again through it.
                File.CreateSymbolicLink(Path.Combine(folder, "prefs.json"), Path.Combine(folder, "elsewhere", "real.json"));
                return bytes;
            }, "elsewhere/real.json", [], ["is unreadable (not valid JSON"], Kept.Moved, new() { ["Level"] = 1 }),
        ["a loop of symbolic links"] = new(
            folder =>
            {
                // Two links that point at each other, so following either never reaches a file.
                File.CreateSymbolicLink(Path.Combine(folder, "prefs.json"), "other.json");
                File.CreateSymbolicLink(Path.Combine(folder, "other.json"), "prefs.json");
                return null;
            }, "prefs.json", [], ["prefs.json cannot be read (Too many levels of symbolic links"], Kept.Nothing, null),
    };

    public static TheoryData<string> Cases => [.. _cases.Keys];

    [Theory]
    [MemberData(nameof(Cases))]
    public void ADamagedSaveLosesNothingThatCanBeReadAndSaysWhatWentWrongOnce(string name)
    {
        var c = _cases[name];
        var prefsPath = _folder.File(FilePreferences.FileName);
        var dataFile = Path.Combine(_folder.Path, c.DataFile);
        var original = c.Arrange(_folder.Path);
        // Taken before the store is opened, so changes made by opening count as well as those made
        // by saving.
        var before = Picture(_folder.Path);
        var capture = new CaptureLogSink();
        var stderr = new StringWriter();
        var log = new DebugLog(capture, new StderrLogSink(LogLevel.Warning, stderr));

        var prefs = new FilePreferences(prefsPath, log, () => OpenTime, ReadAsThePlayer);

        Assert.Equal(c.Read, prefs.Snapshot());
        var lines = capture.Drain();
        // An exact count: a problem reported twice fails just like one that is missed.
        Assert.Equal(c.Logged.Length, lines.Count);
        for (var i = 0; i < lines.Count; i++)
        {
            Assert.Contains(c.Logged[i], lines[i]);
            // Names and values from the file are quoted in the log, so line breaks in them must be
            // escaped and the 400 KB ones cut short.
            Assert.DoesNotContain('\n', lines[i]);
            Assert.True(lines[i].Length < 400, $"a {lines[i].Length}-character line: {lines[i][..Math.Min(400, lines[i].Length)]}");
        }

        // Everything wrong with a save is a warning, so it reaches stderr as well as the log.
        Assert.Equal(string.Concat(lines.Select(l => l + Environment.NewLine)), stderr.ToString());

        // Searched beside the file holding the values; for a link that is the target's folder, not
        // the link's.
        var asides = Directory.GetFiles(Path.GetDirectoryName(dataFile)!, "*.corrupt-*");
        if (c.Kept == Kept.Nothing)
        {
            Assert.Empty(asides);
        }
        else
        {
            // Exactly one file, even when several things are wrong with the save.
            Assert.Equal([dataFile + Aside], asides);
            // The kept file must match byte for byte, unless the case gave no bytes to compare.
            if (original is not null) Assert.Equal(original, File.ReadAllBytes(dataFile + Aside));
            // The first line has to say where the file was kept; later lines need not repeat it.
            Assert.Contains(dataFile + Aside, lines[0]);
        }

        // A save left alone is never written, and says so.
        Assert.Equal(c.Saved is not null, prefs.SetInts([new("Level", 1)]));

        // Saving must not repeat the complaints made at opening.
        Assert.Empty(capture.Drain());
        if (c.Saved is null)
        {
            Assert.Equal(before, Picture(_folder.Path));
        }
        else
        {
            // Read back by new stores, once from the file itself and once by the usual path, which
            // may be a link. Both must find the same values.
            Assert.Equal(c.Saved, new FilePreferences(dataFile, log).Snapshot());
            Assert.Equal(c.Saved, new FilePreferences(prefsPath, log).Snapshot());
            // A save replaces the link's target and must leave the link a link; a plain file must
            // stay plain.
            Assert.Equal(c.DataFile != "prefs.json", new FileInfo(prefsPath).LinkTarget is not null);
            // Neither reopening may warn, which shows the save left a file with nothing wrong in
            // it.
            Assert.Empty(capture.Drain());
            Assert.Empty(Directory.GetFiles(_folder.Path, "*.tmp", SearchOption.AllDirectories));
        }
    }

    /// <summary>
    /// Defers the writing until the test supplies its folder, since the table is built before any
    /// folder exists.
    /// </summary>
    private static Func<string, byte[]> Contents(string text) => folder => Write(folder, "prefs.json", text);

    private static byte[] Write(string folder, string name, string text)
    {
        var path = Path.Combine(folder, name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // Written without a byte order mark, so the bytes on disk are exactly the text given, and
        // they are returned for comparison with the kept file.
        var bytes = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false).GetBytes(text);
        File.WriteAllBytes(path, bytes);
        return bytes;
    }

    // Root reads every file; the player the game runs as can't read one they have no read permission on.
    private static FileStream ReadAsThePlayer(string path)
    {
        // The message ends in "is denied." because the unreadable-file case looks for those words
        // in the log.
        if (!File.GetUnixFileMode(path).HasFlag(UnixFileMode.UserRead)) throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.");
        return File.OpenRead(path);
    }

    private static void MakeFifo(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path]);
        // The pipe exists for certain only once the tool has finished, and a failed run must not
        // pass for a missing save.
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    /// <summary>Every entry in the folder with its kind, mode, link target and contents, to see that nothing changed.</summary>
    private static string Picture(string folder) => string.Join("\n", Directory
        .EnumerateFileSystemEntries(folder, "*", SearchOption.AllDirectories)
        .Order(StringComparer.Ordinal)
        .Select(path =>
        {
            var info = new FileInfo(path);
            // Links come first, because the checks below would follow them and describe the
            // target; the loop has none to describe.
            if (info.LinkTarget is { } target) return $"{path} -> {target}";
            // A folder gives just its name, as the recursive listing brings its entries as lines
            // of their own.
            if (Directory.Exists(path)) return $"{path}/";
            // A FIFO shows as empty (opening it would wait for a writer), a sparse giant by its length.
            var readable = info.UnixFileMode.HasFlag(UnixFileMode.UserRead) && info.Length is > 0 and <= JsonObjectFile.MaxBytes;
            // A hash keeps the picture short yet changes with any byte. Files that are empty,
            // oversized or without read permission are told apart by length alone.
            var contents = readable ? Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(path))) : $"{info.Length} bytes";
            return $"{path} {info.UnixFileMode} {contents}";
        }));
}
