namespace Facet.Desktop.Tests;

public sealed class LaunchParserTests
{
    private static readonly string[] _scenes = ["demo", "shop"];

    [Theory]
    [InlineData("--scene nowhere", "unknown scene \"nowhere\"")]
    [InlineData("--frames -3", "--frames must be at least 1")]
    [InlineData("--frames 0", "--frames must be at least 1")]
    [InlineData("--frames many", "many")]
    [InlineData("--width 0", "--width must be between 1 and 16384")]
    [InlineData("--height -960", "--height must be between 1 and 16384")]
    [InlineData("--width wide", "wide")]
    [InlineData("--seed", "--seed")]
    [InlineData("--fullscreen", "--fullscreen")]
    [InlineData("--headless", "--headless needs --frames N or --automation")]
    [InlineData("--headless --screenshot a.png", "--screenshot needs a window")]
    [InlineData("--automation --frames 5", "--frames and --automation don't mix")]
    [InlineData("--automation --screenshot a.png", "--screenshot and --automation don't mix")]
    public void BadCommandLinesExitWithCodeTwoAndOneLine(string args, string error)
    {
        var help = new StringWriter();
        var parse = LaunchParser.Parse(args.Split(' '), _scenes, help);

        Assert.Null(parse.Options);
        Assert.Equal(2, parse.ExitCode);
        Assert.Contains(error, parse.Error);
        Assert.DoesNotContain('\n', parse.Error!);
        Assert.Empty(help.ToString());
    }

    [Fact]
    public void EveryFlagIsRead()
    {
        var parse = LaunchParser.Parse(
            ["--scene", "shop", "--seed", "-12", "--width", "720", "--height", "1280", "--data-dir", "/tmp/x", "--frames", "5", "--screenshot", "s.png"],
            _scenes, TextWriter.Null);

        Assert.Equal(new LaunchOptions
        {
            Scene = "shop", Seed = -12, Width = 720, Height = 1280, DataDirectory = "/tmp/x", Frames = 5, ScreenshotPath = "s.png",
        }, parse.Options);
        Assert.Equal(5, parse.Options!.FrameLimit);
    }

    [Fact]
    public void DefaultsAreAPortraitWindowThatRunsUntilClosed()
    {
        var options = LaunchParser.Parse([], _scenes, TextWriter.Null).Options!;

        Assert.Equal((540, 960), (options.Width, options.Height));
        Assert.Null(options.Scene);
        Assert.Null(options.FrameLimit);
        Assert.Equal(LaunchOptions.DefaultScreenshotFrames, (options with { ScreenshotPath = "a.png" }).FrameLimit);
    }

    [Fact]
    public void HelpListsTheFlagsAndExitsCleanly()
    {
        var help = new StringWriter();
        var parse = LaunchParser.Parse(["--help"], _scenes, help);

        Assert.Null(parse.Options);
        Assert.Equal(0, parse.ExitCode);
        foreach (var flag in new[] { "--scene", "--seed", "--width", "--height", "--data-dir", "--frames", "--screenshot", "--headless", "--automation" })
            Assert.Contains(flag, help.ToString());
    }
}
