namespace Facet.Game.Tests.Albums;

/// <summary>A fresh data folder for one test, removed afterwards.</summary>
internal sealed class AlbumFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("facet-album-").FullName;

    public string AlbumPath => System.IO.Path.Combine(Path, AlbumFile.FileName);

    public string JournalPath => System.IO.Path.Combine(Path, AlbumJournal.FileName);

    public string[] Aside() => Directory.GetFiles(Path, AlbumFile.FileName + ".corrupt-*");

    /// <summary>The journal as the next run reads it, with what that run logged.</summary>
    public List<AlbumEntry> ReadJournal(Engine.CaptureLogSink? log = null)
    {
        var album = new Album(new AlbumJournal(JournalPath, AlbumPath, new Engine.DebugLog(log ?? new Engine.CaptureLogSink())));
        return [.. album.Entries];
    }

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
