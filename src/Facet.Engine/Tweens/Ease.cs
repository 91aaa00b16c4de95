/*
 * Maps linear progress from 0 to 1 onto an easing curve, statelessly.
 */
namespace Facet.Engine;

public enum Ease
{
    /// <summary>The default: fast start, gentle stop (1 - (1 - t)^2).</summary>
    OutQuad,
    Linear,
    InQuad,
    InOutQuad,
    /// <summary>
    /// Overshoots 1 before settling: t = 0.5 gives about 1.088.
    /// </summary>
    OutBack,
}

public static class Easing
{
    /// <summary>
    /// Doesn't clamp t; OutQuad and undefined values take the last arm.
    /// </summary>
    public static float Evaluate(Ease ease, float t) => ease switch
    {
        Ease.Linear => t,
        Ease.InQuad => t * t,
        Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t),
        Ease.OutBack => 1f + 2.70158f * MathF.Pow(t - 1f, 3) + 1.70158f * MathF.Pow(t - 1f, 2),
        _ => 1f - (1f - t) * (1f - t),
    };
}
