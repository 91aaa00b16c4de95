using System.Text.Json.Nodes;
using Facet.Game;

namespace Facet.Desktop.Tests;

/// <summary>The built program as a child process, headless: the driver's conversation and the exit codes.</summary>
public sealed class ProgramProcessTests
{
    [Fact]
    public void TheDriverTapsTheDemoButtonAndReadsTheChangedLabel()
    {
        using var temp = new TempFolder();
        using var program = FacetProcess.Start(["--headless", "--automation", "--scene", DemoScene.Name, "--seed", "3", "--data-dir", temp.Path]);

        var button = Reply(program, """{"cmd":"find","path":"UI/DemoButton"}""");
        Assert.True(button["exists"]!.GetValue<bool>());
        var screen = button["screen"]!.AsArray();
        var tap = Reply(program, $$"""{"cmd":"tap","x":{{screen[0]}},"y":{{screen[1]}}}""");
        Assert.Equal(2, tap["frame"]!.GetValue<int>());

        var label = Reply(program, """{"cmd":"find","path":"UI/DemoButton/Label"}""");
        Assert.Equal(DemoClickLabel.ClickedText, label["text"]!.GetValue<string>());

        // Errors are replies like any other, and the conversation goes on after them.
        Assert.Contains("unknown command", Failure(program, """{"cmd":"juggle"}"""));
        Assert.Contains("not a JSON object", Failure(program, "this is not json"));
        Assert.Contains("no object at", Failure(program, """{"cmd":"children","path":"UI/Nowhere"}"""));
        Assert.Contains("no object at", Failure(program, """{"cmd":"find","path":"UI/Nowhere"}"""));

        // The store writes through to the data folder; the log lines went to the log file as well.
        Reply(program, """{"cmd":"setPrefs","values":{"Level":4}}""");
        Assert.Contains("scene demo, seed 3", Reply(program, """{"cmd":"log"}""")["lines"]!.ToJsonString());
        Reply(program, """{"cmd":"quit"}""");
        Assert.Equal(0, program.WaitForExit());
        Assert.Contains("\"Level\"", File.ReadAllText(Path.Combine(temp.Path, "prefs.json")));
        Assert.Contains("scene demo, seed 3", File.ReadAllText(Path.Combine(temp.Path, "facet.log")));
    }

    [Fact]
    public void EndOfInputEndsAnAutomatedRun()
    {
        using var temp = new TempFolder();
        var (code, stdout, _) = FacetProcess.Run(["--headless", "--automation", "--scene", DemoScene.Name, "--data-dir", temp.Path]);

        Assert.Equal(0, code);
        Assert.Equal("", stdout);
    }

    [Theory]
    [InlineData("--scene", "attic", "unknown scene")]
    [InlineData("--frames", "-1", "--frames must be at least 1")]
    [InlineData("--colour", "blue", "unknown option \"--colour\"; see --help")]
    [InlineData("--seed", "abc", "--seed must be a whole number")]
    [InlineData("--data-dir", "", "--data-dir must name a folder")]
    public void BadFlagsExitWithCodeTwoAndOneLine(string flag, string value, string error)
    {
        using var temp = new TempFolder();
        string[] args = flag == "--data-dir" ? ["--headless", flag, value] : ["--headless", "--data-dir", temp.Path, flag, value];
        var (code, stdout, stderr) = FacetProcess.Run(args);

        Assert.Equal(2, code);
        Assert.Equal("", stdout);
        Assert.StartsWith($"facet: {error}", Assert.Single(stderr.Trim().Split('\n')));
    }

    [Fact]
    public void StderrShowsWarningsOnlyUnlessVerboseWhileTheLogFileKeepsEveryLine()
    {
        using var temp = new TempFolder();
        File.WriteAllText(temp.File("prefs.json"), """{"Level":"3"}""");

        var quiet = FacetProcess.Run(["--headless", "--frames", "2", "--scene", DemoScene.Name, "--data-dir", temp.Path]);
        var verbose = FacetProcess.Run(["--headless", "--frames", "2", "--scene", DemoScene.Name, "--data-dir", temp.Path, "--verbose"]);

        Assert.Equal((0, 0), (quiet.Code, verbose.Code));
        var warning = Assert.Single(quiet.Err.Trim().Split('\n'));
        Assert.StartsWith("saved Level \"3\" is not a 32-bit whole number", warning);
        Assert.Contains("facet: scene demo", verbose.Err);
        var log = File.ReadAllText(temp.File("facet.log"));
        Assert.Contains(warning, log);
        Assert.Equal(2, log.Split("facet: scene demo").Length - 1);
    }

