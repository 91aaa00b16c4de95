using BenchmarkDotNet.Attributes;
using Facet.Engine;
using Facet.Game;

namespace Facet.Bench;

/// <summary>
/// The shop's tick on the colour panel, the colour marks off and on: what the marks add to a frame (each reads the
/// setting and its colour, and the gem's follows it on screen). The memory column shows whether they allocate.
/// </summary>
[MemoryDiagnoser]
public class ColourMarkBenchmark
{
    private World _world = null!;

    [Params(false, true)]
    public bool Marks { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(new MemoryPreferences(), new DebugLog(new CaptureLogSink()), seed: 1);
        _world.Screen.Resize(540, 960);
        GameScenes.RegisterAll(_world.Scenes);
        _world.LoadSceneNow(ShopScene.Name);
        GameSettings.Of(_world).ColourMarks = Marks;
        for (int i = 0; i < 200; i++) _world.Tick(1f / 60f);
        Tap(270, 480);
        for (int i = 0; i < 40; i++) _world.Tick(1f / 60f);
        // A colour chosen, so the gem's mark shows too.
        var red = _world.Find("Canvas")!.Transform.Find("gamePlayPanel")!.Find("colorHolder")!.Find("color Red")!.Position;
        Tap(red.X, red.Y);
        for (int i = 0; i < 60; i++) _world.Tick(1f / 60f);
    }

    private void Tap(float x, float y)
    {
        _world.Pointer.Feed(true, x, y);
        _world.Tick(1f / 60f);
        _world.Pointer.Feed(false, x, y);
        _world.Tick(1f / 60f);
    }

    [Benchmark(Description = "shop tick on the colour panel")]
    public void Tick() => _world.Tick(1f / 60f);
}
