using Facet.Engine;
using static Facet.Game.Tests.Carving.CarvingFixture;

namespace Facet.Game.Tests.Carving;

/// <summary>What the shop scene cannot show: objects tagged like gem parts that sit on no gem.</summary>
[Collection("shop")]
public sealed class TazeIgeFixtureTests
{
    [Fact]
    public void TaggedObjectsOffAnyGemNeitherWearNorStartAContact()
    {
        var f = Shop();
        var taze = (TazeIge)f.Tool;

        foreach (var stray in new[] { f.StrayFront, f.StrayBody })
        {
            f.Hold(stray, 10);
            f.Release();
            Assert.True(stray.ActiveSelf);
            Assert.Equal(1f, Alpha(stray));
            Assert.True(taze.startScale);
        }
        Assert.False(f.Effects.blueCut.IsPlaying);
        Assert.Equal(0, f.Script(A).countOfDeletedFront);
        // The first press in the work band still sent the shape buttons away.
        Assert.True(taze.disableButtons);
    }
}
