using BenchmarkDotNet.Attributes;
using Facet.Desktop;
using Facet.Engine;
using Facet.Game;
using Raylib_cs;

namespace Facet.Bench;

/// <summary>
/// The album of 10,000 gems in a 540 x 960 window: opening it (the scene built, its first frame ticked and
/// drawn), a frame of the finger dragging the grid up and down (rows of cells filled again as they wrap), and a
/// frame left alone. The frame budget is 16.7 ms.
/// </summary>
[MemoryDiagnoser]
public class DesktopAlbumBenchmark : IDisposable
{
    public const int Gems = 10_000;

    private World _world = null!;
    private Renderer _renderer = null!;
    private int _frame;
    private bool _disposed;

    /// <summary>Gems on levels 1 to <paramref name="count"/>, every seventh made with the wrong colour.</summary>
    public static IEnumerable<AlbumEntry> Entries(int count) => Enumerable.Range(1, count).Select(level =>
        new AlbumEntry(level, DateTimeOffset.UnixEpoch.AddDays(level), new GemChoice(level % 4, level % 4, level % 14),
            new GemChoice(level % 7 == 0 ? (level + 1) % 4 : level % 4, level % 4, level % 14), level % 3, level % 4, level % 7 == 0 ? 175 : 200));

    [GlobalSetup]
    public void Setup()
    {
        DesktopWindowFixture.Open();
        _world = new World(new MemoryPreferences(), new DebugLog(new CaptureLogSink()), seed: 1);
        _world.Screen.Resize(540, 960);
        _world.Services.Set(new Album(entries: Entries(Gems)));
        GameScenes.RegisterAll(_world.Scenes);
        _renderer = new Renderer(_world.Log.Write);
        Open();
        // Every picture up on the GPU, so the frames measured are the album's, not the first uploads.
        for (int i = 0; i < 60; i++) Steady();
    }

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

    [Benchmark(Description = "album of 10,000: open (build + first frame)")]
    public void Open()
    {
        _world.LoadSceneNow(AlbumScene.Name);
        Draw();
    }

    [Benchmark(Description = "album of 10,000: dragged frame")]
    public void Dragged()
    {
        // Up and down over about 700 pixels a second and a half: rows wrap every few frames.
        float y = 350f + 250f * MathF.Sin(_frame++ * 0.07f);
        _world.Pointer.Feed(true, 270f, y);
        Draw();
    }

    [Benchmark(Description = "album of 10,000: steady frame")]
    public void Steady()
    {
        _world.Pointer.Feed(false, 270f, 300f);
        Draw();
    }

    private void Draw()
    {
        _world.Tick(1f / 60f);
        Raylib.BeginDrawing();
        _renderer.Draw(_world, 960);
        Raylib.EndDrawing();
    }
}
