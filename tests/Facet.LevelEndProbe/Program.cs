using System.Text.Json;
using Facet.Engine;
using Facet.Game;
using Facet.Play;

// Plays the shop on a real save file to the win screen, then at real-time pace presses Continue and
// plays on past the reload, until it is killed. It prints the save as it was ("before"), the save the
// level end must leave ("after") and the moments "ready", "pressed" and "reloaded", so the kill test
// can check that the file it finds is one or the other, whole. The album goes beside the save. With
// --kill-after-save it kills itself the moment the press's save is on disk, before the album is written.
// Usage: Facet.LevelEndProbe <prefs file> <seed> [--kill-after-save]

if (args.Length is not (2 or 3) || !int.TryParse(args[1], out int seed) || (args.Length == 3 && args[2] != "--kill-after-save"))
{
    Console.Error.WriteLine("usage: Facet.LevelEndProbe <prefs file> <seed> [--kill-after-save]");
    return 2;
}

var saved = new FilePreferences(args[0], new DebugLog());
IPreferences prefs = args.Length == 3 ? new KillAfterSave(saved, saved.GetInt(SaveKeys.Level) + 1) : saved;
var world = new World(prefs, new DebugLog(), seed) { DataDirectory = Path.GetDirectoryName(Path.GetFullPath(args[0])) };
GameScenes.RegisterAll(world.Scenes);
world.LoadSceneNow(ShopScene.Name);
Say("before", prefs.Snapshot());
int level = prefs.GetInt(SaveKeys.Level);

var player = new ShopPlayer(seed);
var ui = (UIManager)null!;
for (int frame = 0; ; frame++)
{
    ui = UIManager.instance!;
    if (frame > 0 && ui.winPanel.Transform.GetChild(WinPanelLayout.Continue) is { GameObject.ActiveInHierarchy: true } c && c.LocalScale.X > 0.99f) break;
    if (frame > 20_000) { Console.Error.WriteLine("the level never reached the win screen"); return 1; }
    var finger = player.Next(world);
    world.Pointer.Feed(finger.Held, finger.Position);
    world.Tick(1f / 60f);
}

var made = ui.gem.GetComponent<GemScript>()!;
Say("after", new Dictionary<string, int>
{
    [SaveKeys.BeadID] = NewBead.beadID,
    [SaveKeys.Color] = made.colorID,
    [SaveKeys.Customer] = NewBead.customerID,
    [SaveKeys.Level] = level + 1,
    [SaveKeys.Money] = UIManager.Whole(ui.q),
    [SaveKeys.Shape] = made.shapeID,
    [SaveKeys.Start] = 1,
    [SaveKeys.Sticker] = made.stickerID,
});
Console.Out.WriteLine("ready");

var button = ui.winPanel.Transform.GetChild(WinPanelLayout.Continue).Position;
for (int frame = 0; ; frame++)
{
    // Half a second on the win screen, then the press; then on at the pace of a real screen.
    bool held = frame == 30;
    world.Pointer.Feed(held, button.X, button.Y);
    world.Tick(1f / 60f);
    if (frame == 31) Console.Out.WriteLine("pressed");
    if (frame > 31 && NewBead.level == level + 1 && UIManager.instance != ui) { Console.Out.WriteLine("reloaded"); ui = UIManager.instance!; }
    Thread.Sleep(16);
}

static void Say(string what, IReadOnlyDictionary<string, int> values)
{
    Console.Out.WriteLine(what + " " + JsonSerializer.Serialize(new SortedDictionary<string, int>(values.ToDictionary(), StringComparer.Ordinal)));
    Console.Out.Flush();
}

/// <summary>The save as the game writes it, until the write that opens the next level: then the process dies at once.</summary>
internal sealed class KillAfterSave(IPreferences inner, int nextLevel) : IPreferences
{
    public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);

    public bool HasKey(string key) => inner.HasKey(key);

    public IReadOnlyDictionary<string, int> Snapshot() => inner.Snapshot();

    public void SetInt(string key, int value) => inner.SetInt(key, value);

    public bool SetInts(ReadOnlySpan<KeyValuePair<string, int>> values)
    {
        var written = inner.SetInts(values);
        if (inner.GetInt(SaveKeys.Level) != nextLevel) return written;
        Console.Out.WriteLine("saved");
        Console.Out.Flush();
        System.Diagnostics.Process.GetCurrentProcess().Kill();
        return written;
    }
}
