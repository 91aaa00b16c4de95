using System.Globalization;
using System.Text.Json.Nodes;
using Facet.Game;

namespace Facet.Desktop.Tests;

/// <summary>
/// Esc on the game's window, as a player presses it, with the shop driven as a script plays it: the pause card holds
/// the game, so a step in it runs frames in which no game time passes, and Esc again goes on exactly where play was.
/// </summary>
public sealed class PauseProcessTests
{
    private const float Lift = 200f; // the carving tool works this far above the finger

    [DisplayFact]
    public void UnderThePauseCardNoTimePassesAndTheIntroAndAStrokeGoOnAsIfThereHadBeenNone()
    {
        using var display = new VirtualDisplay();
        var held = Play(display, pauses: true);
        var straight = Play(display, pauses: false);

        // Paused twice, 90 frames each: the same moment, the same gem, the same customer as a run never paused.
        Assert.Equal(straight, held);
    }

    [DisplayFact]
    public void TheCardsControlsTakeARealClickAndQuitEndsTheGameAtOnceWithTheSaveAsItWas()
    {
        using var display = new VirtualDisplay();
        using var data = new TempFolder();
        File.WriteAllText(data.File("prefs.json"), """{"Level":2,"Money":350}""");
        using var game = FacetProcess.Start(["--automation", "--scene", ShopScene.Name, "--seed", "1", "--width", "540", "--height", "960",
            "--data-dir", data.Path], environment: display.Variables);
        Reply(game, """{"cmd":"step","frames":10}""");
        // The card's controls in a 540 x 960 window: Resume 170 pixels above its middle, Sound 70, Quit 209 below.
        void Pause()
        {
            X11Window.PressEscape(display.Name, "Facet");
            Thread.Sleep(500);
        }

        Pause();
        X11Window.Click(display.Name, "Facet", 270, 480 - 70);
        X11Window.Click(display.Name, "Facet", 250, 480 - 170);
        var before = Reply(game, """{"cmd":"step","frames":1}""");
        Assert.Equal(11, before["frame"]!.GetValue<int>()); // resumed: the game ticks again (paused, it would stay at 10)
        Assert.True(JsonNode.Parse(File.ReadAllText(data.File(SettingsFile.FileName)))!["muted"]!.GetValue<bool>());

        Pause();
        X11Window.Click(display.Name, "Facet", 270, 480 + 209);
        Assert.Equal(0, game.WaitForExit(30));
        Assert.Equal("""{"Level":2,"Money":350}""", File.ReadAllText(data.File("prefs.json")));
        Assert.Contains("pause: the game holds", File.ReadAllText(data.File("facet.log")));
    }

