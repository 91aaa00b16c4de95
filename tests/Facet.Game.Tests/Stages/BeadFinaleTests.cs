/*
 * Follows a level from the sticker choice to the open win panel, and checks the reward formula on
 * its own. The stage tests open a work table with a preset order, carve and polish, press a
 * sticker and the next control, then step the clock to moments between the finale's animations.
 * The order lives in NewBead's statics, which the reward test writes directly.
 */
using System.Numerics;
using Facet.Engine;
using static Facet.Game.Tests.Hud.HudFixture;
using Strip = Facet.Game.ProgressStripLayout;

namespace Facet.Game.Tests.Stages;

/// <summary>The sticker stage's close and the finale in the real shop.</summary>
[Collection("shop")]
public class BeadFinaleTests
{
    [Theory]
    [InlineData(0, 0, 0, 0, 200)]
    [InlineData(1, 0, 0, 1, 175)]
    [InlineData(1, 1, 0, 2, 150)]
    [InlineData(1, 1, 1, 3, 125)]
    [InlineData(0, 1, 1, 2, 150)]
    public void TheRewardIs200Less25ForEachChoiceOffTheOrder(int colourOff, int shapeOff, int stickerOff, int misses, int reward)
    {
        NewBead.colorID = 2;
        NewBead.shapeID = 1;
        NewBead.stickerID = 9;
        // Reward compares only ids here, so a bare world with a lone gem component is enough.
        var made = new GameObject(new World(), "gem").AddComponent<GemScript>();
        made.colorID = 2 + colourOff;
        made.shapeID = 1 + shapeOff;
        made.stickerID = 9 - stickerOff;

        Assert.Equal(reward, UIManager.Reward(made));
        // Checks the table's own rows: two misses must stand for 200 - 50 = 150.
        Assert.Equal(200 - 25 * misses, reward);
    }

    /// <summary>
    /// Each row gives a shape with the divisors for its body and its sticker plane: shape 0 ends at
    /// 1 / 1.7 of its body scale and 1 / 1.3 of its sticker scale.
    /// </summary>
    [Theory]
    [InlineData(0, 1.7f, 1.3f)]
    [InlineData(1, 1.8f, 1.1f)]
    [InlineData(2, 1.67f, 1f)]
    [InlineData(3, 1.7f, 1f)]
    public void TheStickerNextControlShrinksAndTurnsTheCutAndItsStickerByTheCutsFactors(int shape, float bodyShrink, float stickerShrink)
    {
        var t = WorkTable.Open(colour: 1, shape: shape, sticker: 4).CarveAndPolish();
        t.F.Press(t.Ui.stickerButtons[t.StickerButton(ordered: true)]);
        var body = GemLayout.BodyOf(t.Gem, shape).Transform;
        var plane = GemLayout.StickerPlaneOf(t.Gem).Transform;
        // Taken before the press, because the expected end values are relative to these.
        var (bodyScale, planeScale) = (body.LocalScale, plane.LocalScale);
        float bodyTurn = body.LocalEulerAngles.Y, planeTurn = plane.LocalEulerAngles.Y;

        t.F.Press(t.Ui.stickerNextButton);
        t.Step(0.47f); // the shrink is done just before the parts move onto the bead

        Assert.True(Vector3.Distance(bodyScale / bodyShrink, body.LocalScale) < 1e-3f);
        Assert.True(Vector3.Distance(planeScale / stickerShrink, plane.LocalScale) < 1e-3f);
        // Wrapping keeps the sum comparable past a full turn: 350 + 22.5 becomes 12.5. The last
        // argument compares to one decimal place.
        Assert.Equal(Rotations.Wrap360(bodyTurn + 22.5f), body.LocalEulerAngles.Y, 1);
        Assert.Equal(Rotations.Wrap360(planeTurn + 22.5f), plane.LocalEulerAngles.Y, 1);
        Assert.True(t.Ui.bead.Transform.GetChild(BeadLayout.Mount(shape)).GameObject.ActiveSelf);
        Assert.True(Child(t.Ui.proccessHolder, Strip.StickerCard, Strip.Sticker.Right).ActiveSelf);
    }

    [Fact]
    public void TheFinaleSetsTheGemInTheBeadAndOpensTheWinPanelWithTheRewardLastChosen()
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt(SaveKeys.Money, 1000);
        // The colour chosen, 0, differs from the ordered 3, which costs 25.
        var t = WorkTable.Open(colour: 3, shape: 2, sticker: 5, chosenColour: 0, prefs: prefs).CarveAndPolish();
        t.F.Press(t.Ui.stickerButtons[t.StickerButton(ordered: true)]);
        t.F.Press(t.Ui.stickerButtons[t.StickerButton(ordered: false)]); // the last choice counts

        // Fetched while the body is still on the gem, because the finale moves it under the bead's
        // mount.
        var body = GemLayout.BodyOf(t.Gem, 2);
        t.F.Press(t.Ui.stickerNextButton);
        Assert.True(Child(t.Ui.proccessHolder, Strip.StickerCard, Strip.Sticker.Wrong).ActiveSelf);
        t.Step(0.4f);
        // The reward is not yet set at 0.4 s but is by 0.55 s: 200 less 25 for the colour and 25
        // for the sticker.
        Assert.Equal(0, t.Ui.earnedMoney);
        t.Step(0.15f);
        Assert.Equal(150, t.Ui.earnedMoney);
        Assert.Equal(1150f, t.Ui.q); // from the money loaded when the level opened

        t.Step(4f);
        var mount = t.Ui.bead.Transform.GetChild(BeadLayout.Mount(2));
        Assert.Same(mount, body.Transform.Parent);
        Assert.True(t.Ui.winPanel.ActiveSelf);
        Assert.Equal("150", TextOf(t.Ui.winPanel, WinPanelLayout.Reward, WinPanelLayout.RewardText));
        Assert.Equal(new Vector3(50f), t.Ui.bead.Transform.LocalScale);
        Assert.Equal(new Vector3(0f, 120f, 0f), t.Ui.bead.Transform.Position);
        Assert.True(t.ContinueButton().ActiveSelf);
        Assert.Equal(Vector3.One, t.ContinueButton().Transform.LocalScale);
    }
}
