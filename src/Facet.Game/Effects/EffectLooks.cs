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
        Speed = 36f,
        Spread = 75f,
        StartSize = 7f,
        EndSize = 2f,
        // Flecks a shade off the gem's own colour, so they read against the pieces they fly over.
        StartColor = Color.Lerp(gem, Color.Black, 0.35f),
        EndColor = Color.Lerp(gem, Color.White, 0.5f).WithAlpha(0f),
        Gravity = 60f,
        MaxParticles = 160,
        // Blended over, not added: the work table is light, and added light would wash out.
        Additive = false,
    };

    /// <summary>A slow pale shimmer drifting upward from under the polisher.</summary>
    public static ParticleLook Polish(Color gem) => new()
    {
        EmissionRate = 45f,
        Burst = 6,
        Lifetime = 0.9f,
        Speed = 7f,
        Spread = 180f,
        StartSize = 5f,
        EndSize = 1.2f,
        StartColor = Color.Lerp(gem, Color.White, 0.75f).WithAlpha(0.9f),
        EndColor = Color.Lerp(gem, Color.White, 0.4f).WithAlpha(0f),
        Gravity = -6f,
        MaxParticles = 160,
        Additive = false,
    };

    /// <summary>A golden burst with a short trail of sparks, once per play.</summary>
    public static ParticleLook Glow(Color gold) => new()
    {
        EmissionRate = 40f,
        Burst = 48,
        Lifetime = 1.1f,
        Speed = 30f,
        Spread = 180f,
        StartSize = 8f,
        EndSize = 1.5f,
        StartColor = Color.Lerp(gold, Color.White, 0.3f),
        EndColor = gold.WithAlpha(0f),
        Gravity = 4f,
        Duration = 0.6f,
        MaxParticles = 200,
        Additive = false,
    };
}
