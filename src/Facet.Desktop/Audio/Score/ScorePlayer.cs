namespace Facet.Desktop;

/// <summary>
/// Plays the score sample by sample on the thread that asks for samples (the audio device's), rendering nothing
/// ahead. The game's thread only sets what it wants (piece, volume, duck, hold) in fields read here, each change
/// ramped so that none clicks. A piece left behind fades out and later goes on where it stopped.
/// </summary>
internal sealed class ScorePlayer
{
    public const int Rate = 44100;

    /// <summary>How long a change of piece takes, the old one fading out as the new one fades in.</summary>
    public const float CrossFadeSeconds = 1.5f;

    /// <summary>How far a duck lowers the music, and how fast it goes down and comes back.</summary>
    public const float DuckDepth = 0.3f;
    private const float DuckDownSeconds = 0.06f;
    private const float DuckUpSeconds = 0.8f;

    // Volume and mute changes: quick, but never a step.
    private const float LevelSeconds = 0.05f;
    private const int Chunk = 512;
    private const int FadeLength = (int)(CrossFadeSeconds * Rate);

    private readonly Piece[] _pieces;
    private readonly float[] _scratch = new float[Chunk];
    private volatile int _wanted = -1;
    private volatile float _level;
    private volatile bool _held;
    private int _duckAsked;
    private volatile bool _heard;
    private string? _shown;

    // The renderer's own.
    private float _master;
    private float _duck = 1f;
    private int _duckLeft;

    public ScorePlayer(IReadOnlyList<ScorePiece> pieces, float level)
    {
        _pieces = pieces.Select(p => new Piece(p)).ToArray();
        _level = level;
        _master = level;
    }

    /// <summary>How loud, 0 to 1 (0 is silence, and costs nothing).</summary>
    public float Level
    {
        get => _level;
        set => _level = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Held: the music stops where it is and goes on from there, as a paused game does.</summary>
    public bool Held
    {
        get => _held;
        set => _held = value;
    }

    /// <summary>Whether the device has read the first samples of a piece.</summary>
    public bool Heard => _heard;

    /// <summary>The piece playing, or fading in: the one named for the scene shown, or none.</summary>
    public string? Playing => _wanted >= 0 ? _pieces[_wanted].Score.Name : null;

    /// <summary>Plays the piece named for the scene (none for a scene without one); cheap when the scene is the same as before.</summary>
    public void Show(string? scene)
    {
        if (ReferenceEquals(scene, _shown)) return;
        _shown = scene;
        int wanted = -1;
        for (int i = 0; i < _pieces.Length; i++)
            if (_pieces[i].Score.Name == scene) wanted = i;
        _wanted = wanted;
    }

    /// <summary>Lowers the music for a while (a longer duck already asked for stands), then brings it back.</summary>
    public void Duck(float seconds)
    {
        int samples = (int)(seconds * Rate);
        int asked;
        do asked = Volatile.Read(ref _duckAsked);
        while (samples > asked && Interlocked.CompareExchange(ref _duckAsked, samples, asked) != asked);
    }

    /// <summary>Writes the next samples, -1 to 1.</summary>
    public void Render(Span<float> into)
    {
        into.Clear();
        if (_held) return;
        int asked = Interlocked.Exchange(ref _duckAsked, 0);
        if (asked > _duckLeft) _duckLeft = asked;
        for (int at = 0; at < into.Length; at += Chunk)
            RenderChunk(into.Slice(at, Math.Min(Chunk, into.Length - at)));
    }

    private void RenderChunk(Span<float> into)
    {
        float level = _level;
        if (level == 0f && _master == 0f) return;
        int wanted = _wanted;
        bool anySounding = false;
        foreach (var p in _pieces) anySounding |= p.Fade > 0;
        for (int i = 0; i < _pieces.Length; i++)
        {
            var piece = _pieces[i];
            int step = i == wanted ? 1 : -1;
            if (piece.Fade == 0 && step < 0) continue;
            // The very first piece has nothing to fade from: it begins as written.
            if (!anySounding && !piece.Begun) piece.Fade = FadeLength;
            piece.Begun = true;
            _heard = true;
            var scratch = _scratch.AsSpan(0, into.Length);
            scratch.Clear();
            piece.Render(scratch);
            for (int s = 0; s < into.Length; s++)
            {
                piece.Fade = Math.Clamp(piece.Fade + step, 0, FadeLength);
                // Equal power: the two pieces of a cross-fade are together as loud as one.
                into[s] += scratch[s] * MathF.Sin(piece.Fade * (MathF.PI / 2f / FadeLength));
            }
        }
        float levelStep = 1f / (LevelSeconds * Rate);
        float down = (1f - DuckDepth) / (DuckDownSeconds * Rate), up = (1f - DuckDepth) / (DuckUpSeconds * Rate);
        for (int s = 0; s < into.Length; s++)
        {
            _master = level > _master ? MathF.Min(level, _master + levelStep) : MathF.Max(level, _master - levelStep);
            if (_duckLeft > 0)
            {
                _duckLeft--;
                _duck = MathF.Max(DuckDepth, _duck - down);
            }
            else _duck = MathF.Min(1f, _duck + up);
            into[s] = Math.Clamp(into[s] * _master * _duck, -1f, 1f);
        }
    }

    /// <summary>A piece's place in its loop and its sounding notes.</summary>
    private sealed class Piece(ScorePiece score)
    {
        private const int Voices = 64;

        private readonly ScoreVoice[] _voices = new ScoreVoice[Voices];
        private int _position;
        private int _next;

        public ScorePiece Score { get; } = score;

        /// <summary>How far faded in, in samples: 0 is silent (and still), FadeLength is fully heard.</summary>
        public int Fade { get; set; }

        public bool Begun { get; set; }

        public void Render(Span<float> into)
        {
            var notes = Score.Notes;
            int done = 0;
            while (done < into.Length)
            {
                while (_next < notes.Length && notes[_next].Start == _position) Sound(notes[_next++]);
                int until = (_next < notes.Length ? notes[_next].Start : Score.Length) - _position;
                int run = Math.Min(into.Length - done, until);
                var part = into.Slice(done, run);
                for (int v = 0; v < _voices.Length; v++)
                    if (_voices[v].Active) _voices[v].AddTo(part);
                _position += run;
                done += run;
                if (_position < Score.Length) continue;
                _position = 0;
                _next = 0;
            }
        }

        private void Sound(in ScoreNote note)
        {
            int free = Array.FindIndex(_voices, v => !v.Active);
            // All busy (never, as the pieces are written): the first gives way.
            _voices[free >= 0 ? free : 0].Start(note);
        }
    }
}
