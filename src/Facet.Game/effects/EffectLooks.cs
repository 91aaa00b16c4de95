using Facet.Engine;

namespace Facet.Game;

/// <summary>
/// How the shared particle effects look, sized for the orthographic work view (about 5 pixels a unit):
/// sparkly chips for cutting, a soft shimmer for polishing, a golden glow for a finished gem.
/// </summary>
public static class EffectLooks
{
    /// <summary>Chips that spray up and fall, in the gem's colour with a white flash.</summary>
    public static ParticleLook Cut(Color gem) => new()
    {
        EmissionRate = 70f,
        Burst = 14,
        Lifetime = 0.55f,
        Speed = 28f,
        Spread = 75f,
        StartSize = 2.4f,
        EndSize = 0.5f,
        StartColor = Color.Lerp(gem, Color.White, 0.35f),
        EndColor = gem.WithAlpha(0f),
        Gravity = 60f,
        MaxParticles = 160,
        Additive = true,
    };

    /// <summary>A slow pale shimmer drifting upward from under the polisher.</summary>
    public static ParticleLook Polish(Color gem) => new()
    {
        EmissionRate = 45f,
        Burst = 6,
        Lifetime = 0.9f,
        Speed = 7f,
        Spread = 180f,
        StartSize = 3.2f,
        EndSize = 0.6f,
        StartColor = Color.Lerp(gem, Color.White, 0.7f).WithAlpha(0.85f),
        EndColor = Color.Lerp(gem, Color.White, 0.5f).WithAlpha(0f),
        Gravity = -6f,
        MaxParticles = 160,
        Additive = true,
    };

    /// <summary>A golden burst with a short trail of sparks, once per play.</summary>
    public static ParticleLook Glow(Color gold) => new()
    {
        EmissionRate = 40f,
        Burst = 48,
        Lifetime = 1.1f,
        Speed = 22f,
        Spread = 180f,
        StartSize = 5.5f,
        EndSize = 0.8f,
        StartColor = Color.Lerp(gold, Color.White, 0.4f),
        EndColor = gold.WithAlpha(0f),
        Gravity = 4f,
        Duration = 0.6f,
        MaxParticles = 200,
        Additive = true,
    };
}
