using System.Text.Json.Nodes;
using Facet.Engine;
using Facet.Game;

namespace Facet.Desktop.Tests;

/// <summary>The driver against the demo built in this process, stepping headless frames.</summary>
public sealed class AutomationDriverTests
{
    private readonly CaptureLogSink _capture = new();
    private readonly World _world;
    private readonly AutomationDriver _driver;

    public AutomationDriverTests()
    {
        _world = DemoWorld.Create(_capture);
        _driver = new AutomationDriver(_world, new HeadlessRunner(_world), _capture);
    }

    [Fact]
    public void TappingTheButtonWhereFindSaysItIsChangesItsLabel()
    {
        var button = Ok("""{"cmd":"find","path":"UI/DemoButton"}""");
        var screen = button["screen"]!.AsArray();
        Assert.Equal("Tap me", Ok("""{"cmd":"find","path":"UI/DemoButton/Label"}""")["text"]!.GetValue<string>());

        var tap = Ok($$"""{"cmd":"tap","x":{{screen[0]}},"y":{{screen[1]}}}""");

        Assert.Equal(DemoClickLabel.ClickedText, Ok("""{"cmd":"find","path":"UI/DemoButton/Label"}""")["text"]!.GetValue<string>());
        Assert.Equal(2, tap["frame"]!.GetValue<int>());
        Assert.Equal(2 / 60.0, tap["time"]!.GetValue<double>(), 6);
        Assert.Equal(2 / 60.0, tap["realTime"]!.GetValue<double>(), 6);
    }

    [Fact]
    public void StepsAdvanceWholeFramesOfASixtiethAndFeedThePointer()
    {
        Ok("""{"cmd":"pointer","action":"down","x":12,"y":34}""");
        var step = Ok("""{"cmd":"step","frames":30}""");

        Assert.Equal(30, step["frame"]!.GetValue<int>());
        Assert.Equal(0.5, step["time"]!.GetValue<double>(), 5);
        Assert.True(_world.Pointer.Held);
        Assert.Equal(new System.Numerics.Vector2(12, 34), _world.Pointer.Position);

        Ok("""{"cmd":"pointer","action":"up","x":12,"y":34}""");
        Ok("""{"cmd":"step","frames":1}""");
        Assert.True(_world.Pointer.Released);
    }

