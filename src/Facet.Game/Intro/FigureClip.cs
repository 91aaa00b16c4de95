using System.Numerics;
using Facet.Engine;

namespace Facet.Game;

/// <summary>
/// A customer's motion, read from the animator each frame: breathing always; "StartWave" waves the right arm over
/// the head (and stops the walk); "StartMove" walks in place while the scene moves the figure; integer "pose"
/// 1 to 12 holds one of the background poses. Changes of state ease in over a fraction of a second.
/// </summary>
public sealed class FigureClip : ProceduralClip
{
    private const float EaseRate = 10f;

    private FigureTargets _current;
    private bool _posed;

    /// <summary>Set by <see cref="CustomerFigures.Build"/>; a clip without a rig leaves its object alone.</summary>
    internal FigureRig? Rig { get; set; }

    protected override void Pose(Animator animator, float deltaTime)
    {
        if (Rig is not { } rig) return;
        float time = ClipTime + rig.Phase;
        int pose = animator.GetInteger(AnimatorParameters.Pose);
        var target = animator.GetBool(AnimatorParameters.StartWave) ? FigurePoses.Wave(rig, time)
            : animator.GetBool(AnimatorParameters.StartMove) ? FigurePoses.Walk(rig, time)
            : pose is >= 1 and <= FigurePoses.PoseCount ? FigurePoses.Pose(rig, pose, time)
            : FigurePoses.Idle(rig);

        if (_posed) FigureTargets.Blend(ref _current, target, 1f - MathF.Exp(-EaseRate * deltaTime));
        else _current = target;
        _posed = true;
        Apply(rig, _current, time);
    }

    /// <summary>Puts the joints where <paramref name="p"/> says, with the breath on top.</summary>
    internal static void Apply(FigureRig rig, in FigureTargets p, float time)
    {
        float breath = MathF.Sin(MathF.Tau * 0.28f * time);
        float lift = p.ShoulderLift + 0.06f * breath;

        rig.Hips.LocalPosition = new Vector3(p.HipSway, FigureRig.HipHeight - p.HipDrop + p.HipBob, 0f);
        rig.Spine.LocalEulerAngles = p.Spine + new Vector3(1f * breath, 0f, 0f);
        rig.Head.LocalEulerAngles = p.Head + new Vector3(0.8f * MathF.Sin(MathF.Tau * 0.28f * time - 0.8f), 0f, 0f);

        Arm(rig.ArmLeft, rig.ForearmLeft, rig.ShoulderLeft + new Vector3(0f, lift, 0f), p.HandLeft, p.ElbowLeft);
        Arm(rig.ArmRight, rig.ForearmRight, rig.ShoulderRight + new Vector3(0f, lift, 0f), p.HandRight, p.ElbowRight);

        // Legs swing forward about x; a knee bend sends the shin back.
        rig.LegLeft.LocalEulerAngles = new Vector3(p.LegLeft, 0f, p.LegSplay);
        rig.LegRight.LocalEulerAngles = new Vector3(p.LegRight, 0f, -p.LegSplay);
        rig.ShinLeft.LocalEulerAngles = new Vector3(-p.KneeLeft, 0f, 0f);
        rig.ShinRight.LocalEulerAngles = new Vector3(-p.KneeRight, 0f, 0f);

        if (rig.Phone is { } phone && phone.ActiveSelf != p.Phone) phone.SetActive(p.Phone);
    }

    private static void Arm(Transform upper, Transform lower, Vector3 shoulder, Vector3 hand, Vector3 elbowHint)
    {
        upper.LocalPosition = shoulder;
        var (u, l) = TwoBoneIk.Solve(shoulder, hand, elbowHint, FigureRig.UpperArm, FigureRig.Forearm);
        upper.LocalRotation = u;
        lower.LocalRotation = l;
    }
}
