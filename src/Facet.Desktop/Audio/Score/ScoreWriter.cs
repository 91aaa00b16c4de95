using System.Globalization;

namespace Facet.Desktop;

/// <summary>
/// Writes a piece down from a short notation, in beats at one tempo. A tune is "E5:1.5 D5:0.5 r:1" (a note or a
/// rest, and its beats); chords are "C:4 Am:2 G7:2" (a root, then m, 7, maj7, m7 or sus4). Each chord is laid out
/// by a pattern: held on the pad, broken on the piano or the pluck, rooted on the bass.
/// </summary>
internal sealed class ScoreWriter(int beatsPerBar, double secondsPerBeat)
{
    private readonly List<ScoreNote> _notes = new();

    public double Beat => secondsPerBeat;

    public int BeatsPerBar => beatsPerBar;

    /// <summary>Plays a tune from a beat on, on an instrument; returns the beat it ends on.</summary>
    public double Tune(double at, Instrument instrument, float velocity, string tune)
    {
        foreach (var token in tune.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var (name, beats) = Token(token);
            if (name != "r") Add(at, beats, Pitch(name), velocity, instrument);
            at += beats;
        }
        return at;
    }

    /// <summary>The chords of a progression with the beat each starts on and its length.</summary>
    public static IEnumerable<(double At, double Beats, float[] Tones)> Chords(double at, string progression)
    {
        foreach (var token in progression.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var (name, beats) = Token(token);
            yield return (at, beats, Chord(name));
            at += beats;
        }
    }

    public void Add(double atBeat, double beats, float frequency, float velocity, Instrument instrument) =>
        _notes.Add(new ScoreNote(Samples(atBeat), Math.Max(1, Samples(beats)), frequency, velocity, instrument));

    /// <summary>The piece, its loop <paramref name="bars"/> bars long.</summary>
    public ScorePiece Piece(string name, int bars)
    {
        int length = Samples(bars * beatsPerBar);
        var notes = _notes.OrderBy(n => n.Start).ToArray();
        if (notes.Length > 0 && notes[^1].Start >= length) throw new InvalidOperationException($"{name}: a note starts after the loop ends");
        return new ScorePiece(name, length, notes);
    }

    private int Samples(double beats) => (int)Math.Round(beats * secondsPerBeat * ScorePlayer.Rate);

    private static (string Name, double Beats) Token(string token)
    {
        int colon = token.IndexOf(':');
        if (colon < 0) throw new FormatException($"'{token}' gives no length");
        return (token[..colon], double.Parse(token[(colon + 1)..], CultureInfo.InvariantCulture));
    }

    private static readonly string[] Letters = ["C", "C#", "D", "Eb", "E", "F", "F#", "G", "Ab", "A", "Bb", "B"];

    /// <summary>A note's frequency by name and octave ("A4" is 440 Hz).</summary>
    public static float Pitch(string name)
    {
        int octave = name[^1] - '0';
        return Frequency(Semitone(name[..^1]) + 12 * (octave + 1));
    }

    /// <summary>The tones of a chord in the octave above middle C's, root first.</summary>
    public static float[] Chord(string name)
    {
        int rootLength = name.Length > 1 && name[1] is '#' or 'b' ? 2 : 1;
        int root = Semitone(name[..rootLength]) + 60;
        int[] steps = name[rootLength..] switch
        {
            "" => [0, 4, 7],
            "m" => [0, 3, 7],
            "7" => [0, 4, 7, 10],
            "maj7" => [0, 4, 7, 11],
            "m7" => [0, 3, 7, 10],
            "sus4" => [0, 5, 7],
            var kind => throw new FormatException($"no chord '{kind}' in '{name}'"),
        };
        return steps.Select(s => Frequency(root + s)).ToArray();
    }

    private static int Semitone(string letter)
    {
        int i = Array.IndexOf(Letters, letter);
        return i >= 0 ? i : throw new FormatException($"no note '{letter}'");
    }

    private static float Frequency(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);
}
