using System.Numerics;
using Facet.Engine;
using Strip = Facet.Game.ProgressStripLayout;

namespace Facet.Game;

// The sticker stage's close and the finale: the carved gem and its sticker fly into the bead of the order,
// the reward is fixed, and the win panel opens.
public sealed partial class UIManager
{
    public const int FullReward = 200;
    private const int PenaltyPerMismatch = 25;

    private static readonly Vector3 Back = new(0f, 0f, -1f);
    private static readonly Vector3 Quarter = new(0f, 22.5f, 0f);

    // Each cut shrinks by its own factor so it fills its mount; the sticker plane shrinks with the round and heart cuts only.
    private static readonly float[] BodyShrink = [1.7f, 1.8f, 1.67f, 1.7f];
    private static readonly float[] StickerShrink = [1.3f, 1.1f, 1f, 1f];

    public void StickerNextButton()
    {
        World.PlaySound(GameSound.Button);
        var worked = Worked;
        Child(proccessHolder, Strip.StickerCard, NewBead.stickerID == worked.stickerID ? Strip.Sticker.Right : Strip.Sticker.Wrong)
            .SetActive(true);
        stickerHolder.Transform.TweenMoveX(-Screen.Width - UiMotion.PastEdge * Unit, UiMotion.Move);
        bead.Transform.TweenMoveX(25f, UiMotion.Move);
        int k = worked.shapeID;
        bead.Transform.GetChild(BeadLayout.Mount(k)).GameObject.SetActive(true);

        var stickerPlane = GemLayout.StickerPlaneOf(gem);
        var currentShape = GemLayout.BodyOf(gem, k);
        StartSequence(beadController(currentShape, stickerPlane, k));

        var body = currentShape.Transform;
        body.TweenScale(body.LocalScale / BodyShrink[k], UiMotion.Move);
        var plane = stickerPlane.Transform;
        plane.TweenScale(plane.LocalScale / StickerShrink[k], UiMotion.Move);
        plane.TweenLocalRotate(plane.LocalEulerAngles + Quarter, UiMotion.Move);
        body.TweenLocalRotate(body.LocalEulerAngles + Quarter, UiMotion.Move);
    }

    public IEnumerator<Wait> beadController(GameObject currentShape, GameObject stickerPlane, int k)
    {
        particleEffects.Glow.Play();
        yield return Wait.Seconds(UiMotion.Move);

        earnedMoney = Reward(Worked);
        q = moneyAmount + earnedMoney;
        var mount = bead.Transform.GetChild(BeadLayout.Mount(k));
        var plane = stickerPlane.Transform;
        var body = currentShape.Transform;
        plane.SetParent(mount, worldPositionStays: true);
        body.SetParent(mount, worldPositionStays: true);
        var p = mount.Position;
        body.TweenMove(p + Back * 10f, 1f);
        plane.TweenMove(p + Back * 20f, 1f);
        body.TweenScale(body.LocalScale / UiMotion.MountShrink, 1f);
        plane.TweenScale(plane.LocalScale / UiMotion.MountShrink, 1f);
        yield return Wait.Seconds(1f);

        winPanel.SetActive(true);
        SetText(winPanel, World.Texts().Coins(earnedMoney), WinPanelLayout.Reward, WinPanelLayout.RewardText);
        proccessHolder.Transform.TweenMoveX(-Screen.Width - UiMotion.PastEdge * Unit, UiMotion.Move);
        var b = bead.Transform;
        b.TweenMove(new Vector3(0f, UiMotion.BeadRise, 0f), 1f);
        b.TweenRotate(new Vector3(0f, -90f, 90f), 1f);
        b.TweenScale(20f, 1f);
        yield return Wait.Seconds(1f);

        var burst = body.Position - Back * 50f;
        particleEffects.ichi.Transform.Position = burst;
        particleEffects.dashy.Transform.Position = burst;
        particleEffects.GlowStars();
        particleEffects.Glow.Play();
        World.PlaySound(GameSound.Finale);
        b.TweenScale(50f, 1f);
        b.TweenMove(new Vector3(0f, 120f, 0f), 1f);
        yield return Wait.Seconds(1f);

        // The card and the money display settle at fixed distances below the top edge, in layout units.
        float h = Screen.Height, u = Unit;
        var panel = winPanel.Transform;
        panel.GetChild(WinPanelLayout.Reaction).TweenMoveY(h - UiMotion.ReactionBelowTop * u, UiMotion.Move);
        World.PlaySound(GameSound.Reaction);
        panel.GetChild(WinPanelLayout.Reward).TweenScale(0.5f, UiMotion.Move);
        panel.GetChild(WinPanelLayout.MoneyDisplay).TweenMoveY(h - UiMotion.MoneyBelowTop * u, UiMotion.Move);
        yield return Wait.Seconds(UiMotion.Move);

        var next = panel.GetChild(WinPanelLayout.Continue);
        next.GameObject.SetActive(true);
        next.TweenScale(1f, UiMotion.Move);
    }

    /// <summary>The full reward, less a share for each of colour, shape and sticker that differs from the order.</summary>
    public static int Reward(GemScript made)
    {
        // With colour and sticker wrong, misses is 2 and the reward 200 - 50 = 150; all three
        // wrong still pays 125.
        int misses = (made.colorID != NewBead.colorID ? 1 : 0) + (made.shapeID != NewBead.shapeID ? 1 : 0)
            + (made.stickerID != NewBead.stickerID ? 1 : 0);
        return FullReward - PenaltyPerMismatch * misses;
    }
}
