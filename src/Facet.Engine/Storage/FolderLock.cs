namespace Facet.Engine;

/// <summary>
/// One game per data folder: an exclusive lock on facet.lock there, which the system drops with the process
/// however it ends. The lock follows the folder: a folder removed while the game runs is noticed at the next
/// write, said once, and written to again only once this game holds the lock on a folder at that path again.
/// </summary>
public sealed class FolderLock : IDisposable
{
    public const string FileName = "facet.lock";

    // What the lock's refusal looks like: EWOULDBLOCK on Linux and macOS, a sharing violation on Windows.
    private static readonly int[] HeldErrors = [11, 35, unchecked((int)0x80070020), unchecked((int)0x80070021)];

    private readonly object _gate = new();
    private volatile FileStream? _held;
    private (ulong, ulong)? _identity;
    private bool _lostSaid;

    private FolderLock(string folder, FileStream held)
    {
        Folder = folder;
        Use(held);
    }

    public string Folder { get; }

    public string LockPath => Path.Combine(Folder, FileName);

    /// <summary>Counts the holds taken: a file opened in the folder under an older one lies in the folder that was removed.</summary>
    public int Generation { get; private set; }

    /// <summary>Where the warnings about a folder lost and found go; none until the run's log is there.</summary>
    public ILog? Log { get; set; }

    /// <summary>What stopped <see cref="Take"/>: another game holds the folder, or the lock file can't be held.</summary>
    public enum Refusal
    {
        None,
        HeldByAnother,
        CannotLock,
    }

    /// <summary>
    /// The lock on <paramref name="folder"/> (which must be there), or null: with <paramref name="refusal"/> None and
    /// <paramref name="reason"/> null when the folder can't be written at all (a read-only folder saves nothing, so
    /// there is nothing to guard), else why it can't be held.
    /// </summary>
    public static FolderLock? Take(string folder, out Refusal refusal, out string? reason)
    {
        var stream = Open(folder, out refusal, out reason);
        return stream is null ? null : new FolderLock(folder, stream);
    }

    /// <summary>
    /// Whether the folder's lock file is still the one this game holds: cheap (one look at the file), for every log line.
    /// Where the system can't tell one file from another, a lock file at the path counts.
    /// </summary>
    public bool IsHeld
    {
        get
        {
            var held = _held;
            if (held is null) return false;
            var now = FileKind.Identity(LockPath);
            return _identity is { } mine ? now == mine : File.Exists(LockPath);
        }
    }

    /// <summary>
    /// Whether a save may write to the folder now. A folder gone or replaced is said once; then the lock is taken
    /// again (the folder made again if it is missing), and writing goes on once it is held.
    /// </summary>
    public bool Hold()
    {
        if (IsHeld) return true;
        string? said = null;
        bool held;
        lock (_gate)
        {
            if (IsHeld) return true;
            if (!_lostSaid)
            {
                _lostSaid = true;
                said = $"the data folder {Folder} was removed or replaced while the game ran; this run keeps its progress in memory until it holds the folder again";
            }

            var stream = TryRetake(out var why);
            held = stream is not null;
            if (stream is not null)
            {
                _held?.Dispose();
                Use(stream);
                _lostSaid = false;
            }
            else if (said is not null)
            {
                said += $" ({why})";
            }
        }

        // Said outside the gate: the log's file asks IsHeld from under its own.
        if (said is not null) Log?.Write(LogLevel.Warning, said);
        if (held) Log?.Write(LogLevel.Warning, $"the data folder {Folder} is held again; saving goes on");
        return held;
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _held?.Dispose();
            _held = null;
        }
    }

    private void Use(FileStream held)
    {
        Generation++;
        _held = held;
        _identity = FileKind.Identity(held.SafeFileHandle);
    }

    private FileStream? TryRetake(out string why)
    {
        try
        {
            Directory.CreateDirectory(Folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            why = $"it cannot be made again: {e.Message}";
            return null;
        }

        var stream = Open(Folder, out var refusal, out var reason);
        why = refusal == Refusal.HeldByAnother ? "another Facet holds it now" : reason ?? "it cannot be written";
        return stream;
    }

    private static FileStream? Open(string folder, out Refusal refusal, out string? reason)
    {
        (refusal, reason) = (Refusal.None, null);
        var path = Path.Combine(folder, FileName);
        if (FileKind.NotOpenable(path) is { } kind)
        {
            (refusal, reason) = (Refusal.CannotLock, $"its lock file {path} {kind}");
            return null;
        }

        try
        {
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (HeldErrors.Contains(e.HResult))
        {
            (refusal, reason) = (Refusal.HeldByAnother, null);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder nothing can be written in can't be saved to either: there is nothing to guard.
            if (!CanWriteIn(folder)) return null;
            (refusal, reason) = (Refusal.CannotLock, $"its lock file {path} cannot be held ({e.Message})");
            return null;
        }
    }

    private static bool CanWriteIn(string folder)
    {
        var probe = WholeFile.TemporaryName(Path.Combine(folder, FileName));
        try
        {
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
