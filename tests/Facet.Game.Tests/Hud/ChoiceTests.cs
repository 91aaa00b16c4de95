/*
 * Drives the handlers behind the shop's colour, shape, polish and sticker choices and checks what
 * they leave on the gem, the panels and the progress strip. Each test gets a fresh HUD from Play
 * with a given order, calls the TaskOnClick handlers as button presses would, and in the
 * stage-closing tests goes on to an End handler. Panels take time to move, so tests that read
 * their positions step the world first. The colour and shape cards are marked right or wrong by
 * comparing the choice with the order.
 */
using System.Numerics;
using Facet.Engine;
using static Facet.Game.Tests.Hud.HudFixture;
using Strip = Facet.Game.ProgressStripLayout;

namespace Facet.Game.Tests.Hud;

[Collection("shop")]
public class ChoiceTests
{
    /// <summary>
    /// SetOrder is static and runs before Build, so the order is in place when the HUD starts. Each
    /// call also gets new in-memory preferences and the fixed seed 1, so tests start alike.
    /// </summary>
    private static HudFixture Play(int colour = 0, int shape = 0, int sticker = 0)
    {
        SetOrder(colour, shape, sticker);
        return Build(new World(new MemoryPreferences(), seed: 1) { RethrowErrors = true }).Started();
    }

    /// <summary>
    /// Children are listed in sibling order, so comparing with PiecesOf checks both which pieces a
    /// holder has and how they are ordered.
    /// </summary>
    private static List<GameObject> PiecesIn(Transform holder) =>
        holder.Children.Select(t => t.GameObject).ToList();

    [Fact]
    public void Colours202LeaveTheGemWithColour2sPiecesAndEverySetInItsOrder()
    {
        var f = Play();
        var ui = f.Ui;
        var front = GemLayout.FrontOf(f.Gem);
        var sets = ui.stones.Transform;

        // Going 2, 0, 2 makes each click undo the one before: colour 2's pieces must return to
        // their set when 0 comes on, then be taken again in the same order.
        foreach (int colour in new[] { 2, 0, 2 })
        {
            ui.TaskOnClickColor(colour);

            Assert.Equal(f.PiecesOf[colour], PiecesIn(front));
            // The chosen colour's set is empty because its pieces are moved to the gem, not
            // copied.
            for (int other = 0; other < 4; other++)
                Assert.Equal(other == colour ? new List<GameObject>() : f.PiecesOf[other], PiecesIn(sets.GetChild(other)));
            Assert.Equal(f.PiecesOf[4], PiecesIn(sets.GetChild(ChoiceButtonLayout.NeutralSet)));
            Assert.Equal(colour, ui.m);
            Assert.Equal(colour, f.Worked.colorID);
        }

        // The pieces show only on the gem, each where its neutral counterpart was.
        for (int p = 0; p < Pieces; p++)
        {
            Assert.True(f.PiecesOf[2][p].ActiveInHierarchy);
            Assert.False(f.PiecesOf[0][p].ActiveInHierarchy);
            Assert.True(Vector3.Distance(f.PiecePosition(p), f.PiecesOf[2][p].Transform.Position) < 1e-4f);
        }
        Assert.True(ui.nextLevelButton.ActiveSelf);
    }

    [Fact]
    public void TheSameColourTwiceBringsTheSamePiecesBack()
    {
        var f = Play();
        f.Ui.TaskOnClickColor(1);
        f.Ui.TaskOnClickColor(1);

        Assert.Equal(f.PiecesOf[1], PiecesIn(GemLayout.FrontOf(f.Gem)));
        Assert.Equal(0, f.Ui.stones.Transform.GetChild(1).ChildCount); // colour set 1 is all on the gem
        Assert.Equal(f.PiecesOf[4], PiecesIn(f.Ui.stones.Transform.GetChild(ChoiceButtonLayout.NeutralSet)));
    }

    [Theory]
    [InlineData(3, 3, Strip.Colour.Right, Strip.Colour.Wrong)]
    [InlineData(3, 1, Strip.Colour.Wrong, Strip.Colour.Right)] // a wrong colour still closes the stage, with the wrong mark
    public void EndColorMarksTheColourAndBringsInTheShapePanel(int ordered, int chosen, int mark, int otherMark)
    {
        var f = Play(colour: ordered);
        var ui = f.Ui;
        var strip = ui.proccessHolder;
        ui.TaskOnClickColor(chosen);

        ui.EndColor();
        // 0.6 s lets the panel and gem animations end before positions and scale are read.
        f.Step(0.6f);

        Assert.True(Child(strip, Strip.ColourCard, mark).ActiveSelf);
        Assert.False(Child(strip, Strip.ColourCard, otherMark).ActiveSelf);
        Assert.False(Child(strip, Strip.ColourCard, Strip.Highlight).ActiveSelf);
        Assert.False(Child(strip, Strip.ColourCard, Strip.Colour.ToDo).ActiveSelf);
        Assert.True(Child(strip, Strip.ShapeCard, Strip.Highlight).ActiveSelf);
        Assert.True(Child(strip, Strip.ShapeCard, Strip.Shape.OrderedShape).ActiveSelf);
        Assert.Equal(new Vector3(3.5f), f.Gem.Transform.LocalScale);
        // -(540 / 2) - 200 gives -470, where the old panel comes to rest, while the new one stops
        // at 270, half of 540.
        Assert.Equal(-(540 / 2) - 200, ui.colorHolder.Transform.Position.X, 3);
        Assert.Equal(270, ui.shapeHolder.Transform.Position.X, 3);
        Assert.True(ui.nextLevelButton.ActiveSelf);
    }

