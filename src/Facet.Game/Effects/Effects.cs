using System.Numerics;
using Facet.Engine;

namespace Facet.Game;

/// <summary>
/// The level's shared particle systems and star effects, and the input gate that the slot stages and the
/// polishers read before they take the pointer.
/// </summary>
/// <remarks>A fixed name of the automation contract, with its members: see docs/names.md.</remarks>
public sealed class Effects : Behaviour
{
    private const float BurstStep = 0.15f;

    /// <summary>The input gate: true while stages may take the pointer. Outlives scene loads.</summary>
    public static bool start;

    public ParticleSystem blueCut = null!;
    public ParticleSystem bluePolish = null!;
    public ParticleSystem greenCut = null!;
    public ParticleSystem greenPolish = null!;
    public ParticleSystem yellowCut = null!;
    public ParticleSystem yellowPolish = null!;
    public ParticleSystem redCut = null!;
    public ParticleSystem redPolish = null!;
    public ParticleSystem Glow = null!;
    public GameObject stars = null!;
    public GameObject dashy = null!;
    public GameObject ichi = null!;

    protected override void Start()
    {
        start = true;
        Screen.MultiTouchEnabled = false;
        Time.TargetFrameRate = 60;
    }

    /// <summary>Plays the star burst; returns at once.</summary>
    public void GlowStars() => StartStarBurst();

    /// <summary>Starts a star burst owned by this component, so it runs even when the caller's object goes inactive.</summary>
    public Sequence StartStarBurst() => StartSequence(StartScale());

    /// <summary>The star burst: dashy and ichi pulse for 0.45 s and hide again.</summary>
    public IEnumerator<Wait> StartScale()
    {
        dashy.SetActive(true);
        ichi.SetActive(true);
        dashy.Transform.TweenScale(45f, BurstStep);
        ichi.Transform.TweenScale(45f, BurstStep);
        yield return Wait.Seconds(BurstStep);

        ichi.Transform.TweenScale(65f, BurstStep);
        dashy.Transform.TweenScale(10f, BurstStep);
        yield return Wait.Seconds(BurstStep);

        ichi.Transform.TweenScale(10f, BurstStep);
        yield return Wait.Seconds(BurstStep);

        dashy.SetActive(false);
        ichi.SetActive(false);
    }

    /// <summary>The star glow: every star swells, turns a little and fades in, then shrinks and fades out.</summary>
    public IEnumerator<Wait> MyGlow()
    {
        var t = stars.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var c = t.GetChild(i);
            c.LocalScale = new Vector3(0.5f);
            int r = Random.Range(-40, 40);
            c.TweenRotate(new Vector3(-90f, r, c.LocalEulerAngles.Z), 0.5f);
            FadeOf(c)?.TweenFade(World, 1f, 0.25f);
            c.TweenScale(Vector3.One, 0.5f);
        }
        yield return Wait.Seconds(0.5f);

        for (int i = 0; i < t.ChildCount; i++)
        {
            var c = t.GetChild(i);
            c.TweenScale(new Vector3(0.5f), 0.5f);
            FadeOf(c)?.TweenFade(World, 0f, 0.25f);
        }
    }

    private static Material? FadeOf(Transform star) => star.GameObject.GetComponent<MeshRenderer>()?.Material;
}
