/*
 * Runs the built program as a child process and judges it by its replies, exit code, stderr and
 * the files it leaves in its data folder. A test either calls `FacetProcess.Run` and compares the
 * finished result, or calls `FacetProcess.Start` and holds a conversation in which each JSON line
 * sent gets one JSON line back, read through `Reply` or `Failure`. Cases that need closed or
 * shared streams go through `Shell`, and windowed ones bring up a `VirtualDisplay` first. Tests
 * share no state, as each makes its own temporary folder. Display, folder and program are declared
 * in that order, so the program is disposed before the things it uses.
 */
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

        // The button's place comes from the program's own reply and goes straight into the tap, so
        // the test holds no coordinates that a layout change would break.
        var button = Reply(program, """{"cmd":"find","path":"UI/DemoButton"}""");
        Assert.True(button["exists"]!.GetValue<bool>());
        var screen = button["screen"]!.AsArray();
        var tap = Reply(program, $$"""{"cmd":"tap","x":{{screen[0]}},"y":{{screen[1]}}}""");
        // Frames count from 0, so the find and the tap together have moved the run on by two
        // frames.
        Assert.Equal(2, tap["frame"]!.GetValue<int>());

        // A reply is a snapshot, so the label has to be asked for again after the tap.
        var label = Reply(program, """{"cmd":"find","path":"UI/DemoButton/Label"}""");
        Assert.Equal(DemoClickLabel.ClickedText, label["text"]!.GetValue<string>());

        // Errors are replies like any other, and the conversation goes on after them.
        Assert.Contains("unknown command", Failure(program, """{"cmd":"juggle"}"""));
        // `Failure` needs an answer with ok false, so each of these lines also proves that the
        // program outlived the bad line before it.
        Assert.Contains("not a JSON object", Failure(program, "this is not json"));
        Assert.Contains("no object at", Failure(program, """{"cmd":"children","path":"UI/Nowhere"}"""));
        Assert.Contains("no object at", Failure(program, """{"cmd":"find","path":"UI/Nowhere"}"""));

        // The store writes through to the data folder; the log lines went to the log file as well.
        Reply(program, """{"cmd":"setPrefs","values":{"Level":4}}""");
        Assert.Contains("scene demo, seed 3", Reply(program, """{"cmd":"log"}""")["lines"]!.ToJsonString());
        Reply(program, """{"cmd":"quit"}""");
        Assert.Equal(0, program.WaitForExit());
        // Read only after the exit, when the program can write no more to either file.
        Assert.Contains("\"Level\"", File.ReadAllText(Path.Combine(temp.Path, "prefs.json")));
        Assert.Contains("scene demo, seed 3", File.ReadAllText(Path.Combine(temp.Path, "facet.log")));
    }

    [Fact]
    public void EndOfInputEndsAnAutomatedRun()
    {
        using var temp = new TempFolder();
        // No command is sent, so no reply is due and stdout has to stay empty: a driver would take
        // anything printed there for a reply.
        var (code, stdout, _) = FacetProcess.Run(["--headless", "--automation", "--scene", DemoScene.Name, "--data-dir", temp.Path]);

        Assert.Equal(0, code);
        Assert.Equal("", stdout);
    }

    /// <summary>
    /// Each row is a flag, the argument after it and the start of the expected error. In the last
    /// row the second argument is another flag, not a value, because the error there is about the
    /// combination.
    /// </summary>
    [Theory]
    [InlineData("--scene", "attic", "unknown scene")]
    [InlineData("--frames", "-1", "--frames must be at least 1")]
    [InlineData("--colour", "blue", "unknown option \"--colour\"; see --help")]
    [InlineData("--seed", "abc", "--seed must be a whole number")]
    [InlineData("--data-dir", "", "--data-dir must name a folder")]
    [InlineData("--stats", "/", "--stats must name a file, not the folder \"/\"")]
    [InlineData("--version", "--mute", "--version stands alone; give it without other options")]
    public void BadFlagsExitWithCodeTwoAndOneLine(string flag, string value, string error)
    {
        using var temp = new TempFolder();
        // The --data-dir row is its own bad value, so it can't also be given a good folder. The
        // other rows name the temporary folder, which keeps them off the real one.
        string[] args = flag == "--data-dir" ? ["--headless", flag, value] : ["--headless", "--data-dir", temp.Path, flag, value];
        var (code, stdout, stderr) = FacetProcess.Run(args);

        Assert.Equal(2, code);
        Assert.Equal("", stdout);
        // `Assert.Single` holds the program to one line of stderr, while `StartsWith` leaves the
        // message free to go on after the part given in the row.
        Assert.StartsWith($"facet: {error}", Assert.Single(stderr.Trim().Split('\n')));
    }

    [Fact]
    public void ASecondGameOnTheSameDataFolderSaysSoAndExitsWithThreeWhileTheFirstPlaysOn()
    {
        using var temp = new TempFolder();
        string[] args = ["--headless", "--automation", "--scene", DemoScene.Name, "--data-dir", temp.Path];
        using (var first = FacetProcess.Start(args))
        {
            // The answered step proves that the first game is up and holds the folder. Without it
            // the second could start sooner and be the one that gets in.
            Reply(first, """{"cmd":"step","frames":1}""");

            var (code, stdout, stderr) = FacetProcess.Run(["--headless", "--frames", "1", "--scene", DemoScene.Name, "--data-dir", temp.Path]);

            Assert.Equal((3, ""), (code, stdout));
            var line = Assert.Single(stderr.Trim().Split('\n'));
            Assert.StartsWith($"facet: another Facet is already playing from the data folder {temp.Path};", line);
            // The refused game's line has to be in the log of the very folder it was refused.
            Assert.Contains(line, File.ReadAllText(temp.File("facet.log")));
            // Two values sent, two written: the first game still owns its save after the second
            // was turned away.
            Assert.Equal(2, Reply(first, """{"cmd":"setPrefs","values":{"Level":2,"Money":5}}""")["written"]!.GetValue<int>());

            // Killed, as a crash would: the system drops its hold, and nothing stale keeps the next game out.
            first.Kill();
        }

        // A save cut short by a kill leaves its temporary file; the next game, holding the folder, clears it.
        File.WriteAllText(temp.File("prefs.json.0123456789ab.tmp"), "{\"Lev");
        // Ends in .tmp too but isn't named after the save, so the clean-up has to leave it alone.
        File.WriteAllText(temp.File("notes.tmp"), "the player's own");
        using var next = FacetProcess.Start(args);
        // Level 2 is what the first game saved before it was killed, so the half-written temporary
        // file was not taken for the save. The reply also shows that the start is over, which
        // makes it fair to list the folder next.
        Assert.Equal(2, Reply(next, """{"cmd":"prefs"}""")["values"]!["Level"]!.GetValue<int>());
        Assert.Equal(["notes.tmp"], Directory.GetFiles(temp.Path, "*.tmp").Select(Path.GetFileName));
        Reply(next, """{"cmd":"quit"}""");
        Assert.Equal(0, next.WaitForExit());
    }

    [Fact]
    public void ASaveLeftAloneSaysThatNothingWasWrittenAndKeepsTheValuesForTheRun()
    {
        if (OperatingSystem.IsWindows()) return;
        using var temp = new TempFolder();
        // A named pipe exists under the save's name but is no regular file, and opening one to
        // read would normally wait for a writer. Waiting for mkfifo to end makes sure the pipe is
        // there before the program looks.
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [temp.File("prefs.json")])) mkfifo.WaitForExit();
        using var program = FacetProcess.Start(["--headless", "--automation", "--scene", DemoScene.Name, "--data-dir", temp.Path]);

        // `Reply` insists on ok, so this is a command that succeeded with 0 values written, not an
        // error. The next line shows that the value is held in memory all the same.
        Assert.Equal(0, Reply(program, """{"cmd":"setPrefs","values":{"Level":4}}""")["written"]!.GetValue<int>());
        Assert.Equal(4, Reply(program, """{"cmd":"prefs"}""")["values"]!["Level"]!.GetValue<int>());
        Reply(program, """{"cmd":"quit"}""");
        Assert.Equal(0, program.WaitForExit());
        Assert.Contains("prefs.json is not a regular file", program.Stderr);
    }

    /// <summary>
    /// Only the text "a file" is compared in the test; any other text takes the environment branch
    /// and serves as a label. The {0} in a message becomes the file's path, and a message without
    /// it passes through the formatting unchanged. A path that turns out unusable ends with 1, a
    /// setting that names no folder with 2, as a bad flag does.
    /// </summary>
    [Theory]
    [InlineData("a file", 1, "facet: cannot use the data folder {0}: it is a file, not a folder")]
    [InlineData("FACET_DATA_DIR=\" \"", 2, "facet: FACET_DATA_DIR must name a folder, not \" \"")]
    public void ADataFolderThatCannotBeUsedIsRefusedInOneLine(string given, int exitCode, string message)
    {
        using var temp = new TempFolder();
        var file = temp.File("not-a-folder");
        File.WriteAllText(file, "kept");
        var environment = new Dictionary<string, string> { ["FACET_DATA_DIR"] = " " };
        var (code, stdout, stderr) = given == "a file"
            ? FacetProcess.Run(["--headless", "--frames", "1", "--data-dir", file])
            : FacetProcess.Run(["--headless", "--frames", "1"], environment: environment);

        Assert.Equal((exitCode, ""), (code, stdout));
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, message, file), stderr.Trim());
        // The file given in place of a folder must come through untouched.
        Assert.Equal("kept", File.ReadAllText(file));
    }

    /// <summary>
    /// Shell redirections, the mode, the exit code and the whole of stderr. `&lt;&amp;-` closes
    /// standard input and `&gt;&amp;-` standard output. Closed input alone counts as an ordinary
    /// end and gives 0; with both closed the output's message wins and the code is 1, since replies
    /// would be lost.
    /// </summary>
    public static TheoryData<string, string, int, string> ClosedStreams => new()
    {
        { "<&-", "--automation", 0, "facet: standard input is closed; no commands will come, so the run ends" },
        { ">&-", "--automation", 1, "facet: standard output is closed; the driver's replies would have nowhere to go" },
        { "<&- >&-", "--automation", 1, "facet: standard output is closed; the driver's replies would have nowhere to go" },
        { ">&-", "--help", 1, "facet: cannot print on standard output: it is closed" },
    };

    /// <summary>Started by a shell with a stream closed: the runtime takes the free descriptor for a pipe of its own, which is never read or written.</summary>
    [Theory]
    [MemberData(nameof(ClosedStreams))]
    public void AStreamClosedAtStartIsSaidInOneLineWithoutAHang(string redirections, string mode, int exitCode, string line)
    {
        if (OperatingSystem.IsWindows()) return;
        using var temp = new TempFolder();
        // With `exec` the program takes the shell's place, so the closed descriptors and the exit
        // code are its own. A hang shows up as the timeout that `Shell` throws.
        var (code, stderr) = Shell($"exec dotnet \"$0\" {mode} --headless --scene demo --data-dir \"$1\" {redirections}", temp.Path);

        Assert.Equal(exitCode, code);
        Assert.Equal(line, stderr.Trim());
    }

    [Fact]
    public void RepliesToAFileGoWhereItStandsAfterWhatTheShellAndTheWarningsWroteThere()
    {
        if (OperatingSystem.IsWindows()) return;
        using var temp = new TempFolder();
        // Level as a string instead of a number makes the program warn on stderr, which gives the
        // test a line to find between the shell's text and the replies.
        File.WriteAllText(temp.File("prefs.json"), """{"Level":"3"}""");
        var output = temp.File("out.txt");

        // The braces group both commands under one redirection, so the shell's text, the warnings
        // and the replies all go to one open file with one position. A program that wrote its
        // replies from the start of the file would overwrite "already there". The exit code is
        // that of the last command in the pipe, the program.
        var (code, _) = Shell(
            $"{{ printf 'already there\\n'; printf '{{\"cmd\":\"step\",\"frames\":1}}\\n{{\"cmd\":\"quit\"}}\\n' | dotnet \"$0\" --automation --headless --scene demo --data-dir \"$1\"; }} > \"$2\" 2>&1",
            temp.Path, output);

        Assert.Equal(0, code);
        var lines = File.ReadAllLines(output);
        Assert.Equal("already there", lines[0]);
        Assert.StartsWith("saved Level \"3\" is not a 32-bit whole number", lines[1]);
        Assert.StartsWith("{\"ok\":true,\"frame\":1,", lines[2]);
        Assert.Equal("{\"ok\":true}", lines[3]);
    }

    /// <summary>
    /// Runs a script with /bin/sh and returns its exit code and stderr. Standard output isn't
    /// captured, so a script whose output matters has to redirect it to a file. Callers return
    /// early on Windows, which has no /bin/sh.
    /// </summary>
    private static (int Code, string Err) Shell(string script, params string[] args)
    {
        var info = new System.Diagnostics.ProcessStartInfo("/bin/sh") { RedirectStandardError = true, RedirectStandardInput = true, UseShellExecute = false };
        // After `-c script`, sh takes the next argument as `$0` and the rest as `$1`, `$2` and so
        // on. That is why the scripts run the program as `"$0"` and find the data folder in
        // `"$1"`.
        foreach (var a in new[] { "-c", script, FacetProcess.ProgramPath }.Concat(args)) info.ArgumentList.Add(a);
        using var shell = System.Diagnostics.Process.Start(info)!;
        shell.StandardInput.Close();
        // Reading starts before the wait; otherwise a child that filled the pipe would block on
        // writing while this side waited for it to end.
        var stderr = shell.StandardError.ReadToEndAsync();
        if (!shell.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            // The whole tree, because in a pipeline the program is a child of the shell and would
            // live on after it.
            shell.Kill(entireProcessTree: true);
            throw new TimeoutException($"no end to: {script}");
        }
        return (shell.ExitCode, stderr.Result);
    }

    [Fact]
    public void StderrShowsWarningsOnlyUnlessVerboseWhileTheLogFileKeepsEveryLine()
    {
        using var temp = new TempFolder();
        File.WriteAllText(temp.File("prefs.json"), """{"Level":"3"}""");

        // Both runs use one folder, so the second adds to the log that the first began.
        var quiet = FacetProcess.Run(["--headless", "--frames", "2", "--scene", DemoScene.Name, "--data-dir", temp.Path]);
        var verbose = FacetProcess.Run(["--headless", "--frames", "2", "--scene", DemoScene.Name, "--data-dir", temp.Path, "--verbose"]);

        Assert.Equal((0, 0), (quiet.Code, verbose.Code));
        var warning = Assert.Single(quiet.Err.Trim().Split('\n'));
        Assert.StartsWith("saved Level \"3\" is not a 32-bit whole number", warning);
        Assert.Contains("facet: scene demo", verbose.Err);
        var log = File.ReadAllText(temp.File("facet.log"));
        Assert.Contains(warning, log);
        // Splitting at the text gives one piece more than it has occurrences: two runs, three
        // pieces, 2.
        Assert.Equal(2, log.Split("facet: scene demo").Length - 1);
    }

    [Fact]
    public void VersionPrintsTheBuildsOneVersionAndEveryRunsFirstLogLineNamesIt()
    {
        using var temp = new TempFolder();

        // No data folder is given here, since --version refuses company.
        var version = FacetProcess.Run(["--version"]);
        FacetProcess.Run(["--headless", "--frames", "1", "--scene", DemoScene.Name, "--data-dir", temp.Path]);
        FacetProcess.Run(["--headless", "--frames", "1", "--scene", DemoScene.Name, "--data-dir", temp.Path]);

        Assert.Equal(0, version.Code);
        var number = version.Out.Trim();
        // The number alone, as the release archives are named: no build metadata after it.
        Assert.Matches(@"^\d+\.\d+\.\d+$", number);
        // The message starts after the first 24 characters of a log line. The length test comes
        // first because cutting a shorter line at 24 would throw.
        var runs = File.ReadAllLines(temp.File("facet.log")).Where(line => line.Length > 24).Select(line => line[24..]).Where(line => line.StartsWith("facet", StringComparison.Ordinal)).ToArray();
        var first = $"facet {number} ({System.Runtime.InteropServices.RuntimeInformation.RuntimeIdentifier})";
        // Two runs of three lines each, version, language and scene, so the second run begins at
        // index 3.
        Assert.Equal(6, runs.Length);
        Assert.All(new[] { runs[0], runs[3] }, line => Assert.Equal(first, line));
        Assert.All(new[] { runs[1], runs[4] }, line => Assert.StartsWith("facet: language ", line, StringComparison.Ordinal));
        Assert.All(new[] { runs[2], runs[5] }, line => Assert.StartsWith("facet: scene demo", line, StringComparison.Ordinal));
    }

    [Fact]
    public void EachRunsLogNamesItsLanguageAndWhereItCameFromAndOnlyThePlayersChoiceIsKept()
    {
        using var temp = new TempFolder();
        // The first three variables would take precedence over LANG, so they are emptied to keep
        // the test machine's own language out of it.
        var german = new Dictionary<string, string> { ["LANGUAGE"] = "", ["LC_ALL"] = "", ["LC_MESSAGES"] = "", ["LANG"] = "de_DE.UTF-8" };
        string[] run = ["--headless", "--frames", "1", "--scene", DemoScene.Name, "--data-dir", temp.Path];

        // Five runs, one for each rule of precedence: the system's language, the flag over the
        // system, the settings over the system, English for automation, and the flag over
        // automation. The order matters, since the settings file is written only before the third
        // run and the log is compared in sequence.
        FacetProcess.Run(run, environment: german);
        FacetProcess.Run([.. run, "--language", "ja"], environment: german);
        File.WriteAllText(temp.File(SettingsFile.FileName), """{"language":"ko"}""");
        FacetProcess.Run(run, environment: german);
        // The settings still say ko and the system German, yet an automated run without the flag
        // gets en, so scripts see the same text everywhere.
        FacetProcess.Run(["--automation", "--headless", "--data-dir", temp.Path], environment: german);
        FacetProcess.Run(["--automation", "--headless", "--data-dir", temp.Path, "--language", "tr"], environment: german);

        var lines = File.ReadAllLines(temp.File("facet.log")).Where(l => l.Contains("facet: language ", StringComparison.Ordinal)).Select(l => l[24..]).ToArray();
        Assert.Equal(
            [
                "facet: language de (from the system)", "facet: language ja (from --language)", "facet: language ko (from the settings)",
                "facet: language en (for --automation)", "facet: language tr (from --language)",
            ], lines);
        // --language is for one run: the kept choice stays.
        Assert.Contains("\"ko\"", File.ReadAllText(temp.File(SettingsFile.FileName)));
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

        // The step is still running when input closes, so the program has to notice the end of
        // input between frames and not only between commands.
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
            // The click goes to the window by its title on this test's own display, so it can't
            // hit another test's window.
            if (way == "the close button") X11Window.ClickClose(display.Name, "Facet");
            else p.CloseInput();
        }, way == "the end of input" ? "input ended" : "the window was closed");
    }

    /// <summary>
    /// Matched by text in the test: "quit" and "the close button" have branches of their own, and
    /// anything else closes the input.
    /// </summary>
    public static TheoryData<string> WaysToEndAMinimisedRun => ["quit", "the close button", "the end of input"];

    /// <summary>While minimised the window still answers the driver (steps run, undrawn), and every way to end the run still ends it.</summary>
    [DisplayTheory]
    [MemberData(nameof(WaysToEndAMinimisedRun))]
    public void AMinimisedWindowKeepsAnsweringTheDriverAndEnds(string way)
    {
        using var display = new VirtualDisplay();
        using var temp = new TempFolder();
        using var program = FacetProcess.Start(["--automation", "--scene", DemoScene.Name, "--data-dir", temp.Path], environment: display.Variables);
        Reply(program, """{"cmd":"step","frames":1}""");

        X11Window.Minimise(display.Name, "Facet");
        var shot = $$"""{"cmd":"screenshot","file":"{{temp.File("away.png")}}"}""";
        // The window hears of it between two frames; until then a screenshot is still taken.
        for (int i = 0; i < 100 && !program.Send(shot).Contains("minimised"); i++) Thread.Sleep(50);
        // The loop above gives up quietly after 100 tries, so this is the check that the window
        // really was minimised.
        Assert.Equal("the window is minimised; nothing to capture", Failure(program, shot));
        // 1 frame before and 30 now make 31: steps count while minimised, and the screenshots
        // asked for in between moved nothing.
        Assert.Equal(31, Reply(program, """{"cmd":"step","frames":30}""")["frame"]!.GetValue<int>());

        if (way == "quit")
        {
            // Back again, it draws again.
            File.Delete(temp.File("away.png"));
            X11Window.Restore(display.Name, "Facet");
            for (int i = 0; i < 100 && program.Send(shot).Contains("minimised"); i++) Thread.Sleep(50);
            // The earlier file was deleted first, as a shot taken before the window was minimised
            // could have left one. Only a new capture can put it there now.
            Assert.True(File.Exists(temp.File("away.png")));
            Reply(program, """{"cmd":"quit"}""");
        }
        else if (way == "the close button") X11Window.ClickClose(display.Name, "Facet");
        else program.CloseInput();
        Assert.Equal(0, program.WaitForExit(20));
        Assert.DoesNotContain("Exception", program.Stderr);
    }

    [DisplayFact]
    public void APlayersMinimisedWindowClosesWhenAskedTo()
    {
        using var display = new VirtualDisplay();
        using var temp = new TempFolder();
        using var program = FacetProcess.Start(["--scene", DemoScene.Name, "--data-dir", temp.Path], environment: display.Variables);
        // There is no driver to ask in this run, so the renderer's line in the log is the sign
        // that the window is coming up. The file may not exist yet, hence the check before
        // reading; the wait ends after 400 rounds of 50 ms, about 20 seconds.
        for (int i = 0; i < 400 && !(File.Exists(temp.File("facet.log")) && File.ReadAllText(temp.File("facet.log")).Contains("renderer:")); i++) Thread.Sleep(50);
        Thread.Sleep(300);

        X11Window.Minimise(display.Name, "Facet");
        // Nothing reports back when a player's window has been minimised, so the test gives it
        // half a second before the click.
        Thread.Sleep(500);
        X11Window.ClickClose(display.Name, "Facet");

        Assert.Equal(0, program.WaitForExit(20));
    }

    [Fact]
    public void AWindowWithoutADisplaySaysSoAndExitsWithOne()
    {
        // The test depends on DISPLAY choosing the screen, and points it at one where no server is
        // expected.
        if (!OperatingSystem.IsLinux()) return;
        using var temp = new TempFolder();
        var (code, _, stderr) = FacetProcess.Run(["--scene", DemoScene.Name, "--data-dir", temp.Path, "--frames", "1"],
            environment: new Dictionary<string, string> { ["DISPLAY"] = ":4711" });

        Assert.Equal(1, code);
        Assert.Contains("cannot open a window", stderr);
        // The message has to name the way to run without a window as well as the failure.
        Assert.Contains("--headless", stderr);
    }

    [DisplayFact]
    public void AGraphicsDriverWithoutOpenGl33IsSaidInOneLineAndInTheLogAndTheRunEndsWithOne()
    {
        using var display = new VirtualDisplay("1366x768");
        using var temp = new TempFolder();
        // Copied, so that the override is added to this run's variables and not to the display's
        // own.
        var environment = new Dictionary<string, string>(display.Variables) { ["MESA_GL_VERSION_OVERRIDE"] = "2.1" };
        // Raylib would go on with the window it didn't get, and crash.
        var (code, _, stderr) = FacetProcess.Run(["--scene", DemoScene.Name, "--data-dir", temp.Path, "--frames", "1"], environment: environment);

        Assert.Equal(1, code);
        // Only lines with the program's own prefix are counted, because graphics libraries may
        // print lines of their own on stderr.
        var said = Assert.Single(stderr.Split('\n'), l => l.StartsWith("facet: ", StringComparison.Ordinal));
        Assert.StartsWith("facet: cannot open a window: the graphics driver offers no OpenGL 3.3 (", said);
        Assert.Contains(said, File.ReadAllText(temp.File("facet.log")));
    }

    private static void RepliesNobodyReads(bool withDisplay)
    {
        using var temp = new TempFolder();
        // --headless is added only when there is no display, so the same steps cover both kinds of
        // run.
        using var program = FacetProcess.Start(["--automation", "--scene", DemoScene.Name, "--data-dir", temp.Path, .. withDisplay ? Array.Empty<string>() : ["--headless"]],
            withDisplay);
        Reply(program, """{"cmd":"step","frames":1}""");

        // From here a reply has no reader. The command goes out with `SendOnly`, as `Reply` would
        // wait for an answer that can't arrive, and the failed write has to end the run with 0 and
        // no exception text.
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
        // Sent without waiting, because the reply comes only once the step has been stopped; it is
        // read further down.
        program.SendOnly("""{"cmd":"step","frames":1000000}""");
        // Gives the step time to get under way, so that the stop lands in the middle of it.
        Thread.Sleep(500);

        stop(program);

        // If the output ended without a reply, the text "null" parses to a null node and the next
        // assertion fails plainly, where parsing a null string would throw.
        var reply = JsonNode.Parse(program.ReadReply() ?? "null")?.AsObject();
        Assert.NotNull(reply);
        Assert.False(reply["ok"]!.GetValue<bool>(), reply.ToJsonString());
        // How many frames ran depends on timing, so any number will do. The reason goes into the
        // pattern unescaped and has to stay free of regex characters.
        Assert.Matches($"^the step stopped after \\d+ of 1000000 frames: {reason}$", reply["error"]!.GetValue<string>());
        Assert.Equal(0, program.WaitForExit());
        Assert.DoesNotContain("Exception", program.Stderr);
    }

    /// <summary>
    /// Sends one line and returns its reply, failing with the whole reply as the message if ok is
    /// false. Callers can therefore read the fields they need without checking for an error first.
    /// </summary>
    private static JsonObject Reply(FacetProcess program, string line)
    {
        var reply = JsonNode.Parse(program.Send(line))!.AsObject();
        Assert.True(reply["ok"]!.GetValue<bool>(), reply.ToJsonString());
        return reply;
    }

    /// <summary>
    /// The counterpart of `Reply`: the command has to be refused, and the error text is returned
    /// for the caller to compare.
    /// </summary>
    private static string Failure(FacetProcess program, string line)
    {
        var reply = JsonNode.Parse(program.Send(line))!.AsObject();
        Assert.False(reply["ok"]!.GetValue<bool>(), reply.ToJsonString());
        return reply["error"]!.GetValue<string>();
    }
}
