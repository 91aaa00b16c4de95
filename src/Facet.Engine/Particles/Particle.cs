/*
 * Mutable struct held in an array, so ParticleSystem can age and move each one in place by ref.
 */
using System.Numerics;

namespace Facet.Engine;

/// <summary>One live particle, in world space.</summary>
public struct Particle
{
    public Vector3 Position { get; set; }
    public Vector3 Velocity { get; set; }
    public float Age { get; set; }
    public float Lifetime { get; set; }
    public float Size { get; set; }
    public Color Color { get; set; }
}
