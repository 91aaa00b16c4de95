using System.Numerics;

namespace Facet.Engine;

/// <summary>
/// The game's random numbers. Our own generator (xoshiro128**, seeded through SplitMix64)
/// rather than System.Random, so a seed replays the same level on every runtime and platform.
/// </summary>
public sealed class GameRandom
{
    private const long Spread = unchecked((long)0x9E3779B97F4A7C15);

    private static long _instancesCreated;

    private uint _s0;
    private uint _s1;
    private uint _s2;
    private uint _s3;

    public GameRandom(int seed)
    {
        Reseed(seed);
    }

    /// <summary>Seeds from the clock; <see cref="Seed"/> tells which seed, so a run can be replayed.</summary>
    public GameRandom()
        : this(TimeSeed())
    {
    }

    public int Seed { get; private set; }

    public void Reseed(int seed)
    {
        Seed = seed;
        var mixer = (ulong)(uint)seed;
        var first = SplitMix64(ref mixer);
        var second = SplitMix64(ref mixer);
        _s0 = (uint)first;
        _s1 = (uint)(first >> 32);
        _s2 = (uint)second;
        _s3 = (uint)(second >> 32);

        // The one state the generator can't leave; SplitMix64 won't produce it, but be sure.
        if ((_s0 | _s1 | _s2 | _s3) == 0)
        {
            _s0 = 1;
        }
    }

    /// <summary>An integer in [min, max), every value equally likely; min itself when the range is empty.</summary>
    public int Range(int minInclusive, int maxExclusive)
    {
        if (minInclusive >= maxExclusive)
        {
            return minInclusive;
        }

        var span = unchecked((uint)(maxExclusive - minInclusive));

        // Lemire's multiply-and-shift, redrawing the few low products that would favour some values.
        var product = (ulong)NextUInt() * span;
        if ((uint)product < span)
        {
            var threshold = unchecked(0u - span) % span;
            while ((uint)product < threshold)
            {
                product = (ulong)NextUInt() * span;
            }
        }

        return unchecked(minInclusive + (int)(uint)(product >> 32));
    }

    /// <summary>A number in [min, max], both ends reachable.</summary>
    public float Range(float minInclusive, float maxInclusive) => Between(NextUInt(), minInclusive, maxInclusive);

    /// <summary>Maps raw generator bits onto [min, max]: all-zero top bits give min, all-one give max.</summary>
    internal static float Between(uint bits, float minInclusive, float maxInclusive)
    {
        const uint steps = (1u << 24) - 1;
        var t = (bits >> 8) / (double)steps;

        // In double so a huge span can't overflow; the clamp guards the last rounding.
        var value = (float)(minInclusive + ((double)maxInclusive - minInclusive) * t);
        return minInclusive <= maxInclusive
            ? Math.Clamp(value, minInclusive, maxInclusive)
            : Math.Clamp(value, maxInclusive, minInclusive);
    }

    internal uint NextUInt()
    {
        var result = BitOperations.RotateLeft(_s1 * 5, 7) * 9;
        var shifted = _s1 << 9;
        _s2 ^= _s0;
        _s3 ^= _s1;
        _s1 ^= _s2;
        _s0 ^= _s3;
        _s2 ^= shifted;
        _s3 = BitOperations.RotateLeft(_s3, 11);
        return result;
    }

    private static ulong SplitMix64(ref ulong state)
    {
        var z = state += 0x9E3779B97F4A7C15;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EB;
        return z ^ (z >> 31);
    }

    private static int TimeSeed()
    {
        // The counter keeps two generators made in the same clock tick apart.
        var ticks = unchecked(DateTime.UtcNow.Ticks + Interlocked.Increment(ref _instancesCreated) * Spread);
        return unchecked((int)(ticks ^ (ticks >> 32)));
    }
}
