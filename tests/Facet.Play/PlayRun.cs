using Facet.Engine;
using Facet.Game;

namespace Facet.Play;

/// <summary>
/// A long seeded run of the game under a mix of random input and a player: each level opens with a spell of
/// chaos (sometimes a visit to the workbench), then the player takes the screen with chaos breaking in now
/// and then. After every level end it checks the save; a level the player cannot finish in time, a component
/// error, or a save out of line fails the run with its seed, so it can be replayed.
/// </summary>
public sealed class PlayRun
{
    /// <summary>Frames a level may take once the player has the screen.</summary>
    public const int LevelBound = 20_000;

    private readonly int _seed;
    private readonly World _world;
    private readonly CaptureLogSink _log = new();
    private readonly ChaosFinger _chaos;
    private readonly ShopPlayer _player;
    private readonly GameRandom _plan;

    public PlayRun(int seed, IPreferences? prefs = null)
    {
        _seed = seed;
        _world = new World(prefs ?? new MemoryPreferences(), new DebugLog(_log), seed);
        GameScenes.RegisterAll(_world.Scenes);
        _chaos = new ChaosFinger(seed * 31 + 1);
        _player = new ShopPlayer(seed * 17 + 3) { WrongChoices = 0.2f };
        _plan = new GameRandom(seed * 7 + 5);
    }

    public World World => _world;
    public int Levels { get; private set; }
    public long Frames { get; private set; }
    public long PointerEvents => _chaos.Events + _playerEvents;
    public int WorkbenchVisits { get; private set; }

    private long _playerEvents;
    private bool _lastHeld;

    /// <summary>Plays until <paramref name="levels"/> levels have ended and at least <paramref name="events"/> pointer events were fed.</summary>
    public void Play(int levels, long events)
    {
        _world.LoadSceneNow(ShopScene.Name);
        while (Levels < levels || PointerEvents < events) PlayLevel();
    }

    private void PlayLevel()
    {
        var before = _world.Prefs.Snapshot();
        int level = _world.Prefs.GetInt(SaveKeys.Level);

        // Chaos first, then the player, with chaos breaking in on a few frames.
        int chaos = _plan.Range(0, 900);
        for (int i = 0; i < chaos && !Ended(level); i++) Feed(_chaos.Next(_world.Screen.Width, _world.Screen.Height), chaosFrame: true);
        if (!Ended(level) && _plan.Range(0, 6) == 0) VisitWorkbench();

        _player.Forget();
        for (int i = 0; !Ended(level); i++)
        {
            if (i > LevelBound) Fail($"level {level} did not end within {LevelBound} frames of play; {ShopPlayer.Describe(_world)}");
            bool breakIn = _plan.Range(0, 100) < 2;
            // A stray frame of chaos now and then; the player carries on with what it was doing.
            if (breakIn) Feed(_chaos.Next(_world.Screen.Width, _world.Screen.Height), chaosFrame: true);
            else
            {
                Feed(_player.Next(_world), chaosFrame: false);
            }
        }
        Check(before, level);
        Levels++;
    }

    /// <summary>Opens the workbench from the start screen when the control is there, lets chaos loose in it, and comes back.</summary>
    private void VisitWorkbench()
    {
        if (SceneSearch.Find(_world, "workbenchButton") is not { ActiveInHierarchy: true } button) return;
        var at = button.Transform.Position;
        Feed(new FingerFrame(false, new(at.X, at.Y)), false);
        Feed(new FingerFrame(true, new(at.X, at.Y)), false);
        Feed(new FingerFrame(false, new(at.X, at.Y)), false);
        if (_world.ActiveSceneName != WorkbenchScene.Name) return;
        WorkbenchVisits++;
        int frames = _plan.Range(200, 2000);
        for (int i = 0; i < frames; i++) Feed(_chaos.Next(_world.Screen.Width, _world.Screen.Height), chaosFrame: true);
        _player.Forget();
        for (int i = 0; _world.ActiveSceneName == WorkbenchScene.Name; i++)
        {
            if (i > 600) Fail("the workbench's shop control did not lead back to the shop");
            Feed(_player.Next(_world), chaosFrame: false);
        }
    }

    private bool Ended(int level) => _world.ActiveSceneName == ShopScene.Name && _world.Prefs.GetInt(SaveKeys.Level) > level
        && UIManager.instance is { enableButton: true } && NewBead.level == _world.Prefs.GetInt(SaveKeys.Level);

    private void Feed(FingerFrame finger, bool chaosFrame)
    {
        if (!chaosFrame && finger.Held != _lastHeld) _playerEvents++;
        else if (!chaosFrame && finger.Held) _playerEvents++;
        _lastHeld = finger.Held;
        _world.Pointer.Feed(finger.Held, finger.Position);
        _world.Tick(1f / 60f);
        Frames++;
        if (_world.ErrorCount > 0) Fail($"a component failed: {string.Join(" | ", _log.Lines.Where(l => l.StartsWith("error", StringComparison.Ordinal)).Take(3))}");
    }

    private void Check(IReadOnlyDictionary<string, int> before, int level)
    {
        var after = _world.Prefs.Snapshot();
        int Get(IReadOnlyDictionary<string, int> d, string key) => d.TryGetValue(key, out var v) ? v : 0;
        if (Get(after, SaveKeys.Level) != level + 1) Fail($"Level went from {level} to {Get(after, SaveKeys.Level)}");
        // Chaos may have bought decorations on the way: every coin gone is in an item owned.
        int Paid(IReadOnlyDictionary<string, int> d) =>
            DecorCatalog.Items.Where(DecorState.Decode(Get(d, DecorState.Key), _world.Log).Owns).Sum(i => i.Price);
        int spent = Paid(after) - Paid(before);
        if (spent < 0) Fail("a decoration owned was lost");
        if (Get(after, SaveKeys.Money) + spent < Get(before, SaveKeys.Money)) Fail($"money fell from {Get(before, SaveKeys.Money)} to {Get(after, SaveKeys.Money)}, {spent} spent on decorations");
        int earned = Get(after, SaveKeys.Money) + spent - Get(before, SaveKeys.Money);
        if (earned is not (200 or 175 or 150 or 125)) Fail($"a level paid {earned}");
        (string Key, int Min, int Max)[] ranges =
        [
            (SaveKeys.Color, 0, OrderTable.Colors - 1), (SaveKeys.Shape, 0, OrderTable.Shapes - 1),
            (SaveKeys.Sticker, 0, OrderTable.Stickers - 1), (SaveKeys.Customer, 0, OrderTable.Customers - 1),
            (SaveKeys.BeadID, 0, OrderTable.Beads - 1), (SaveKeys.Start, 1, 1),
        ];
        foreach (var (key, min, max) in ranges)
        {
            if (!after.TryGetValue(key, out var value) || value < min || value > max) Fail($"saved {key} is {Get(after, key)}, not in {min}..{max}");
        }
    }

    private void Fail(string why) =>
        throw new InvalidOperationException($"random play with seed {_seed}, level {Levels}, frame {Frames}: {why}");
}
