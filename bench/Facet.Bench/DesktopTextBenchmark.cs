using BenchmarkDotNet.Attributes;
using Facet.Desktop;
using Raylib_cs;
using EngineColor = Facet.Engine.Color;

namespace Facet.Bench;

/// <summary>
/// Drawing a money counter that builds a new string every frame, against a label that keeps one string.
/// The counter cycles through 64 values, each frame handed a string instance it has never drawn before, as a
/// HUD formatting its number each frame would (built up front, so the allocations shown are the drawer's).
/// Each operation draws one outlined text into a frame and swaps. The run fails if the drawer encoded
/// more than once per distinct text.
/// </summary>
[MemoryDiagnoser]
public class DesktopTextBenchmark : IDisposable
{
    private const int Values = 64;
    // More instances than a run draws frames, so none is seen twice.
    private const int CopiesEach = 4096;
    private static readonly Rectangle Box = new(40, 60, 460, 120);
    private static readonly EngineColor Rim = new(0.1f, 0.05f, 0.2f, 1f);

    private readonly string[] _counter = new string[Values * CopiesEach];
    private readonly string _label = "Money";
    private TextDrawer _drawer = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        DesktopWindowFixture.Open();
        _drawer = new TextDrawer(_ => { });
        for (int copy = 0; copy < CopiesEach; copy++)
            for (int v = 0; v < Values; v++)
                _counter[copy * Values + v] = new string($"{1000 + v * 25:N0}".AsSpan());
        // Every value seen once: the frames measured are the warm ones.
        for (int i = 0; i < Values; i++) Counter();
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
        long encodes = _drawer.Encoded.Encodes;
        Console.WriteLine($"// text encodes: {encodes} for {_frame} frames of at most {Values + 1} distinct texts");
        _drawer.Dispose();
        DesktopWindowFixture.Close();
        if (encodes > Values + 1) throw new InvalidOperationException($"{encodes} encodes for {Values + 1} distinct texts");
    }

    [Benchmark(Baseline = true, Description = "label: same string every frame")]
    public void Label() => Frame(_label);

    [Benchmark(Description = "counter: new string every frame, 64 values")]
    public void Counter() => Frame(_counter[_frame % _counter.Length]);

    private void Frame(string value)
    {
        _frame++;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        _drawer.Draw(value, Box, 64f, Engine.TextAlign.Center, EngineColor.White, Rim);
        Raylib.EndDrawing();
    }
}
