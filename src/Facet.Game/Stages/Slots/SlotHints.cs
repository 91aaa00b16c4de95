using System.Numerics;
using Facet.Engine;

namespace Facet.Game;

/// <summary>
/// The slot stages' idle hint, 1.5 s a cycle: the hand fades in by a piece, glides to the cell it belongs
/// in and fades out, again and again until the next press.
/// </summary>
internal static class SlotHints
{
    public const float IdleTime = 3f;
    private const float FadeTime = 0.25f;
    private const float GlideTime = 1f;

    /// <summary>Below right of what it points at, in front of everything on the bench.</summary>
    public static readonly Vector3 Offset = new(2.5f, -2.5f, -20f);

    public static IEnumerator<Wait> Cycle<T>(T host) where T : Behaviour, ISlotHintHost
    {
        host.TutorialGoing = true;
        host.CanStartTutorial = false;
        var hand = host.Hand;
        if (host.HintStart() is { } start) hand.Transform.Position = start.Transform.Position + Offset;
        hand.SetActive(true);
        Fade(host.World, hand, 1f);
        yield return Wait.Seconds(FadeTime);

        if (host.ChooseTarget() is { } target) hand.Transform.TweenMove(target.Transform.Position + Offset, GlideTime);
        yield return Wait.Seconds(GlideTime);

        Fade(host.World, hand, 0f);
        yield return Wait.Seconds(FadeTime);
        if (host.TutorialGoing) HintCycle.Begin(host);
    }

    /// <summary>The tray's first piece, or the tray itself once the player has emptied it.</summary>
    public static GameObject FirstOf(Transform tray) =>
        tray.ChildCount > PieceTrayLayout.HintPiece ? tray.GetChild(PieceTrayLayout.HintPiece).GameObject : tray.GameObject;

    private static void Fade(World world, GameObject hand, float alpha) =>
        hand.GetComponent<MeshRenderer>()?.Material.TweenFade(world, alpha, FadeTime);
}
