using Facet.Engine;
using Facet.Game;

namespace Facet.Game.Tests.SlotChain;

/// <summary>Each stage of the chain hands over to the next with the input gate shut for a second of real time.</summary>
[Collection("shop")]
public sealed class HandOverTests
{
    /// <summary>Plays the chain up to the release that ends the named stage, the finger still down on its last piece.</summary>
    private static WorkbenchRun UpToTheEndOf(string stage)
    {
        var run = WorkbenchRun.Load();
        var steps = new (string Stage, Action<bool> Play)[]
        {
            ("gamePlay", r => run.FillCells(r)),
            ("shapeController", r => run.PlaceShapes(r)),
            ("ige", r => run.CarveAll(r)),
            ("polisher", r => run.PolishAll(r)),
            ("stickerController", r => run.PlaceStickers(r)),
            ("collectorController", r => run.Collect(r)),
        };
        foreach (var (name, play) in steps)
        {
            bool last = name == stage;
            play(!last);
            if (last) return run;
        }
        throw new ArgumentException(stage);
    }

    private static (bool, bool, bool, bool) Flags(WorkbenchRun run) =>
        (run.Cell(0).empty, run.Cell(0).hasEmptyShape, run.Cell(0).hasEmptySticker, run.Slots[0].GetComponent<CellScript>()!.empty);

    private static float TimerOf(GameObject stage) => stage.Components.OfType<Behaviour>().Select(b => b.GetType().GetField("timer")?.GetValue(b)).OfType<float>().Single();

    public static TheoryData<string, string?, float, float> HandOvers => new()
    {
        // The ending stage, the one it switches on, how long the gate stays open first, the time scale.
        { "gamePlay", "shapeController", 0f, 1f },
        { "gamePlay", "shapeController", 0f, 0f },
        { "shapeController", "ige", 0f, 1f },
        { "shapeController", "ige", 0f, 0f },
        { "ige", "polisher", 0f, 1f },
        { "ige", "polisher", 0f, 0f },
        { "polisher", "stickerController", 0f, 1f },
        { "polisher", "stickerController", 0f, 0f },
        { "stickerController", "collectorController", 0.25f, 1f },
        { "stickerController", "collectorController", 0.25f, 0f },
        // The collection's first wait is in game time, so it ends only while the game runs.
        { "collectorController", null, 0.25f, 1f },
    };

    [Theory]
    [MemberData(nameof(HandOvers))]
    public void TheGateShutsForOneSecondOfRealTimeAndNoIdleTimerRunsMeanwhile(string ending, string? next, float openFirst, float timeScale)
    {
        var run = UpToTheEndOf(ending);
        run.World.Time.TimeScale = timeScale;
        var stage = run.Named(ending);

        run.Up();
        if (openFirst > 0f)
        {
            Assert.True(Effects.start);
            run.Wait(openFirst - 0.05f);
            Assert.True(Effects.start);
            run.Wait(0.1f);
        }
        Assert.False(Effects.start);
        var nextStage = next is null ? null : run.Named(next);
        float before = TimerOf(stage);
        var flags = Flags(run);

        // A press on the first gem and a release change nothing while the gate is shut.
        run.Down(run.Screen(run.Gem(0).Transform.Position));
        run.Wait(0.4f);
        run.Up();
        run.Wait(0.4f);
        Assert.False(Effects.start);
        Assert.True(stage.ActiveSelf);
        Assert.Equal(before, TimerOf(stage));
        Assert.Equal(flags, Flags(run));
        if (nextStage is not null) Assert.Equal(0f, TimerOf(nextStage));

        run.Wait(0.25f);
        Assert.True(Effects.start);
        Assert.False(stage.ActiveSelf);
        Assert.True(nextStage?.ActiveSelf ?? true);
    }

    [Fact]
    public void TheShapesMoveOffByFiftyFromWhereTheyStand()
    {
        var run = WorkbenchRun.Load();
        run.FillCells();
        var pieces = run.Shapes.Children.Select(c => c.GameObject).ToArray();
        for (int i = 0; i < 3; i++) run.DragTo(pieces[i], run.Cells[i]);
        run.Shapes.Position = run.Shapes.Position with { X = 7f };

        run.DragTo(pieces[3], run.Cells[3]);
        run.Wait(1.1f);

        Assert.Equal(-43f, run.Shapes.Position.X, 3);
        Assert.Equal(0f, run.Named("ige").Transform.Position.X, 3);
    }
}
