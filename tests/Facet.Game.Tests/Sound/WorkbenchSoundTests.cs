/*
 * Plays the workbench through carving and polishing with a recorder in place of the game's sounds,
 * then compares the cues with the number of cells and pieces worn away. The recorded list is
 * cleared before each phase, so the counts belong to that phase alone.
 */
using Facet.Game.Tests.SlotChain;

namespace Facet.Game.Tests.Sound;

/// <summary>The slot chain's carving and polishing tools sound like the shop's, at their own events.</summary>
[Collection("shop")]
public class WorkbenchSoundTests
{
    [Fact]
    public void CarvingAndPolishingEveryCellTicksChimesRubsAndSparklesOnceAGem()
    {
        var run = WorkbenchRun.Load();
        var sounds = new RecordingSounds();
        // Set after the load, so the tools must look the service up later than that to be heard
        // here.
        run.World.Services.Set<IGameSounds>(sounds);
        run.PlayToCarving();
        sounds.Heard.Clear();
        int cells = run.Cells.Length;

        run.CarveAll();
        int worn = Enumerable.Range(0, cells).Sum(i => run.Gem(i).GetComponent<GemScript>()!.countOfDeletedFront);
        Assert.Equal(worn, sounds.Heard.Count(c => c == nameof(GameSound.CarveTick)));
        Assert.Equal(cells, sounds.Heard.Count(c => c == nameof(GameSound.GemFinished)));
        Assert.Equal(nameof(GameSound.GemFinished), sounds.Heard[^1]);
        sounds.Heard.Clear();

        run.PolishAll();
        // The suffix matches the loop's start and stop entries but not PolishFinished.
        var loop = sounds.Heard.Where(c => c.EndsWith(nameof(GameSound.Polishing), StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(loop);
        for (int i = 0; i < loop.Count; i++) Assert.Equal(i % 2 == 0 ? "start Polishing" : "stop Polishing", loop[i]);
        // The loop stops before the last chime.
        Assert.Equal(["start Polishing", "stop Polishing", "PolishFinished"], sounds.Heard[^3..]);
        Assert.Equal(cells, sounds.Heard.Count(c => c == nameof(GameSound.PolishFinished)));
    }
}
