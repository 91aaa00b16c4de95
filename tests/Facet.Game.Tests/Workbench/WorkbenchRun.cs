using System.Numerics;
using Facet.Engine;
using Facet.Game;

namespace Facet.Game.Tests.SlotChain;

/// <summary>
/// The real workbench loaded headless, played with the pointer where a player would put it: on the pieces
/// as they show on screen, 200 pixels under what a tool should work on.
/// </summary>
internal sealed class WorkbenchRun
{
    public const float Frame = 1f / 60f;

    private Vector2 _finger = new(270f, 480f);
    private bool _held;

    private WorkbenchRun(World world, CaptureLogSink log)
    {
        World = world;
        Log = log;
    }

    public World World { get; }
    public CaptureLogSink Log { get; }
    public MemoryPreferences Prefs => (MemoryPreferences)World.Prefs;

    public static WorkbenchRun Load(int seed = 1, int frames = 1)
    {
        var log = new CaptureLogSink();
        var world = new World(new MemoryPreferences(), new DebugLog(log), seed) { RethrowErrors = true };
        GameScenes.RegisterAll(world.Scenes);
        world.LoadSceneNow(WorkbenchScene.Name);
        var run = new WorkbenchRun(world, log);
        run.Frames(frames);
        return run;
    }

    public GameObject Named(string name) => Find(name) ?? throw new InvalidOperationException($"no object {name}");

    public GameObject? Find(string name)
    {
        foreach (var root in World.Roots)
            if (Search(root.Transform, name) is { } found) return found.GameObject;
        return null;
    }

    public T Component<T>() where T : class
    {
        var found = new List<T>();
        foreach (var root in World.Roots) root.GetComponentsInChildren(found);
        return Assert.Single(found);
    }

    public GameObject[] Cells => GamePlay.c;
    public CellScript Cell(int i) => Cells[i].GetComponent<CellScript>()!;
    public GameObject[] Loose => Component<CollectGems>().allGems;
    public Transform Shapes => Named("shapes").Transform;
    public Transform Stickers => Named("stickers").Transform;
    public GameObject[] Slots => Enumerable.Range(0, Cells.Length).Select(i => Named("bead").Transform.GetChild(BeadRingLayout.Slot(i)).GameObject).ToArray();

