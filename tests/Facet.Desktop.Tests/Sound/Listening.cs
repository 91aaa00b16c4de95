namespace Facet.Desktop.Tests;

/// <summary>Reads the music as the audio device would, and measures what comes out.</summary>
internal static class Listening
{
    public static float[] Take(ScorePlayer player, float seconds)
    {
        var samples = new float[(int)(seconds * ScorePlayer.Rate)];
        // In the device's own portions, a little over 10 ms each.
        for (int at = 0; at < samples.Length; at += 480) player.Render(samples.AsSpan(at, Math.Min(480, samples.Length - at)));
        return samples;
    }

    public static float Rms(ReadOnlySpan<float> samples)
    {
        double sum = 0;
        foreach (float s in samples) sum += s * s;
        return samples.Length == 0 ? 0f : (float)Math.Sqrt(sum / samples.Length);
    }

    /// <summary>The quietest stretch of the given length: music that never drops out keeps this above zero.</summary>
    public static float QuietestRms(ReadOnlySpan<float> samples, float seconds)
    {
        int n = (int)(seconds * ScorePlayer.Rate);
        float least = float.MaxValue;
        for (int at = 0; at + n <= samples.Length; at += n) least = MathF.Min(least, Rms(samples.Slice(at, n)));
        return least;
    }

    public static float LargestStep(ReadOnlySpan<float> samples)
    {
        float largest = 0f;
        for (int i = 1; i < samples.Length; i++) largest = MathF.Max(largest, MathF.Abs(samples[i] - samples[i - 1]));
        return largest;
    }

    public static ReadOnlySpan<float> Between(float[] samples, float from, float to) =>
        samples.AsSpan((int)(from * ScorePlayer.Rate), (int)((to - from) * ScorePlayer.Rate));
}
