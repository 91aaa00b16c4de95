namespace Facet.Desktop;

/// <summary>The instruments the score is played on, each a few sines with an envelope (see <see cref="ScoreVoice"/>).</summary>
internal enum Instrument
{
    /// <summary>A felt piano: the accompaniment's broken chords.</summary>
    Piano,

    /// <summary>A music box: the tunes.</summary>
    MusicBox,

    /// <summary>A slow, warm pad holding the chords.</summary>
    Pad,

    /// <summary>A round, soft bass.</summary>
    Bass,

    /// <summary>A wooden pluck, like a marimba: the workbench's patterns.</summary>
    Pluck,
}

/// <summary>One note of a piece: when it starts in the loop and how long it is held, in samples.</summary>
internal readonly record struct ScoreNote(int Start, int Length, float Frequency, float Velocity, Instrument Instrument);

/// <summary>A piece of the score: its notes in order of start, over a loop of <see cref="Length"/> samples.</summary>
internal sealed class ScorePiece(string name, int length, ScoreNote[] notes)
{
    public string Name { get; } = name;

    public int Length { get; } = length;

    public ScoreNote[] Notes { get; } = notes;

    public float Seconds => Length / (float)ScorePlayer.Rate;
}
