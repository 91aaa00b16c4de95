/*
 * Plays shop levels from the intro to the win panel through DriverSession, then checks the reward,
 * the money shown and the saved keys. Each test reads the order first, because the statics behind
 * it move on with the next level, and hands it to PlayToWinPanel with flags for deliberate
 * mistakes. The tests press continue themselves, so they control what happens around the save.
 * Waiting is done in stepped frames, and each count has to outlast the animation it follows.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Facet.Game;

namespace Facet.Desktop.Tests;

/// <summary>Level after level of the shop, played through the automation driver and the pointer alone.</summary>
public sealed class ShopLevelsRunTests
{
    [Fact]
    public void TwelveLevelsPayTheirRewardsSaveEveryKeyAndOpenTheNextOrder()
    {
        using var game = new DriverSession(ShopScene.Name, seed: 7);
        int money = 0;
        for (int level = 0; level < 12; level++)
        {
            // Some levels get a choice wrong on purpose: the colour on 1, 5 and 9, the cut on 2 and 9, the sticker on 3 and 9.
            bool wrongColour = level % 4 == 1 || level == 9, wrongShape = level is 2 or 9, wrongSticker = level is 3 or 9;
            var order = Order(game);
            Assert.Equal(level, order.Level);
            var made = PlayToWinPanel(game, order, wrongColour, wrongShape, wrongSticker);
            // Each mistake costs 25: level 0 pays 200, level 1 pays 175, and level 9, with all
            // three wrong, pays 125.
            int reward = 200 - 25 * ((wrongColour ? 1 : 0) + (wrongShape ? 1 : 0) + (wrongSticker ? 1 : 0));
            Assert.Equal(reward.ToString(CultureInfo.InvariantCulture), game.Find("Canvas/winPanel/reward/reward text")["text"]!.GetValue<string>());

            game.TapAt("Canvas/winPanel/continue");
            // The total is read between the two waits: 100 frames stay short of the reload, and
            // the 40 below go past it.
            game.Step(100);
            money += reward;
            Assert.Equal(money.ToString(CultureInfo.InvariantCulture), game.Find("Canvas/winPanel/money display/money display text")["text"]!.GetValue<string>());
            game.Step(40); // past the 2 s mark: the shop loads again

            var saved = game.Send(new JsonObject { ["cmd"] = "prefs" })["values"]!.Deserialize<Dictionary<string, int>>()!;
            var expected = new Dictionary<string, int>
            {
                [SaveKeys.Level] = level + 1,
                [SaveKeys.Money] = money,
                [SaveKeys.Color] = made.Colour,
                [SaveKeys.Shape] = made.Shape,
                [SaveKeys.Sticker] = made.Sticker,
                [SaveKeys.Customer] = order.Customer,
                [SaveKeys.BeadID] = order.Bead,
                [SaveKeys.Start] = 1,
            };
            // Dictionary equality ignores order but not extra entries, so a saved key beyond these
            // eight fails too.
            Assert.Equal(expected, saved);
            Assert.Equal(money.ToString(CultureInfo.InvariantCulture), game.Find("Canvas/startPanel/money/money text")["text"]!.GetValue<string>());
        }
    }

    [Fact]
    public void AProgramKilledRightAfterTheContinuePressOpensTheNextLevelWithTheReward()
    {
        using var game = new DriverSession(ShopScene.Name, seed: 3);
        var order = Order(game);
        var made = PlayToWinPanel(game, order, wrongColour: true, wrongShape: false, wrongSticker: false);

        game.TapAt("Canvas/winPanel/continue");
        // No further frame is stepped here before the kill, so the save has to be on disk once the
        // tap returns.
        game.Kill();

        var saved = JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(Path.Combine(game.DataPath, "prefs.json")))!;
        Assert.Equal(1, saved[SaveKeys.Level]);
        Assert.Equal(175, saved[SaveKeys.Money]);
        Assert.Equal(made.Colour, saved[SaveKeys.Color]);
        Assert.Equal(1, saved[SaveKeys.Start]);

        // The same data folder makes this session read what the killed one left behind.
        using var next = new DriverSession(ShopScene.Name, seed: 3, dataPath: game.DataPath);
        next.Step(1);
        Assert.Equal(1, next.StaticInt("NewBead", "level"));
        Assert.Equal("175", next.Find("Canvas/startPanel/money/money text")["text"]!.GetValue<string>());
    }

    internal readonly record struct LevelOrder(int Level, int Colour, int Shape, int Sticker, int Customer, int Bead);

    internal static LevelOrder Order(DriverSession game) => new(
        game.StaticInt("NewBead", "level"), game.StaticInt("NewBead", "colorID"), game.StaticInt("NewBead", "shapeID"),
        game.StaticInt("NewBead", "stickerID"), game.StaticInt("NewBead", "customerID"), game.StaticInt("NewBead", "beadID"));

    /// <summary>
    /// Expects a freshly loaded shop and stops at the win panel with continue not yet pressed.
    /// Returns what was chosen rather than what was ordered, since the choices are what gets saved.
    /// </summary>
    internal static (int Colour, int Shape, int Sticker) PlayToWinPanel(DriverSession game, LevelOrder order, bool wrongColour, bool wrongShape, bool wrongSticker)
    {
        game.Step(200); // the customer walks in and shows the order
        game.Tap(270, 480);
        game.Step(40);

        // The shift wraps within four choices and can't land back on the order: colour 3 becomes
        // 0, shape 3 becomes 1.
        int colour = wrongColour ? (order.Colour + 1) % 4 : order.Colour;
        int shape = wrongShape ? (order.Shape + 2) % 4 : order.Shape;
        game.TapAt($"Canvas/gamePlayPanel/colorHolder/#{colour}");
        game.TapAt("Canvas/gamePlayPanel/colorHolder/nextLevelButton");
        game.Step(40);
        game.TapAt($"Canvas/gamePlayPanel/shapeHolder/#{shape}");
        var (gx, gy) = game.Screen("workTable/gem");
        game.Tap(gx, gy);

        Rub(game, gx, gy);   // carve
        game.Step(70);       // the carving tool leaves, the polisher is in
        Rub(game, gx, gy);   // polish
        game.Step(40);       // the sticker panel slides in

        // The offer lists sticker IDs by button position, so the ordered ID has to be searched
        // for. With [4, 0, 2] on offer and sticker 0 ordered, button is 1; a wrong pick moves on
        // to button 2, and the ID there, 2, is returned.
        var offer = game.Get("UIManager", "UIManager", "randomintegers")!.AsArray().Select(n => n!.GetValue<int>()).ToArray();
        int button = Array.IndexOf(offer, order.Sticker);
        if (wrongSticker) button = (button + 1) % offer.Length;
        game.TapAt($"Canvas/gamePlayPanel/stickerHolder/#{button}");
        game.TapAt("Canvas/gamePlayPanel/stickerHolder/stickerNextButton");
        game.Step(250); // the finale
        Assert.True(game.Find("Canvas/winPanel/continue")["activeSelf"]!.GetValue<bool>());
        return (colour, shape, offer[button]);
    }

    /// <summary>The finger sweeps the gem's face row by row with the tool 200 px above it, then lifts.</summary>
    private static void Rub(DriverSession game, float gx, float gy)
    {
        const float r = 118f;
        game.Pointer("down", gx - r, gy - r - FingerTool.ContactLift);
        // Covers 236 px each way in 17 rows of 40 moves, all left to right with the finger kept
        // down. The lift is subtracted because y grows upward and the finger is below the tool.
        for (float y = gy - r; y <= gy + r; y += 14f)
            for (float x = gx - r; x <= gx + r; x += 6f)
                game.Pointer("move", x, y - FingerTool.ContactLift);
        game.Pointer("up", gx, gy - FingerTool.ContactLift);
    }
}
