/*
 * Runs the game as a separate process on a data folder that was spoiled beforehand or is deleted
 * during play, then checks the exit code, stderr and the files left. Games that should end by
 * themselves go through FacetProcess.Run; those that must keep answering are started with Headless
 * and driven by JSON lines through Reply until they are told to quit. Expected codes are 3 when
 * the folder can't be held, 1 when it can't be used and 0 after a quit. On systems without the
 * needed file kinds or behaviour a test returns early and counts as passed.
 */
using System.Text.Json.Nodes;
using Facet.Game;

namespace Facet.Desktop.Tests;

/// <summary>The built game on a data folder set against it: a lock that can't be held, links that lead nowhere, FIFOs, a folder removed under it.</summary>
public sealed class HostileDataFolderTests
{
    private static readonly string[] Headless = ["--headless", "--automation", "--scene", DemoScene.Name];

    [Theory]
    [InlineData("a folder", "is a folder, not a file")]
    [InlineData("a FIFO", "is not a regular file")]
    public void ALockFileThatCannotBeHeldStopsTheGameWithThreeAndTheReason(string kind, string said)
    {
        if (OperatingSystem.IsWindows()) return;
        using var temp = new TempFolder();
        var lockFile = temp.File("facet.lock");
        if (kind == "a folder") Directory.CreateDirectory(lockFile);
        else Fifo(lockFile);

        var (code, stdout, stderr) = FacetProcess.Run(["--headless", "--frames", "1", "--data-dir", temp.Path]);

        Assert.Equal((3, ""), (code, stdout));
        // Single also demands that the reason is one line of stderr, with no stack trace after it.
        Assert.StartsWith($"facet: cannot hold the data folder {temp.Path}: its lock file {lockFile} {said}", Assert.Single(stderr.Trim().Split('\n')));
        Assert.False(File.Exists(temp.File("prefs.json")));
    }

    [Theory]
    [InlineData("a link loop", "it is a link loop")]
    [InlineData("a dangling link", "it is a link that leads nowhere")]
    public void ADataFolderThatIsABrokenLinkIsNamedForWhatItIs(string kind, string said)
    {
        if (OperatingSystem.IsWindows()) return;
        using var temp = new TempFolder();
        var link = temp.File("data");
        // For the loop the link's target is its own path; for the dangling link it is a name that
        // is never created.
        File.CreateSymbolicLink(link, kind == "a link loop" ? link : temp.File("gone"));

        var (code, _, stderr) = FacetProcess.Run(["--headless", "--frames", "1", "--data-dir", link]);

        Assert.Equal(1, code);
        Assert.Equal($"facet: cannot use the data folder {link}: {said}", stderr.Trim());
    }

    [Fact]
    public void AFifoAsTheLogOrTheEventsIsLeftAloneAndTheGameAnswersAndPlaysOn()
    {
        if (OperatingSystem.IsWindows()) return;
        using var temp = new TempFolder();
        // Opening a FIFO normally blocks until the other end is opened too, and nobody opens
        // these, so a game that simply opened them would hang.
        Fifo(temp.File("facet.log"));
        Fifo(temp.File(LocalPublisherServices.FileName));
        using var program = FacetProcess.Start([.. Headless, "--data-dir", temp.Path]);

        // One value is sent, so one is reported written; the answer itself shows that start-up got
        // past both FIFOs.
        Assert.Equal(1, Reply(program, """{"cmd":"setPrefs","values":{"Level":2}}""")["written"]!.GetValue<int>());
        Reply(program, """{"cmd":"quit"}""");
        Assert.Equal(0, program.WaitForExit());
        Assert.Contains($"debug log file {temp.File("facet.log")} is not a regular file", program.Stderr);

        // A second game on the held folder notes itself in the log only where the log is a file: no hang here either.
        using var first = FacetProcess.Start([.. Headless, "--data-dir", temp.Path]);
        // Waiting for this reply makes sure the first game is running and holds the folder before
        // the second one starts.
        Reply(first, """{"cmd":"step","frames":1}""");
        var (code, _, _) = FacetProcess.Run(["--headless", "--frames", "1", "--data-dir", temp.Path], timeoutSeconds: 60);
        Assert.Equal(3, code);
        Reply(first, """{"cmd":"quit"}""");
    }

    [Fact]
    public void AFolderRemovedUnderTheGameIsHeldAgainBeforeTheSaveSoASecondGameIsStillKeptOut()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var temp = new TempFolder();
        var data = temp.File("data");
        using var program = FacetProcess.Start([.. Headless, "--data-dir", data]);
        // The reply shows the game has saved into the folder, so the deletion below takes away one
        // that is in use.
        Reply(program, """{"cmd":"setPrefs","values":{"Level":2}}""");

        Directory.Delete(data, recursive: true);
        Reply(program, """{"cmd":"setPrefs","values":{"Level":3}}""");

        // The whole file is compared: the save has to bring the folder back and hold the new level
        // only.
        Assert.Equal("{\"Level\":3}\n", File.ReadAllText(Path.Combine(data, "prefs.json")));
        // A lock still tied to the deleted file would let this second game in, so code 3 shows
        // that the new folder is held.
        var (code, _, stderr) = FacetProcess.Run(["--headless", "--frames", "1", "--data-dir", data]);
        Assert.Equal(3, code);
        Assert.Contains("another Facet is already playing", stderr);
        var log = File.ReadAllText(Path.Combine(data, "facet.log"));
        Assert.Contains("is held again; saving goes on", log);
        Reply(program, """{"cmd":"quit"}""");
        Assert.Equal(0, program.WaitForExit());
        // Read after the exit, when the game can write no more to stderr.
        Assert.Contains("was removed or replaced while the game ran", program.Stderr);
    }

    private static void Fifo(string path)
    {
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path])!;
        // The pipe has to exist before the game starts, or the game would find no file at that
        // path.
        mkfifo.WaitForExit();
    }

    /// <summary>
    /// Sends one command and fails with the whole reply as the message unless its "ok" is true; the
    /// object is returned so a caller can check further fields, such as "written".
    /// </summary>
    private static JsonObject Reply(FacetProcess program, string line)
    {
        var reply = JsonNode.Parse(program.Send(line))!.AsObject();
        Assert.True(reply["ok"]!.GetValue<bool>(), reply.ToJsonString());
        return reply;
    }
}
