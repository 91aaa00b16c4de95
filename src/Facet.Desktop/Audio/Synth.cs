namespace Facet.Desktop;

/// <summary>
/// The building blocks of the game's sounds: tones, noise and envelopes written into a float buffer at
/// <see cref="Rate"/>, mixed by adding. Everything is deterministic, so a cue sounds the same every run.
/// </summary>
internal static class Synth
{
    public const int Rate = 44100;

    public static float[] Buffer(float seconds) => new float[(int)MathF.Ceiling(seconds * Rate)];

    /// <summary>
    /// Adds a struck tone: a sine gliding from <paramref name="from"/> to <paramref name="to"/> Hz, with a
    /// short attack and an exponential decay of time constant <paramref name="decay"/> seconds, cut off softly
    /// at <paramref name="length"/> seconds.
    /// </summary>
    public static void Tone(float[] into, float start, float length, float from, float to, float amplitude, float attack, float decay)
    {
        int first = (int)(start * Rate);
        int count = Math.Min((int)(length * Rate), into.Length - first);
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)Rate;
            float f = from + (to - from) * MathF.Min(1f, t / length);
            phase += 2 * Math.PI * f / Rate;
            into[first + i] += amplitude * Envelope(t, length, attack, decay) * (float)Math.Sin(phase);
        }
    }

    /// <summary>Adds a bell-like strike: a fundamental with inharmonic partials that die away faster.</summary>
    public static void Bell(float[] into, float start, float length, float frequency, float amplitude, float decay)
    {
        Tone(into, start, length, frequency, frequency, amplitude, 0.002f, decay);
        Tone(into, start, length, frequency * 2.76f, frequency * 2.76f, amplitude * 0.35f, 0.001f, decay * 0.45f);
        Tone(into, start, length, frequency * 5.4f, frequency * 5.4f, amplitude * 0.12f, 0.001f, decay * 0.25f);
    }

    /// <summary>Adds noise through a one-pole low-pass of <paramref name="cutoff"/> Hz, enveloped like a tone.</summary>
    public static void Noise(float[] into, float start, float length, float cutoff, float amplitude, float attack, float decay, uint seed)
    {
        int first = (int)(start * Rate);
        int count = Math.Min((int)(length * Rate), into.Length - first);
        float k = 1f - MathF.Exp(-2f * MathF.PI * cutoff / Rate);
        float low = 0f;
        uint state = seed | 1u;
        for (int i = 0; i < count; i++)
        {
            low += k * (Random(ref state) - low);
            into[first + i] += amplitude * Envelope(i / (float)Rate, length, attack, decay) * low;
        }
    }

    /// <summary>Rises over the attack, falls exponentially, and fades to exactly zero over the last 5 ms, so no cue ends in a click.</summary>
    public static float Envelope(float t, float length, float attack, float decay)
    {
        float rise = attack > 0f ? MathF.Min(1f, t / attack) : 1f;
        float fall = decay > 0f ? MathF.Exp(-t / decay) : 1f;
        float tail = MathF.Min(1f, MathF.Max(0f, (length - t) / 0.005f));
        return rise * fall * tail;
    }

    /// <summary>Scales the buffer so its loudest sample is <paramref name="peak"/>.</summary>
    public static float[] Normalised(float[] samples, float peak)
    {
        float max = 0f;
        foreach (float s in samples) max = MathF.Max(max, MathF.Abs(s));
        if (max > 0f)
            for (int i = 0; i < samples.Length; i++) samples[i] *= peak / max;
        return samples;
    }

    /// <summary>Signed 16-bit samples, clamped.</summary>
    public static short[] Pcm16(float[] samples)
    {
        var pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++) pcm[i] = (short)Math.Clamp(MathF.Round(samples[i] * short.MaxValue), -short.MaxValue, short.MaxValue);
        return pcm;
    }

    /// <summary>A number in [-1, 1) from a xorshift state.</summary>
    private static float Random(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / (float)uint.MaxValue * 2f - 1f;
    }
}
