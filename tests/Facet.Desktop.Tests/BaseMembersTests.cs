/*
 * Starts a game session on a scene, steps it, then reads and writes tool fields through the
 * driver's JSON commands, which address them by object path, component name and member name. A
 * value set through the tool's own class is read back through HintedStage on the same object, so
 * both names must reach one field.
 */
using System.Text.Json.Nodes;
using Facet.Game;

namespace Facet.Desktop.Tests;

/// <summary>The tools' hint and contact fields live in their bases; the driver still reaches them through the tool's own class.</summary>
public sealed class BaseMembersTests
{
    [Theory]
    [InlineData(ShopScene.Name, "ige", "TazeIge")]
    [InlineData(ShopScene.Name, "polisher", "NewPolisher")]
    [InlineData(WorkbenchScene.Name, "ige", "Ige")]
    [InlineData(WorkbenchScene.Name, "polisher", "headPivot")]
    public void GetAndSetReachTheFieldsAToolTakesFromItsBase(string scene, string path, string tool)
    {
        using var game = new DriverSession(scene);
        game.Step(5);

        Assert.Equal("pointer", game.Get(path, tool, "pointer")!.GetValue<string>());
        Assert.Equal(0f, game.Get(path, tool, "timer")!.GetValue<float>());
        var set = game.Send(new JsonObject { ["cmd"] = "set", ["path"] = path, ["component"] = tool, ["member"] = "tutorialGoing", ["value"] = true });
        Assert.True(set["value"]!.GetValue<bool>());
        Assert.True(game.Get(path, "HintedStage", "tutorialGoing")!.GetValue<bool>());
        Assert.NotNull(game.Get(path, tool, "hit"));
        // Assert.Single makes a second object with this component in the scene a failure, not only
        // a wrong path.
        var components = game.Send(new JsonObject { ["cmd"] = "components", ["type"] = tool })["paths"]!.AsArray();
        Assert.Equal(path, Assert.Single(components)!.GetValue<string>());
    }
}
