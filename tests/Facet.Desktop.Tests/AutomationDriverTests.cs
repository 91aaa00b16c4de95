/*
 * Sends JSON command lines to an AutomationDriver and checks both the JSON reply and what the
 * command did to the world behind it. A command is complete when Handle returns, so a test can
 * read the world straight afterwards, while input such as a pointer press or wheel turn needs a
 * stepped frame to show. The helpers Ok and Error both go through Reply: one insists on success,
 * the other on refusal and hands back the message. Tests of writing, time scale and textures use
 * SmallWorld, which has its own world and driver. StoppingRunner stands in where a run has to end
 * partway through a step.
 */
using System.Text.Json.Nodes;
using Facet.Engine;
using Facet.Game;

namespace Facet.Desktop.Tests;

/// <summary>The driver against the demo built in this process, stepping headless frames.</summary>
public sealed class AutomationDriverTests
{
    /// <summary>
    /// The world and the driver get this same sink, which is how a line written to the world's log
    /// comes back from the "log" command.
    /// </summary>
    private readonly CaptureLogSink _capture = new();
    /// <summary>
    /// Kept beside the driver so a test can check an effect on the world itself and not only in the
    /// driver's reply.
    /// </summary>
    private readonly World _world;
    private readonly AutomationDriver _driver;

    /// <summary>
    /// xUnit constructs the class anew for each test case, so saved values, moved clocks and
    /// changed labels don't carry over from one test to the next.
    /// </summary>
    public AutomationDriverTests()
    {
        _world = DemoWorld.Create(_capture);
        // The runner and the driver must hold the same world: the runner advances it and the
        // driver reads and changes it.
        _driver = new AutomationDriver(_world, new HeadlessRunner(_world), _capture);
    }

    /// <summary>
    /// The point that find reports goes straight into tap, so this holds only while projecting an
    /// object to the screen and hitting it with the pointer agree.
    /// </summary>
    [Fact]
    public void TappingTheButtonWhereFindSaysItIsChangesItsLabel()
    {
        var button = Ok("""{"cmd":"find","path":"UI/DemoButton"}""");
        var screen = button["screen"]!.AsArray();
        // Checked before the tap, so that the later check proves a change and not a label that
        // already read that way.
        Assert.Equal("Tap me", Ok("""{"cmd":"find","path":"UI/DemoButton/Label"}""")["text"]!.GetValue<string>());

        var tap = Ok($$"""{"cmd":"tap","x":{{screen[0]}},"y":{{screen[1]}}}""");

        Assert.Equal(DemoClickLabel.ClickedText, Ok("""{"cmd":"find","path":"UI/DemoButton/Label"}""")["text"]!.GetValue<string>());
        // Find runs no frames, so the two counted here are the tap's own. At a sixtieth of a
        // second each they give 2 / 60, about 0.0333 seconds, the same on both clocks because the
        // time scale is still 1.
        Assert.Equal(2, tap["frame"]!.GetValue<int>());
        Assert.Equal(2 / 60.0, tap["time"]!.GetValue<double>(), 6);
        Assert.Equal(2 / 60.0, tap["realTime"]!.GetValue<double>(), 6);
    }

    [Fact]
    public void StepsAdvanceWholeFramesOfASixtiethAndFeedThePointer()
    {
        // This only sets up the press. The step after it ends on frame 30 exactly, which shows
        // that the pointer command runs no frame of its own.
        Ok("""{"cmd":"pointer","action":"down","x":12,"y":34}""");
        var step = Ok("""{"cmd":"step","frames":30}""");

        Assert.Equal(30, step["frame"]!.GetValue<int>());
        // 30 frames of 1/60 second make 0.5 seconds, compared to five decimals because the clock
        // adds up fractions.
        Assert.Equal(0.5, step["time"]!.GetValue<double>(), 5);
        // One "down" is enough: the press still holds after 30 frames without being sent again.
        Assert.True(_world.Pointer.Held);
        Assert.Equal(new System.Numerics.Vector2(12, 34), _world.Pointer.Position);

        Ok("""{"cmd":"pointer","action":"up","x":12,"y":34}""");
        // The release is seen only once a frame has taken it in, so one step has to come before
        // Released is read.
        Ok("""{"cmd":"step","frames":1}""");
        Assert.True(_world.Pointer.Released);
    }

    /// <summary>
    /// The turn waits for a frame, lasts for that frame and is gone in the next: Scroll reads 0,
    /// then -2.5, then 0.
    /// </summary>
    [Fact]
    public void TheWheelsTurnsCountAtTheNextStep()
    {
        // The reply repeats the notches at once, although the pointer does not show them yet.
        Assert.Equal(-2.5, Ok("""{"cmd":"wheel","notches":-2.5}""")["notches"]!.GetValue<double>());
        Assert.Equal(0f, _world.Pointer.Scroll);
        Ok("""{"cmd":"step","frames":1}""");
        Assert.Equal(-2.5f, _world.Pointer.Scroll);
        Ok("""{"cmd":"step","frames":1}""");
        Assert.Equal(0f, _world.Pointer.Scroll);
    }

    /// <summary>
    /// A field of view of 0 is accepted by set but leaves no usable projection. Find must still
    /// succeed then, giving null for the point instead of failing or writing numbers that JSON
    /// can't hold.
    /// </summary>
    [Fact]
    public void ACameraThatCannotProjectGivesNoScreenPoint()
    {
        Ok("""{"cmd":"set","path":"Main Camera","component":"Camera","member":"FieldOfView","value":0}""");

        var canvas = Ok("""{"cmd":"find","path":"Canvas"}""");
        // The key is checked on its own because a JsonObject also gives null for a key it lacks;
        // the null check alone would pass if "screen" were left out.
        Assert.True(canvas.ContainsKey("screen"));
        Assert.Null(canvas["screen"]);
    }

