/*
 * Computes the posture of a figure for a given moment as a FigureTargets value, from the rig's
 * measures and the time alone, keeping no state between calls. Idle, Walk, Wave and Pose start
 * from Neutral and overwrite the fields they need, so a field left alone keeps its standing value.
 * Hands are points in the spine's space, with -z in front and +x on the figure's left, and elbows
 * are directions that steer the bend. Many offsets grow with the build so that hands clear a wider
 * body.
 */
using System.Numerics;

namespace Facet.Game;

/// <summary>
/// The postures of the customer figures: standing, walking in place, waving, and twelve poses for the
/// figures in the background. Each is a function of the clip's clock for its small repeating motions.
/// </summary>
internal static class FigurePoses
{
    /// <summary>
    /// Must equal the highest case in Pose; a new pose needs both changed.
    /// </summary>
    public const int PoseCount = 12;

    /// <summary>
    /// Length of a straight arm, 5.6; hand targets farther than this from the shoulder cannot be
    /// met.
    /// </summary>
    private const float Reach = FigureRig.UpperArm + FigureRig.Forearm;

    public static FigureTargets Idle(FigureRig rig) => Neutral(rig);

    public static FigureTargets Walk(FigureRig rig, float time)
    {
        var t = Neutral(rig);
        // One full stride takes 0.8 of a time unit.
        float p = MathF.Tau * 1.25f * time;
        // The cosine is the sine's rate of change, so c is positive while the left leg moves
        // forward. At p = 0 the left knee bends 40 degrees and the right 6; half a stride later
        // they swap.
        float s = MathF.Sin(p), c = MathF.Cos(p);
        t.LegLeft = 26f * s;
        t.LegRight = -26f * s;
        // A knee bends while its leg swings forward.
        t.KneeLeft = 6f + 34f * MathF.Max(0f, c);
        t.KneeRight = 6f + 34f * MathF.Max(0f, -c);
        t.HipDrop = 0.35f;
        // Runs from -0.15 with the legs farthest apart to 0.1 as they pass, twice per stride
        // because of the absolute value.
        t.HipBob = 0.25f * (MathF.Abs(c) - 0.6f);
        // Arms swing against the legs.
        t.HandLeft = Swing(rig.ShoulderLeft, 1f, -24f * s);
        t.HandRight = Swing(rig.ShoulderRight, -1f, 24f * s);
        t.ElbowLeft = new Vector3(0.3f, 0f, 1f);
        t.ElbowRight = new Vector3(-0.3f, 0f, 1f);
        t.Spine = new Vector3(-4f, 5f * s, 0f);
        // Turns against the spine's twist, 4 degrees of its 5, so the face stays almost straight
        // ahead.
        t.Head = new Vector3(2f, -4f * s, 0f);
        return t;
    }

    /// <summary>The right arm up over the head, the hand swinging side to side.</summary>
    public static FigureTargets Wave(FigureRig rig, float time)
    {
        var t = Neutral(rig);
        float s = MathF.Sin(MathF.Tau * 2f * time);
        // At its widest the hand is about 5.53 from the shoulder, still under Reach, so the whole
        // swing can be followed.
        t.HandRight = rig.ShoulderRight + new Vector3(-1.5f + 0.8f * s, 5.0f, -0.5f);
        t.ElbowRight = new Vector3(-1f, -1f, 0f);
        t.Spine = new Vector3(0f, 0f, -3f);
        t.Head = new Vector3(4f, 0f, -6f);
        return t;
    }

