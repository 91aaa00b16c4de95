using Facet.Game;

namespace Facet.Desktop.Tests;

/// <summary>An audio output that writes down what reaches it.</summary>
internal sealed class RecordingOutput : ISoundOutput
{
    public List<string> Calls { get; } = new();
    public List<(GameSound Cue, float Pitch)> Plays { get; } = new();

    public void Play(GameSound cue, float pitch)
    {
        Plays.Add((cue, pitch));
        Calls.Add($"play {cue}");
    }

    public float Volume { get; set; } = 1f;

    public void StartLoop(GameSound cue) => Calls.Add($"start {cue}");
    public void StopLoop(GameSound cue) => Calls.Add($"stop {cue}");

    /// <summary>The score handed over to be played; a test reads its samples as the device would.</summary>
    public ScorePlayer? Score { get; private set; }

    public void PlayScore(ScorePlayer score) => Score = score;
    public void Pause() => Calls.Add("pause");
    public void Resume() => Calls.Add("resume");
    public void Update() { }
    public void Dispose() => Calls.Add("closed");
}
