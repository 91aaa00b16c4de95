namespace Facet.Game;

/// <summary>
/// Where each of the album's lines begins, in blocks small enough for the ordinary heap: growing never copies what
/// is there, and an index of a million entries holds 8 MB and leaves no large arrays behind as it grows.
/// </summary>
public sealed class AlbumOffsets
{
    private const int BlockSize = 8192;
    private readonly List<long[]> _blocks = [];

    public int Count { get; private set; }

    public long this[int index] => _blocks[index / BlockSize][index % BlockSize];

    public void Add(long offset)
    {
        if (Count % BlockSize == 0) _blocks.Add(new long[BlockSize]);
        _blocks[^1][Count % BlockSize] = offset;
        Count++;
    }
}
