using System.Text.Json.Nodes;
using Facet.Game;

namespace Facet.Desktop.Tests;

/// <summary>Real key presses on the game's window: Esc goes back one card, the cards take the keys, and Space starts a level.</summary>
public sealed class KeysProcessTests
{
    private const ulong Tab = 0xff09, Down = 0xff54, Space = 0x20, Escape = 0xff1b;

    [DisplayFact]
    public void EscClosesTheSettingsOverTheShopAndTheKeysWalkThePauseCardsSettingsBeforeSpaceStartsTheLevel()
    {
        using var display = new VirtualDisplay();
        using var data = new TempFolder();
        using var game = FacetProcess.Start(["--automation", "--scene", ShopScene.Name, "--seed", "1", "--width", "540", "--height", "960",
            "--data-dir", data.Path], environment: display.Variables);
        Reply(game, """{"cmd":"step","frames":220}""");
        var gear = Reply(game, """{"cmd":"find","path":"Canvas/startPanel/settingsButton"}""")["screen"]!.AsArray();
        Reply(game, $$"""{"cmd":"tap","x":{{gear[0]}},"y":{{gear[1]}}}""");
        Assert.True(Open(game, "settingsCard"));

        // Esc over the shop closes its card at the game's next frame, and holds nothing: the game still ticks.
        Press(display, Escape);
        Reply(game, """{"cmd":"step","frames":1}""");
        Assert.False(Open(game, "settingsCard"));
        int frame = Reply(game, """{"cmd":"step","frames":1}""")["frame"]!.GetValue<int>();
        Assert.Equal(frame + 1, Reply(game, """{"cmd":"step","frames":1}""")["frame"]!.GetValue<int>());

        // Esc again pauses; the focus walks to Settings, into it, to the colour marks, which Space turns on.
        Press(display, Escape);
        foreach (var key in new[] { Tab, Down, Down, Down, X11Window.ReturnKeysym, Tab, Tab, Space }) Press(display, key);
        Assert.True(JsonNode.Parse(File.ReadAllText(data.File(SettingsFile.FileName)))!["colourMarks"]!.GetValue<bool>());
        // Nothing reached the game while the cards were open.
        Assert.Equal("false", Reply(game, """{"cmd":"get","path":"Main Camera","component":"CameraScript","member":"workStarted"}""")["value"]!.ToJsonString());

        // Back one card at a time: the settings, then the pause card; then Space is the starting tap.
        Press(display, Escape);
        Press(display, Escape);
        Press(display, Space);
        Reply(game, """{"cmd":"step","frames":1}""");
        Assert.Equal("true", Reply(game, """{"cmd":"get","path":"Main Camera","component":"CameraScript","member":"workStarted"}""")["value"]!.ToJsonString());
        Reply(game, """{"cmd":"quit"}""");
        Assert.Equal(0, game.WaitForExit());
    }

    private static void Press(VirtualDisplay display, ulong key)
    {
        X11Window.PressKey(display.Name, "Facet", key);
        Thread.Sleep(250);
    }

    private static bool Open(FacetProcess game, string path) =>
        Reply(game, $$"""{"cmd":"find","path":"{{path}}"}""")["activeSelf"]!.GetValue<bool>();

    private static JsonObject Reply(FacetProcess game, string line)
    {
        var reply = JsonNode.Parse(game.Send(line))!.AsObject();
        Assert.True(reply["ok"]!.GetValue<bool>(), $"{line} -> {reply.ToJsonString()}");
        return reply;
    }
}
