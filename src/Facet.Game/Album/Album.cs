using Facet.Engine;

namespace Facet.Game;

/// <summary>
/// Every gem made, one entry per finished level, kept in the world's services across scene loads. A world with a
/// data folder reads its album.json when the album is first asked for and writes it whole at every new entry;
/// one without (a test's) keeps it in memory.
/// </summary>
public sealed class Album
{
    private readonly SortedDictionary<int, AlbumEntry> _byLevel = new();
    private readonly AlbumFile? _file;
    private IReadOnlyList<AlbumEntry>? _entries;

    public Album(AlbumFile? file = null, IEnumerable<AlbumEntry>? entries = null)
    {
        _file = file;
        foreach (var e in entries ?? file?.Load() ?? []) _byLevel[e.Level] = e;
    }

    /// <summary>The entries, lowest level first.</summary>
    public IReadOnlyList<AlbumEntry> Entries => _entries ??= [.. _byLevel.Values];

    /// <summary>Keeps a finished level, in place of one kept before for the same level, and writes the file.</summary>
    public void Keep(AlbumEntry entry)
    {
        _byLevel[entry.Level] = entry;
        _entries = null;
        _file?.Save(_byLevel.Values);
    }

    /// <summary>The world's album, read from its data folder on first use.</summary>
    public static Album Of(World world)
    {
        if (world.Services.Get<Album>() is { } album) return album;
        var file = world.DataDirectory is { } dir ? new AlbumFile(Path.Combine(dir, AlbumFile.FileName), world.Log) : null;
        album = new Album(file);
        world.Services.Set(album);
        return album;
    }
}