    [Fact]
    public void Shape3Then1LeavesOnlyShape1sBodyAndGuide()
    {
        var f = Play();
        var ui = f.Ui;
        var g = f.Gem.Transform;
        ui.TaskOnClickShape(3);
        ui.TaskOnClickSticker(0); // a sticker plane left over from before is hidden too

        ui.TaskOnClickShape(1);

        // Indices are gathered in ascending child order, so the expected list names front, body
        // and guide in that order. Anything else left active, such as the sticker plane or shape
        // 3's body, would lengthen the list and fail the test.
        var active = Enumerable.Range(0, g.ChildCount).Where(c => g.GetChild(c).GameObject.ActiveSelf).ToArray();
        Assert.Equal(new[] { GemLayout.Front, GemLayout.Body(1), GemLayout.Guide(g, 1) }, active);
        Assert.Equal(1, f.Worked.shapeID);
        Assert.True(ui.en);
        Assert.True(ui.igeImage.ActiveSelf);
    }

    [Fact]
    public void DisableButtonDropsTheShapePanelOutOfView()
    {
        var f = Play();
        f.Ui.disableButton();
        f.Step(0.3f);
        Assert.Equal(-1000, f.Ui.shapeHolder.Transform.Position.Y, 3);
    }

    [Theory]
    [InlineData(2, 2, Strip.Shape.Right, Strip.Shape.Wrong)]
    [InlineData(2, 0, Strip.Shape.Wrong, Strip.Shape.Right)]
    public void EndShapeMarksTheLastShapeChosenAndLightsThePolishCard(int ordered, int chosen, int mark, int otherMark)
    {
        var f = Play(shape: ordered);
        var ui = f.Ui;
        var strip = ui.proccessHolder;
        var g = f.Gem.Transform;
        // 3 - chosen picks a different shape first, 1 for 2 and 3 for 0. In the first case a mark
        // judged by the earlier shape would come out wrong instead of right.
        ui.TaskOnClickShape(3 - chosen);
        ui.TaskOnClickShape(chosen);

        ui.EndShape();
        f.Step(0.6f);

        Assert.True(Child(strip, Strip.ShapeCard, mark).ActiveSelf);
        Assert.False(Child(strip, Strip.ShapeCard, otherMark).ActiveSelf);
        Assert.False(Child(strip, Strip.ShapeCard, Strip.Highlight).ActiveSelf);
        Assert.False(Child(strip, Strip.ShapeCard, Strip.Shape.ToDo).ActiveSelf);
        Assert.True(Child(strip, Strip.PolishCard, Strip.Highlight).ActiveSelf);
        Assert.True(Child(strip, Strip.PolishCard, Strip.Polish.AtWork).ActiveSelf);
        Assert.True(strip.Transform.Parent!.GetChild(WorkPanelLayout.PolishPrompt).GameObject.ActiveSelf);
        for (int s = 0; s < GemLayout.Shapes; s++) Assert.False(g.GetChild(GemLayout.Guide(g, s)).GameObject.ActiveSelf);
        Assert.True(GemLayout.BodyOf(f.Gem, chosen).ActiveSelf); // the carved body stays
        Assert.Equal(-470, ui.shapeHolder.Transform.Position.X, 3);
    }

    [Fact]
    public void EndPolisherAlwaysMarksThePolishAndBringsInTheStickerPanel()
    {
        var f = Play();
        var ui = f.Ui;
        var strip = ui.proccessHolder;
        // EndShape lights the polish card's highlight and at-work image, so the checks below can
        // show that EndPolisher puts them out.
        ui.TaskOnClickShape(0);
        ui.EndShape();

        ui.EndPolisher();
        f.Step(0.6f);

        Assert.False(Child(strip, Strip.PolishCard, Strip.Highlight).ActiveSelf);
        Assert.False(Child(strip, Strip.PolishCard, Strip.Polish.AtWork).ActiveSelf);
        Assert.True(Child(strip, Strip.PolishCard, Strip.Polish.Done).ActiveSelf);
        Assert.True(Child(strip, Strip.StickerCard, Strip.Highlight).ActiveSelf);
        Assert.True(Child(strip, Strip.StickerCard, Strip.Sticker.FinishedGem).ActiveSelf);
        Assert.Equal(270, ui.stickerHolder.Transform.Position.X, 3);
    }

    [Fact]
    public void Stickers2Then0LeaveTheFirstOfferedStickerOnTheGem()
    {
        var f = Play(sticker: 6);
        var ui = f.Ui;
        var plane = GemLayout.StickerPlaneOf(f.Gem);
        Assert.False(ui.stickerNextButton.ActiveSelf);

        ui.TaskOnClickSticker(2);
        Assert.True(ui.stickerNextButton.ActiveSelf);
        ui.TaskOnClickSticker(0);

        Assert.True(plane.ActiveSelf);
        // randomintegers turns a button's index into a sticker id, so button 0 must give the gem
        // both the id at randomintegers[0] and that id's texture.
        Assert.Equal(ui.randomintegers[0], f.Worked.stickerID);
        Assert.Same(ui.stickerTexturesToButtons[ui.randomintegers[0]], plane.GetComponent<MeshRenderer>()!.Material.MainTexture);
        // Were both buttons to offer the same sticker, the checks above could not tell the second
        // click from the first.
        Assert.NotEqual(ui.randomintegers[2], ui.randomintegers[0]);
    }
}
