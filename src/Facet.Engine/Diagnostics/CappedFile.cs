namespace Facet.Engine;

/// <summary>
/// Files the game only ever appends to (the log, the analytics events) kept to about <see cref="MaxBytes"/>: once
/// one is full it becomes the older generation (its name and ".1", replacing the one before) and a new one starts.
/// </summary>
public static class CappedFile
{
    public const long MaxBytes = 1024 * 1024;

    public static string OlderGeneration(string path) => path + ".1";

    /// <summary>Starts a new generation when the file holds <paramref name="limit"/> bytes or more; false if it could not be moved.</summary>
    public static bool RollOverIfFull(string path, long limit = MaxBytes) => RollOverIfFull(path, limit, out _);

    /// <summary>As above, with why the file could not be moved ("facet.log.1 is a folder, not a file").</summary>
    public static bool RollOverIfFull(string path, long limit, out string? problem)
    {
        problem = null;
        try
        {
            var file = new FileInfo(path);
            if (!file.Exists || file.Length < limit) return true;
            File.Move(path, OlderGeneration(path), overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var older = OlderGeneration(path);
            problem = FileKind.NotOpenable(older) is { } kind ? $"{Path.GetFileName(older)} {kind}" : e.Message;
            return false;
        }
    }
}
