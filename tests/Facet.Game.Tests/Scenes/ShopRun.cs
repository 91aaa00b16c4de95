/*
 * Gives the shop tests a loaded scene in one call: Load fills in-memory preferences, makes a
 * seeded world with a captured log, registers the scenes, loads the shop and ticks it as often as
 * asked. The result offers the world, its log and lookups that throw on a missing name, so a test
 * fails at the lookup and not later on a null.
 */
using System.Globalization;
using Facet.Engine;
using Facet.Game;

namespace Facet.Game.Tests;

/// <summary>The shop scene loaded headless with a given save and seed, run to its first frame.</summary>
internal sealed class ShopRun
{
    private ShopRun(World world, CaptureLogSink log)
    {
        World = world;
        Log = log;
    }

    public World World { get; }
    public CaptureLogSink Log { get; }

    public static ShopRun Load(IReadOnlyDictionary<string, int>? save = null, int seed = 1, IPublisherServices? publisher = null, int frames = 1)
    {
        var log = new CaptureLogSink();
        var prefs = new MemoryPreferences();
        // The save goes in before the world exists, so nothing in the scene can read the
        // preferences too early.
        if (save is not null)
            foreach (var (key, value) in save) prefs.SetInt(key, value);
        var world = new World(prefs, log: new DebugLog(log), seed: seed) { RethrowErrors = true };
        if (publisher is not null) world.Services.Set(publisher);
        GameScenes.RegisterAll(world.Scenes);
        world.LoadSceneNow(ShopScene.Name);
        // With frames at 0 the scene is loaded but not ticked, which leaves its built state to
        // look at.
        for (int i = 0; i < frames; i++) world.Tick(1f / 60f);
        return new ShopRun(world, log);
    }

    /// <summary>
    /// Read from NewBead's statics, so this shows the shop loaded last, not necessarily this run's.
    /// </summary>
    public (int Color, int Shape, int Sticker, int Customer, int Level, int Bead) Order =>
        (NewBead.colorID, NewBead.shapeID, NewBead.stickerID, NewBead.customerID, NewBead.level, NewBead.beadID);

    /// <summary>The customer drawn before the no-repeat rule: the load's one bare-number log line.</summary>
    public int DrawnCustomer => int.Parse(Log.Lines.Single(l => l.Length == 1 && char.IsDigit(l[0])), CultureInfo.InvariantCulture);

    public GameObject Root(string name) => World.Find(name) ?? throw new InvalidOperationException($"no root {name}");

    /// <summary>The first object of that name anywhere in the scene, depth first.</summary>
    public GameObject Named(string name)
    {
        foreach (var root in World.Roots)
            if (Search(root.Transform, name) is { } found) return found.GameObject;
        throw new InvalidOperationException($"no object {name}");
    }

    /// <summary>
    /// Tests the object itself before its children, so a parent wins over a descendant of the same
    /// name. Active state is not looked at, so hidden objects are found too.
    /// </summary>
    private static Transform? Search(Transform t, string name)
    {
        if (t.GameObject.Name == name) return t;
        for (int i = 0; i < t.ChildCount; i++)
            if (Search(t.GetChild(i), name) is { } found) return found;
        return null;
    }
}
