namespace Facet.Desktop;

/// <summary>
/// The run's data folder, made ready before anything is read from it, and held: one game per folder, since two
/// would each save over the other's progress. The hold is an exclusive lock on facet.lock there, which the system
/// drops with the process however it ends, so a killed game leaves nothing stale behind.
/// </summary>
internal sealed class DataFolder : IDisposable
{
    public const string LockFileName = "facet.lock";

    /// <summary>The exit code of a game that found its data folder held by another.</summary>
    public const int InUseExitCode = 3;

    // What the lock's refusal looks like: EWOULDBLOCK on Linux and macOS, a sharing violation on Windows.
    private static readonly int[] HeldErrors = [11, 35, unchecked((int)0x80070020), unchecked((int)0x80070021)];

    private readonly FileStream? _lock;

    private DataFolder(string path, FileStream? held)
    {
        Path = path;
        _lock = held;
    }

    public string Path { get; }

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
        if (File.Exists(path))
        {
            (problem, exitCode) = ($"cannot use the data folder {path}: it is a file, not a folder", 1);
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

        try
        {
            var held = new FileStream(System.IO.Path.Combine(path, LockFileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            RemoveLeftoverWrites(path);
            return new DataFolder(path, held);
        }
        catch (IOException e) when (HeldErrors.Contains(e.HResult))
        {
            (problem, exitCode) = ($"another Facet is already playing from the data folder {path}; close it first, or give this one a folder of its own with --data-dir", InUseExitCode);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder the lock can't be made in (read-only) can't be saved to either: the run goes on, and its saves say so.
            return new DataFolder(path, null);
        }
    }

    public void Dispose() => _lock?.Dispose();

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