    public Vector2 Screen(Vector3 world)
    {
        var s = World.MainCamera!.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++)
        {
            World.Pointer.Feed(_held, _finger);
            World.Tick(Frame);
        }
    }

    /// <summary>Frames for about this many seconds of real time, the finger as it is.</summary>
    public void Wait(float seconds) => Frames((int)MathF.Round(seconds / Frame));

    public void Down(Vector2 at)
    {
        _finger = at;
        _held = true;
        Frames(1);
    }

    public void Move(Vector2 at, int frames = 1)
    {
        _finger = at;
        Frames(frames);
    }

    public void Up()
    {
        _held = false;
        Frames(1);
    }

    /// <summary>Presses the object where it shows, drags it in a few steps to a world point and lets go there.</summary>
    public void Drag(GameObject piece, Vector3 to, int steps = 6)
    {
        var from = Screen(piece.Transform.Position);
        var end = Screen(to);
        Down(from);
        for (int i = 1; i <= steps; i++) Move(Vector2.Lerp(from, end, i / (float)steps));
        Up();
    }

    /// <summary>Taps a control where it shows on screen.</summary>
    public void Tap(GameObject widget)
    {
        var at = widget.Transform.Position;
        Down(new Vector2(at.X, at.Y));
        Up();
    }

    /// <summary>Holds the finger so that the tools' contact point, 200 pixels above it, rubs across the world point.</summary>
    public void Rub(Vector3 centre, float radius, int frames, bool release = true)
    {
        var c = Screen(centre) - new Vector2(0f, FingerTool.ContactLift);
        var r = Screen(centre + new Vector3(radius, 0f, 0f)).X - Screen(centre).X;
        Down(c);
        for (int i = 0; i < frames; i++)
        {
            float a = i * 0.45f;
            Move(c + new Vector2(MathF.Cos(a), MathF.Sin(a * 1.3f)) * r * (0.3f + 0.7f * (i % 7) / 6f));
        }
        if (release) Up();
    }

    /// <summary>Holds the tools' contact point still on the world point for this many frames.</summary>
    public void HoldOn(Vector3 target, int frames)
    {
        Down(Screen(target) - new Vector2(0f, FingerTool.ContactLift));
        Frames(frames - 1);
    }

    // The chain, stage by stage. Each ends once its hand-over is over, unless told to keep the finger on
    // the last piece: then the caller's release ends the stage.

    /// <summary>Presses the piece, drags it over the target and, if asked, lets go there and waits out the snap.</summary>
    public void DragTo(GameObject piece, GameObject target, bool release = true)
    {
        var from = Screen(piece.Transform.Position);
        var end = Screen(target.Transform.Position);
        Down(from);
        for (int i = 1; i <= 6; i++) Move(Vector2.Lerp(from, end, i / 6f));
        if (!release) return;
        Up();
        Wait(0.3f);
    }

    /// <summary>Loose gem gems[k] into cell k; by default the first of each colour.</summary>
    public void FillCells(bool release = true, int[]? gems = null) =>
        Place(Loose, gems, release);

    public void PlaceShapes(bool release = true, int[]? pieces = null) =>
        Place(Children(Shapes), pieces, release);

    public void PlaceStickers(bool release = true, int[]? pieces = null) =>
        Place(Children(Stickers), pieces, release);

    /// <summary>A piece wears through in seven frames under the tool; one piece gone finishes a gem.</summary>
    public void CarveAll(bool release = true)
    {
        for (int i = 0; i < Cells.Length; i++)
        {
            HoldOn(Gem(i).Transform.Position, 8);
            if (i < Cells.Length - 1 || release) Up();
        }
        if (release) Wait(1.1f);
    }

    /// <summary>Rubs each gem well past what finishes it.</summary>
    public void PolishAll(bool release = true)
    {
        for (int i = 0; i < Cells.Length; i++) Rub(Gem(i).Transform.Position, 2.6f, 60, release: i < Cells.Length - 1 || release);
        if (release) Wait(1.1f);
    }

    /// <summary>The gem of old cell k into slot order[k].</summary>
    public void Collect(bool release = true, int[]? order = null)
    {
        var slots = Slots;
        for (int k = 0; k < Cells.Length; k++) DragTo(Gem(k), slots[order?[k] ?? k], release: k < Cells.Length - 1 || release);
    }

    public GameObject Gem(int cell) => Cell(cell).currentGem!;

    public GameObject Body(int cell) => GemLayout.BodyOf(Gem(cell), Gem(cell).GetComponent<GemScript>()!.shapeID);

    public void PlayToCarving()
    {
        FillCells();
        PlaceShapes();
    }

    public void PlayToPolishing()
    {
        PlayToCarving();
        CarveAll();
    }

    public void PlayToStickers()
    {
        PlayToPolishing();
        PolishAll();
    }

    public void PlayToCollection()
    {
        PlayToStickers();
        PlaceStickers();
    }

    private void Place(GameObject[] pieces, int[]? which, bool release)
    {
        for (int i = 0; i < Cells.Length; i++) DragTo(pieces[which?[i] ?? i], Cells[i], release: i < Cells.Length - 1 || release);
        if (release) Wait(1.1f);
    }

    private static GameObject[] Children(Transform t) => Enumerable.Range(0, t.ChildCount).Select(i => t.GetChild(i).GameObject).ToArray();

    private static Transform? Search(Transform t, string name)
    {
        if (t.GameObject.Name == name) return t;
        for (int i = 0; i < t.ChildCount; i++)
            if (Search(t.GetChild(i), name) is { } found) return found;
        return null;
    }
}
