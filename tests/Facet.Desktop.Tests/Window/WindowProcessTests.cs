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

    [DisplayFact]
    public void AMaximisedWindowKeepsItsOwnSizeApartAndComesBackMaximised()
    {
        using var display = new VirtualDisplay("1366x768");
        X11Window.PretendMaximisingManager(display.Name);
        using var data = new TempFolder();

        using (var first = Start(display, data))
        {
            X11Window.MoveResize(display.Name, "Facet", 40, 20, 405, 720);
            Thread.Sleep(1200);
            Reply(first, """{"cmd":"step","frames":12}""");
            X11Window.Maximise(display.Name, "Facet", 1366, 768);
            Thread.Sleep(1200);
            Reply(first, """{"cmd":"step","frames":12}""");
            Reply(first, """{"cmd":"quit"}""");
            Assert.Equal(0, first.WaitForExit());
        }
        var kept = Settings(data);
        // The portrait window the player made, and that it was maximised: not the screen's rectangle as its size.
        Assert.Equal((40, 20, 405, 720, true), (Int(kept, "windowX"), Int(kept, "windowY"), Int(kept, "windowWidth"), Int(kept, "windowHeight"),
            kept["maximized"]!.GetValue<bool>()));

        using var second = Start(display, data);
        Assert.Contains("window: 405 x 720 at (40, 20), maximised", WindowLines(second));
        Reply(second, """{"cmd":"quit"}""");
        Assert.Equal(0, second.WaitForExit());
    }

    [DisplayFact]
    public void AScreenResizedUnderTheGameBringsTheWindowBackOnItAndRefitsFullscreen()
    {
        using var display = new VirtualDisplay("1366x768");
        using var data = new TempFolder();
        using var shots = new TempFolder();
        using var game = Start(display, data);
        Assert.Contains("window: 357 x 635 at (504, 66)", WindowLines(game));

        // The laptop's screen goes to 1024 x 600: the window, at (504, 66) and 635 high, would hang off its bottom.
        ResizeScreen(display, 1024, 600);
        Reply(game, """{"cmd":"step","frames":40}""");
        Assert.Contains("window: the screens changed (1024 x 600 at (0, 0)); the window is refitted", WindowLines(game));
        var (width, height) = PictureSize(game, shots.File("windowed.png"));
        Assert.InRange(height, 160, 600);
        Assert.InRange(width, 90, 1024);

        X11Window.PressKey(display.Name, "Facet", X11Window.F11Keysym);
        Thread.Sleep(300);
        Reply(game, """{"cmd":"step","frames":2}""");
        Assert.Equal((1024, 600), PictureSize(game, shots.File("fullscreen.png")));
        ResizeScreen(display, 1366, 768);
        Reply(game, """{"cmd":"step","frames":40}""");
        Assert.Equal((1366, 768), PictureSize(game, shots.File("again.png")));
        Reply(game, """{"cmd":"quit"}""");
        Assert.Equal(0, game.WaitForExit());
    }

    [DisplayTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void AWindowResizedMidLevelIsDrawnAtItsNewPixelsWithTheLevelWhereItWas(bool smoothed)
    {
        using var display = new VirtualDisplay("2160x3840");
        using var data = new TempFolder();
        using var shots = new TempFolder();
        File.WriteAllText(data.File(SettingsFile.FileName), smoothed ? """{"multisampling":true}""" : """{"multisampling":false}""");
        using var game = Start(display, data);
        Reply(game, """{"cmd":"step","frames":240}""");
        var tap = Reply(game, """{"cmd":"find","path":"Canvas/startPanel/tapToStart"}""")["screen"]!.ToJsonString();
        Assert.Equal((540, 960), PictureSize(game, shots.File("small.png")));

        X11Window.MoveResize(display.Name, "Facet", 0, 0, 1080, 1920);
        Thread.Sleep(500);
        Reply(game, """{"cmd":"step","frames":2}""");
        Assert.Equal((1080, 1920), PictureSize(game, shots.File("big.png")));
        // Laid out as it was: the level goes on where the player's finger knows it.
        Assert.Equal(tap, Reply(game, """{"cmd":"find","path":"Canvas/startPanel/tapToStart"}""")["screen"]!.ToJsonString());
        // Drawn at the new pixels, every edge is as steep as before; stretched from the old ones, each would be spread
        // over two pixels, and the mean squared step between neighbours a quarter of the small picture's, not a half.
        double ratio = Steepness(Picture.Load(shots.File("big.png"))) / Steepness(Picture.Load(shots.File("small.png")));
        Assert.InRange(ratio, 0.4, 0.6);
        Reply(game, """{"cmd":"quit"}""");
        Assert.Equal(0, game.WaitForExit());
    }

    // The mean squared difference between neighbouring pixels along each row.
    private static double Steepness(Picture picture)
    {
        double sum = 0;
        for (int y = 0; y < picture.Height; y++)
        {
            var last = picture.At(0, y);
            for (int x = 1; x < picture.Width; x++)
            {
                var p = picture.At(x, y);
                double d = ((p.R - last.R) * (p.R - last.R)) + ((p.G - last.G) * (p.G - last.G)) + ((p.B - last.B) * (p.B - last.B));
                sum += d;
                last = p;
            }
        }
        return sum / (picture.Width * (double)picture.Height);
    }

    [DisplayTheory]
    // screen, launch size -> the log's line, and the picture's size
    [InlineData("1280x1024", "16384", "window: 16384 x 16384 is more than the 1280 x 1024 screen holds (and at most 8192 a side); it opens at 963 x 963", 963, 963)]
    [InlineData("320x240", null, "window: the 320 x 240 screen is smaller than 270 x 480; the game opens fullscreen", 320, 240)]
    public void AWindowIsNeverMoreThanTheScreenAndTakesAllOfOneTooSmallForAWindow(string screen, string? side, string said, int width, int height)
    {
        using var display = new VirtualDisplay(screen);
        using var data = new TempFolder();
        using var shots = new TempFolder();
        using var game = Start(display, data, side is null ? [] : ["--width", side, "--height", side]);

        Assert.Contains(said, WindowLines(game));
        Assert.Equal((width, height), PictureSize(game, shots.File("screen.png")));
        Reply(game, """{"cmd":"quit"}""");
        Assert.Equal(0, game.WaitForExit());
        // Fullscreen on a tiny screen was not the player's choice: a bigger screen gets a window again.
        Assert.False(File.Exists(data.File(SettingsFile.FileName)) && Settings(data)["fullscreen"]!.GetValue<bool>());
    }

    private static FacetProcess Start(VirtualDisplay display, TempFolder data, string[]? more = null)
    {
        var game = FacetProcess.Start(["--automation", "--scene", ShopScene.Name, "--seed", "1", "--data-dir", data.Path, .. more ?? []], environment: display.Variables);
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

    /// <summary>The display's one monitor set to a new size, as xrandr does when a laptop's resolution is changed.</summary>
    private static void ResizeScreen(VirtualDisplay display, int width, int height)
    {
        var xrandr = Display.FindOnPath("xrandr") ?? throw new InvalidOperationException("xrandr is not installed (Debian's x11-xserver-utils)");
        string mode = $"{width}x{height}";
        void Run(params string[] args)
        {
            var info = new System.Diagnostics.ProcessStartInfo(xrandr) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
            foreach (var a in args) info.ArgumentList.Add(a);
            info.Environment["DISPLAY"] = display.Name;
            using var p = System.Diagnostics.Process.Start(info)!;
            p.StandardOutput.ReadToEnd();
            p.StandardError.ReadToEnd();
            p.WaitForExit();
        }
        // Xvfb's output knows only the size it started with: the mode is made first (an error, harmless, once it exists).
        Run("--newmode", mode, "0", $"{width}", "0", "0", "0", $"{height}", "0", "0", "0");
        Run("--addmode", "screen", mode);
        Run("--output", "screen", "--mode", mode);
        Run("--fb", mode);
        Thread.Sleep(500);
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
