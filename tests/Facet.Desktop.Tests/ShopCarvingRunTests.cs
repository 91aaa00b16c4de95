using Facet.Game;

namespace Facet.Desktop.Tests;

/// <summary>The shop played through the automation driver and the pointer alone, as an outside script would.</summary>
public sealed class ShopCarvingRunTests
{
    [Fact]
    public void LevelZeroPlaysFromTheIntroThroughTheColourAndTheCutToTheFinishedGem()
    {
        using var game = new DriverSession(ShopScene.Name);
        game.Step(200); // the customer walks in and shows the order
        game.Tap(270, 480);
        game.Step(40);

        int colour = game.StaticInt("NewBead", "colorID"), shape = game.StaticInt("NewBead", "shapeID");
        game.TapAt($"Canvas/gamePlayPanel/colorHolder/#{colour}");
        game.TapAt("Canvas/gamePlayPanel/colorHolder/nextLevelButton");
        game.Step(40);
        game.TapAt($"Canvas/gamePlayPanel/shapeHolder/#{shape}");
        var (gx, gy) = game.Screen("workTable/gem");
        game.Tap(gx, gy);
        Assert.True(game.Find("ige")["activeSelf"]!.GetValue<bool>());

        // Rub the whole face, row by row, then lift the finger.
        const float r = 118f;
        game.Pointer("down", gx - r, gy - r - FingerTool.ContactLift);
        for (float y = gy - r; y <= gy + r; y += 14f)
            for (float x = gx - r; x <= gx + r; x += 6f)
                game.Pointer("move", x, y - FingerTool.ContactLift);
        game.Pointer("up", gx, gy - FingerTool.ContactLift);

        Assert.True(game.Get("workTable/gem", "GemScript", "countOfDeletedFront")!.GetValue<int>() >= 45);
        Assert.Equal(1, game.Get("ige", "TazeIge", "countOfDeletedGems")!.GetValue<int>());
        Assert.True(game.Find("polisher")["activeSelf"]!.GetValue<bool>());
        game.Step(70);
        Assert.False(game.Find("ige")["activeSelf"]!.GetValue<bool>());
    }
}
