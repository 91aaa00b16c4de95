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
    [InlineData("--scene", "attic")]
    [InlineData("--frames", "-1")]
    [InlineData("--colour", "blue")]
    public void BadFlagsExitWithCodeTwo(string flag, string value)
    {
        using var temp = new TempFolder();
        var (code, stdout, stderr) = FacetProcess.Run(["--headless", "--data-dir", temp.Path, flag, value]);

        Assert.Equal(2, code);
        Assert.Equal("", stdout);
        Assert.Single(stderr.Trim().Split('\n'));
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
