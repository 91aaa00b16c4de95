using System.Numerics;
using Facet.Engine;
using static Facet.Game.Tests.Hud.HudFixture;
using Strip = Facet.Game.ProgressStripLayout;

namespace Facet.Game.Tests.Stages;

/// <summary>The carving tool in the real shop, worked by the finger.</summary>
[Collection("shop")]
public class TazeIgeTests
{
    [Fact]
    public void Rubbing_the_gem_clean_and_lifting_the_finger_finishes_it_and_hands_over_to_the_polisher()
    {
        var t = WorkTable.Open(colour: 2, shape: 1);
        var tool = t.Tool;
        Assert.True(tool.GameObject.ActiveSelf);
        Assert.Equal(new[] { GemLayout.BodyOf(t.Gem, 1) }, tool.visibleShapes);

        t.CarveAll();

        Assert.True(t.Worked.countOfDeletedFront >= 45);
        Assert.False(t.Worked.deleteAllOnce);
        Assert.Equal(1, tool.countOfDeletedGems);
        Assert.All(GemLayout.FrontOf(t.Gem).Children, p => Assert.False(p.GameObject.ActiveInHierarchy));
        Assert.False(tool.en);
        Assert.True(t.Ui.polisher().ActiveSelf);
        Assert.True(GemLayout.BodyOf(t.Gem, 1).GetComponent<MeshCollider>()!.Enabled);
        Assert.True(tool.particleEffects.Glow.IsPlaying);
        // The interface has moved on to the polish stage.
        Assert.True(Child(t.Ui.proccessHolder, Strip.PolishCard, Strip.Highlight).ActiveSelf);

        t.Step(0.6f);
        Assert.Equal(-80f, tool.Transform.Position.X, 3);
        t.Step(0.5f);
        Assert.False(tool.GameObject.ActiveSelf);
    }
}

internal static class ShopObjects
{
    public static GameObject polisher(this UIManager ui) => ui.ige.GetComponent<TazeIge>()!.polisher;
}
