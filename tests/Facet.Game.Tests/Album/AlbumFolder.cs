/*
 * Names the paths the album tests share: the album directly inside a temporary folder, and copies
 * set aside beside it with a ".corrupt-" suffix.
 */
namespace Facet.Game.Tests.Albums;

/// <summary>A fresh data folder for one test, removed afterwards.</summary>
internal sealed class AlbumFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("facet-album-").FullName;

    public string AlbumPath => System.IO.Path.Combine(Path, AlbumFile.FileName);

    public string[] Aside() => Directory.GetFiles(Path, AlbumFile.FileName + ".corrupt-*");

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
