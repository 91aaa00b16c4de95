using BenchmarkDotNet.Attributes;
using Facet.Desktop;

namespace Facet.Bench;

/// <summary>
/// The text drawer's encode cache alone, headless, with a stand-in measure: a counter's fresh string each
/// frame found by content among 64 values, against a cache too small to keep any (an encode every frame).
/// </summary>
[MemoryDiagnoser]
public class TextEncodeCacheBenchmark
{
    private const int Values = 64;
    private readonly string[] _frames = new string[Values * 256];
    private TextEncodeCache _cache = null!;
    private TextEncodeCache _tooSmall = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        for (int i = 0; i < _frames.Length; i++) _frames[i] = new string($"{1000 + i % Values * 25:N0} coins".AsSpan());
        _cache = new TextEncodeCache(256, Measure);
        _tooSmall = new TextEncodeCache(1, Measure);
        for (int i = 0; i < Values; i++) _cache.Get(_frames[i]);
    }

    [Benchmark(Baseline = true, Description = "encode every frame")]
    public int EveryFrame() => _tooSmall.Get(Next()).LineCount;

    [Benchmark(Description = "found by content")]
    public int FoundByContent() => _cache.Get(Next()).LineCount;

    private string Next() => _frames[_frame++ % _frames.Length];

    private static float Measure(ReadOnlySpan<byte> line) => line.Length;
}
