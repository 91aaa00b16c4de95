using Facet.Game;

namespace Facet.Desktop;

/// <summary>
/// The game's music, written in code: one key (C major) and one unhurried tempo for all of it, so a cross-fade
/// from one scene's piece to the next never clashes. The shop's piece is 64 s in four sections (a tune, a second
/// tune over a pad, a quiet bridge of bells, the first tune again, changed) so that an hour of it doesn't wear;
/// the workbench has a busier pluck for working to, the album a slow, held one for looking back.
/// </summary>
internal static class Score
{
    public const int BeatsPerMinute = 90;
    private const int BeatsPerBar = 4;

    // The score sits well under the cues: at full volume its loudest moment is about half of full scale.
    private const float Tune = 0.21f, Piano = 0.12f, Pad = 0.05f, Bass = 0.21f, Pluck = 0.11f, Bells = 0.13f;

    /// <summary>Every piece, named for the scene it plays under.</summary>
    public static ScorePiece[] All() => [Shop(), Workbench(), Album()];

    public static ScorePiece Shop()
    {
        var w = Writer();
        const string a = "C:4 Am:4 F:4 G:4 C:4 Am:4 Dm:2 G:2 C:4", b = "F:4 G:4 Em:4 Am:4 F:4 G:4 Am:4 G:4";
        const string bridge = "Fmaj7:4 C:4 Dm7:4 G:4", again = "C:4 Am:4 F:4 G7:4";

        Broken(w, 0, a, Instrument.Piano, Piano, [0, 2, 1, 2], 1);
        Roots(w, 0, a, 2);
        w.Tune(0, Instrument.MusicBox, Tune,
            "E5:1.5 D5:0.5 C5:1 G4:1  A4:1 C5:1 E5:2  F5:1.5 E5:0.5 D5:1 C5:1  D5:3 r:1 " +
            "E5:1.5 D5:0.5 C5:1 E5:1  A5:1 G5:1 E5:2  F5:1 E5:1 D5:1 B4:1  C5:3 r:1");

        Held(w, 32, b, Pad);
        Broken(w, 32, b, Instrument.Piano, Piano * 0.8f, [-1, 0, -1, 1, -1, 2, -1, 1], 0.5);
        Roots(w, 32, b, 2);
        w.Tune(32, Instrument.MusicBox, Tune,
            "A5:1 G5:0.5 F5:0.5 A5:2  G5:1 F5:0.5 E5:0.5 D5:2  E5:1 G5:1 B5:1.5 A5:0.5  A5:3 r:1 " +
            "C6:1 A5:1 F5:1 A5:1  B5:1 G5:1 D5:1 G5:1  C6:1.5 B5:0.5 A5:1 E5:1  D5:2 B4:1 r:1");

        Held(w, 64, bridge, Pad * 1.3f);
        Broken(w, 64, bridge, Instrument.MusicBox, Bells, [4, -1, -1, 5, -1, -1, 6, -1], 0.5);
        Roots(w, 64, bridge, 4);

        Held(w, 80, again, Pad * 0.7f);
        Broken(w, 80, again, Instrument.Piano, Piano, [0, 2, 1, 2], 1);
        Roots(w, 80, again, 2);
        w.Tune(80, Instrument.MusicBox, Tune, "G5:1.5 E5:0.5 C5:1 E5:1  A5:1 C6:1 E5:2  F5:1 A5:1 C6:1 A5:1  G5:2 D5:1 B4:1");
        return w.Piece(ShopScene.Name, 24);
    }

    public static ScorePiece Workbench()
    {
        var w = Writer();
        const string chords = "C:4 F:4 Am:4 G:4 C:4 F:4 Dm:4 G:4 Am:4 F:4 C:4 G:4";
        Broken(w, 0, chords, Instrument.Pluck, Pluck, [0, 1, 2, 4, 2, 1, 0, 1], 0.5);
        Roots(w, 0, chords, 2);
        Held(w, 16, "C:4 F:4 Dm:4 G:4 Am:4 F:4 C:4 G:4", Pad * 0.8f);
        w.Tune(32, Instrument.MusicBox, Tune * 0.7f, "E5:1 r:1 C5:1 r:1  F5:1 r:1 A5:1 r:1  G5:1 r:1 E5:1 r:1  D5:2 r:2");
        return w.Piece(WorkbenchScene.Name, 12);
    }

    public static ScorePiece Album()
    {
        var w = Writer();
        const string chords = "F:4 C:4 G:4 Am:4 F:4 C:4 Dm:4 G:4 Fmaj7:4 Em:4 Dm7:4 G:4";
        Held(w, 0, chords, Pad * 1.2f);
        Broken(w, 0, chords, Instrument.Piano, Piano * 0.7f, [0, 2], 2);
        Roots(w, 0, chords, 4);
        w.Tune(0, Instrument.MusicBox, Tune * 0.8f,
            "A5:2 C6:2  G5:2 E5:2  D5:2 G5:2  E5:4  F5:2 A5:2  G5:2 C6:2  A5:2 F5:2  G5:4 " +
            "E5:2 A5:2  G5:2 B5:2  A5:2 F5:1 D5:1  D5:4");
        return w.Piece(AlbumScene.Name, 12);
    }

    private static ScoreWriter Writer() => new(BeatsPerBar, 60.0 / BeatsPerMinute);

    /// <summary>Each chord held on the pad for as long as it lasts.</summary>
    private static void Held(ScoreWriter w, double at, string chords, float velocity)
    {
        foreach (var (start, beats, tones) in ScoreWriter.Chords(at, chords))
            foreach (float tone in tones) w.Add(start, beats, tone, velocity, Instrument.Pad);
    }

    /// <summary>
    /// Each chord broken into a pattern of its tones, one every <paramref name="step"/> beats, the pattern repeated
    /// over the chord: an index past the chord's tones is the same tone an octave up, -1 a rest.
    /// </summary>
    private static void Broken(ScoreWriter w, double at, string chords, Instrument instrument, float velocity, int[] pattern, double step)
    {
        foreach (var (start, beats, tones) in ScoreWriter.Chords(at, chords))
        {
            int count = (int)Math.Round(beats / step);
            for (int k = 0; k < count; k++)
            {
                int i = pattern[k % pattern.Length];
                if (i < 0) continue;
                float tone = tones[i % tones.Length] * (1 << (i / tones.Length));
                w.Add(start + k * step, step, tone, velocity, instrument);
            }
        }
    }

    /// <summary>The chords' roots low on the bass, one every <paramref name="step"/> beats.</summary>
    private static void Roots(ScoreWriter w, double at, string chords, double step)
    {
        foreach (var (start, beats, tones) in ScoreWriter.Chords(at, chords))
        {
            float root = tones[0] < 330f ? tones[0] / 2f : tones[0] / 4f;
            for (double t = 0; t < beats - 1e-9; t += step) w.Add(start + t, Math.Min(step, beats - t), root, Bass, Instrument.Bass);
        }
    }
}
