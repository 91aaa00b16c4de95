namespace Facet.Engine;

/// <summary>How a particle system looks and moves: plain data, so each effect is a value.</summary>
public sealed record ParticleLook
{
    public float EmissionRate { get; init; } = 20f;
    public int Burst { get; init; }
    public float Lifetime { get; init; } = 0.8f;
    public float Speed { get; init; } = 2f;

    /// <summary>Half-angle of the emission cone around the transform's up axis, degrees.</summary>
    public float Spread { get; init; } = 30f;

    public float StartSize { get; init; } = 0.3f;
    public float EndSize { get; init; } = 0.05f;
    public Color StartColor { get; init; } = Color.White;
    public Color EndColor { get; init; } = Color.White.WithAlpha(0f);
    public float Gravity { get; init; }

    /// <summary>Seconds it emits per play; 0 emits until stopped.</summary>
    public float Duration { get; init; }

    /// <summary>Particles that may be alive at once.</summary>
    public int MaxParticles { get; init; } = 256;

    /// <summary>Blend additively (glows, sparks) rather than over.</summary>
    public bool Additive { get; init; } = true;
}