    [Fact]
    public void FindDescribesAnObjectAndWhatItCarries()
    {
        var canvas = Ok("""{"cmd":"find","path":"Canvas"}""");
        var expected = DemoWorld.Screen(_world, DemoScene.CanvasPosition);

        Assert.True(canvas["exists"]!.GetValue<bool>());
        Assert.True(canvas["activeSelf"]!.GetValue<bool>() && canvas["activeInHierarchy"]!.GetValue<bool>());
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

    [Fact]
    public void AMissingObjectIsAnErrorAndFindAlsoSaysItDoesNotExist()
    {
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
        Assert.Equal("[-1,2,0]", Ok("""{"cmd":"static","type":"DemoScene","member":"CubePosition"}""")["value"]!.ToJsonString());
        Assert.Equal(GameScenes.Default, Ok("""{"cmd":"static","type":"GameScenes","member":"Default"}""")["value"]!.GetValue<string>());
    }

    [Fact]
    public void ComponentsListsEveryCarrierActiveOrNot()
    {
        DemoWorld.Object(_world, "Glass").SetActive(false);

        var paths = Ok("""{"cmd":"components","type":"MeshRenderer"}""")["paths"]!.AsArray().Select(p => p!.GetValue<string>());

        Assert.Equal(["Cube", "Sphere", "Glass", "Canvas"], paths);
        Assert.Empty(Ok("""{"cmd":"components","type":"NoSuchThing"}""")["paths"]!.AsArray());
    }

    [Fact]
    public void PrefsAreReadAndWrittenThroughTheStore()
    {
        Assert.Empty(Ok("""{"cmd":"prefs"}""")["values"]!.AsObject());

        Ok("""{"cmd":"setPrefs","values":{"Level":9,"Coins":120}}""");

        Assert.Equal("""{"Coins":120,"Level":9}""", Ok("""{"cmd":"prefs"}""")["values"]!.ToJsonString());
        Assert.Equal(9, _world.Prefs.GetInt("Level"));
        // A bad value anywhere writes nothing.
        Error("""{"cmd":"setPrefs","values":{"Level":10,"Name":"ruby"}}""");
        Assert.Equal(9, _world.Prefs.GetInt("Level"));
    }

    [Fact]
    public void LogHandsOutOnlyTheLinesSinceTheLastAsk()
    {
        Ok("""{"cmd":"log"}""");
        _world.Log.Write("first");
        _world.Log.Write("second");

        Assert.Equal("""["first","second"]""", Ok("""{"cmd":"log"}""")["lines"]!.ToJsonString());
        Assert.Empty(Ok("""{"cmd":"log"}""")["lines"]!.AsArray());
    }

    [Fact]
    public void LoadBuildsTheSceneAfresh()
    {
        DemoWorld.Object(_world, "UI/DemoButton/Label").GetComponent<Text>()!.Value = "changed";

        Ok("""{"cmd":"load","scene":"demo"}""");

        Assert.Equal("Tap me", DemoWorld.Object(_world, "UI/DemoButton/Label").GetComponent<Text>()!.Value);
        Assert.Contains("unknown scene", Error("""{"cmd":"load","scene":"attic"}"""));
    }

    [Theory]
    [InlineData("{", "not a JSON object")]
    [InlineData("[1,2]", "a command is a JSON object")]
    [InlineData("""{"frames":3}""", "\"cmd\" must be a string")]
    [InlineData("""{"cmd":"dance"}""", "unknown command \"dance\"")]
    [InlineData("""{"cmd":"step","frames":-1}""", "\"frames\" must be a whole number")]
    [InlineData("""{"cmd":"step","frames":1.5}""", "\"frames\" must be a whole number")]
    [InlineData("""{"cmd":"step"}""", "\"frames\" must be a whole number")]
    [InlineData("""{"cmd":"pointer","action":"hover","x":1,"y":1}""", "pointer action is down, move or up")]
    [InlineData("""{"cmd":"tap","x":"left","y":1}""", "\"x\" must be a number")]
    [InlineData("""{"cmd":"get","path":"Canvas","component":"Text","member":"Value"}""", "Canvas has no Text component")]
    [InlineData("""{"cmd":"get","path":"Canvas","component":"MeshRenderer","member":"Colour"}""", "MeshRenderer has no public field or property \"Colour\"")]
    [InlineData("""{"cmd":"static","type":"Nowhere","member":"X"}""", "no game or engine type named \"Nowhere\"")]
    [InlineData("""{"cmd":"static","type":"DemoScene","member":"Nope"}""", "DemoScene has no public static field or property \"Nope\"")]
    [InlineData("""{"cmd":"setPrefs","values":[1]}""", "setPrefs needs \"values\"")]
    [InlineData("""{"cmd":"screenshot","file":"x.png"}""", "no picture in a headless run")]
    [InlineData("""{"cmd":"call","path":"UI/DemoButton","component":"Button","method":"Explode"}""", "Button has no public method \"Explode\" taking 0")]
    [InlineData("""{"cmd":"call","path":"UI/DemoButton","component":"Button","method":"Click","args":3}""", "\"args\" must be an array")]
    [InlineData("""{"cmd":"call","path":"Canvas","component":"MeshRenderer","method":"GetComponent","args":[]}""", "has no public method")]
    public void BadCommandsGetAnErrorReply(string line, string error) => Assert.Contains(error, Error(line));

    [Fact]
    public void CallRunsAPublicMethodWithItsArgumentsAndGivesBackWhatItReturns()
    {
        Ok("""{"cmd":"call","path":"UI/DemoButton","component":"Button","method":"Click"}""");
        Assert.Equal(DemoClickLabel.ClickedText, Ok("""{"cmd":"find","path":"UI/DemoButton/Label"}""")["text"]!.GetValue<string>());

        var renderer = DemoWorld.Object(_world, "Canvas").GetComponent<MeshRenderer>()!;
        Assert.True(Ok("""{"cmd":"call","path":"Canvas","component":"Component","method":"GetHashCode"}""").ContainsKey("value"));
        Assert.Contains("don't fit", Error("""{"cmd":"call","path":"Canvas","component":"Transform","method":"SetParent","args":[true,"x"]}"""));
        Assert.False(renderer.HasOwnMaterial);

        Ok("""{"cmd":"call","path":"UI/DemoButton","component":"GameObject","method":"SetActive","args":[false]}""");
        Assert.False(Ok("""{"cmd":"find","path":"UI/DemoButton"}""")["activeSelf"]!.GetValue<bool>());
    }

    [Fact]
    public void QuitIsAnsweredThenRaisesTheFlag()
    {
        Assert.False(_driver.QuitRequested);
        Ok("""{"cmd":"quit"}""");
        Assert.True(_driver.QuitRequested);
    }

    private JsonObject Ok(string line)
    {
        var reply = Reply(line);
        Assert.True(reply["ok"]!.GetValue<bool>(), reply.ToJsonString());
        return reply;
    }

    private string Error(string line)
    {
        var reply = Reply(line);
        Assert.False(reply["ok"]!.GetValue<bool>(), reply.ToJsonString());
        return reply["error"]!.GetValue<string>();
    }

    private JsonObject Reply(string line)
    {
        var text = _driver.Handle(line);
        Assert.DoesNotContain('\n', text);
        return JsonNode.Parse(text)!.AsObject();
    }
}
