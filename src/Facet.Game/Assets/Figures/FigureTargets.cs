using System.Numerics;

namespace Facet.Game;

/// <summary>
/// One frame's body posture: hand positions and elbow directions in spine space, leg angles in degrees
/// (swing forward, knee bend), hip offsets, and spine and head Euler angles.
/// </summary>
internal struct FigureTargets
{
    public Vector3 HandLeft, HandRight, ElbowLeft, ElbowRight;
    public float LegLeft, LegRight, KneeLeft, KneeRight, LegSplay;
    public float HipDrop, HipSway, HipBob, ShoulderLift;
    public Vector3 Spine, Head;
    public bool Phone;

    /// <summary>Moves every value of <paramref name="current"/> the fraction <paramref name="t"/> of the way to <paramref name="target"/>.</summary>
    public static void Blend(ref FigureTargets current, in FigureTargets target, float t)
    {
        current.HandLeft = Vector3.Lerp(current.HandLeft, target.HandLeft, t);
        current.HandRight = Vector3.Lerp(current.HandRight, target.HandRight, t);
        current.ElbowLeft = Vector3.Lerp(current.ElbowLeft, target.ElbowLeft, t);
        current.ElbowRight = Vector3.Lerp(current.ElbowRight, target.ElbowRight, t);
        current.LegLeft = Lerp(current.LegLeft, target.LegLeft, t);
        current.LegRight = Lerp(current.LegRight, target.LegRight, t);
        current.KneeLeft = Lerp(current.KneeLeft, target.KneeLeft, t);
        current.KneeRight = Lerp(current.KneeRight, target.KneeRight, t);
        current.LegSplay = Lerp(current.LegSplay, target.LegSplay, t);
        current.HipDrop = Lerp(current.HipDrop, target.HipDrop, t);
        current.HipSway = Lerp(current.HipSway, target.HipSway, t);
        current.HipBob = Lerp(current.HipBob, target.HipBob, t);
        current.ShoulderLift = Lerp(current.ShoulderLift, target.ShoulderLift, t);
        current.Spine = Vector3.Lerp(current.Spine, target.Spine, t);
        current.Head = Vector3.Lerp(current.Head, target.Head, t);
        current.Phone = target.Phone;
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
