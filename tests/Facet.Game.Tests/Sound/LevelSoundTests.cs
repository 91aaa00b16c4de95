using System.Numerics;
using Facet.Engine;
using Facet.Game.Tests.Stages;

namespace Facet.Game.Tests.Sound;

/// <summary>What a player hears through a level of the real shop, played through the pointer.</summary>
[Collection("shop")]
public class LevelSoundTests
{
    private static (WorkTable Table, RecordingSounds Sounds) Open()
    {
        var sounds = new RecordingSounds();
        var t = WorkTable.Open(colour: 1, shape: 2, sticker: 3, services: w => w.Services.Set<IGameSounds>(sounds));
        return (t, sounds);
    }

    [Fact]
    public void ALevelPlaysItsCuesInTheOrderOfItsEvents()
    {
        var (t, sounds) = Open();
        t.ToWinPanel(t.StickerButton(ordered: false));
        t.F.Press(t.ContinueButton());
        t.Step(1.5f);

        var heard = sounds.Heard;
        int finished = heard.IndexOf(nameof(GameSound.GemFinished));
        int polished = heard.IndexOf(nameof(GameSound.PolishFinished));
        Assert.True(finished >= 0 && polished > finished, string.Join(", ", heard));
        // Between the two, only the polishing loop: started at each contact, stopped at each end of one, and
        // stopped before the finishing chime.
        var rubbing = heard[(finished + 1)..polished];
        Assert.NotEmpty(rubbing);
        for (int i = 0; i < rubbing.Count; i++)
            Assert.Equal(i % 2 == 0 ? "start Polishing" : "stop Polishing", rubbing[i]);
        Assert.Equal("stop Polishing", rubbing[^1]);

        var story = heard[..(finished + 1)].Append("polishing").Concat(heard[polished..]);
        Assert.Equal(
        [
            "Button x3", // colour, the colour stage's next control, cut
            $"CarveTick x{t.Worked.countOfDeletedFront}", // one tick for each piece worn away
            "GemFinished",
            "polishing",
            "PolishFinished",
            "StickerOn",
            "Button", // the sticker stage's next control
            "Finale",
            "Reaction",
            "Button", // continue
            $"Coin x{t.Ui.money.Length}",
        ], RecordingSounds.Runs(story));
    }

    [Fact]
    public void ThePolishingLoopFollowsTheContactFrameByFrame()
    {
        var (t, sounds) = Open();
        t.FinishCarving();
        var centre = t.ScreenOf(t.Gem.Transform.Position);
        var offTheGem = new Vector2(centre.X, t.World.Screen.Height * 0.8f);
        sounds.Heard.Clear();

        t.Frame(centre);
        Assert.Equal(["start Polishing"], sounds.Heard);
        for (int i = 0; i < 5; i++) t.Frame(centre);
        Assert.Single(sounds.Heard); // a held contact starts it once

        t.Frame(offTheGem); // still held, but off the surface
        Assert.Equal(["start Polishing", "stop Polishing"], sounds.Heard);
        t.Frame(centre);
        t.Frame(centre, held: false); // a release short of the mark
        Assert.Equal(["start Polishing", "stop Polishing", "start Polishing", "stop Polishing"], sounds.Heard);
    }

    [Fact]
    public void APressThatWearsNothingAwayTicksNothing()
    {
        var (t, sounds) = Open();
        t.Step(0.2f);
        sounds.Heard.Clear();
        var beside = t.ScreenOf(t.Gem.Transform.Position) + new Vector2(t.World.Screen.Width * 0.45f, 0f);

        for (int i = 0; i < 30; i++) t.Frame(beside);
        t.Frame(beside, held: false);

        Assert.Empty(sounds.Heard);
    }
}
