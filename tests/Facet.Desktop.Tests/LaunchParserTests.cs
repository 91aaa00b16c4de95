/*
 * Checks the command-line parser from outside: each test hands it an argument list, the known
 * scene names and a writer for help, then looks at the options, exit code and error that come
 * back. Refused lines go through one shared helper, which holds the rules common to every refusal.
 * The other tests cover a full set of values, the defaults and the help text.
 */
namespace Facet.Desktop.Tests;

public sealed class LaunchParserTests
{
    /// <summary>
    /// The order matters: the expected messages list the known scenes as "demo, shop".
    /// </summary>
    private static readonly string[] _scenes = ["demo", "shop"];

    [Theory]
    [InlineData("--scene nowhere", "unknown scene \"nowhere\" (known: demo, shop)")]
    [InlineData("--scene", "--scene needs a scene name (demo, shop)")]
    [InlineData("--seed abc", "--seed must be a whole number, not \"abc\"")]
    [InlineData("--seed 2147483648", "--seed must be a whole number from -2147483648 to 2147483647, not \"2147483648\"")]
    [InlineData("--seed @seeds.txt", "--seed must be a whole number, not \"@seeds.txt\"")]
    [InlineData("--seed", "--seed needs a whole number")]
    [InlineData("--seed 1 --seed 2", "--seed is given more than once; give it once")]
    [InlineData("--frames -3", "--frames must be at least 1, not \"-3\"")]
    [InlineData("--frames 0", "--frames must be at least 1")]
    [InlineData("--frames 99999999999", "--frames must be at most 2147483647")]
    [InlineData("--frames many", "--frames must be a whole number of frames, not \"many\"")]
    [InlineData("--width 0", "--width must be between 1 and 16384 pixels, not \"0\"")]
    [InlineData("--height -960", "--height must be between 1 and 16384 pixels")]
    [InlineData("--width wide", "--width must be a whole number of pixels, not \"wide\"")]
    [InlineData("--height 12.5", "--height must be a whole number of pixels, not \"12.5\"")]
    [InlineData("--data-dir \"\"", "--data-dir must name a folder, not \"\"")]
    [InlineData("--data-dir --headless", "--data-dir needs a folder before --headless")]
    [InlineData("--screenshot \"\"", "--screenshot needs a file name ending in .png")]
    [InlineData("--screenshot shot", "--screenshot needs a file name ending in .png; \"shot\" has no extension")]
    [InlineData("--screenshot shot.jpg", "--screenshot saves PNG pictures: end the file name in .png, not \".jpg\"")]
    [InlineData("--screenshot shots/", "--screenshot names the folder \"shots/\"; give a file in it, such as \"shots/facet.png\"")]
    [InlineData("--screenshot .", "--screenshot names the folder \".\"")]
    [InlineData("--fullscreen", "unknown option \"--fullscreen\"; see --help for the options")]
    [InlineData("--colour blue", "unknown option \"--colour\"; see --help")]
    [InlineData("blue", "unexpected \"blue\"; every value follows its option (see --help)")]
    [InlineData("--headless yes", "unexpected \"yes\"")]
    [InlineData("--headless", "--headless needs --frames N or --automation")]
    [InlineData("--headless --screenshot a.png", "--screenshot needs a window")]
    [InlineData("--automation --frames 5", "--frames and --automation don't mix")]
    [InlineData("--automation --screenshot a.png", "--screenshot and --automation don't mix")]
    [InlineData("--real-mouse", "--real-mouse goes with --automation")]
    [InlineData("--automation --headless --real-mouse", "--real-mouse needs a window")]
    [InlineData("--language xx", "unknown language \"xx\" (known: en, es, pt-BR, fr, de, it, ru, pl, tr, ja, ko, zh-Hans)")]
    [InlineData("--language", "--language needs a language code (en, es,")]
    public void BadCommandLinesExitWithCodeTwoAndOneLine(string args, string error)
        => AssertRefused(args, error);

    /// <summary>
    /// The device exists and can be opened, so only a check of what kind of file the path names can
    /// refuse it.
    /// </summary>
    [Theory]
    [InlineData("--stats /dev/zero", "--stats must name a regular file; \"/dev/zero\" is a FIFO, a device, a socket or a link loop")]
    [InlineData("--screenshot /dev/zero", "--screenshot names \"/dev/zero\", which is not a regular file")]
    public void AFileOptionNamingADeviceIsRefusedBeforeAnythingOpensIt(string args, string error)
    {
        // Windows has no /dev/zero, so there the test returns early and counts as passed.
        if (OperatingSystem.IsWindows()) return;
        AssertRefused(args, error);
    }

