/*
 * Plays every stage of the workbench in order: gems, shapes, a press on each piece, polishing,
 * stickers, collecting, result. A stage is driven only by pointer input at positions asked from
 * the running game, and the next stage's object turning active proves that the last one finished.
 * The stages can't be reordered, since each works on the pieces the earlier ones left in the
 * cells.
 */
using System.Text.Json.Nodes;
using Facet.Game;

namespace Facet.Desktop.Tests;

/// <summary>The workbench's whole chain played through the automation driver and the pointer alone, in the built program.</summary>
public sealed class WorkbenchRunTests
{
    private const string Cells = "oldCells/allCells/cells 4";

    [Fact]
    public void TheChainPlaysFromTheFirstDragToTheResultScreen()
    {
        using var game = new DriverSession(WorkbenchScene.Name, seed: 4);
        game.Step(2);
        var cells = Enumerable.Range(0, 4).Select(i => game.Screen($"{Cells}/cell {i}")).ToArray();

        // Each piece placed leaves its tray, so the next one is always the tray's first.
        foreach (var cell in cells) Drag(game, game.Screen("gems/row 0/#0"), cell);
        Assert.True(game.Find("shapeController")["activeSelf"]!.GetValue<bool>());
        // The shapes are already active here; these frames run before the first drag from their
        // tray.
        game.Step(70);
        foreach (var cell in cells) Drag(game, game.Screen("shapes/#0"), cell);
        game.Step(70);
        Assert.True(game.Find("ige")["activeSelf"]!.GetValue<bool>());

        for (int i = 0; i < 4; i++)
        {
            // The piece is now the cell's first child, so its own position is looked up, not the
            // cell's.
            var (x, y) = game.Screen($"{Cells}/cell {i}/#0");
            // The finger goes ContactLift below the piece so that the tool, working above it,
            // meets the piece.
            game.Pointer("down", x, y - FingerTool.ContactLift, frames: 8);
            game.Pointer("up", x, y - FingerTool.ContactLift, frames: 2);
        }
        game.Step(70);
        Assert.True(game.Find("polisher")["activeSelf"]!.GetValue<bool>());

        for (int i = 0; i < 4; i++)
        {
            var (x, y) = game.Screen($"{Cells}/cell {i}/#0");
            game.Pointer("down", x, y - FingerTool.ContactLift);
            // Sweeps a grid of 6 columns by 4 rows around the piece: x runs from -14 to about
            // +9.3, y from -14 to +14. At k = 8, column 2 and row 1 give about -4.7 on both axes.
            // 70 moves make almost three passes of 24 points.
            for (int k = 0; k < 70; k++) game.Pointer("move", x + 14f * (k % 6 / 3f - 1f), y - FingerTool.ContactLift + 14f * (k / 6 % 4 / 1.5f - 1f));
            game.Pointer("up", x, y - FingerTool.ContactLift, frames: 2);
        }
        game.Step(70);
        Assert.True(game.Find("stickerController")["activeSelf"]!.GetValue<bool>());

        foreach (var cell in cells) Drag(game, game.Screen("stickers/#0"), cell);
        game.Step(90);
        Assert.True(game.Find("collectorController")["activeSelf"]!.GetValue<bool>());

        for (int i = 0; i < 4; i++) Drag(game, game.Screen($"{Cells}/cell {i}/#0"), game.Screen($"cellsToPut/bead/slot {i}"));
        game.Step(100);

        var panel = game.Find("Canvas/resultPanel");
        Assert.True(panel["activeSelf"]!.GetValue<bool>());
        // Any score from 0 to 4 passes: the test is about reaching the end, not about matching
        // well.
        Assert.Matches("^[0-4] of 4 match$", game.Find("Canvas/resultPanel/score")["text"]!.GetValue<string>());
        Assert.Contains("Next", game.Send(new JsonObject { ["cmd"] = "log" })["lines"]!.AsArray().Select(l => l!.GetValue<string>()));
        Assert.Empty(game.Send(new JsonObject { ["cmd"] = "prefs" })["values"]!.AsObject());
    }

    /// <summary>Presses, drags in a few moves and lets go, then lets the snap finish.</summary>
    private static void Drag(DriverSession game, (float X, float Y) from, (float X, float Y) to)
    {
        game.Pointer("down", from.X, from.Y);
        // The sixth move has i / 6f = 1, so the piece is at the target before the release.
        for (int i = 1; i <= 6; i++) game.Pointer("move", from.X + (to.X - from.X) * i / 6f, from.Y + (to.Y - from.Y) * i / 6f);
        game.Pointer("up", to.X, to.Y, frames: 20);
    }
}