    /// <summary>A driver that stops reading, as "facet --automation | head -1" does once it has its line.</summary>
    [Fact]
    public void AHeadlessRunWhoseRepliesNobodyReadsStopsQuietly() => RepliesNobodyReads(withDisplay: false);

    [DisplayFact]
    public void AWindowedRunWhoseRepliesNobodyReadsStopsQuietly() => RepliesNobodyReads(withDisplay: true);

    [Fact]
    public void AHeadlessStepOfAMillionFramesEndsWhenInputCloses()
    {
        using var temp = new TempFolder();
        using var program = FacetProcess.Start(["--headless", "--automation", "--scene", DemoScene.Name, "--data-dir", temp.Path]);

        StepAMillionThen(program, p => p.CloseInput(), "input ended");
    }

    // Esc is not among them: it pauses (see PauseProcessTests).
    public static TheoryData<string> WaysToStopAWindow => ["the close button", "the end of input"];

    [DisplayTheory]
    [MemberData(nameof(WaysToStopAWindow))]
    public void AWindowedStepOfAMillionFramesStopsWhenThePlayerClosesTheWindowOrInputEnds(string way)
    {
        using var display = new VirtualDisplay();
        using var temp = new TempFolder();
        using var program = FacetProcess.Start(["--automation", "--scene", DemoScene.Name, "--data-dir", temp.Path], environment: display.Variables);

        StepAMillionThen(program, p =>
        {
            if (way == "the close button") X11Window.ClickClose(display.Name, "Facet");
            else p.CloseInput();
        }, way == "the end of input" ? "input ended" : "the window was closed");
    }

    [Fact]
    public void AWindowWithoutADisplaySaysSoAndExitsWithOne()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var temp = new TempFolder();
        var (code, _, stderr) = FacetProcess.Run(["--scene", DemoScene.Name, "--data-dir", temp.Path, "--frames", "1"],
            environment: new Dictionary<string, string> { ["DISPLAY"] = ":4711" });

        Assert.Equal(1, code);
        Assert.Contains("cannot open a window", stderr);
        Assert.Contains("--headless", stderr);
    }

    private static void RepliesNobodyReads(bool withDisplay)
    {
        using var temp = new TempFolder();
        using var program = FacetProcess.Start(["--automation", "--scene", DemoScene.Name, "--data-dir", temp.Path, .. withDisplay ? Array.Empty<string>() : ["--headless"]],
            withDisplay);
        Reply(program, """{"cmd":"step","frames":1}""");

        program.CloseOutput();
        program.SendOnly("""{"cmd":"step","frames":1}""");

        Assert.Equal(0, program.WaitForExit());
        Assert.DoesNotContain("Exception", program.Stderr);
    }

    /// <summary>Starts a step far longer than anyone would wait for, stops the run the given way, and expects the step to say so.</summary>
    private static void StepAMillionThen(FacetProcess program, Action<FacetProcess> stop, string reason)
    {
        // One answered command first: the window (if any) is up and the driver listening.
        Reply(program, """{"cmd":"step","frames":1}""");
        program.SendOnly("""{"cmd":"step","frames":1000000}""");
        Thread.Sleep(500);

        stop(program);

        var reply = JsonNode.Parse(program.ReadReply() ?? "null")?.AsObject();
        Assert.NotNull(reply);
        Assert.False(reply["ok"]!.GetValue<bool>(), reply.ToJsonString());
        Assert.Matches($"^the step stopped after \\d+ of 1000000 frames: {reason}$", reply["error"]!.GetValue<string>());
        Assert.Equal(0, program.WaitForExit());
        Assert.DoesNotContain("Exception", program.Stderr);
    }

    private static JsonObject Reply(FacetProcess program, string line)
    {
        var reply = JsonNode.Parse(program.Send(line))!.AsObject();
        Assert.True(reply["ok"]!.GetValue<bool>(), reply.ToJsonString());
        return reply;
    }

    private static string Failure(FacetProcess program, string line)
    {
        var reply = JsonNode.Parse(program.Send(line))!.AsObject();
        Assert.False(reply["ok"]!.GetValue<bool>(), reply.ToJsonString());
        return reply["error"]!.GetValue<string>();
    }
}
