using BenchmarkDotNet.Attributes;
using Facet.Desktop;
using Facet.Engine;
using Facet.Game;
using Raylib_cs;

namespace Facet.Bench;

/// <summary>
/// One frame of the demo scene as the program runs it: the world's tick, then the renderer's draw and the
/// buffer swap, in a 540 x 960 window. The memory column shows what a steady frame allocates.
/// </summary>
[MemoryDiagnoser]
public class DesktopFrameBenchmark : IDisposable
{
    private World _world = null!;
    private Renderer _renderer = null!;

    [GlobalSetup]
    public void Setup()
    {
        DesktopWindowFixture.Open();
        _world = new World(new MemoryPreferences(), new DebugLog(new CaptureLogSink()), seed: 1);
        _world.Screen.Resize(540, 960);
        GameScenes.RegisterAll(_world.Scenes);
        _world.LoadSceneNow(DemoScene.Name);
        _renderer = new Renderer(_world.Log.Write);
        // Past the first uploads and the sparks' build-up, so the frames measured are steady ones.
        for (int i = 0; i < 120; i++) Frame();
    }

    private bool _disposed;

    [GlobalCleanup]
    public void Cleanup() => Dispose();

    /// <summary>The cleanup, once, whether the runner or a dispose asks first.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        GC.SuppressFinalize(this);
        _renderer.Dispose();
        DesktopWindowFixture.Close();
    }

    [Benchmark(Description = "demo frame: tick + draw")]
    public void Frame()
    {
        _world.Tick(1f / 60f);
        Raylib.BeginDrawing();
        _renderer.Draw(_world, 960);
        Raylib.EndDrawing();
    }

    [Benchmark(Description = "demo tick only")]
    public void Tick() => _world.Tick(1f / 60f);
}
