namespace Facet.Engine;

// Seeds for particle systems, derived from the world's seed without drawing from its generator,
// so adding an effect to a scene never changes the numbers the game itself draws.
public sealed partial class World
{
    private int _particleSeedsGiven;

    internal int NextParticleSeed()
    {
        unchecked
        {
            ulong z = ((ulong)(uint)Random.Seed << 32) | (uint)++_particleSeedsGiven;
            z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9;
            z = (z ^ (z >> 27)) * 0x94D049BB133111EB;
            return (int)(z ^ (z >> 31));
        }
    }
}