    [Fact]
    public void FindDescribesAnObjectAndWhatItCarries()
    {
        var canvas = Ok("""{"cmd":"find","path":"Canvas"}""");
        // Worked out from the scene's own position, so moving the canvas in the demo does not
        // break the screen checks below.
        var expected = DemoWorld.Screen(_world, DemoScene.CanvasPosition);

        Assert.True(canvas["exists"]!.GetValue<bool>());
        Assert.True(canvas["activeSelf"]!.GetValue<bool>() && canvas["activeInHierarchy"]!.GetValue<bool>());
        // Comparing JSON text also fixes how numbers are written: -0.55 must not come back as the
        // longer digits a float shows when widened to a double.
        Assert.Equal("[0,-0.55,0]", canvas["world"]!.ToJsonString());
        Assert.Equal("[1,1,1]", canvas["scale"]!.ToJsonString());
        Assert.Equal(expected.X, canvas["screen"]![0]!.GetValue<float>(), 3);
        Assert.Equal(expected.Y, canvas["screen"]![1]!.GetValue<float>(), 3);
        Assert.Equal("demo canvas", canvas["texture"]!.GetValue<string>());
        Assert.Equal("[1,1,1,1]", canvas["color"]!.ToJsonString());
        Assert.Equal("Untagged", canvas["tag"]!.GetValue<string>());
        Assert.Equal("demo badge", Ok("""{"cmd":"find","path":"UI/Badge"}""")["sprite"]!.GetValue<string>());
        Assert.Equal(4, Ok("""{"cmd":"find","path":"UI"}""")["childCount"]!.GetValue<int>());

        // Looking at a renderer must not give it a material of its own.
        Assert.False(DemoWorld.Object(_world, "Canvas").GetComponent<MeshRenderer>()!.HasOwnMaterial);
    }

    /// <summary>
    /// Find is the one command here whose failure also carries "exists", so a script can ask
    /// whether an object is there without reading the error's wording.
    /// </summary>
    [Fact]
    public void AMissingObjectIsAnErrorAndFindAlsoSaysItDoesNotExist()
    {
        // Uses Reply because the test needs the whole failed reply; Error would return only its
        // message.
        var find = Reply("""{"cmd":"find","path":"UI/Nothing"}""");
        Assert.False(find["ok"]!.GetValue<bool>());
        Assert.Contains("UI/Nothing", find["error"]!.GetValue<string>());
        Assert.False(find["exists"]!.GetValue<bool>());

        Assert.Contains("UI/Nothing", Error("""{"cmd":"children","path":"UI/Nothing"}"""));
        Assert.Contains("UI/Nothing", Error("""{"cmd":"get","path":"UI/Nothing","component":"Text","member":"Value"}"""));
    }

    [Fact]
    public void GetAndStaticReadMembersByShortNames()
    {
        Assert.Equal("Tap me", Ok("""{"cmd":"get","path":"UI/DemoButton/Label","component":"Text","member":"Value"}""")["value"]!.GetValue<string>());
        Assert.Equal(55f, Ok("""{"cmd":"get","path":"Main Camera","component":"Camera","member":"FieldOfView"}""")["value"]!.GetValue<float>());
        // A base class's name finds the component; a component reference reads as its object's path.
        Assert.Equal("Canvas", Ok("""{"cmd":"get","path":"Canvas","component":"Collider","member":"Transform"}""")["value"]!.GetValue<string>());
        // Static members through a component, and of a type found by name.
        Assert.Equal(DemoClickLabel.ClickedText, Ok("""{"cmd":"get","path":"UI/DemoButton","component":"DemoClickLabel","member":"ClickedText"}""")["value"]!.GetValue<string>());
        // A vector reads as a JSON array of its parts, and the type is found without its
        // namespace.
        Assert.Equal("[-1,2,0]", Ok("""{"cmd":"static","type":"DemoScene","member":"CubePosition"}""")["value"]!.ToJsonString());
        // Default is a const, which must be readable in the same way as a static field or
        // property.
        Assert.Equal(GameScenes.Default, Ok("""{"cmd":"static","type":"GameScenes","member":"Default"}""")["value"]!.GetValue<string>());
    }

    [Fact]
    public void ComponentsListsEveryCarrierActiveOrNot()
    {
        // Switched off first, so its place in the list below shows that inactive objects are
        // included.
        DemoWorld.Object(_world, "Glass").SetActive(false);

        var paths = Ok("""{"cmd":"components","type":"MeshRenderer"}""")["paths"]!.AsArray().Select(p => p!.GetValue<string>());

        Assert.Equal(["Cube", "Sphere", "Glass", "Canvas"], paths);
        // An unknown type name gives an empty list and a successful reply here, unlike the
        // "static" command, which refuses a type it can't find.
        Assert.Empty(Ok("""{"cmd":"components","type":"NoSuchThing"}""")["paths"]!.AsArray());
    }

    /// <summary>
    /// A batch is written whole or not at all, and the values come back ordered by key: Level is
    /// sent first, yet Coins is listed first.
    /// </summary>
    [Fact]
    public void PrefsAreReadAndWrittenThroughTheStore()
    {
        Assert.Empty(Ok("""{"cmd":"prefs"}""")["values"]!.AsObject());

        Ok("""{"cmd":"setPrefs","values":{"Level":9,"Coins":120}}""");

        Assert.Equal("""{"Coins":120,"Level":9}""", Ok("""{"cmd":"prefs"}""")["values"]!.ToJsonString());
        // Read from the world's own store, to show that the command wrote there and not to a copy.
        Assert.Equal(9, _world.Prefs.GetInt("Level"));
        // A bad value anywhere writes nothing.
        Error("""{"cmd":"setPrefs","values":{"Level":10,"Name":"ruby"}}""");
        // Level 10 is valid and comes before the bad Name, so finding 9 here proves that the batch
        // is checked in full before its first write.
        Assert.Equal(9, _world.Prefs.GetInt("Level"));
    }

