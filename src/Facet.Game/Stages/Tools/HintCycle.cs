using System.Numerics;
using Facet.Engine;

namespace Facet.Game;

/// <summary>
/// The idle hint of the finger tools and the slot stages: after a while without a finger on the screen a hand
/// fades in beside the gem, traces a short stroke and fades out, again and again until the next press.
/// </summary>
internal static class HintCycle
{
    private const float FadeTime = 0.25f;
    private const float MoveTime = 0.4f;

    /// <summary>The carving hand starts and ends this far left and right of its anchor.</summary>
    public const float CarvingSide = 3f;

    /// <summary>The anchor sits below right of the gem's centre, in front of it.</summary>
    private static readonly Vector3 AnchorOffset = new(2.5f, -2.5f, -20f);

    /// <summary>The idle timer, run every frame the component takes input: a press hides the hand and starts the wait again.</summary>
    public static void Idle<T>(T host, float idleTime) where T : Behaviour, IHintHost
    {
        var world = host.World;
        if (host.CanStartTutorial) host.Timer += world.Time.DeltaTime;
        if (host.Timer > idleTime && host.CanStartTutorial)
        {
            host.Timer = 0f;
            Begin(host);
        }
        if (!world.Pointer.Held) return;
        if (!host.CanStartTutorial)
        {
            host.Running?.Stop();
            host.TutorialGoing = false;
            host.CanStartTutorial = true;
        }
        host.Hand.SetActive(false);
        host.Timer = 0f;
    }

    /// <summary>Starts a cycle; its first step runs now.</summary>
    public static void Begin<T>(T host) where T : Behaviour, IHintHost => host.Running = host.StartSequence(host.Tutorial());

    /// <summary>
    /// One stroke cycle of 1.7 s: in at <paramref name="side"/> left of the anchor, up and down by
    /// <paramref name="stroke"/> through it, out to <paramref name="side"/> right, fade; then the next one.
    /// </summary>
    public static IEnumerator<Wait> Stroke<T>(T host, float stroke, float side) where T : Behaviour, IHintHost
    {
        host.TutorialGoing = true;
        host.CanStartTutorial = false;
        var gem = host.ChooseTarget();
        if (gem is null) yield break;

        var v = gem.Transform.Position + AnchorOffset;
        var hand = host.Hand;
        var t = hand.Transform;
        t.Position = v + new Vector3(-side, 0f, 0f);
        hand.SetActive(true);
        Fade(host.World, hand, 1f);
        yield return Wait.Seconds(FadeTime);

        t.TweenMove(v + new Vector3(0f, stroke, 0f), MoveTime);
        yield return Wait.Seconds(MoveTime);
        t.TweenMove(v + new Vector3(0f, -stroke, 0f), MoveTime);
        yield return Wait.Seconds(MoveTime);
        t.TweenMove(v + new Vector3(side, 0f, 0f), MoveTime);
        yield return Wait.Seconds(MoveTime);

        Fade(host.World, hand, 0f);
        yield return Wait.Seconds(FadeTime);
        if (host.TutorialGoing) Begin(host);
    }

    private static void Fade(World world, GameObject hand, float alpha) =>
        hand.GetComponent<MeshRenderer>()?.Material.TweenFade(world, alpha, FadeTime);
}