    /// <summary>
    /// Parses one bad line and checks the form shared by all refusals: no options, exit code 2, a
    /// single line of error in plain words, and nothing written as help.
    /// </summary>
    private static void AssertRefused(string args, string error)
    {
        var help = new StringWriter();
        // The row is split at single spaces, so no argument can contain one. A pair of quotes
        // stands for an empty argument, as a shell would pass it: --data-dir "" becomes the two
        // arguments --data-dir and an empty string.
        var parse = LaunchParser.Parse(args.Split(' ').Select(a => a == "\"\"" ? "" : a).ToArray(), _scenes, help);

        Assert.Null(parse.Options);
        Assert.Equal(2, parse.ExitCode);
        // Only the start is compared, so a row may stop early, as the --language row does in the
        // middle of the list of codes.
        Assert.StartsWith(error, parse.Error);
        Assert.DoesNotContain('\n', parse.Error!);
        // The library's own words name .NET types and its parsing terms.
        Assert.DoesNotContain("System.", parse.Error!);
        Assert.DoesNotContain("argument", parse.Error!);
        Assert.Empty(help.ToString());
    }

    [Fact]
    public void EveryFlagIsRead()
    {
        // Two values need care from the parser: -12 starts with a dash yet is the seed's value and
        // not an option, and PT-br must be matched without regard to case and stored as pt-BR.
        var parse = LaunchParser.Parse(
            ["--scene", "shop", "--seed", "-12", "--width", "720", "--height", "1280", "--data-dir", "/tmp/x", "--frames", "5", "--screenshot", "s.png", "--language", "PT-br", "--verbose"],
            _scenes, TextWriter.Null);

        // The options are compared by value, so a member not set here must still have its default;
        // an option that changed another one unasked would fail the test.
        Assert.Equal(new LaunchOptions
        {
            Scene = "shop",
            Seed = -12,
            Width = 720,
            Height = 1280,
            SizeGiven = true,
            DataDirectory = "/tmp/x",
            Frames = 5,
            ScreenshotPath = "s.png",
            Language = "pt-BR",
            Verbose = true,
        }, parse.Options);
        // Both --frames and --screenshot are given, and the stated 5 wins over the screenshot's
        // default count.
        Assert.Equal(5, parse.Options!.FrameLimit);
    }

    [Fact]
    public void DefaultsAreAPortraitWindowThatRunsUntilClosed()
    {
        var options = LaunchParser.Parse([], _scenes, TextWriter.Null).Options!;

        // The size of a headless screen; a window given no size fits the monitor instead.
        Assert.Equal((540, 960), (options.Width, options.Height));
        Assert.False(options.SizeGiven);
        // One dimension is enough to count as a given size; the width was left out here.
        Assert.True(LaunchParser.Parse(["--height", "700"], _scenes, TextWriter.Null).Options!.SizeGiven);
        // A driven run reads only the driver's pointer unless asked to read the mouse too.
        Assert.False(LaunchParser.Parse(["--automation"], _scenes, TextWriter.Null).Options!.RealMouse);
        Assert.True(LaunchParser.Parse(["--automation", "--real-mouse"], _scenes, TextWriter.Null).Options!.RealMouse);
        Assert.Null(options.Scene);
        // Null means that no frame count ends the run.
        Assert.Null(options.FrameLimit);
        // A screenshot without --frames gets a limit of its own. The copy made by "with" never
        // passes through the parser, so FrameLimit has to work this out from the options
        // themselves.
        Assert.Equal(LaunchOptions.DefaultScreenshotFrames, (options with { ScreenshotPath = "a.png" }).FrameLimit);
    }

    [Fact]
    public void HelpListsTheFlagsAndExitsCleanly()
    {
        var help = new StringWriter();
        var parse = LaunchParser.Parse(["--help"], _scenes, help);

        // Help also yields no options, so a caller has to tell it from a refusal by the exit code:
        // 0 here, 2 for a bad line.
        Assert.Null(parse.Options);
        Assert.Equal(0, parse.ExitCode);
        foreach (var flag in new[] { "--scene", "--seed", "--width", "--height", "--data-dir", "--frames", "--screenshot", "--headless", "--automation", "--real-mouse", "--verbose" })
            Assert.Contains(flag, help.ToString());
        // A window given no size fits the screen: no fixed size is offered as the default.
        Assert.DoesNotContain("[default: 540]", help.ToString());
    }
}
