namespace Facet.Desktop;

/// <summary>
/// The run's data folder, made ready before anything is read from it, and held: one game per folder, since two
/// would each save over the other's progress. The hold is an exclusive lock on facet.lock there, which the system
/// drops with the process however it ends, so a killed game leaves nothing stale behind.
/// </summary>
internal sealed class DataFolder : IDisposable
{
    public const string LockFileName = Engine.FolderLock.FileName;

    /// <summary>The exit code of a game that found its data folder held by another, or its lock out of reach.</summary>
    public const int InUseExitCode = 3;

    private DataFolder(string path, Engine.FolderLock? held)
    {
        Path = path;
        Lock = held;
    }

    public string Path { get; }

    /// <summary>The hold on the folder; null for a folder nothing can be written in.</summary>
    public Engine.FolderLock? Lock { get; }

    /// <summary>
    /// The folder made and held, or null with <paramref name="problem"/> saying why in one line and
    /// <paramref name="exitCode"/> the code to end with.
    /// </summary>
    public static DataFolder? Open(string? given, out string? problem, out int exitCode)
    {
        (problem, exitCode) = (null, 0);
        if (given is null && Environment.GetEnvironmentVariable("FACET_DATA_DIR") is { Length: > 0 } fromEnvironment
            && string.IsNullOrWhiteSpace(fromEnvironment))
        {
            (problem, exitCode) = ($"FACET_DATA_DIR must name a folder, not \"{fromEnvironment}\"", 2);
            return null;
        }

        var path = System.IO.Path.GetFullPath(given ?? Engine.DataDirectory.DefaultDataDirectory());
        if (Engine.FileKind.NotAFolder(path) is { } notAFolder)
        {
            (problem, exitCode) = ($"cannot use the data folder {path}: it {notAFolder}", 1);
            return null;
        }

        try
        {
            Directory.CreateDirectory(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            (problem, exitCode) = ($"cannot use the data folder {path}: {e.Message}", 1);
            return null;
        }

        var held = Engine.FolderLock.Take(path, out var refusal, out var reason);
        switch (refusal)
        {
            case Engine.FolderLock.Refusal.HeldByAnother:
                (problem, exitCode) = ($"another Facet is already playing from the data folder {path}; close it first, or give this one a folder of its own with --data-dir", InUseExitCode);
                return null;
            case Engine.FolderLock.Refusal.CannotLock:
                // Without the lock a second game could save over this one's progress, and nothing would say so.
                (problem, exitCode) = ($"cannot hold the data folder {path}: {reason}; remove it or give the game a folder of its own with --data-dir", InUseExitCode);
                return null;
        }

        // A folder the lock can't be made in (read-only) can't be saved to either: the run goes on, and its saves say so.
        if (held is not null) RemoveLeftoverWrites(path);
        return new DataFolder(path, held);
    }

    public void Dispose() => Lock?.Dispose();

    /// <summary>
    /// A game killed in the middle of a save leaves its temporary file; with the folder held, no other game is
    /// writing one, so every one left is a leftover.
    /// </summary>
    private static void RemoveLeftoverWrites(string path)
    {
        foreach (var file in Directory.EnumerateFiles(path, "*" + Engine.WholeFile.TemporarySuffix))
        {
            if (!Engine.WholeFile.IsTemporaryName(System.IO.Path.GetFileName(file))) continue;
            try
            {
                File.Delete(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
            }
        }
    }
}
