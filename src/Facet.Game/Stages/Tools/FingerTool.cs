using System.Numerics;
using Facet.Engine;

namespace Facet.Game;

/// <summary>
/// A hand tool under the finger: the carving tools and the polishers. Every frame it takes the finger it casts a
/// ray through the contact point; with the finger down it works what the ray touches or, off the work, trails
/// the finger, and a release ends the stroke. The tools differ only in what touching, lifting and ending do.
/// </summary>
public abstract class FingerTool : HintedStage
{
    /// <summary>The tool works this many layout units above a finger, so the finger never hides it; a mouse works at the pointer.</summary>
    public const float ContactLift = 200f;

    /// <summary>The tool reaches this far along its ray.</summary>
    private const float Reach = 150f;

    /// <summary>How long what the tool touches takes to swell, and to shrink back.</summary>
    private protected const float SwellTime = 0.2f;

    public Ray ray;
    public Vector3 mousePos;
    public RaycastHit hit;

    /// <summary>True while the tool touches nothing; the first frame of a contact clears it.</summary>
    public bool startScale;

    public GameObject effects = null!;
    public Effects particleEffects = null!;

    private protected FingerTool()
    {
    }

    /// <summary>Whether the tool takes the finger this frame: its own flag, the input gate or both.</summary>
    private protected abstract bool TakesFinger { get; }

    private protected abstract float IdleTime { get; }

    /// <summary>The shop's tools take the finger only inside the work band, clear of the panels and buttons.</summary>
    private protected virtual bool InWorkBandOnly => false;

    /// <summary>Off the work the tool trails the follow point by this much, turning to this pose.</summary>
    private protected virtual Vector3 FollowOffset => Vector3.Zero;

    private protected abstract Quaternion FollowPose { get; }

    protected override void Update()
    {
        if (!TakesFinger) return;
        HintCycle.Idle(this, IdleTime);
        if (InWorkBandOnly && !WorkBand.Contains(Pointer, Screen)) return;

        var camera = World.MainCamera!;
        var contact = ToolMotion.ContactPoint(Pointer, Screen);
        ray = camera.ScreenPointToRay(contact);
        if (Pointer.Held)
        {
            Pressing();
            if (!World.Physics.Raycast(ray, out hit, Reach) || !TryContact()) FreeFollow(camera, contact);
        }
        else
        {
            Lifted();
        }
        StrokeEnd();
    }

    /// <summary>Ends the contact with the work.</summary>
    public abstract void EndScale();

    /// <summary>The finger is down, before the ray is tried.</summary>
    private protected virtual void Pressing()
    {
    }

    /// <summary>Works what <see cref="hit"/> touched; false when it is not this tool's work, and the tool trails the finger instead.</summary>
    private protected abstract bool TryContact();

    /// <summary>A frame with the finger up.</summary>
    private protected virtual void Lifted()
    {
    }

    /// <summary>Every frame the tool takes the finger, last: a release here ends the stroke.</summary>
    private protected abstract void StrokeEnd();

    /// <summary>A contact's frame: the tool tilts to the surface and moves onto the hit point, lifted by <paramref name="hover"/>; its particles sit at the contact.</summary>
    private protected void FollowContact(Vector3 hover, ParticleSystem? particles, Vector3 particlesOffset)
    {
        float k = ToolMotion.Smoothing(Time.DeltaTime);
        ToolMotion.Tilt(Transform, hit.Normal, k);
        ToolMotion.MoveToward(Transform, hit.Point + hover, k);
        if (particles is not null) particles.Transform.Position = hit.Point + particlesOffset;
    }

    /// <summary>
    /// The first frame of a contact, true then: what is touched stops its tweens (and swells to <paramref name="swellTo"/>
    /// where the tool has one), the particles play, and a polisher starts its loop.
    /// </summary>
    private protected bool StartContact(GameObject touched, ParticleSystem? particles, Vector3? swellTo = null, bool polishing = false)
    {
        if (!startScale) return false;
        startScale = false;
        touched.Transform.KillTweens();
        if (swellTo is { } scale) touched.Transform.TweenScale(scale, SwellTime).SetUnscaled();
        particles?.Play();
        if (polishing) GameSounds.Of(World).StartLoop(GameSound.Polishing);
        return true;
    }

    private void FreeFollow(Camera camera, Vector2 contact)
    {
        EndScale();
        mousePos = ToolMotion.FollowPoint(camera, contact);
        ToolMotion.Follow(Transform, mousePos + FollowOffset, FollowPose, ToolMotion.Smoothing(Time.DeltaTime));
    }
}
