/*
 * Plays the carving stage in the real shop and checks what the finger does to the covering, the
 * tool, the hint hand and the hand-over to the polisher. Every test opens a WorkTable, which plays
 * the shop to the chosen cut, then feeds pointer frames and reads the state left on the tool, the
 * gem and the interface. Frame takes the point where the tool should work and subtracts the
 * contact lift, while FingerFrame takes the raw finger position, so the two aren't
 * interchangeable. The xunit collection keeps these tests from running alongside the polisher
 * tests, which change static state such as Effects.start.
 */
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
    public void RubbingTheGemCleanAndLiftingTheFingerFinishesItAndHandsOverToThePolisher()
    {
        var t = WorkTable.Open(colour: 2, shape: 1);
        var tool = t.Tool;
        Assert.True(tool.GameObject.ActiveSelf);
        Assert.Equal(new[] { GemLayout.BodyOf(t.Gem, 1) }, tool.visibleShapes);

        t.CarveAll();

        // The same 45 is the lowest count at which a release finishes the gem; the theory below
        // checks both sides of it.
        Assert.True(t.Worked.countOfDeletedFront >= 45);
        Assert.False(t.Worked.deleteAllOnce);
        Assert.Equal(1, tool.countOfDeletedGems);
        Assert.All(GemLayout.FrontOf(t.Gem).Children, p => Assert.False(p.GameObject.ActiveInHierarchy));
        Assert.False(tool.en);
        // The polisher is already on in the frame of the release, while the spent tool is still
        // leaving, so for about a second both objects are active.
        Assert.True(t.Ui.polisher().ActiveSelf);
        Assert.True(GemLayout.BodyOf(t.Gem, 1).GetComponent<MeshCollider>()!.Enabled);
        Assert.True(tool.particleEffects.Glow.IsPlaying);
        // The interface has moved on to the polish stage.
        Assert.True(Child(t.Ui.proccessHolder, Strip.PolishCard, Strip.Highlight).ActiveSelf);

        // CarveAll ends with the release, so time runs from there: at 0.6 s the tool has reached X
        // = -80 but is still active, and by 1.1 s it is switched off.
        t.Step(0.6f);
        Assert.Equal(-80f, tool.Transform.Position.X, 3);
        t.Step(0.5f);
        Assert.False(tool.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(44, false)]
    [InlineData(45, true)]
    public void AReleaseFinishesTheGemOnlyWithMoreThanFourFifthsOfTheCoveringGone(int removed, bool finishes)
    {
        var t = WorkTable.Open();
        var centre = t.ScreenOf(t.Gem.Transform.Position);
        t.Frame(centre);
        // Set by hand after a held frame, so that only the release decides: with 44 the tool stays
        // enabled and the gem unfinished, with 45 the polisher comes on.
        t.Worked.countOfDeletedFront = removed;

        t.Frame(centre, held: false);

        Assert.Equal(finishes, t.Ui.polisher().ActiveSelf);
        Assert.Equal(!finishes, t.Worked.deleteAllOnce);
        Assert.Equal(!finishes, t.Tool.en);
    }

    [Fact]
    public void APieceKeepsItsFadingBetweenStrokesAndGoesOnItsFifthFrameOfContact()
    {
        var t = WorkTable.Open();
        var at = t.ScreenOf(t.Gem.Transform.Position);
        // Looked up before any wear, because a ray finds the piece only while it is still there to
        // be hit.
        var piece = t.PieceAt(at)!;

        for (int i = 0; i < 4; i++) t.Frame(at);
        t.Frame(at, held: false);
        // Each frame of contact takes 0.2 off the alpha, so four leave 1 - 4 × 0.2 = 0.2. The
        // release frame takes nothing, and the fade isn't reset, so one more frame removes the
        // piece and counts it.
        Assert.Equal(0.2f, WorkTable.AlphaOf(piece), 4);
        Assert.True(piece.ActiveSelf);
        Assert.Equal(0, t.Worked.countOfDeletedFront);

        t.Frame(at);
        Assert.False(piece.ActiveSelf);
        Assert.Equal(1, t.Worked.countOfDeletedFront);
    }

    [Theory]
    [InlineData(0.095f)] // the bottom tenth
    [InlineData(0.905f)] // the top tenth
    public void OutsideTheWorkBandNothingMovesFadesOrEndsButAPressStillHidesTheHint(float height)
    {
        var t = WorkTable.Open();
        var tool = t.Tool;
        // The hint needs 2 s without a press, so 2.2 s makes sure the hand is showing before the
        // press that should hide it.
        t.Step(2.2f);
        Assert.True(tool.pointer.ActiveSelf); // the idle hint is showing
        var start = tool.Transform.Position;
        float panelY = t.Ui.shapeHolder.Transform.Position.Y;

        // Built from the screen height and fed through FingerFrame, since Frame would shift it by
        // the contact lift and could move it across the edge of the band.
        var finger = new System.Numerics.Vector2(t.World.Screen.Width / 2f, height * t.World.Screen.Height);
        for (int i = 0; i < 10; i++) t.FingerFrame(finger, held: true);
        Assert.False(tool.pointer.ActiveSelf);
        Assert.Equal(0f, tool.timer);
        t.FingerFrame(finger, held: false);

        Assert.Equal(start, tool.Transform.Position);
        Assert.False(tool.disableButtons);
        Assert.Equal(panelY, t.Ui.shapeHolder.Transform.Position.Y);
        Assert.All(GemLayout.FrontOf(t.Gem).Children, p => Assert.Equal(1f, WorkTable.AlphaOf(p.GameObject)));
    }

    [Fact]
    public void AReleaseOutsideTheBandLeavesTheContactOpenUntilAReleaseInsideIt()
    {
        var t = WorkTable.Open();
        var centre = t.ScreenOf(t.Gem.Transform.Position);
        t.Frame(centre);
        t.Worked.countOfDeletedFront = 50;
        var below = new System.Numerics.Vector2(centre.X, 0.05f * t.World.Screen.Height);

        t.FingerFrame(below, held: true);
        t.FingerFrame(below, held: false);
        // startScale is false while a contact is open and true again once it has ended, so this
        // shows that the release below the band was ignored, although 50 pieces are counted as
        // gone.
        Assert.False(t.Tool.startScale);
        Assert.True(t.Tool.particleEffects.yellowCut.IsEmitting || t.Tool.particleEffects.blueCut.IsEmitting);
        Assert.False(t.Ui.polisher().ActiveSelf);

        // Back in the band, off the gem: the contact ends there, and the next release finishes the gem.
        var aside = new System.Numerics.Vector2(20f, 500f);
        t.FingerFrame(aside, held: true);
        Assert.True(t.Tool.startScale);
        t.FingerFrame(aside, held: false);
        Assert.True(t.Ui.polisher().ActiveSelf);
    }

    [Fact]
    public void OnlyTheFirstHeldFrameInTheBandSendsTheShapeButtonsAway()
    {
        var t = WorkTable.Open();
        var centre = t.ScreenOf(t.Gem.Transform.Position);
        float rest = t.Ui.shapeHolder.Transform.Position.Y;

        t.Frame(centre);
        Assert.True(t.Tool.disableButons());
        t.Frame(centre, held: false);
        // Gives the panel time to slide out to Y = -1000. The second pass waits just as long, so a
        // slide started by the second press would show up there too.
        t.Step(0.3f);
        Assert.Equal(-1000f, t.Ui.shapeHolder.Transform.Position.Y, 3);

        // Put back by hand, the panel stays where it is at the next press.
        t.Ui.shapeHolder.Transform.Position = t.Ui.shapeHolder.Transform.Position with { Y = rest };
        t.Frame(centre);
        t.Frame(centre, held: false);
        t.Step(0.3f);
        Assert.Equal(rest, t.Ui.shapeHolder.Transform.Position.Y, 3);
    }

    [Fact]
    public void TouchingTheBareBodyMovesAndTiltsTheToolAndThrowsTheChipsToTheRightButWearsNothing()
    {
        var t = WorkTable.Open(colour: 0, shape: 2);
        var body = GemLayout.BodyOf(t.Gem, 2);
        // The ray can only land on the body if its collider is on, and in play the finished
        // carving is what leaves it on.
        body.GetComponent<MeshCollider>()!.Enabled = true;
        var centre = t.ScreenOf(t.Gem.Transform.Position);
        // Where the covering is already gone.
        var piece = t.PieceAt(centre)!;
        // Switched off directly, not worn away, so the removed count stays at 0 and the last check
        // can show that rubbing the body adds nothing to it.
        piece.SetActive(false);
        var hitsBody = t.World.Physics.Raycast(t.Camera.ScreenPointToRay(centre), out var hit) && hit.GameObject == body;
        Assert.True(hitsBody);

        var before = t.Tool.Transform.Position;
        // Six frames are one more than a covering piece survives, so any wear at this point would
        // have been counted by now.
        for (int i = 0; i < 6; i++) t.Frame(centre);

        Assert.NotEqual(before, t.Tool.Transform.Position);
        Assert.False(t.Tool.startScale);
        var chips = t.Tool.particleEffects.blueCut;
        Assert.True(chips.IsEmitting);
        // The chips are placed from the ray's hit point, 100 to the right and 5 nearer the camera,
        // which is why the hit is kept from the check above.
        Assert.Equal(hit.Point.X + 100f, chips.Transform.Position.X, 2);
        Assert.Equal(hit.Point.Z - 5f, chips.Transform.Position.Z, 2);
        Assert.Equal(0, t.Worked.countOfDeletedFront);
    }

    [Fact]
    public void TheHandOverRunsOnRealTimeSoAPausedGameStillSendsTheToolOut()
    {
        var t = WorkTable.Open();
        var centre = t.ScreenOf(t.Gem.Transform.Position);
        t.Frame(centre);
        t.Worked.countOfDeletedFront = 45;
        // Stopped before the release, so the whole hand-over runs with game time at zero. The tool
        // must still arrive by 0.6 s and be gone by 1.05 s.
        t.World.Time.TimeScale = 0f;

        t.Frame(centre, held: false);
        Assert.True(t.Ui.polisher().ActiveSelf);
        t.Step(0.6f);
        Assert.Equal(-80f, t.Tool.Transform.Position.X, 3);
        Assert.True(t.Tool.GameObject.ActiveSelf);
        t.Step(0.45f);
        Assert.False(t.Tool.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheCarvedBodyTakesItsOwnColourCopyOnTheNinthFrameAndTheSharedColourIsUntouched()
    {
        // The tool is left out so that the test brings it in itself and can count frames from its
        // first one.
        var t = WorkTable.Open(colour: 3, shape: 0, bringTool: false);
        var body = GemLayout.BodyOf(t.Gem, 0).GetComponent<MeshRenderer>()!;
        var source = t.Tool.texture2Ds[3];
        var before = source.Texels.ToArray();
        var scene = body.SharedMaterial?.MainTexture;
        // Made with the scene and sent to the GPU ahead of the carving.
        Assert.Equal(1, t.World.UploadsAhead.Count);
        var prepared = t.World.UploadsAhead[0];

        var at = t.ScreenOf(t.Gem.Transform.Position);
        t.World.Pointer.Feed(true, at.X, at.Y);
        t.World.Tick(1 / 60f); // the tap brings the tool in
        t.World.Pointer.Feed(false, at.X, at.Y);
        t.World.Tick(1 / 60f); // frame 1: the tool sets up and copies column 0
        for (int frame = 2; frame <= 8; frame++)
        {
            t.World.Tick(1 / 60f);
            // Until the copy is complete the body keeps the scene's texture, so a half-filled copy
            // is never shown.
            Assert.Same(scene, body.SharedMaterial?.MainTexture);
        }
        t.World.Tick(1 / 60f);

        var copy = body.Material.MainTexture!;
        Assert.Same(prepared, copy);
        Assert.Equal(0, t.World.UploadsAhead.Count); // drawn now, no longer sent ahead
        Assert.Equal(2, copy.Version); // applied once, when complete
        Assert.NotSame(source, copy);
        Assert.Equal((512, 512), (copy.Width, copy.Height));
        // Samples 8 columns by 9 rows. Since 7 × 73 = 511, the last column is among them, so a
        // copy that stopped short would be caught.
        for (int i = 0; i < 512; i += 73)
            for (int j = 0; j < 512; j += 61)
                Assert.Equal(source.GetPixel(i, j), copy.GetPixel(i, j));
        Assert.Equal(before, source.Texels.ToArray());
    }

    [Fact]
    public void LeftAloneTheHandTracesTheStrokeEvery17SecondsAndAPressHidesItAtOnce()
    {
        var t = WorkTable.Open();
        var hand = t.Tool.pointer;

        t.Step(1.9f);
        Assert.False(hand.ActiveSelf);
        t.Step(0.2f);
        Assert.True(hand.ActiveSelf);
        Assert.True(t.Tool.tutorialGoing);
        var anchor = t.Gem.Transform.Position + new System.Numerics.Vector3(2.5f, -2.5f, -20f);

        // Each cycle starts again left of the anchor.
        t.Step(1.7f);
        Assert.True(hand.ActiveSelf);
        Assert.True(System.Numerics.Vector3.Distance(anchor + new System.Numerics.Vector3(-3f, 0f, 0f), hand.Transform.Position) < 1.5f);

        var aside = new System.Numerics.Vector2(30f, 480f);
        t.FingerFrame(aside, held: true);
        Assert.False(hand.ActiveSelf);
        Assert.False(t.Tool.tutorialGoing);
        t.FingerFrame(aside, held: false);
        // The idle time starts again when the finger lifts, so the hand is still hidden after 1.9
        // s and back after 2.1 s.
        t.Step(1.9f);
        Assert.False(hand.ActiveSelf);
        t.Step(0.2f);
        Assert.True(hand.ActiveSelf);
    }

    [Fact]
    public void OnceItHasLeftTheSpentToolStaysAwayWhateverTheFingerDoes()
    {
        var t = WorkTable.Open();
        t.CarveAll();
        t.Step(1.1f);
        Assert.False(t.Tool.GameObject.ActiveSelf);

        // Before carving, this same tap is what brings the tool in, so it is the likeliest way for
        // a spent tool to return.
        t.TapGem();
        t.CarveAll(); // rubbing with the polisher
        Assert.False(t.Tool.GameObject.ActiveSelf);
    }

    [Fact]
    public void OnceTheGemIsFinishedNoHintStarts()
    {
        var t = WorkTable.Open();
        var centre = t.ScreenOf(t.Gem.Transform.Position);
        t.Frame(centre);
        t.Worked.countOfDeletedFront = 45;
        t.Frame(centre, held: false);

        // Read after the release. The 0.9 s wait ends before the tool is switched off at 1 s, so a
        // timer that stands still can't be put down to an inactive object.
        float timer = t.Tool.timer;
        t.Step(0.9f); // the tool is gone after 1 s; until then it takes no more input, and its idle timer stands still
        Assert.Equal(timer, t.Tool.timer);
        Assert.False(t.Tool.tutorialGoing);
    }

    [Fact]
    public void TheCarvePromptHintsAtOnceKeepsHintingThroughAPressInItsFirstStrokeAndTakesTheHandAwayWithIt()
    {
        // Without the tap on the gem the carve prompt stays up, and its own TazeIge2 component
        // runs the hint, which shows on the first tick without the tool's 2 s wait.
        var t = WorkTable.Open(bringTool: false);
        var hint = t.Ui.igeImage.GetComponent<TazeIge2>()!;
        var hand = hint.pointer;
        t.World.Tick(1 / 60f);
        Assert.True(hand.ActiveSelf);

        // A press on a shape button during the first stroke hides the hand, but the loop goes on.
        t.F.Press(t.Ui.shapeButtons[1]);
        Assert.False(hand.ActiveSelf);
        t.Step(1.7f);
        Assert.True(hand.ActiveSelf);

        // The tap that brings the tool in takes the prompt, and its hand, away.
        t.TapGem();
        Assert.False(t.Ui.igeImage.ActiveSelf);
        // Checked apart from the prompt, because the hand's own active flag has to be cleared too.
        Assert.False(hand.ActiveSelf);
        Assert.True(t.Tool.GameObject.ActiveSelf);
    }
}

/// <summary>
/// Short ways for the tests to reach the carving tool's state. The polisher is looked up through
/// the interface's tool object on each call, so that object must carry a TazeIge or the call
/// throws.
/// </summary>
internal static class ShopObjects
{
    public static GameObject polisher(this UIManager ui) => ui.ige.GetComponent<TazeIge>()!.polisher;
    public static bool disableButons(this TazeIge tool) => tool.disableButtons;
}
