using BenchmarkDotNet.Attributes;
using Facet.Engine;
using Facet.Game;

namespace Facet.Bench;

/// <summary>
/// album.json at 10,000 gems: the write at the continue press (the whole file, flushed to disk and renamed in) and
/// the read when the album is first asked for.
/// </summary>
[MemoryDiagnoser]
public class AlbumFileBenchmark
{
    private string _folder = null!;
    private Album _album = null!;
    private AlbumFile _file = null!;
    private AlbumEntry _next = null!;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Directory.CreateTempSubdirectory("facet-album-bench-").FullName;
        _file = new AlbumFile(Path.Combine(_folder, AlbumFile.FileName), new DebugLog(new CaptureLogSink()));
        var entries = DesktopAlbumBenchmark.Entries(DesktopAlbumBenchmark.Gems).ToList();
        _album = new Album(_file, entries);
        _next = entries[^1] with { Level = DesktopAlbumBenchmark.Gems + 1 };
        _album.Keep(_next);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, recursive: true);

    [Benchmark(Description = "album of 10,000: the entry kept at the press")]
    public void Keep() => _album.Keep(_next);

    [Benchmark(Description = "album of 10,000: read")]
    public int Read() => _file.Load().Count;
}
