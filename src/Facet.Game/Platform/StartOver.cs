using System.Globalization;
using Facet.Engine;

namespace Facet.Game;

/// <summary>
/// Starting over, as a new player's first start: the progress (prefs.json) and the album (album.jsonl, and an older
/// album.json not yet carried over) are kept
/// aside beside themselves as name.old-YYYYMMDD-HHMMSS, never deleted, and the shop reloads at level 0 with an
/// empty save and album. A file that can't be moved aside stops it there, said in a warning, and nothing is lost.
/// </summary>
public static class StartOver
{
    public static readonly string[] FileNames = [FilePreferences.FileName, AlbumJournal.FileName, AlbumFile.FileName];

    /// <summary>Name of a file kept aside at <paramref name="now"/>.</summary>
    public static string AsideName(string name, DateTime now) =>
        $"{name}.old-{now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}";

    /// <summary>Keeps the files aside and reloads the shop at level 0; false, with a warning, when a file couldn't be moved.</summary>
    public static bool Run(World world, DateTime? now = null)
    {
        var stamp = now ?? DateTime.Now;
        var moved = new List<string>();
        // A gem still on its way to the album lands before the album is kept aside.
        world.Services.Get<Album>()?.Flush();
        if (world.DataDirectory is { } dir)
        {
            foreach (var name in FileNames)
            {
                var path = Path.Combine(dir, name);
                if (!File.Exists(path)) continue;
                try
                {
                    var aside = FreePath(Path.Combine(dir, AsideName(name, stamp)));
                    File.Move(path, aside);
                    moved.Add(Path.GetFileName(aside));
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    world.Log.Write(LogLevel.Warning, $"start over: {name} could not be kept aside ({e.Message}); the game goes on as it was");
                    // What was moved already comes back, so the progress and its album stay together.
                    Restore(world, dir, moved);
                    return false;
                }
            }
        }
        world.Prefs = world.Prefs is FilePreferences && world.DataDirectory is { } d
            ? new FilePreferences(Path.Combine(d, FilePreferences.FileName), world.Log)
            : new MemoryPreferences();
        world.Services.Set(Album.Open(world));
        world.Log.Write(moved.Count == 0
            ? "start over: nothing was kept yet; the game starts anew at level 0"
            : $"start over: kept aside as {string.Join(" and ", moved)}; the game starts anew at level 0");
        world.LoadScene(ShopScene.Name);
        return true;
    }

    // Two start-overs within a second: the second keeps its files as name.old-...-2.
    private static string FreePath(string path)
    {
        var free = path;
        for (int n = 2; File.Exists(free) || Directory.Exists(free); n++) free = $"{path}-{n.ToString(CultureInfo.InvariantCulture)}";
        return free;
    }

    private static void Restore(World world, string dir, List<string> moved)
    {
        foreach (var aside in moved)
        {
            var name = aside[..aside.IndexOf(".old-", StringComparison.Ordinal)];
            try
            {
                File.Move(Path.Combine(dir, aside), Path.Combine(dir, name));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                world.Log.Write(LogLevel.Warning, $"start over: {aside} stays as it is ({e.Message})");
            }
        }
    }
}