    /// <summary>Pose 1 to 12; anything else stands.</summary>
    public static FigureTargets Pose(FigureRig rig, int pose, float time)
    {
        // A pose number without a case returns this unchanged.
        var t = Neutral(rig);
        float b = rig.Build;
        float sx = FigureRig.ShoulderX(b);
        // Hands in front of the body go to minus this and a margin, as the figure faces -z.
        float front = FigureRig.ChestFront(b);
        var head = FigureRig.HeadCentreInSpine;
        switch (pose)
        {
            case 1: // hands on hips
                HandsOnHips(ref t, b, left: true, right: true);
                t.Head = new Vector3(0f, 0f, 5f);
                t.LegSplay = 4f;
                break;
            case 2: // arms crossed
                // Each hand crosses to the other side. Different heights and depths keep one
                // forearm in front of the other instead of through it.
                t.HandLeft = new Vector3(-1.3f * b, 3.3f, -(front + 0.55f));
                t.HandRight = new Vector3(1.3f * b, 3.6f, -(front + 0.8f));
                t.ElbowLeft = new Vector3(1f, -0.8f, -0.2f);
                t.ElbowRight = new Vector3(-1f, -0.8f, -0.2f);
                t.Head = new Vector3(-3f, 0f, 0f);
                break;
            case 3: // thinking, hand on chin
                // The head's centre is at y 7.95, so the hand lands at 6.2, just above the skull's
                // lowest point at 6.05.
                t.HandRight = new Vector3(-0.2f, head.Y - 1.75f, -(FigureRig.HeadRadius * 0.95f));
                t.ElbowRight = new Vector3(-1f, -1f, -0.3f);
                t.HandLeft = new Vector3(-0.6f * b, 3f, -(front + 0.5f));
                t.ElbowLeft = new Vector3(1f, -1f, 0f);
                t.Spine = new Vector3(0f, 0f, 3f);
                t.Head = new Vector3(6f + 2f * MathF.Sin(time * 1.3f), 0f, -8f);
                break;
            case 4: // cheering, both arms up
                {
                    float beat = MathF.Sin(MathF.Tau * 2f * time);
                    // At the top of the beat the target is about 5.9 from the shoulder, beyond
                    // Reach; TwoBoneIk answers such a target with a nearly straight arm pointing
                    // at it.
                    t.HandLeft = new Vector3(sx + 1.6f, 10.3f + 0.35f * beat, -0.5f);
                    t.HandRight = new Vector3(-sx - 1.6f, 10.3f + 0.35f * beat, -0.5f);
                    t.ElbowLeft = new Vector3(1f, 0f, 0.3f);
                    t.ElbowRight = new Vector3(-1f, 0f, 0.3f);
                    // The absolute value gives two bounces per arm cycle, with knees and hips
                    // moving together.
                    t.HipBob = 0.25f * MathF.Abs(beat);
                    t.KneeLeft = t.KneeRight = 8f * MathF.Abs(beat);
                    t.Head = new Vector3(12f, 0f, 0f);
                    break;
                }
            case 5: // pointing ahead
                // Slightly beyond Reach, about 5.66 away, so the arm comes out straight.
                t.HandRight = rig.ShoulderRight + new Vector3(-0.6f, 0.6f, -Reach);
                t.ElbowRight = new Vector3(-1f, 0f, 0f);
                // With right false, the pointing arm set above is left as it is.
                HandsOnHips(ref t, b, left: true, right: false);
                t.Spine = new Vector3(0f, -6f, 0f);
                t.Head = new Vector3(2f, -4f, 0f);
                break;
            case 6: // shrug
                {
                    // Goes from 0 to 1, so the shoulders rise between 0.25 and 0.4 and never drop
                    // to rest during the shrug.
                    float lift = 0.5f + 0.5f * MathF.Sin(MathF.Tau * 0.6f * time);
                    t.HandLeft = new Vector3(sx + 1.3f, 2.7f + 0.2f * lift, -2.1f);
                    t.HandRight = new Vector3(-sx - 1.3f, 2.7f + 0.2f * lift, -2.1f);
                    t.ElbowLeft = new Vector3(0.6f, -1f, 0.6f);
                    t.ElbowRight = new Vector3(-0.6f, -1f, 0.6f);
                    t.ShoulderLift = 0.25f + 0.15f * lift;
                    t.Head = new Vector3(0f, 0f, 12f);
                    break;
                }
            case 7: // looking at a phone
                t.HandRight = new Vector3(-0.35f, head.Y - 1.9f, -(FigureRig.HeadRadius + 1.3f));
                t.ElbowRight = new Vector3(-1f, -1f, 0.2f);
                t.HandLeft = new Vector3(-0.3f * b, 3f, -(front + 0.5f));
                t.ElbowLeft = new Vector3(1f, -1f, 0f);
                t.Head = new Vector3(-8f, 0f, 4f);
                // Neutral leaves this false. FigureTargets.Blend copies it at once, so the phone
                // doesn't fade in with the arm.
                t.Phone = true;
                break;
            case 8: // sitting on the edge of something, shins upright, hands on the thighs
                {
                    // The knee bends back by the angle the thigh swings forward, which leaves the
                    // shin vertical. At 60 degrees the hips drop 3.9 * (1 - 0.5) = 1.95.
                    const float thighs = 60f;
                    t.LegLeft = t.LegRight = thighs;
                    t.KneeLeft = t.KneeRight = thighs;
                    // Upright shins keep the feet on the floor when the hips come down by what the thighs gave up.
                    t.HipDrop = FigureRig.Thigh * (1f - MathF.Cos(thighs * MathF.PI / 180f));
                    t.LegSplay = 6f;
                    t.HandLeft = new Vector3(1.2f * b, 0.2f, -2.0f);
                    t.HandRight = new Vector3(-1.2f * b, 0.2f, -2.0f);
                    t.ElbowLeft = new Vector3(1f, 0f, 1f);
                    t.ElbowRight = new Vector3(-1f, 0f, 1f);
                    t.Spine = new Vector3(-3f, 0f, 0f);
                    t.Head = new Vector3(-2f, 10f * MathF.Sin(time * 0.7f), 0f);
                    break;
                }
            case 9: // hands behind the back, rocking on the heels
                {
                    float rock = MathF.Sin(MathF.Tau * 0.5f * time);
                    // Positive z is behind the figure; the chest's depth serves as the back's
                    // depth too.
                    t.HandLeft = new Vector3(0.6f * b, 1.4f, front + 0.6f);
                    t.HandRight = new Vector3(-0.6f * b, 1.4f, front + 0.6f);
                    t.ElbowLeft = new Vector3(1f, 0f, 0.2f);
                    t.ElbowRight = new Vector3(-1f, 0f, 0.2f);
                    t.Spine = new Vector3(3f * rock, 0f, 0f);
                    t.HipBob = 0.1f * rock;
                    t.Head = new Vector3(5f, 0f, 0f);
                    break;
                }
            case 10: // clapping
                {
                    float open = 0.5f + 0.5f * MathF.Sin(MathF.Tau * 2.5f * time);
                    // Each hand stays 0.55 to 1.15 from the middle, so the targets remain 1.1
                    // apart at the closest.
                    float x = 0.55f + 0.6f * open;
                    t.HandLeft = new Vector3(x, 3.9f, -(front + 1.3f));
                    t.HandRight = new Vector3(-x, 3.9f, -(front + 1.3f));
                    t.ElbowLeft = new Vector3(1f, -1f, 0.2f);
                    t.ElbowRight = new Vector3(-1f, -1f, 0.2f);
                    t.Head = new Vector3(4f + 3f * open, 0f, 0f);
                    break;
                }
            case 11: // shading the eyes and looking around
                {
                    // A full look to both sides takes five time units; spine and head turn the
                    // same way, up to 8 and 28 degrees.
                    float look = MathF.Sin(MathF.Tau * 0.2f * time);
                    t.HandRight = new Vector3(-0.4f, head.Y + 0.65f, -(FigureRig.HeadRadius + 0.5f));
                    t.ElbowRight = new Vector3(-1f, 0f, -0.2f);
                    HandsOnHips(ref t, b, left: true, right: false);
                    t.Spine = new Vector3(0f, 8f * look, 0f);
                    t.Head = new Vector3(4f, 28f * look, 0f);
                    break;
                }
            case 12: // dancing
                {
                    float s = MathF.Sin(MathF.Tau * 1.1f * time);
                    t.HandLeft = new Vector3(sx + 0.8f, 6.3f + 1.0f * s, -1.2f);
                    t.HandRight = new Vector3(-sx - 0.8f, 6.3f - 1.0f * s, -1.2f);
                    t.ElbowLeft = new Vector3(1f, -0.5f, 0f);
                    t.ElbowRight = new Vector3(-1f, -0.5f, 0f);
                    // The hips sway on the beat that raises one hand and lowers the other, while
                    // the knees take turns bending up to 15 degrees. The head tilts against the
                    // spine and stays nearly upright.
                    t.HipSway = 0.45f * s;
                    t.HipDrop = 0.2f;
                    t.KneeLeft = 15f * (0.5f + 0.5f * s);
                    t.KneeRight = 15f * (0.5f - 0.5f * s);
                    t.Spine = new Vector3(0f, 0f, -5f * s);
                    t.Head = new Vector3(0f, 0f, 6f * s);
                    break;
                }
        }
        return t;
    }

