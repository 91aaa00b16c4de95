using Facet.Game;
using static Facet.Desktop.Tests.Listening;

namespace Facet.Desktop.Tests;

/// <summary>The score as played: long enough loops, soft under the cues, joined without a click, faded between scenes.</summary>
public class ScoreTests
{
    private static ScorePlayer Playing(string scene)
    {
        var player = new ScorePlayer(Score.All(), 1f);
        player.Show(scene);
        return player;
    }

    public static TheoryData<string, float> Pieces => new()
    {
        // scene, shortest loop (seconds)
        { ShopScene.Name, 60f },
        { WorkbenchScene.Name, 20f },
        { AlbumScene.Name, 20f },
    };

    [Theory]
    [MemberData(nameof(Pieces))]
    public void EachSceneHasAPieceLongEnoughNeverSilentAndWellBelowFullScale(string scene, float shortest)
    {
        var piece = Assert.Single(Score.All(), p => p.Name == scene);
        Assert.True(piece.Seconds >= shortest, $"{scene} loops after {piece.Seconds} s");

        var heard = Take(Playing(scene), piece.Seconds);

        // At full volume the loudest moment stays under the loudest cues (about half of full scale).
        Assert.InRange(heard.Max(MathF.Abs), 0.2f, 0.56f);
        Assert.True(QuietestRms(heard, 1f) > 0.01f, $"a second of {scene} is near silent");
    }

    [Fact]
    public void TheShopLoopJoinsItsEndToItsStartWithoutAJumpAndThenPlaysAsBefore()
    {
        var piece = Score.Shop();
        var heard = Take(Playing(ShopScene.Name), piece.Seconds + 8f);
        int seam = piece.Length;

        float inner = LargestStep(heard.AsSpan(0, seam));
        float atSeam = LargestStep(heard.AsSpan(seam - 1, 2));
        Assert.True(atSeam <= inner, $"the seam steps {atSeam}, the music at most {inner}");
        // Once the last bar's notes have rung out, the second time round is the first.
        var first = Between(heard, 6f, 7f).ToArray();
        var again = Between(heard, piece.Seconds + 6f, piece.Seconds + 7f).ToArray();
        Assert.Equal(first, again, (a, b) => MathF.Abs(a - b) < 1e-4f);
    }

    [Fact]
    public void ASceneChangeCrossFadesTheOldPieceIntoTheNewWithoutAGapOrAClick()
    {
        var player = Playing(ShopScene.Name);
        var before = Take(player, 4f);
        player.Show(WorkbenchScene.Name);
        var fading = Take(player, ScorePlayer.CrossFadeSeconds);
        var after = Take(player, 3f);

        var alone = Take(Playing(WorkbenchScene.Name), ScorePlayer.CrossFadeSeconds + 3f);
        // Faded in from the workbench piece's start, and the shop gone once the fade is over.
        Assert.Equal(Between(alone, ScorePlayer.CrossFadeSeconds + 0.1f, ScorePlayer.CrossFadeSeconds + 3f).ToArray(),
            Between(after, 0.1f, 3f).ToArray(), (a, b) => MathF.Abs(a - b) < 1e-4f);
        Assert.True(QuietestRms(fading, 0.25f) > 0.25f * Rms(before), "the music dips in the cross-fade");
        Assert.True(LargestStep(fading) <= MathF.Max(LargestStep(before), LargestStep(after)));

        player.Show(null);
        Take(player, ScorePlayer.CrossFadeSeconds);
        Assert.All(Take(player, 0.5f), s => Assert.Equal(0f, s));
        player.Show(ShopScene.Name);
        Assert.True(Rms(Take(player, 2f)) > 0.01f);
    }
}
