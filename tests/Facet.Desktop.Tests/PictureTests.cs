using System.Text.Json.Nodes;
using Facet.Game;

namespace Facet.Desktop.Tests;

/// <summary>The win panel's camera control in a real window: the picture it keeps is the screen as shown, without the controls.</summary>
public sealed class PictureTests
{
    private const string Button = "Canvas/winPanel/continue/pictureButton";

    [DisplayFact]
    public void TheCameraControlKeepsTheFinishedBeadWithoutTheControlsAndNeverWritesOverAPicture()
    {
        using var temp = new TempFolder();
        var pictures = temp.File("Pictures");
        using var game = new DriverSession(ShopScene.Name, seed: 5, windowed: true, environment: new Dictionary<string, string> { ["XDG_PICTURES_DIR"] = pictures });
        ShopLevelsRunTests.PlayToWinPanel(game, ShopLevelsRunTests.Order(game), wrongColour: false, wrongShape: false, wrongSticker: false);
        game.Step(40);
        var shot = temp.File("shown.png");
        game.Send(new JsonObject { ["cmd"] = "screenshot", ["file"] = shot });

        string first = Take(game, pictures, expected: 1);
        var shown = Picture.Load(shot);
        var kept = Picture.Load(first);
        Assert.Equal((shown.Width, shown.Height), (kept.Width, kept.Height));
        Assert.Matches(@"^facet-\d{8}-\d{6}\.png$", Path.GetFileName(first));

        // The continue control, the camera and the mute control are on the screen, not in the picture; the bead's card is in both.
        var (cx, cy) = game.Screen("Canvas/winPanel/continue");
        var (px, py) = game.Screen(Button);
        var (sx, sy) = game.Screen("soundButton");
        var (rx, ry) = game.Screen("Canvas/winPanel/reaction/reaction text");
        Assert.NotEqual(shown.At(cx, cy), kept.At(cx, cy));
        Assert.NotEqual(shown.At(px, py), kept.At(px, py));
        Assert.NotEqual(shown.At(sx, sy), kept.At(sx, sy));
        Assert.Equal(shown.At(rx + 90, ry), kept.At(rx + 90, ry));

        string second = Take(game, pictures, expected: 2);
        Assert.NotEqual(first, second);
        Assert.True(new FileInfo(first).Length > 10_000, "the first picture is still whole");
    }

    /// <summary>Presses the camera control and waits for the toast; returns the newest picture in the folder.</summary>
    private static string Take(DriverSession game, string folder, int expected)
    {
        var before = Directory.Exists(folder) ? Directory.GetFiles(folder) : [];
        game.TapAt(Button);
        // The picture is written on a worker; the toast names it once it is there.
        for (int i = 0; i < 200; i++)
        {
            game.Step(3);
            if (game.Get(Button, "PictureButton", "Busy")!.GetValue<bool>()) continue;
            var message = game.Get("toast", "Toast", "Message")!.GetValue<string>();
            var files = Directory.GetFiles(folder, "facet-*.png");
            Assert.Equal(expected, files.Length);
            var added = Assert.Single(files.Except(before));
            Assert.Equal("Picture saved to\n" + added, message);
            return added;
        }
        throw new TimeoutException("the picture was never saved");
    }
}
