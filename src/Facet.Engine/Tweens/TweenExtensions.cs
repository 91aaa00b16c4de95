using System.Numerics;

namespace Facet.Engine;

/// <summary>Tween shorthands: <c>transform.TweenMoveX(-164, 2f)</c>. Each plays at once, on game time, ease-out quadratic.</summary>
public static class TweenExtensions
{
    public static Tween TweenMove(this Transform t, Vector3 to, float duration) =>
        t.World.Tweens.Add(new MoveTween(t, to, duration, MoveAxes.All, local: false));

    public static Tween TweenMoveX(this Transform t, float x, float duration) =>
        t.World.Tweens.Add(new MoveTween(t, new Vector3(x, 0, 0), duration, MoveAxes.X, local: false));

    public static Tween TweenMoveY(this Transform t, float y, float duration) =>
        t.World.Tweens.Add(new MoveTween(t, new Vector3(0, y, 0), duration, MoveAxes.Y, local: false));

    public static Tween TweenLocalMove(this Transform t, Vector3 to, float duration) =>
        t.World.Tweens.Add(new MoveTween(t, to, duration, MoveAxes.All, local: true));

    /// <summary>World rotation to Euler angles, each axis the short way.</summary>
    public static Tween TweenRotate(this Transform t, Vector3 euler, float duration) =>
        t.World.Tweens.Add(new RotateTween(t, euler, duration, local: false));

    public static Tween TweenLocalRotate(this Transform t, Vector3 euler, float duration) =>
        t.World.Tweens.Add(new RotateTween(t, euler, duration, local: true));

    public static Tween TweenScale(this Transform t, Vector3 to, float duration) =>
        t.World.Tweens.Add(new ScaleTween(t, to, duration));

    /// <summary>Uniform scale s means (s, s, s).</summary>
    public static Tween TweenScale(this Transform t, float to, float duration) =>
        t.World.Tweens.Add(new ScaleTween(t, new Vector3(to), duration));

    /// <summary>Fades the material's alpha. Its target is the material, so killing a transform's tweens leaves it.</summary>
    public static Tween TweenFade(this Material m, World world, float alpha, float duration) =>
        world.Tweens.Add(new FadeTween(m, alpha, duration));

    /// <summary>Stops every tween of this transform where it is.</summary>
    public static void KillTweens(this Transform t) => t.World.Tweens.Kill(t);
}
