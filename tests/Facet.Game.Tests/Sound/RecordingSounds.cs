namespace Facet.Game.Tests.Sound;

/// <summary>Hears what the game plays, in order: one-shots by name, loops as "start X" and "stop X".</summary>
internal sealed class RecordingSounds : IGameSounds
{
    public List<string> Heard { get; } = new();

    public bool Muted { get; set; }

    public void Play(GameSound sound) => Heard.Add(sound.ToString());

    public void StartLoop(GameSound sound) => Heard.Add($"start {sound}");

    public void StopLoop(GameSound sound) => Heard.Add($"stop {sound}");

    /// <summary>What was heard with repeats counted: ["Button x3", "GemFinished", ...].</summary>
    public static List<string> Runs(IEnumerable<string> heard)
    {
        var runs = new List<(string Cue, int Count)>();
        foreach (var cue in heard)
        {
            if (runs.Count > 0 && runs[^1].Cue == cue) runs[^1] = (cue, runs[^1].Count + 1);
            else runs.Add((cue, 1));
        }
        return runs.Select(r => r.Count == 1 ? r.Cue : $"{r.Cue} x{r.Count}").ToList();
    }
}
