using Facet.Game;

namespace Facet.Desktop;

/// <summary>
/// The game's cues made in code, as 16-bit mono PCM at <see cref="Synth.Rate"/>: each is rendered once, at start-up.
/// One-shots stay well under full scale, so a few at once don't clip; the polishing loop is the quietest.
/// </summary>
internal static class SoundBank
{
    /// <summary>The polishing loop's length: a whole number of rubbing strokes, so it repeats without a seam.</summary>
    public const float LoopSeconds = 1f;

    private const float LoopCrossfade = 0.12f;

    public static short[] Render(GameSound cue) => Synth.Pcm16(cue switch
    {
        GameSound.Button => Button(),
        GameSound.CarveTick => CarveTick(),
        GameSound.GemFinished => Chime(),
        GameSound.Polishing => Polishing(),
        GameSound.PolishFinished => Sparkle(),
        GameSound.StickerOn => Pop(),
        GameSound.Finale => Flourish(),
        GameSound.Coin => Clink(),
        GameSound.Reaction => Happy(),
        _ => throw new ArgumentOutOfRangeException(nameof(cue), cue, "no sound for this cue"),
    });

    public static bool IsLoop(GameSound cue) => cue == GameSound.Polishing;

    private static float[] Button()
    {
        var s = Synth.Buffer(0.06f);
        Synth.Tone(s, 0f, 0.06f, 1500f, 1250f, 1f, 0.001f, 0.009f);
        Synth.Tone(s, 0f, 0.04f, 2900f, 2900f, 0.3f, 0.001f, 0.005f);
        Synth.Noise(s, 0f, 0.012f, 6000f, 0.5f, 0.0005f, 0.003f, 11);
        return Synth.Normalised(s, 0.4f);
    }

    /// <summary>A chip of the covering coming off: a tiny scrape and a glassy tick.</summary>
    private static float[] CarveTick()
    {
        var s = Synth.Buffer(0.035f);
        Synth.Noise(s, 0f, 0.035f, 5000f, 1f, 0.0005f, 0.004f, 23);
        Synth.Tone(s, 0f, 0.035f, 3300f, 2900f, 0.6f, 0.0005f, 0.006f);
        return Synth.Normalised(s, 0.28f);
    }

    private static float[] Chime()
    {
        var s = Synth.Buffer(1.3f);
        Synth.Bell(s, 0f, 1.2f, 1046.5f, 1f, 0.35f);
        Synth.Bell(s, 0.09f, 1.1f, 1568f, 0.8f, 0.3f);
        Synth.Bell(s, 0.18f, 1.1f, 2093f, 0.55f, 0.25f);
        return Synth.Normalised(s, 0.5f);
    }

    /// <summary>A soft rub: band-limited noise swelling with six strokes a second, crossfaded end into start.</summary>
    private static float[] Polishing()
    {
        var raw = Synth.Buffer(LoopSeconds + LoopCrossfade);
        var low = Synth.Buffer(LoopSeconds + LoopCrossfade);
        float length = raw.Length / (float)Synth.Rate;
        Synth.Noise(raw, 0f, length, 2200f, 1f, 0f, 0f, 37);
        Synth.Noise(low, 0f, length, 350f, 1f, 0f, 0f, 37);
        for (int i = 0; i < raw.Length; i++)
        {
            float t = i / (float)Synth.Rate;
            float stroke = MathF.Sin(MathF.PI * 6f * t);
            raw[i] = (raw[i] - low[i]) * (0.55f + 0.45f * stroke * stroke);
        }
        return Synth.Normalised(Looped(raw, (int)(LoopSeconds * Synth.Rate)), 0.16f);
    }

    private static float[] Sparkle()
    {
        var s = Synth.Buffer(0.75f);
        float[] notes = [1568f, 1976f, 2349f, 2637f, 3136f, 3951f];
        for (int k = 0; k < notes.Length; k++) Synth.Bell(s, k * 0.045f, 0.45f, notes[k], 1f - k * 0.08f, 0.12f);
        Synth.Noise(s, 0f, 0.6f, 9000f, 0.12f, 0.05f, 0.18f, 41);
        return Synth.Normalised(s, 0.42f);
    }

    private static float[] Pop()
    {
        var s = Synth.Buffer(0.1f);
        Synth.Tone(s, 0f, 0.09f, 260f, 820f, 1f, 0.001f, 0.025f);
        Synth.Noise(s, 0f, 0.008f, 4000f, 0.4f, 0.0005f, 0.002f, 53);
        return Synth.Normalised(s, 0.5f);
    }

    /// <summary>A rising major arpeggio that lands on a held chord with a bell on top.</summary>
    private static float[] Flourish()
    {
        var s = Synth.Buffer(1.75f);
        float[] run = [523.25f, 659.25f, 783.99f, 1046.5f, 1318.5f, 1568f];
        for (int k = 0; k < run.Length; k++)
        {
            Synth.Tone(s, k * 0.07f, 0.6f, run[k], run[k], 0.7f, 0.004f, 0.22f);
            Synth.Tone(s, k * 0.07f, 0.5f, run[k] * 2f, run[k] * 2f, 0.2f, 0.004f, 0.12f);
        }
        foreach (float f in (float[])[1046.5f, 1318.5f, 1568f])
            Synth.Tone(s, 0.45f, 1.25f, f, f, 0.45f, 0.01f, 0.5f);
        Synth.Bell(s, 0.45f, 1.2f, 2093f, 0.5f, 0.4f);
        return Synth.Normalised(s, 0.55f);
    }

    private static float[] Clink()
    {
        var s = Synth.Buffer(0.36f);
        Synth.Bell(s, 0f, 0.35f, 2637f, 1f, 0.07f);
        Synth.Bell(s, 0.035f, 0.3f, 3951f, 0.6f, 0.06f);
        return Synth.Normalised(s, 0.33f);
    }

    /// <summary>A pleased "mm-hm!": two rising, voice-like notes.</summary>
    private static float[] Happy()
    {
        var s = Synth.Buffer(0.5f);
        Voice(s, 0f, 0.16f, 784f, 830f);
        Voice(s, 0.17f, 0.3f, 1046.5f, 1108.7f);
        return Synth.Normalised(s, 0.45f);
    }

    private static void Voice(float[] s, float start, float length, float from, float to)
    {
        Synth.Tone(s, start, length, from, to, 1f, 0.012f, 0.25f);
        Synth.Tone(s, start, length, from * 2f, to * 2f, 0.3f, 0.012f, 0.2f);
        Synth.Tone(s, start, length, from * 3f, to * 3f, 0.1f, 0.012f, 0.15f);
    }

    /// <summary>
    /// The first <paramref name="length"/> samples, with what was rendered beyond them faded into the start, so
    /// playing them over and over has no seam: the sample after the last is, in effect, the first.
    /// </summary>
    private static float[] Looped(float[] rendered, int length)
    {
        var loop = rendered[..length];
        int fade = rendered.Length - length;
        for (int i = 0; i < fade; i++)
        {
            float t = (i + 0.5f) / fade;
            loop[i] = rendered[length + i] * MathF.Cos(t * MathF.PI / 2f) + rendered[i] * MathF.Sin(t * MathF.PI / 2f);
        }
        return loop;
    }
}
