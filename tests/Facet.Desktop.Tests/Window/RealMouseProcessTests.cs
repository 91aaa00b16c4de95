using System.Globalization;
using System.Text.Json.Nodes;
using Facet.Game;

namespace Facet.Desktop.Tests;

/// <summary>
/// The game under a real mouse, through real X events: a click whose press and release fall within one frame counts,
/// and the carving tool works under the pointer. Under the driver, --real-mouse lets the mouse play as well.
/// </summary>
public sealed class RealMouseProcessTests
{
    private static readonly string[] RealMouse = ["--real-mouse"];

    [DisplayFact]
    public void EveryInstantClickOnTheSoundControlTogglesItInAPlayersRun()
    {
        using var display = new VirtualDisplay();
        using var data = new TempFolder();
        var xdo = new XdoTool(display);
        using var game = FacetProcess.Start(["--scene", ShopScene.Name, "--seed", "1", "--width", "540", "--height", "960", "--data-dir", data.Path],
            environment: display.Variables);
        var window = xdo.Window();
        string log = WaitForLog(data, "publisher");
        Assert.Contains("input: the mouse's presses and releases are queued", log);

        // The control's middle: 6 + 15 pixels in from the top-right corner of a 540 x 960 window. The first click
        // is made again until the shop is up to hear it (a loaded machine may still be laying it out); then each counts.
        // A click the shop is up for is heard even when its frame is held up (the graphics driver's compiles once the
        // first frame is up): each waits out such a frame before the next is tried, or both would count.
        for (int attempt = 0; attempt < 20 && !Toggles(data).Any(); attempt++)
        {
            xdo.InstantClick(window, 540 - 21, 21);
            for (int wait = 0; wait < 10 && !Toggles(data).Any(); wait++) Thread.Sleep(100);
        }
        Assert.Single(Toggles(data));
        for (int i = 1; i < 10; i++)
        {
            xdo.InstantClick(window, 540 - 21, 21);
            Thread.Sleep(120);
        }
        Thread.Sleep(300);
        X11Window.ClickClose(display.Name, "Facet");
        Assert.Equal(0, game.WaitForExit(30));

        Assert.Equal(10, Toggles(data).Count());
    }

    private static IEnumerable<string> Toggles(TempFolder data) =>
        File.ReadAllLines(data.File("facet.log")).Where(l => l.EndsWith("sound: muted", StringComparison.Ordinal) || l.EndsWith("sound: unmuted", StringComparison.Ordinal));

