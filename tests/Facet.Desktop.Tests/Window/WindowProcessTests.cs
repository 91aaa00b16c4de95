using System.Text.Json.Nodes;
using Facet.Game;

namespace Facet.Desktop.Tests;

/// <summary>
/// The game's window on a 1366 x 768 screen, as a player meets it: fitted to the screen at the first start, and
/// afterwards where the player left it: a resize and fullscreen are kept when they happen, so a killed run keeps them.
/// </summary>
public sealed class WindowProcessTests
{
    [DisplayFact]
    public void TheWindowFitsTheScreenFirstAndThenComesBackAsThePlayerLeftItEvenAfterAKill()
    {
        using var display = new VirtualDisplay("1366x768");
        using var data = new TempFolder();
        using var shots = new TempFolder();
        File.WriteAllText(data.File(SettingsFile.FileName), """{"muted":true,"somethingElse":[1,2]}""");

        using (var first = Start(display, data))
        {
            Assert.Contains("window: 357 x 635 at (504, 66)", WindowLines(first));
            Assert.Equal((357, 635), PictureSize(first, shots.File("first.png")));
            X11Window.MoveResize(display.Name, "Facet", 40, 20, 405, 720);
            Thread.Sleep(1200); // the resize has ended: kept
            Reply(first, """{"cmd":"step","frames":1}""");
            first.Kill();
        }
        var kept = Settings(data);
        Assert.Equal((40, 20, 405, 720, false), (Int(kept, "windowX"), Int(kept, "windowY"), Int(kept, "windowWidth"), Int(kept, "windowHeight"),
            kept["fullscreen"]!.GetValue<bool>()));

        using (var second = Start(display, data))
        {
            Assert.Contains("window: 405 x 720 at (40, 20)", WindowLines(second));
            X11Window.PressKey(display.Name, "Facet", X11Window.F11Keysym);
            Thread.Sleep(300);
            Reply(second, """{"cmd":"step","frames":2}""");
            Assert.Equal((1366, 768), PictureSize(second, shots.File("fullscreen.png")));
            second.Kill();
        }
        Assert.True(Settings(data)["fullscreen"]!.GetValue<bool>());

        using (var third = Start(display, data))
        {
            Assert.Contains("window: 405 x 720 at (40, 20), fullscreen", WindowLines(third));
            Assert.Equal((1366, 768), PictureSize(third, shots.File("again.png")));
            X11Window.PressKeys(display.Name, "Facet", X11Window.AltKeysym, X11Window.ReturnKeysym);
            Thread.Sleep(300);
            Reply(third, """{"cmd":"step","frames":2}""");
            // Back to the window's own size and place.
            Assert.Equal((405, 720), PictureSize(third, shots.File("back.png")));
            Reply(third, """{"cmd":"quit"}""");
            Assert.Equal(0, third.WaitForExit());
        }
        var last = Settings(data);
        Assert.False(last["fullscreen"]!.GetValue<bool>());
        Assert.True(last["muted"]!.GetValue<bool>());
        Assert.Equal("[1,2]", last["somethingElse"]!.ToJsonString());
    }

    [DisplayFact]
    public void AWindowKeptOnAMonitorThatIsGoneOpensOnThePrimaryOne()
    {
        using var display = new VirtualDisplay("1366x768");
        using var data = new TempFolder();
        File.WriteAllText(data.File(SettingsFile.FileName), """{"windowX":2200,"windowY":100,"windowWidth":500,"windowHeight":900,"fullscreen":false}""");

        using var game = Start(display, data);
        // Its height shrunk to the screen less the task bar's margin, centred.
        Assert.Contains("window: 500 x 722 at (433, 23)", WindowLines(game));
        Reply(game, """{"cmd":"quit"}""");
        Assert.Equal(0, game.WaitForExit());
    }

