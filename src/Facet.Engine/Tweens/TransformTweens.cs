/*
 * Moves, turns and scales a transform, or fades a material, from a start value to a fixed target.
 * Each tween reads its start in Capture, and Apply computes the value from that start and the
 * eased progress, so steps don't add up errors. Capture has to run before Apply, or the start is
 * still zero.
 */
using System.Numerics;

namespace Facet.Engine;

/// <summary>
/// Apply takes any value other than All and X as Y, so a new member needs a branch of its own
/// there.
/// </summary>
internal enum MoveAxes : byte { All, X, Y }

internal sealed class MoveTween : Tween
{
    private readonly Transform _transform;
    private readonly Vector3 _to;
    private readonly MoveAxes _axes;
    private readonly bool _local;
    private Vector3 _from;

    public MoveTween(Transform transform, Vector3 to, float duration, MoveAxes axes, bool local) : base(transform, duration)
    {
        _transform = transform;
        _to = to;
        _axes = axes;
        _local = local;
    }

    protected override void Capture() => _from = _local ? _transform.LocalPosition : _transform.Position;

    protected override void Apply(float eased)
    {
        // Lerp doesn't clamp: from 0 to 10, an eased value of 1.1 gives 11, so an easing may
        // overshoot.
        var value = Vector3.Lerp(_from, _to, eased);
        if (_axes == MoveAxes.All)
        {
            if (_local) _transform.LocalPosition = value;
            else _transform.Position = value;
            return;
        }
        // One axis only: read the others now, so code and tweens moving them still count.
        var current = _local ? _transform.LocalPosition : _transform.Position;
        // Only the chosen axis of the target counts: for X, from (0,0,0) to (10,4,0) at 0.5, X
        // becomes 5 and the 2 worked out for Y is dropped.
        if (_axes == MoveAxes.X) current.X = value.X;
        else current.Y = value.Y;
        if (_local) _transform.LocalPosition = current;
        else _transform.Position = current;
    }
}

internal sealed class RotateTween : Tween
{
    private readonly Transform _transform;
    private readonly Vector3 _toEuler;
    private readonly bool _local;
    private Vector3 _from;
    private Vector3 _change;

    public RotateTween(Transform transform, Vector3 toEuler, float duration, bool local) : base(transform, duration)
    {
        _transform = transform;
        _toEuler = toEuler;
        _local = local;
    }

    protected override void Capture()
    {
        _from = _local ? _transform.LocalEulerAngles : _transform.EulerAngles;
        // The turn is fixed per axis here, and Apply scales it instead of heading for _toEuler:
        // from 350 with a change of 20, halfway is 360.
        _change = new Vector3(
            Rotations.ShortestDelta(_from.X, _toEuler.X),
            Rotations.ShortestDelta(_from.Y, _toEuler.Y),
            Rotations.ShortestDelta(_from.Z, _toEuler.Z));
    }

    protected override void Apply(float eased)
    {
        var q = Rotations.Euler(_from + _change * eased);
        if (_local) _transform.LocalRotation = q;
        else _transform.Rotation = q;
    }
}

internal sealed class ScaleTween : Tween
{
    private readonly Transform _transform;
    private readonly Vector3 _to;
    private Vector3 _from;

    public ScaleTween(Transform transform, Vector3 to, float duration) : base(transform, duration)
    {
        _transform = transform;
        _to = to;
    }

    protected override void Capture() => _from = _transform.LocalScale;

    protected override void Apply(float eased) => _transform.LocalScale = Vector3.Lerp(_from, _to, eased);
}

internal sealed class FadeTween : Tween
{
    private readonly Material _material;
    private readonly float _to;
    private float _from;

    public FadeTween(Material material, float to, float duration) : base(material, duration)
    {
        _material = material;
        _to = to;
    }

    protected override void Capture() => _from = _material.Color.A;

    /// <summary>
    /// The colour is read again each time, so changes made elsewhere to its other channels survive.
    /// Alpha from 1 to 0.25 at 0.5 gives 0.625.
    /// </summary>
    protected override void Apply(float eased) => _material.Color = _material.Color.WithAlpha(_from + (_to - _from) * eased);
}