    /// <summary>Standing: arms hanging close to the body with a slight bend.</summary>
    private static FigureTargets Neutral(FigureRig rig) => new()
    {
        HandLeft = rig.ShoulderLeft + new Vector3(0.25f, -Reach + 0.15f, 0.05f),
        HandRight = rig.ShoulderRight + new Vector3(-0.25f, -Reach + 0.15f, 0.05f),
        ElbowLeft = new Vector3(0.4f, 0f, 1f),
        ElbowRight = new Vector3(-0.4f, 0f, 1f),
        KneeLeft = 3f,
        KneeRight = 3f,
    };

    /// <summary>
    /// Takes the struct by reference, as changes to a copy would be lost; a side not asked for
    /// keeps its arm.
    /// </summary>
    private static void HandsOnHips(ref FigureTargets t, float build, bool left, bool right)
    {
        // Same formula as FigureRig.ShoulderX, so the hand is level with its shoulder sideways:
        // 2.45 for a build of 1. Change them together.
        float x = 2.1f * build + 0.35f;
        if (left)
        {
            t.HandLeft = new Vector3(x, 1.7f, 0.1f);
            t.ElbowLeft = new Vector3(1f, 0.2f, 0.5f);
        }
        if (right)
        {
            t.HandRight = new Vector3(-x, 1.7f, 0.1f);
            t.ElbowRight = new Vector3(-1f, 0.2f, 0.5f);
        }
    }

    /// <summary>A hanging arm swung forward (positive degrees) or back about the shoulder.</summary>
    private static Vector3 Swing(Vector3 shoulder, float side, float degrees)
    {
        // At 0 degrees the hand hangs 5.3 below the shoulder, 0.3 short of Reach so that the elbow
        // keeps a bend. At 24 it is about 4.84 below and 2.16 in front.
        float a = degrees * MathF.PI / 180f;
        const float length = Reach - 0.3f;
        return shoulder + new Vector3(0.2f * side, -length * MathF.Cos(a), -length * MathF.Sin(a));
    }
}
