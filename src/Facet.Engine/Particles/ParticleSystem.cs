namespace Facet.Engine;

/// <summary>
/// A small CPU particle simulation placed by its transform. Play starts emission (and the burst);
/// Stop ends emission and lets live particles fade out; it is stopped once none are left.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    public ParticleLook Look { get; set; } = new();
    public bool PlayOnAwake { get; set; }
    public bool IsPlaying => throw new NotImplementedException();
    public bool IsStopped => throw new NotImplementedException();
    public int AliveCount => throw new NotImplementedException();

    /// <summary>The live particles, for the renderer.</summary>
    public ReadOnlySpan<Particle> Particles => throw new NotImplementedException();

    public void Play() => throw new NotImplementedException();
    public void Stop() => throw new NotImplementedException();
}