    /// <summary>
    /// Opening a FIFO for writing blocks until something opens it for reading, so without a check
    /// beforehand the driver would hang on this command and never reply.
    /// </summary>
    [Fact]
    public void AScreenshotToAFifoIsRefusedAtOnceInsteadOfWaitingForAReader()
    {
        // There is no mkfifo command on Windows, so the test passes there without checking
        // anything.
        if (OperatingSystem.IsWindows()) return;
        using var temp = new TempFolder();
        var path = temp.File("shot.png");
        // Waiting for the process to exit makes sure the FIFO exists before the driver looks at
        // the path.
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path])!) mkfifo.WaitForExit();

        Assert.Contains("is not a regular file (a FIFO, a device, a socket or a link loop)", Error($$"""{"cmd":"screenshot","file":"{{path}}"}"""));
        // A new name in the same folder has no problem, so the refusal comes from the kind of file
        // and not from where it is.
        Assert.Null(Screenshots.Problem(temp.File("other.png")));
    }

    /// <summary>
    /// One batch fits and two do not. An entry such as "a000000":1 with its comma is 12 bytes, so
    /// 60,000 of them take about 720,000 bytes. Two batches come to about 1,440,000, past the limit
    /// of 1024 KB, which is 1,048,576 bytes.
    /// </summary>
    [Fact]
    public void ASetPrefsThatWouldPushTheSavePastWhatItsReaderReadsIsRefusedAndWritesNothing()
    {
        // The prefix keeps the two batches apart: with the same keys the second would overwrite
        // the first and the save would not grow.
        string Keys(char prefix) => "{" + string.Join(",", Enumerable.Range(0, 60_000).Select(i => $"\"{prefix}{i:D6}\":1")) + "}";
        Ok($$"""{"cmd":"setPrefs","values":{{Keys('a')}}}""");
        var before = _world.Prefs.Snapshot().Count;

        Assert.Contains("past the 1024 KB the game reads back; nothing was written", Error($$"""{"cmd":"setPrefs","values":{{Keys('b')}}}"""));
        Assert.Equal(before, _world.Prefs.Snapshot().Count);
        // A small write still goes through after the refusal, so a refused batch does not leave
        // the store blocked.
        Assert.Equal(1, Ok("""{"cmd":"setPrefs","values":{"Level":42}}""")["written"]!.GetValue<int>());
        // 100 is the highest time scale accepted; 100.5 is among the refused values further down.
        Assert.Equal(100, Ok("""{"cmd":"timeScale","value":100}""")["timeScale"]!.GetValue<double>());
    }

    [Fact]
    public void LogHandsOutOnlyTheLinesSinceTheLastAsk()
    {
        // Takes whatever was logged while the demo was built, so that the next ask returns just
        // the two lines written here.
        Ok("""{"cmd":"log"}""");
        _world.Log.Write("first");
        _world.Log.Write("second");

        Assert.Equal("""["first","second"]""", Ok("""{"cmd":"log"}""")["lines"]!.ToJsonString());
        // An ask uses up the lines it returns, so a second one with nothing logged in between is
        // empty.
        Assert.Empty(Ok("""{"cmd":"log"}""")["lines"]!.AsArray());
    }

    [Fact]
    public void LoadBuildsTheSceneAfresh()
    {
        // Changed directly on the object, so the original text can come back only if the load
        // builds new objects.
        DemoWorld.Object(_world, "UI/DemoButton/Label").GetComponent<Text>()!.Value = "changed";

        Ok("""{"cmd":"load","scene":"demo"}""");

        Assert.Equal("Tap me", DemoWorld.Object(_world, "UI/DemoButton/Label").GetComponent<Text>()!.Value);
        Assert.Contains("unknown scene", Error("""{"cmd":"load","scene":"attic"}"""));
    }

    /// <summary>
    /// The expected text is a part of the message, so wording around it may change. Some cases mark
    /// exact edges: 1000001 frames is one past the limit; 1e39 is a fine double but too big for a
    /// float, while -1e999 is too big even for a double. "Byte 15" counts from 1: the opening
    /// brace, the key, its colon and "step" fill 13 bytes, the space is the 14th, and the quote
    /// that should have been a comma is the 15th.
    /// </summary>
    [Theory]
    [InlineData("{", "not a JSON object")]
    [InlineData("[1,2]", "a command is a JSON object")]
    [InlineData("""{"frames":3}""", "\"cmd\" must be a string")]
    [InlineData("""{"cmd":"dance"}""", "unknown command \"dance\"")]
    [InlineData("""{"cmd":"step","frames":-1}""", "\"frames\" must be a whole number")]
    [InlineData("""{"cmd":"step","frames":1.5}""", "\"frames\" must be a whole number")]
    [InlineData("""{"cmd":"step"}""", "\"frames\" must be a whole number")]
    [InlineData("""{"cmd":"pointer","action":"hover","x":1,"y":1}""", "pointer action is down, move or up")]
    [InlineData("""{"cmd":"tap","x":"left","y":1}""", "\"x\" must be a finite number of pixels")]
    [InlineData("""{"cmd":"wheel","notches":1e39}""", "\"notches\" must be a number of wheel notches from -1000 to 1000")]
    [InlineData("""{"cmd":"wheel"}""", "\"notches\" must be a number of wheel notches")]
    [InlineData("""{"cmd":"pointer","action":"down","x":1e39,"y":1}""", "\"x\" must be a finite number of pixels")]
    [InlineData("""{"cmd":"tap","x":1,"y":-1e999}""", "\"y\" must be a finite number of pixels")]
    [InlineData("""{"cmd":"step","frames":1000001}""", "\"frames\" must be a whole number from 0 to 1000000")]
    [InlineData("""{"cmd":"find","path":"UI","cmd":"children"}""", "the key \"cmd\" is given twice; give it once")]
    [InlineData("""{"cmd":"setPrefs","values":{"Level":1,"Level":2}}""", "the key \"Level\" is given twice")]
    [InlineData("""{"cmd":"find","path":"\ud800"}""", "a string in the command holds half of a \\u escape pair")]
    [InlineData("""{"cmd":"step","frames":1""", "not a JSON object: the line ends before the JSON does")]
    [InlineData("""{"cmd":"step" "frames":1}""", "not a JSON object: the JSON goes wrong at byte 15")]
    [InlineData("""{"cmd":"screenshot","file":""}""", "screenshot needs a file name ending in .png")]
    [InlineData("""{"cmd":"screenshot","file":"shot\u0000.png"}""", "screenshot needs a file name ending in .png; \"shot\\u0000.png\" is not a name a file can have")]
    [InlineData("""{"cmd":"screenshot","file":"shots/"}""", "screenshot names the folder \"shots/\"")]
    [InlineData("""{"cmd":"get","path":"Canvas","component":"Text","member":"Value"}""", "Canvas has no Text component")]
    [InlineData("""{"cmd":"get","path":"Canvas","component":"MeshRenderer","member":"Colour"}""", "MeshRenderer has no public field or property \"Colour\"")]
    [InlineData("""{"cmd":"static","type":"Nowhere","member":"X"}""", "no game or engine type named \"Nowhere\"")]
    [InlineData("""{"cmd":"static","type":"DemoScene","member":"Nope"}""", "DemoScene has no public static field or property \"Nope\"")]
    [InlineData("""{"cmd":"setPrefs","values":[1]}""", "setPrefs needs \"values\"")]
    [InlineData("""{"cmd":"setPrefs","values":{"Level":-1}}""", "setPrefs refused: Level -1 is outside 0 to 2147483647; nothing was written")]
    [InlineData("""{"cmd":"setPrefs","values":{"Color":99}}""", "setPrefs refused: Color 99 is outside 0 to")]
    [InlineData("""{"cmd":"setPrefs","values":{"":1}}""", "setPrefs refused: the key \"\" is empty")]
    [InlineData("""{"cmd":"setPrefs","values":{"\u0000":1}}""", "setPrefs refused: the key \"\\u0000\" holds a control character")]
    [InlineData("""{"cmd":"setPrefs","values":{"a\nb":1}}""", "holds a control character")]
    [InlineData("""{"cmd":"screenshot","file":"x.png"}""", "no picture in a headless run")]
    [InlineData("""{"cmd":"call","path":"UI/DemoButton","component":"Button","method":"Explode"}""", "Button has no public method \"Explode\" taking 0")]
    [InlineData("""{"cmd":"call","path":"UI/DemoButton","component":"Button","method":"Click","args":3}""", "\"args\" must be an array")]
    [InlineData("""{"cmd":"call","path":"Canvas","component":"MeshRenderer","method":"GetComponent","args":[]}""", "has no public method")]
    public void BadCommandsGetAnErrorReply(string line, string error) => Assert.Contains(error, Error(line));

    /// <summary>
    /// A refusal must stay short whatever was sent, because an error that repeats the bad value
    /// could grow as large as the command.
    /// </summary>
    [Fact]
    public void ALineNestedPastTheLimitOrEchoingAHugeValueIsRefusedInAShortLine()
    {
        // The 100 nested arrays go past the limit of 64, and the whole message is compared, not a
        // part of it.
        Assert.Equal("not a JSON object: it nests deeper than 64 levels", Error($$"""{"cmd":"step","frames":{{new string('[', 100)}}1{{new string(']', 100)}}}"""));

        // About 10.5 million characters, placed in turn as a path, a command name and a component
        // name, since each of these is normally quoted in its error.
        var huge = new string('x', 10 * 1024 * 1024);
        foreach (var line in new[]
        {
            $$"""{"cmd":"find","path":"{{huge}}"}""",
            $$"""{"cmd":"{{huge}}"}""",
            $$"""{"cmd":"get","path":"Canvas","component":"{{huge}}","member":"x"}""",
        })
        {
            Assert.True(Error(line).Length < 500);
        }
    }

    /// <summary>
    /// A span can't be boxed into the object that reflection hands back, so the driver has to spot
    /// the type first. Both routes to it are covered, the property and a call to its getter, and
    /// the messages are compared whole.
    /// </summary>
    [Theory]
    [InlineData("""{"cmd":"get","path":"Sparks","component":"ParticleSystem","member":"Particles"}""", "ParticleSystem.Particles is a ReadOnlySpan, a view into memory that can't be handed out")]
    [InlineData("""{"cmd":"call","path":"Sparks","component":"ParticleSystem","method":"get_Particles"}""", "ParticleSystem.get_Particles returns a ReadOnlySpan, a view into memory that can't be handed out")]
    public void ASpanIsRefusedInTheDriversWordsRatherThanAsAFault(string line, string error) => Assert.Equal(error, Error(line));

    [Fact]
    public void AFaultInTheGameIsAnsweredInTheDriversWordsAndLoggedInFull()
    {
        // A world of its own gives the test a log it can search and a scene registry it can add a
        // broken scene to.
        var small = new SmallWorld();
        small.World.Scenes.Register("broken", _ => throw new InvalidOperationException("the shelf fell"));

        // The reply names the command and points to the log; the exception's type and message
        // appear only there.
        Assert.Equal("load failed inside the game; the log says why", small.Error("""{"cmd":"load","scene":"broken"}"""));
        // Matches just the start of the line, since what follows "(in " tells where the exception
        // came from and changes with the code.
        Assert.Contains(small.Log.Lines, l => l.StartsWith("error in the driver's load: InvalidOperationException: the shelf fell (in ", StringComparison.Ordinal));
    }

    /// <summary>
    /// An empty path and a lone slash both mean the scene itself.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("/")]
    public void ChildrenOfTheSceneAreItsRootObjects(string path)
    {
        var names = Ok($$"""{"cmd":"children","path":"{{path}}"}""")["names"]!.AsArray().Select(n => n!.GetValue<string>());

        Assert.Equal(_world.Roots.Select(r => r.Name), names);
        // Guards the comparison above, which would also pass if both lists were empty.
        Assert.Contains("UI", names);
    }

    /// <summary>
    /// A long step has to look at the runner's StopReason between frames; otherwise a closed window
    /// would leave it running through the full million.
    /// </summary>
    [Fact]
    public void AStepStopsBetweenFramesWhenTheRunEndsAndSaysHowFarItGot()
    {
        var frames = new StoppingRunner(_world, stopAfter: 7);
        // A second driver over the same world, differing only in its runner. Ok and Error talk to
        // the first driver, so this one is called directly.
        var driver = new AutomationDriver(_world, frames, _capture);

        var reply = JsonNode.Parse(driver.Handle("""{"cmd":"step","frames":1000000}"""))!;

        Assert.False(reply["ok"]!.GetValue<bool>());
        Assert.Equal("the step stopped after 7 of 1000000 frames: the window was closed", reply["error"]!.GetValue<string>());
        Assert.Equal("the window was closed", driver.StoppedBy);
        // The frames already run still count: the reply is a failure, but the world stays at frame
        // 7 and is not put back.
        Assert.Equal(7, _world.Time.FrameCount);
    }

    /// <summary>
    /// Covers a call with no "args", one that returns a value, one whose arguments have the wrong
    /// types, and one on the object itself.
    /// </summary>
    [Fact]
    public void CallRunsAPublicMethodWithItsArgumentsAndGivesBackWhatItReturns()
    {
        Ok("""{"cmd":"call","path":"UI/DemoButton","component":"Button","method":"Click"}""");
        Assert.Equal(DemoClickLabel.ClickedText, Ok("""{"cmd":"find","path":"UI/DemoButton/Label"}""")["text"]!.GetValue<string>());

        var renderer = DemoWorld.Object(_world, "Canvas").GetComponent<MeshRenderer>()!;
        // GetHashCode is inherited and its result can't be predicted, so only the presence of
        // "value" is checked.
        Assert.True(Ok("""{"cmd":"call","path":"Canvas","component":"Component","method":"GetHashCode"}""").ContainsKey("value"));
        // SetParent exists but can't take these types, which is reported differently from a method
        // that isn't there.
        Assert.Contains("don't fit", Error("""{"cmd":"call","path":"Canvas","component":"Transform","method":"SetParent","args":[true,"x"]}"""));
        // Calling methods on the canvas must not have given its renderer a material of its own.
        Assert.False(renderer.HasOwnMaterial);

        // "GameObject" in the component's place reaches the object that carries the components.
        Ok("""{"cmd":"call","path":"UI/DemoButton","component":"GameObject","method":"SetActive","args":[false]}""");
        // Find still reaches the button after it is switched off, so a script can switch it on
        // again by the same path.
        Assert.False(Ok("""{"cmd":"find","path":"UI/DemoButton"}""")["activeSelf"]!.GetValue<bool>());
    }

    [Fact]
    public void SetWritesWhatAPlayerWouldSeeAndRepliesWithTheValueReadBack()
    {
        // The reply's value is read from the member after the write, so a setter that alters what
        // it is given would show here.
        var set = Ok("""{"cmd":"set","path":"UI/DemoButton/Label","component":"Text","member":"Value","value":"Sold!"}""");

        Assert.Equal("Sold!", set["value"]!.GetValue<string>());
        Assert.Equal("Sold!", Ok("""{"cmd":"find","path":"UI/DemoButton/Label"}""")["text"]!.GetValue<string>());
        Assert.Equal(40f, Ok("""{"cmd":"set","path":"Main Camera","component":"Camera","member":"FieldOfView","value":40}""")["value"]!.GetValue<float>());
        Assert.Equal(40f, _world.MainCamera!.FieldOfView);
    }

    /// <summary>
    /// The value goes into the command as raw JSON, which is why the string case carries its own
    /// quotes. A whole number is judged by its value, not its spelling, so -3.0 fits an integer
    /// member. 9007199254740993 is 2^53 + 1; passing through a double would turn it into
    /// 9007199254740992.
    /// </summary>
    [Theory]
    [InlineData("coins", "120", "120")]
    [InlineData("coins", "-3.0", "-3")]
    [InlineData("shade", "255", "255")]
    [InlineData("Saved", "9007199254740993", "9007199254740993")] // past a double's whole numbers
    [InlineData("Speed", "0.25", "0.25")]
    [InlineData("Speed", "2", "2")]
    [InlineData("ratio", "-1.5e-3", "-0.0015")]
    [InlineData("lit", "true", "true")]
    [InlineData("Caption", "\"Rubis ×2\"", "\"Rubis ×2\"")]
    public void SetPutsJsonValuesIntoMembersOfTheirType(string member, string value, string readBack)
    {
        var small = new SmallWorld();

        var set = small.Ok($$"""{"cmd":"set","path":"Gem","component":"Gauge","member":"{{member}}","value":{{value}}}""");

        // Asked for in a separate command, so the test does not rest on set's reply alone.
        var get = small.Ok($$"""{"cmd":"get","path":"Gem","component":"Gauge","member":"{{member}}"}""");
        Assert.True(JsonNode.DeepEquals(JsonNode.Parse(readBack), set["value"]), set.ToJsonString());
        Assert.True(JsonNode.DeepEquals(JsonNode.Parse(readBack), get["value"]), get.ToJsonString());
    }

    /// <summary>
    /// Six frames bring both clocks to 0.1. At half speed, 60 more add 1.0 to real time but 0.5 to
    /// game time, giving 1.1 and 0.6. At scale 0, ten further frames leave game time at 0.6.
    /// </summary>
    [Fact]
    public void TimeScaleSlowsGameTimeAndRepliesWithTheClock()
    {
        var small = new SmallWorld();
        small.Ok("""{"cmd":"step","frames":6}""");

        var slow = small.Ok("""{"cmd":"timeScale","value":0.5}""");
        var step = small.Ok("""{"cmd":"step","frames":60}""");

        // Still 6: changing the scale runs no frame.
        Assert.Equal(6, slow["frame"]!.GetValue<int>());
        Assert.Equal(0.1, slow["time"]!.GetValue<double>(), 5);
        Assert.Equal(0.1, slow["realTime"]!.GetValue<double>(), 5);
        Assert.Equal(0.5, slow["timeScale"]!.GetValue<double>());
        Assert.Equal(0.6, step["time"]!.GetValue<double>(), 5);
        Assert.Equal(1.1, step["realTime"]!.GetValue<double>(), 5);
        // A stopped clock is a time scale too.
        Assert.Equal(0, small.Ok("""{"cmd":"timeScale","value":0}""")["timeScale"]!.GetValue<double>());
        Assert.Equal(0.6, small.Ok("""{"cmd":"step","frames":10}""")["time"]!.GetValue<double>(), 5);
    }

    [Fact]
    public void TexelReadsTheObjectsMaterialTextureFromTheBottomLeftWithoutCopyingIt()
    {
        var small = new SmallWorld();

        // Rows count from the bottom, so y 2 is the top row of this texture, which is three texels
        // high.
        var top = small.Ok("""{"cmd":"texel","path":"Gem","x":1,"y":2}""");
        var bottom = small.Ok("""{"cmd":"texel","path":"Gem","x":1,"y":0}""");

        Assert.Equal("gem face", top["texture"]!.GetValue<string>());
        Assert.Equal(4, top["width"]!.GetValue<int>());
        Assert.Equal(3, top["height"]!.GetValue<int>());
        // Channels are bytes divided by 255: 255, 0, 51 and 128 become 1, 0, 0.2 and about 0.502.
        Assert.Equal([1, 0, 51 / 255.0, 128 / 255.0], Rgba(top));
        Assert.Equal([0, 0, 0, 0], Rgba(bottom));
        // Reading must go through the shared material, because asking a renderer for its own would
        // create one and change the object being looked at.
        Assert.False(small.Object("Gem").GetComponent<MeshRenderer>()!.HasOwnMaterial);

        // Once the object has a material of its own, its texture is the one read.
        small.Object("Gem").GetComponent<MeshRenderer>()!.Material.MainTexture = SmallWorld.Solid("engraved", 2, 2, 10);
        // Solid sets no alpha, and the texel reads as fully opaque.
        Assert.Equal([10 / 255.0, 10 / 255.0, 10 / 255.0, 1], Rgba(small.Ok("""{"cmd":"texel","path":"Gem","x":1,"y":1}""")));
    }

    /// <summary>
    /// The test textures have different shades, so the expected number tells which one was read:
    /// index 2 of the swatches is 32 and index 1 of the layers is 41. A member holding a single
    /// texture takes no index.
    /// </summary>
    [Theory]
    [InlineData("""{"cmd":"texel","path":"Gem","component":"Palette","member":"Cloth","x":0,"y":0}""", 20)]
    [InlineData("""{"cmd":"texel","path":"Gem","component":"Palette","member":"Swatches","index":2,"x":2,"y":1}""", 32)]
    [InlineData("""{"cmd":"texel","path":"Gem","component":"Palette","member":"layers","index":1,"x":0,"y":0}""", 41)]
    public void TexelReadsATextureAComponentHolds(string line, int shade) =>
        Assert.Equal([shade / 255.0, shade / 255.0, shade / 255.0, 1], Rgba(new SmallWorld().Ok(line)));

    /// <summary>
    /// Limits follow the member's type: 256 is one past a byte, and 1e39 is refused for the float
    /// Speed, while the double ratio is refused at -1e999. For texel, the 4 x 3 face ends at x 3, a
    /// list needs an index from 0 up to its last entry, and a single texture refuses one.
    /// </summary>
    [Theory]
    [InlineData("""{"cmd":"set","path":"Gem","component":"Gauge","member":"Colour","value":1}""", "Gauge has no public field or property \"Colour\"")]
    [InlineData("""{"cmd":"set","path":"Gem","component":"Dial","member":"coins","value":1}""", "Gem has no Dial component")]
    [InlineData("""{"cmd":"set","path":"Nowhere","component":"Gauge","member":"coins","value":1}""", "no object at \"Nowhere\"")]
    [InlineData("""{"cmd":"set","path":"Gem","component":"Gauge","member":"coins"}""", "set needs a \"value\"")]
    [InlineData("""{"cmd":"set","path":"Gem","component":"Gauge","member":"Best","value":1}""", "Gauge.Best is read-only")]
    [InlineData("""{"cmd":"set","path":"Gem","component":"Gauge","member":"Kind","value":1}""", "Gauge.Kind is read-only")]
    [InlineData("""{"cmd":"set","path":"Gem","component":"Gauge","member":"coins","value":2.5}""", "Gauge.coins takes a whole number from -2147483648 to 2147483647")]
    [InlineData("""{"cmd":"set","path":"Gem","component":"Gauge","member":"shade","value":256}""", "Gauge.shade takes a whole number from 0 to 255")]
    [InlineData("""{"cmd":"set","path":"Gem","component":"Gauge","member":"coins","value":"7"}""", "Gauge.coins takes a whole number")]
    [InlineData("""{"cmd":"set","path":"Gem","component":"Gauge","member":"Speed","value":1e999}""", "Gauge.Speed takes a finite number")]
    [InlineData("""{"cmd":"set","path":"Gem","component":"Gauge","member":"Speed","value":1e39}""", "Gauge.Speed takes a finite number")]
    [InlineData("""{"cmd":"set","path":"Gem","component":"Gauge","member":"ratio","value":-1e999}""", "Gauge.ratio takes a finite number")]
    [InlineData("""{"cmd":"set","path":"Gem","component":"Gauge","member":"lit","value":1}""", "Gauge.lit takes true or false")]
    [InlineData("""{"cmd":"set","path":"Gem","component":"Gauge","member":"Caption","value":3}""", "Gauge.Caption takes a string")]
    [InlineData("""{"cmd":"set","path":"Gem","component":"Gauge","member":"Tilt","value":[1,2,3]}""", "Gauge.Tilt is a Vector3; set writes numbers, booleans and strings")]
    [InlineData("""{"cmd":"set","path":"Gem","component":"Gauge","member":"Fragile","value":1}""", "writing Gauge.Fragile failed: the gauge is cracked")]
    [InlineData("""{"cmd":"timeScale","value":-0.5}""", "\"value\" must be a time scale: a number from 0 to 100")]
    [InlineData("""{"cmd":"timeScale","value":1e999}""", "\"value\" must be a time scale")]
    [InlineData("""{"cmd":"timeScale","value":1e30}""", "\"value\" must be a time scale")]
    [InlineData("""{"cmd":"timeScale","value":100.5}""", "\"value\" must be a time scale")]
    [InlineData("""{"cmd":"timeScale","value":"fast"}""", "\"value\" must be a time scale")]
    [InlineData("""{"cmd":"timeScale"}""", "\"value\" must be a time scale")]
    [InlineData("""{"cmd":"texel","path":"Empty","x":0,"y":0}""", "Empty has no MeshRenderer component")]
    [InlineData("""{"cmd":"texel","path":"Bare","x":0,"y":0}""", "Bare's material bare has no main texture")]
    [InlineData("""{"cmd":"texel","path":"Gem","x":4,"y":0}""", "texel (4, 0) is outside gem face (4 x 3)")]
    [InlineData("""{"cmd":"texel","path":"Gem","x":0,"y":-1}""", "texel (0, -1) is outside gem face (4 x 3)")]
    [InlineData("""{"cmd":"texel","path":"Gem","x":0.5,"y":0}""", "\"x\" must be a whole number")]
    [InlineData("""{"cmd":"texel","path":"Gem","member":"Cloth","x":0,"y":0}""", "\"member\" and \"index\" go with a \"component\"")]
    [InlineData("""{"cmd":"texel","path":"Gem","component":"Palette","member":"Swatches","index":3,"x":0,"y":0}""", "index 3 is out of range: Palette.Swatches holds 3 textures")]
    [InlineData("""{"cmd":"texel","path":"Gem","component":"Palette","member":"Swatches","x":0,"y":0}""", "Palette.Swatches holds 3 textures: say which with \"index\"")]
    [InlineData("""{"cmd":"texel","path":"Gem","component":"Palette","member":"Swatches","index":-1,"x":0,"y":0}""", "\"index\" must be a whole number from 0")]
    [InlineData("""{"cmd":"texel","path":"Gem","component":"Palette","member":"layers","index":0,"x":0,"y":0}""", "Palette.layers[0] holds no texture")]
    [InlineData("""{"cmd":"texel","path":"Gem","component":"Palette","member":"Cloth","index":0,"x":0,"y":0}""", "Palette.Cloth holds one texture; \"index\" is for a list of them")]
    [InlineData("""{"cmd":"texel","path":"Gem","component":"Palette","member":"Lining","x":0,"y":0}""", "Palette.Lining holds no texture")]
    [InlineData("""{"cmd":"texel","path":"Gem","component":"Palette","member":"Count","x":0,"y":0}""", "Palette.Count is an Int32, not a texture or a list of them")]
    [InlineData("""{"cmd":"texel","path":"Gem","component":"Palette","member":"Cloth","x":0,"y":9}""", "texel (0, 9) is outside cloth (1 x 1)")]
    public void BadSetTimeScaleAndTexelCommandsGetAnErrorReply(string line, string error)
    {
        var small = new SmallWorld();
        var gauge = small.Object("Gem").GetComponent<Gauge>()!;
        // Noted before the command runs, to be compared once it has been refused.
        float scale = small.World.Time.TimeScale;

        Assert.Contains(error, small.Error(line));

        // A refused write leaves everything as it was.
        Assert.Equal((5, 1.5f, 0.5, false), (gauge.coins, gauge.Speed, gauge.ratio, gauge.lit));
        Assert.Equal(scale, small.World.Time.TimeScale);
    }

    /// <summary>
    /// The command only raises a flag and still replies; the process goes on, and acting on the
    /// flag is left to whoever owns the driver.
    /// </summary>
    [Fact]
    public void QuitIsAnsweredThenRaisesTheFlag()
    {
        Assert.False(_driver.QuitRequested);
        Ok("""{"cmd":"quit"}""");
        Assert.True(_driver.QuitRequested);
    }

    /// <summary>
    /// Returns red, green, blue and alpha from 0 to 1. Tests compare them without tolerance, so
    /// expected values are written as the same division by 255.0.
    /// </summary>
    private static double[] Rgba(JsonObject reply) => reply["rgba"]!.AsArray().Select(n => n!.GetValue<double>()).ToArray();

    /// <summary>
    /// The full reply is the assertion's message, so an unexpected refusal shows its reason in the
    /// test output.
    /// </summary>
    private JsonObject Ok(string line)
    {
        var reply = Reply(line);
        Assert.True(reply["ok"]!.GetValue<bool>(), reply.ToJsonString());
        return reply;
    }

    /// <summary>
    /// Fails if the command succeeds, so a test of a bad command can't pass by mistake when the
    /// driver accepts it.
    /// </summary>
    private string Error(string line)
    {
        var reply = Reply(line);
        Assert.False(reply["ok"]!.GetValue<bool>(), reply.ToJsonString());
        return reply["error"]!.GetValue<string>();
    }

    private JsonObject Reply(string line)
    {
        var text = _driver.Handle(line);
        // A reply has to stay on one line, or a reader taking one line per reply would lose step
        // with its commands.
        Assert.DoesNotContain('\n', text);
        return JsonNode.Parse(text)!.AsObject();
    }

    /// <summary>
    /// A small world for the writing and texture commands: "Gem" carries a textured material, a gauge of
    /// plain members and a palette of textures; "Bare" has a material without a texture; "Empty" has neither.
    /// </summary>
    private sealed class SmallWorld
    {
        /// <summary>
        /// Separate from the outer class's driver: commands sent through this class's Ok and Error
        /// never reach the demo world.
        /// </summary>
        private readonly AutomationDriver _driver;

        public SmallWorld()
        {
            // Log is set by its initialiser, which runs before the constructor's body, so it is
            // ready to be passed on here.
            World = new World(new MemoryPreferences(), new DebugLog(Log), seed: 3);
            World.BuildScene(w =>
            {
                var gem = new GameObject(w, "Gem");
                var face = new Engine.Texture2D("gem face", 4, 3);
                // One texel with four different channel values, off the middle row, so that
                // swapped channels or a flipped image would show up.
                face.SetPixel32(1, 2, 255, 0, 51, 128);
                face.Apply();
                // Set through SharedMaterial, so the renderer starts with no material of its own,
                // which the texel test relies on.
                gem.AddComponent<MeshRenderer>().SharedMaterial = new Material("gem", Color.White, face);
                gem.AddComponent<Gauge>();
                var palette = gem.AddComponent<Palette>();
                palette.Cloth = Solid("cloth", 1, 1, 20);
                palette.Swatches = [Solid("swatch 0", 3, 2, 30), Solid("swatch 1", 3, 2, 31), Solid("swatch 2", 3, 2, 32)];
                // The empty first entry is there for the "holds no texture" error, and the second
                // shows that later entries can still be read.
                palette.layers = [null, Solid("layer 1", 1, 1, 41)];

                new GameObject(w, "Bare").AddComponent<MeshRenderer>().SharedMaterial = new Material("bare", Color.White);
                _ = new GameObject(w, "Empty");
            });
            // The driver gets no log sink here, so a fault it reports reaches Log through the
            // world's own log.
            _driver = new AutomationDriver(World, new HeadlessRunner(World), null);
        }

        public World World { get; }

        public CaptureLogSink Log { get; } = new();

        public GameObject Object(string path) => DemoWorld.Object(World, path);

        /// <summary>
        /// Fills the whole texture with one grey, so a test can tell textures apart by a single
        /// texel anywhere in them.
        /// </summary>
        public static Engine.Texture2D Solid(string name, int width, int height, byte shade)
        {
            var t = new Engine.Texture2D(name, width, height);
            for (int y = 0; y < height; y++)
                for (int x = 0; x < width; x++)
                    t.SetPixel32(x, y, shade, shade, shade);
            t.Apply();
            return t;
        }

        /// <summary>
        /// Does the work of the outer Ok against this world's driver, without the check that the
        /// reply is one line.
        /// </summary>
        public JsonObject Ok(string line)
        {
            var reply = JsonNode.Parse(_driver.Handle(line))!.AsObject();
            Assert.True(reply["ok"]!.GetValue<bool>(), reply.ToJsonString());
            return reply;
        }

        public string Error(string line)
        {
            var reply = JsonNode.Parse(_driver.Handle(line))!.AsObject();
            Assert.False(reply["ok"]!.GetValue<bool>(), reply.ToJsonString());
            return reply["error"]!.GetValue<string>();
        }
    }

    /// <summary>Headless frames until the window "closes" after a given number of them.</summary>
    private sealed class StoppingRunner(World world, int stopAfter) : IFrameRunner
    {
        private readonly HeadlessRunner _frames = new(world);
        /// <summary>
        /// Frames finished so far. It is raised after a frame has run, so a frame that throws is
        /// not counted.
        /// </summary>
        private int _run;

        /// <summary>
        /// Null while the run may go on. With stopAfter 7 it stays null through six finished frames
        /// and gives the reason from the seventh on.
        /// </summary>
        public string? StopReason => _run >= stopAfter ? "the window was closed" : null;

        public void RunFrame()
        {
            _frames.RunFrame();
            _run++;
        }

        public void SaveScreenshot(string path) => _frames.SaveScreenshot(path);
    }
}
