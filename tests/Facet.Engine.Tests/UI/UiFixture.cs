/*
 * Gives UI tests a world, a captured log and short calls for placing widgets and driving the
 * pointer. Widget and Button build the objects, Frame feeds one pointer state and ticks once, and
 * Press, Release and Tap are built on Frame. Buttons made here add their name to Clicks, which is
 * what tests usually check.
 */
using System.Numerics;

namespace Facet.Engine.Tests;

/// <summary>A screen of widgets placed by their bottom-left corner, with a pointer to press and release.</summary>
internal sealed class UiFixture
{
    public UiFixture(bool rethrow = true)
    {
        World = new World(new MemoryPreferences(), new DebugLog(Log), seed: 1) { RethrowErrors = rethrow };
    }

    public World World { get; }
    public CaptureLogSink Log { get; } = new();

    /// <summary>Every click, as the clicked button's object name, in order.</summary>
    public List<string> Clicks { get; } = new();

    public GameObject Widget(string name, float x, float y, float width, float height, GameObject? parent = null)
    {
        var go = new GameObject(World, name, parent?.Transform);
        go.AddComponent(new Widget { Size = new Vector2(width, height), Pivot = Vector2.Zero });
        // Set after parenting and in world space, so children are given screen coordinates too,
        // not offsets from their parent.
        go.Transform.Position = new Vector3(x, y, 0);
        return go;
    }

    public Button Button(string name, float x, float y, float width, float height, GameObject? parent = null)
    {
        var button = Widget(name, x, y, width, height, parent).AddComponent<Button>();
        button.AddListener(() => Clicks.Add(name));
        return button;
    }

    public void Press(float x, float y) => Frame(true, x, y);

    public void Release(float x, float y) => Frame(false, x, y);

    public void Frame(bool held, float x, float y)
    {
        // The pointer has to be fed before the tick, which is where the world reacts to it.
        World.Pointer.Feed(held, x, y);
        World.Tick(1 / 60f);
    }

    /// <summary>
    /// Takes two frames, so frame counts and running tweens advance by two steps.
    /// </summary>
    public void Tap(float x, float y)
    {
        Press(x, y);
        Release(x, y);
    }

    /// <summary>
    /// Null when no widget lies under the point.
    /// </summary>
    public string? HitName(float x, float y) => World.UiHitTest(new Vector2(x, y))?.Name;
}
