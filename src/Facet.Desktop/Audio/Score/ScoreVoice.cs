namespace Facet.Desktop;

/// <summary>
/// One sounding note: up to three sines (a fundamental and two partials, or a detuned pair for the pad), a rise,
/// a decay while held, a faster fall once let go, and the upper partials dying sooner than the fundamental, as a
/// struck string's do. It ends when it can no longer be heard.
/// </summary>
internal struct ScoreVoice
{
    private const float Inaudible = 2e-5f;
    private const int TableSize = 4096;

    // One cycle of a sine, and the first sample again at the end, read with linear interpolation.
    private static readonly float[] Sine = MakeSine();

    public bool Active;
    private float _phase0, _phase1, _phase2;
    private float _step0, _step1, _step2;
    private float _amp0, _amp1, _amp2;
    private float _level, _decay, _release;
    private float _rise, _riseStep;
    private float _bright, _brightDecay;
    private int _held;

    public void Start(in ScoreNote note)
    {
        var (r1, a1, r2, a2) = note.Instrument switch
        {
            Instrument.Piano => (2f, 0.4f, 3f, 0.15f),
            Instrument.MusicBox => (2f, 0.18f, 4f, 0.12f),
            Instrument.Pad => (1.004f, 0.8f, 2f, 0.2f),
            Instrument.Bass => (2f, 0.3f, 3f, 0.08f),
            _ => (4f, 0.3f, 2f, 0.12f),
        };
        var (attack, decay, brightDecay, release) = note.Instrument switch
        {
            Instrument.Piano => (0.006f, 1.2f, 0.3f, 0.15f),
            Instrument.MusicBox => (0.003f, 0.8f, 0.12f, 0.3f),
            Instrument.Pad => (0.7f, 8f, 8f, 0.6f),
            Instrument.Bass => (0.012f, 1.8f, 0.25f, 0.12f),
            _ => (0.002f, 0.28f, 0.04f, 0.08f),
        };
        float step = note.Frequency / ScorePlayer.Rate;
        (_step0, _step1, _step2) = (step, step * r1, step * r2);
        (_amp0, _amp1, _amp2) = (1f / (1f + a1 + a2), a1 / (1f + a1 + a2), a2 / (1f + a1 + a2));
        (_phase0, _phase1, _phase2) = (0f, 0f, 0f);
        _level = note.Velocity;
        _decay = Falloff(decay);
        _release = Falloff(release);
        _bright = 1f;
        _brightDecay = Falloff(brightDecay);
        _rise = 0f;
        _riseStep = 1f / (attack * ScorePlayer.Rate);
        _held = note.Length;
        Active = true;
    }

    /// <summary>Adds the next samples of the note into the buffer.</summary>
    public void AddTo(Span<float> into)
    {
        var sine = Sine;
        for (int i = 0; i < into.Length; i++)
        {
            float s = _amp0 * Read(sine, ref _phase0, _step0) + _bright * (_amp1 * Read(sine, ref _phase1, _step1) + _amp2 * Read(sine, ref _phase2, _step2));
            into[i] += s * _level * _rise;
            if (_rise < 1f) _rise = MathF.Min(1f, _rise + _riseStep);
            _bright *= _brightDecay;
            _level *= _held-- > 0 ? _decay : _release;
        }
        if (_level < Inaudible) Active = false;
    }

    private static float Read(float[] sine, ref float phase, float step)
    {
        float x = phase * TableSize;
        int i = (int)x;
        float s = sine[i] + (x - i) * (sine[i + 1] - sine[i]);
        phase += step;
        if (phase >= 1f) phase -= 1f;
        return s;
    }

    private static float Falloff(float seconds) => MathF.Exp(-1f / (seconds * ScorePlayer.Rate));

    private static float[] MakeSine()
    {
        var table = new float[TableSize + 1];
        for (int i = 0; i <= TableSize; i++) table[i] = MathF.Sin(2f * MathF.PI * i / TableSize);
        return table;
    }
}