    [DisplayTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void UnderTheDriverAnInstantClickOnTapToStartStartsTheGameOnlyWithRealMouse(bool realMouse)
    {
        using var display = new VirtualDisplay();
        var xdo = new XdoTool(display);
        using var game = Driven(display, 540, 960, realMouse);
        var window = xdo.Window();
        for (int i = 0; i < 40 && !Starting(game); i++) Step(game, 10);
        Assert.True(Starting(game)); // "Tap to start!" waits

        xdo.InstantClick(window, 270, 700);
        Thread.Sleep(300);
        Step(game, 3);

        Assert.Equal(!realMouse, Starting(game));
    }

    [DisplayFact]
    public void UnderTheDriverClicksMadeWhileNothingReadsTheMouseNeverReachThePauseCardLater()
    {
        using var display = new VirtualDisplay();
        var xdo = new XdoTool(display);
        using var game = Driven(display, 540, 960, realMouse: false);
        var window = xdo.Window();
        Step(game, 10);
        // On the card's Sound control, 5 pixels above the middle of a 540 x 960 window, while the card is closed.
        for (int i = 0; i < 3; i++)
        {
            xdo.InstantClick(window, 270, 480 - 5);
            Thread.Sleep(100);
        }
        Step(game, 5);
        X11Window.PressEscape(display.Name, "Facet");
        Thread.Sleep(500);
        Step(game, 5);

        var log = Log(game);
        Assert.Contains("pause: the game holds", log);
        Assert.DoesNotContain("sound: muted", log);
    }

    [DisplayTheory]
    [InlineData(357, 635)]   // a 1366 x 768 laptop's fitted window
    [InlineData(1005, 1786)] // a 4K screen's
    public void ARealDragOverTheGemCarvesItUnderThePointer(int width, int height)
    {
        using var display = new VirtualDisplay();
        var xdo = new XdoTool(display);
        using var game = Driven(display, width, height, realMouse: true);
        var window = xdo.Window();
        Step(game, 200);
        // The driver's taps (a finger) and the mouse's clicks play side by side.
        Send(game, $$"""{"cmd":"tap","x":{{width / 2}},"y":{{height / 2}}}""");
        Step(game, 40);
        int colour = Static(game, "colorID"), shape = Static(game, "shapeID");
        Click(game, xdo, window, height, $"Canvas/gamePlayPanel/colorHolder/#{colour}");
        Click(game, xdo, window, height, "Canvas/gamePlayPanel/colorHolder/nextLevelButton");
        Step(game, 40);
        Click(game, xdo, window, height, $"Canvas/gamePlayPanel/shapeHolder/#{shape}");
        var (gx, gy) = Screen(game, "workTable/gem");
        Click(game, xdo, window, height, "workTable/gem");
        Assert.True(Send(game, """{"cmd":"find","path":"ige"}""")["activeSelf"]!.GetValue<bool>());

        // The mouse held down and dragged over the gem's face, row by row, a frame a move, then let go.
        float r = 118f * height / 960f;
        xdo.Run("mousemove", "--window", window, Px(gx - r), Px(height - (gy - r)), "mousedown", "1");
        for (float y = gy - r; y <= gy + r; y += 14f * height / 960f)
            for (float x = gx - r; x <= gx + r; x += 9f * height / 960f)
            {
                xdo.Run("mousemove", "--window", window, Px(x), Px(height - y));
                Step(game, 1);
            }
        xdo.Run("mouseup", "1");
        Thread.Sleep(100);
        Step(game, 2);

        var removed = Send(game, """{"cmd":"get","path":"workTable/gem","component":"GemScript","member":"countOfDeletedFront"}""")["value"]!.GetValue<int>();
        Assert.True(removed >= 45, $"{removed} pieces carved");
        Assert.Equal(1, Send(game, """{"cmd":"get","path":"ige","component":"TazeIge","member":"countOfDeletedGems"}""")["value"]!.GetValue<int>());
        Assert.True(Send(game, """{"cmd":"find","path":"polisher"}""")["activeSelf"]!.GetValue<bool>());
    }

    private static FacetProcess Driven(VirtualDisplay display, int width, int height, bool realMouse) => FacetProcess.Start(
        ["--automation", .. realMouse ? RealMouse : [], "--scene", ShopScene.Name, "--seed", "1",
         "--width", $"{width}", "--height", $"{height}", "--data-dir", Path.Combine(Path.GetTempPath(), $"facet-mouse-{Guid.NewGuid():N}")],
        environment: display.Variables);

    private static string Log(FacetProcess game) => string.Join('\n', Send(game, """{"cmd":"log"}""")["lines"]!.AsArray().Select(l => l!.GetValue<string>()));

    private static string WaitForLog(TempFolder data, string text)
    {
        for (int attempt = 0; attempt < 300; attempt++)
        {
            var path = data.File("facet.log");
            if (File.Exists(path) && File.ReadAllText(path) is var log && log.Contains(text, StringComparison.Ordinal)) return log;
            Thread.Sleep(100);
        }
        throw new InvalidOperationException($"facet.log never said {text}");
    }

    /// <summary>A click inside one frame on an object, at its place on the screen (y up) turned into the window's (y down).</summary>
    private static void Click(FacetProcess game, XdoTool xdo, string window, int height, string path)
    {
        var (x, y) = Screen(game, path);
        xdo.InstantClick(window, (int)MathF.Round(x), (int)MathF.Round(height - y));
        Thread.Sleep(100);
        Step(game, 3);
    }

    private static string Px(float v) => ((int)MathF.Round(v)).ToString(CultureInfo.InvariantCulture);

    private static bool Starting(FacetProcess game) =>
        Send(game, """{"cmd":"get","path":"Main Camera","component":"CameraScript","member":"start"}""")["value"]!.GetValue<bool>();

    private static int Static(FacetProcess game, string member) =>
        Send(game, $$"""{"cmd":"static","type":"NewBead","member":"{{member}}"}""")["value"]!.GetValue<int>();

    private static (float X, float Y) Screen(FacetProcess game, string path)
    {
        var s = Send(game, $$"""{"cmd":"find","path":"{{path}}"}""")["screen"]!.AsArray();
        return (s[0]!.GetValue<float>(), s[1]!.GetValue<float>());
    }

    private static void Step(FacetProcess game, int frames) => Send(game, $$"""{"cmd":"step","frames":{{frames}}}""");

    private static JsonObject Send(FacetProcess game, string line)
    {
        var reply = JsonNode.Parse(game.Send(line))!.AsObject();
        Assert.True(reply["ok"]!.GetValue<bool>(), $"{line} -> {reply.ToJsonString()}");
        return reply;
    }
}
