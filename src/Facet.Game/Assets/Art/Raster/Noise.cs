namespace Facet.Game;

/// <summary>Deterministic hash noise, so every build of the art is texel-for-texel the same.</summary>
internal static class Noise
{
    /// <summary>A value in [0, 1) from integer coordinates and a seed.</summary>
    public static float Hash(int x, int y, int seed)
    {
        uint h = (uint)x * 0x8DA6B343u ^ (uint)y * 0xD8163841u ^ (uint)seed * 0xCB1AB31Fu;
        h ^= h >> 13;
        h *= 0x5BD1E995u;
        h ^= h >> 15;
        return (h & 0xFFFFFF) / 16777216f;
    }

    /// <summary>Smooth value noise in [0, 1); with periods it tiles every <paramref name="periodX"/> by <paramref name="periodY"/> cells.</summary>
    public static float Value(float x, float y, int seed, int periodX = 0, int periodY = 0)
    {
        int ix = (int)MathF.Floor(x), iy = (int)MathF.Floor(y);
        float fx = x - ix, fy = y - iy;
        fx = fx * fx * (3f - 2f * fx);
        fy = fy * fy * (3f - 2f * fy);
        float a = Cell(ix, iy, seed, periodX, periodY), b = Cell(ix + 1, iy, seed, periodX, periodY);
        float c = Cell(ix, iy + 1, seed, periodX, periodY), d = Cell(ix + 1, iy + 1, seed, periodX, periodY);
        return a + (b - a) * fx + (c - a) * fy + (a - b - c + d) * fx * fy;
    }

    /// <summary>A few octaves of <see cref="Value"/>, still in [0, 1).</summary>
    public static float Fractal(float x, float y, int seed, int octaves, int periodX = 0, int periodY = 0)
    {
        float sum = 0f, amp = 0.5f, norm = 0f;
        for (int o = 0; o < octaves; o++)
        {
            sum += Value(x, y, seed + o * 101, periodX, periodY) * amp;
            norm += amp;
            amp *= 0.5f;
            x *= 2f; y *= 2f;
            periodX *= 2; periodY *= 2;
        }
        return sum / norm;
    }

    private static float Cell(int x, int y, int seed, int periodX, int periodY)
    {
        if (periodX > 0) x = ((x % periodX) + periodX) % periodX;
        if (periodY > 0) y = ((y % periodY) + periodY) % periodY;
        return Hash(x, y, seed);
    }
}