    /// <summary>The intro and the first stroke of level 0; paused in the middle of each when asked. What the run ends at.</summary>
    private static string Play(VirtualDisplay display, bool pauses)
    {
        using var data = new TempFolder();
        using var game = FacetProcess.Start(["--automation", "--scene", ShopScene.Name, "--seed", "1", "--width", "540", "--height", "960",
            "--data-dir", data.Path], environment: display.Variables);
        var paused = new List<string>();
        // Two frames either way: one before Esc, one after the second; a paused run holds 90 frames and a tap between them.
        void Moment(string where, bool tapTheCard)
        {
            if (!pauses)
            {
                Reply(game, """{"cmd":"step","frames":2}""");
                return;
            }
            var before = Reply(game, """{"cmd":"step","frames":1}""");
            X11Window.PressEscape(display.Name, "Facet");
            Thread.Sleep(300);
            var during = Reply(game, """{"cmd":"step","frames":90}""");
            Assert.Equal(Clock(before), Clock(during));
            if (tapTheCard)
            {
                // On the card's dimmed screen, over the game's middle: the game never sees it.
                Assert.Equal(Clock(before), Clock(Reply(game, """{"cmd":"tap","x":270,"y":480}""")));
            }
            paused.Add(where);
            X11Window.PressEscape(display.Name, "Facet");
            Thread.Sleep(300);
            Reply(game, """{"cmd":"step","frames":1}""");
        }

        Reply(game, """{"cmd":"step","frames":99}""");
        Moment("the customer walking in", tapTheCard: true);
        Reply(game, """{"cmd":"step","frames":100}""");
        Reply(game, """{"cmd":"tap","x":270,"y":480}""");
        Reply(game, """{"cmd":"step","frames":40}""");
        int colour = Static(game, "colorID"), shape = Static(game, "shapeID");
        TapAt(game, $"Canvas/gamePlayPanel/colorHolder/#{colour}");
        TapAt(game, "Canvas/gamePlayPanel/colorHolder/nextLevelButton");
        Reply(game, """{"cmd":"step","frames":40}""");
        TapAt(game, $"Canvas/gamePlayPanel/shapeHolder/#{shape}");
        var (gx, gy) = Screen(game, "workTable/gem");
        Reply(game, $$"""{"cmd":"tap","x":{{F(gx)}},"y":{{F(gy)}}}""");

        const float r = 110f;
        Pointer(game, "down", gx - r, gy - r - Lift);
        for (float x = gx - r; x <= gx + r; x += 8f) Pointer(game, "move", x, gy - r - Lift);
        // The finger stays down all through the pause: the stroke goes on.
        Moment("mid-stroke", tapTheCard: false);
        for (float y = gy - r + 14f; y <= gy + r; y += 14f)
            for (float x = gx - r; x <= gx + r; x += 8f)
                Pointer(game, "move", x, y - Lift);
        Pointer(game, "up", gx, gy - Lift);

        var end = Reply(game, """{"cmd":"step","frames":1}""");
        Assert.InRange(int.Parse(Get(game, "workTable/gem", "GemScript", "countOfDeletedFront"), CultureInfo.InvariantCulture), 10, 1000);
        string state = $"{Clock(end)}; front pieces carved {Get(game, "workTable/gem", "GemScript", "countOfDeletedFront")}; " +
                       $"camera {Reply(game, """{"cmd":"find","path":"Main Camera"}""")["world"]!.ToJsonString()}";
        var log = Reply(game, """{"cmd":"log"}""")["lines"]!.ToJsonString();
        Reply(game, """{"cmd":"quit"}""");
        Assert.Equal(0, game.WaitForExit());
        if (pauses)
        {
            Assert.Equal(["the customer walking in", "mid-stroke"], paused);
            Assert.Equal(2, log.Split("pause: the game holds").Length - 1);
        }
        return state;
    }

    private static string Clock(JsonObject reply) => $"frame {reply["frame"]}, time {reply["time"]}, realTime {reply["realTime"]}";

    private static string F(float v) => v.ToString(CultureInfo.InvariantCulture);

    private static void Pointer(FacetProcess game, string action, float x, float y)
    {
        Reply(game, $$"""{"cmd":"pointer","action":"{{action}}","x":{{F(x)}},"y":{{F(y)}}}""");
        Reply(game, """{"cmd":"step","frames":1}""");
    }

    private static int Static(FacetProcess game, string member) =>
        Reply(game, $$"""{"cmd":"static","type":"NewBead","member":"{{member}}"}""")["value"]!.GetValue<int>();

    private static string Get(FacetProcess game, string path, string component, string member) =>
        Reply(game, $$"""{"cmd":"get","path":"{{path}}","component":"{{component}}","member":"{{member}}"}""")["value"]!.ToJsonString();

    private static (float X, float Y) Screen(FacetProcess game, string path)
    {
        var s = Reply(game, $$"""{"cmd":"find","path":"{{path}}"}""")["screen"]!.AsArray();
        return (s[0]!.GetValue<float>(), s[1]!.GetValue<float>());
    }

    private static void TapAt(FacetProcess game, string path)
    {
        var (x, y) = Screen(game, path);
        Reply(game, $$"""{"cmd":"tap","x":{{F(x)}},"y":{{F(y)}}}""");
    }

    private static JsonObject Reply(FacetProcess game, string line)
    {
        var reply = JsonNode.Parse(game.Send(line))!.AsObject();
        Assert.True(reply["ok"]!.GetValue<bool>(), $"{line} -> {reply.ToJsonString()}");
        return reply;
    }
}
