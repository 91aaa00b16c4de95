using System.Numerics;
using Facet.Engine;

namespace Facet.Game;

/// <summary>Turns its object at a steady rate (degrees per second about its own axes), on game time.</summary>
public sealed class DemoSpinner : Behaviour
{
    public Vector3 DegreesPerSecond { get; set; } = new(0f, 45f, 0f);

    protected override void Update() =>
        Transform.LocalRotation *= Rotations.Euler(DegreesPerSecond * Time.DeltaTime);
}
