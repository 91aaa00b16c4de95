using Facet.Engine;

namespace Facet.Game;

/// <summary>
/// The win panel's camera control: asks the program's camera for the screen as shown without the controls,
/// then encodes it and writes it into the player's pictures folder on a worker, so the frame never waits on the
/// disk. A toast says where the picture went, or why none was saved; either way play goes on. A world without a
/// camera (a headless run) saves nothing and says so.
/// </summary>
public sealed class PictureButton : Behaviour
{
    /// <summary>The controls a picture leaves out, with their children.</summary>
    public GameObject[] leaveOut = [];

    public Toast toast = null!;

    /// <summary>Where pictures go; null for the player's pictures folder (<see cref="PicturesFolder"/>).</summary>
    public string? folder;

    private Task<Outcome>? _saving;

    /// <summary>A picture is being taken or saved; a press meanwhile is not a second one.</summary>
    public bool Busy { get; private set; }

    protected override void Start() => GetComponent<Button>()?.AddListener(Take);

    public void Take()
    {
        if (Busy) return;
        World.PlaySound(GameSound.Button);
        if (World.Services.Get<IPictureCamera>() is not { } camera)
        {
            toast.Show(World.Text("picturesOnlyInWindow"));
            return;
        }
        Busy = true;
        camera.Take(leaveOut, Taken);
    }

    protected override void Update()
    {
        if (_saving is not { IsCompleted: true } saving) return;
        _saving = null;
        Busy = false;
        var outcome = saving.Result;
        // Logged here, on the game's thread, as every line of the log is.
        if (outcome.Path is { } path)
        {
            Log.Write($"picture saved to {path}");
            toast.Show(World.Texts().Format("pictureSaved", ("path", Shown(path))));
        }
        else
        {
            Failed(outcome.Failure!, outcome.Detail ?? TextTable.English[outcome.Failure!]);
        }
    }

    private void Taken(PictureShot shot)
    {
        if (shot.Rgba is not { } rgba)
        {
            Busy = false;
            var why = shot.Failure ?? "reasonScreenUnread";
            Failed(why, TextTable.English[why]);
            return;
        }
        string? target = folder ?? PicturesFolder.Default();
        var now = DateTime.Now;
        _saving = Task.Run(() => Save(shot.Width, shot.Height, rgba, target, now));
    }

    private static Outcome Save(int width, int height, byte[] rgba, string? target, DateTime now)
    {
        if (target is null) return new Outcome(null, "reasonNoFolder", null);
        try
        {
            return new Outcome(PictureFile.Write(target, now, PngWriter.Encode(width, height, rgba)), null, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return new Outcome(null, PictureFile.Why(e), $"{target}: {e.Message}");
        }
    }

    // The player reads the game's own words; the log keeps the system's.
    private void Failed(string why, string detail)
    {
        Log.Write(LogLevel.Warning, $"no picture saved: {detail}");
        toast.Show(PictureFile.Toast(World.Texts(), why));
    }

    // The home folder as ~, so the toast's line names the folder a player knows.
    private static string Shown(string path)
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return !OperatingSystem.IsWindows() && home.Length > 1 && path.StartsWith(home + "/", StringComparison.Ordinal) ? "~" + path[home.Length..] : path;
    }

    /// <summary>Where the picture went, or why it went nowhere: named as <see cref="PictureFile.Why"/> names it, and in the system's words for the log.</summary>
    private sealed record Outcome(string? Path, string? Failure, string? Detail);
}