    [DisplayFact]
    public void AWindowShrunkToFitTheScreenAsItOpensDrawsAndTakesTheFingerWhereTheWidgetsAreLaidOut()
    {
        // As Windows does on a small laptop: the 540 x 960 the window opens at is shrunk to 540 x 753 before it is
        // first shown, and then the game places it at its fitted size.
        using var display = new VirtualDisplay("1366x768");
        using var manager = new ClampingWindowManager(display.Name);
        using var data = new TempFolder();
        using var shots = new TempFolder();
        using var game = Start(display, data);
        Assert.Contains("window: 357 x 635 at (504, 66)", WindowLines(game));

        Reply(game, """{"cmd":"step","frames":240}"""); // the customer has asked: the tap prompt is up
        var prompt = Reply(game, """{"cmd":"find","path":"Canvas/startPanel/tapToStart"}""");
        var at = prompt["screen"]!.AsArray();
        float x = at[0]!.GetValue<float>(), y = at[1]!.GetValue<float>();
        Assert.True(prompt["activeInHierarchy"]!.GetValue<bool>());
        Assert.Equal((357, 635), PictureSize(game, shots.File("shrunk.png")));
        // The prompt's white panel, left of its text, at its place over the counter (not over the customer above it).
        var picture = Picture.Load(shots.File("shrunk.png"));
        Assert.True(picture.Near(x - 110f, y, Engine.Color.White, 24, out var seen), $"the tap prompt's panel is not drawn at its place: {seen}");

        ClickResume(display, game, 357, 635);
        Reply(game, """{"cmd":"quit"}""");
        Assert.Equal(0, game.WaitForExit());
    }

    [DisplayFact]
    public void OnADenseScreenTheGameIsLaidOutAndDrawnAtTheFramebuffersPixels()
    {
        // 200 %: the 2732 x 1536 monitor of a 1366 x 768 laptop's size.
        using var display = new VirtualDisplay("2732x1536", dotsPerInch: 192);
        using var data = new TempFolder();
        using var shots = new TempFolder();

        using var game = Start(display, data);
        Assert.Contains("window: 715 x 1271 at (1008, 132), 2x pixels per unit", WindowLines(game));
        Assert.Equal((715, 1271), PictureSize(game, shots.File("dense.png")));
        // The corner control sits in the corner of the framebuffer, laid out for its pixels, not for half of them.
        var corner = Reply(game, """{"cmd":"find","path":"soundButton"}""")["screen"]!.AsArray();
        Assert.InRange(corner[0]!.GetValue<float>(), 715 - 40, 715);
        Assert.InRange(corner[1]!.GetValue<float>(), 1271 - 40, 1271);
        // A real click lands where it is laid out too: the pause card's Resume, at the pointer's pixels.
        ClickResume(display, game, 715, 1271);
        Reply(game, """{"cmd":"quit"}""");
        Assert.Equal(0, game.WaitForExit());
    }

    private static FacetProcess Start(VirtualDisplay display, TempFolder data)
    {
        var game = FacetProcess.Start(["--automation", "--scene", ShopScene.Name, "--seed", "1", "--data-dir", data.Path], environment: display.Variables);
        Reply(game, """{"cmd":"step","frames":2}""");
        return game;
    }

    /// <summary>Esc, then a real click on the pause card's Resume, 170 of 960 reference pixels above the window's middle: the game goes on.</summary>
    private static void ClickResume(VirtualDisplay display, FacetProcess game, int width, int height)
    {
        X11Window.PressEscape(display.Name, "Facet");
        Thread.Sleep(500);
        int frame = Reply(game, """{"cmd":"step","frames":1}""")["frame"]!.GetValue<int>();
        X11Window.Click(display.Name, "Facet", width / 2, (int)MathF.Round(height / 2f - 170f * height / 960));
        Assert.Equal(frame + 1, Reply(game, """{"cmd":"step","frames":1}""")["frame"]!.GetValue<int>());
    }

    private static string WindowLines(FacetProcess game) =>
        string.Join('\n', Reply(game, """{"cmd":"log"}""")["lines"]!.AsArray().Select(l => l!.GetValue<string>()).Where(l => l.Contains("window: ")));

    /// <summary>The size of the picture the window shows now, from a screenshot's PNG header.</summary>
    private static (int, int) PictureSize(FacetProcess game, string path)
    {
        Reply(game, $$"""{"cmd":"screenshot","file":"{{path}}"}""");
        var header = File.ReadAllBytes(path).AsSpan(16, 8);
        return (System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(header), System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(header[4..]));
    }

    private static JsonObject Settings(TempFolder data) => JsonNode.Parse(File.ReadAllText(data.File(SettingsFile.FileName)))!.AsObject();

    private static int Int(JsonObject o, string key) => o[key]!.GetValue<int>();

    private static JsonObject Reply(FacetProcess game, string line)
    {
        var reply = JsonNode.Parse(game.Send(line))!.AsObject();
        Assert.True(reply["ok"]!.GetValue<bool>(), $"{line} -> {reply.ToJsonString()}");
        return reply;
    }
}
