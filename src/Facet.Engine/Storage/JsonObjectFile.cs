using System.Globalization;
using System.Text.Json;

namespace Facet.Engine;

/// <summary>How a kept file's warnings name it and its values: ("preferences file", "saved ", "an empty store").</summary>
/// <param name="Title">What the file is, before its path.</param>
/// <param name="ValuePrefix">What a value's line starts with, before its key.</param>
/// <param name="Fresh">What a run starts with when the file can't be read at all.</param>
public sealed record JsonFileWords(string Title, string ValuePrefix, string Fresh);

/// <summary>
/// A file the game keeps one JSON object in (the save, the settings), read once with what a damaged, hostile or
/// misplaced file can do kept in bounds: only a regular file is opened; one too large or not an object is moved
/// aside; a bad value, a repeated key or trailing text costs only itself, after a copy of the file is kept. Each
/// finding is a warning. A symbolic link is followed.
/// </summary>
public sealed class JsonObjectFile
{
    /// <summary>The largest file read: far above anything the game writes, far below what would hurt to hold.</summary>
    public const int MaxBytes = 1024 * 1024;

    // Past this many lines about values the rest are counted in one line, so a strange file can't flood the log.
    private const int ProblemLinesShown = 5;

    private readonly JsonFileWords _words;
    private readonly ILog _log;
    private readonly Func<DateTime> _now;
    private readonly List<KeyValuePair<string, JsonElement>> _members = new();

    private JsonObjectFile(string path, JsonFileWords words, ILog log, Func<DateTime> now)
    {
        Path = System.IO.Path.GetFullPath(path);
        _words = words;
        _log = log;
        _now = now;
        DataFile = Path;
    }

    /// <summary>The path as given, made full.</summary>
    public string Path { get; }

    /// <summary>The file that holds the object: the path itself, or the file its link leads to. Writes go here.</summary>
    public string DataFile { get; private set; }

    /// <summary>The values read, each key once, in the file's order.</summary>
    public IReadOnlyList<KeyValuePair<string, JsonElement>> Members => _members;

    /// <summary>The file is there but not ours to read or replace (a folder, a FIFO, a device, out of reach): this run writes nothing to it.</summary>
    public bool LeftAlone { get; private set; }

    /// <summary>Part of the file was read around (a copy of it is kept): writing the values back at once keeps the next run from doing it again.</summary>
    public bool ReadAround { get; private set; }

    /// <summary>
    /// Reads the file at <paramref name="path"/>. <paramref name="refuse"/> may turn down a value the caller can't
    /// use, giving the reason ("is not a 32-bit whole number"); <paramref name="open"/> opens the file for reading.
    /// </summary>
    public static JsonObjectFile Read(
        string path, JsonFileWords words, ILog log, Func<DateTime>? now = null,
        Func<JsonElement, string?>? refuse = null, Func<string, Stream>? open = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(words);
        ArgumentNullException.ThrowIfNull(log);
        var file = new JsonObjectFile(path, words, log, now ?? (() => DateTime.Now));
        file.Load(refuse, open ?? OpenForReading);
        return file;
    }

    /// <summary>Replaces the file whole (see <see cref="WholeFile"/>); throws the IO error that stopped it. Never called for a file left alone.</summary>
    public void Write(ReadOnlySpan<byte> contents)
    {
        if (LeftAlone) throw new InvalidOperationException($"{Path} is left alone this run");
        DataFile = ResolveDataFile();
        WholeFile.Replace(DataFile, contents);
    }

    private static FileStream OpenForReading(string path) =>
        new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, bufferSize: 1);

    private string ResolveDataFile()
    {
        try
        {
            return File.ResolveLinkTarget(Path, returnFinalTarget: true)?.FullName ?? Path;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return Path;
        }
    }

    private string Named => $"{_words.Title} {Path}";

    private void Load(Func<JsonElement, string?>? refuse, Func<string, Stream> open)
    {
        byte[] bytes;
        try
        {
            DataFile = ResolveDataFile();
            switch (FileKind.Of(DataFile))
            {
                case PathKind.Missing:
                    return;
                case PathKind.Directory:
                    LeaveAlone($"{Named} is a folder, not a file; this run plays on without saving (move the folder away to save again)");
                    return;
                case PathKind.Other:
                    LeaveAlone($"{Named} is not a regular file (a FIFO, a device or a socket); it is left as it is, and this run plays on without saving to it");
                    return;
            }

            using var stream = open(DataFile);
            if (ReadAtMost(stream, MaxBytes) is not { } read)
            {
                MoveAside($"over {MaxBytes / (1024 * 1024)} MB, larger than any the game writes");
                return;
            }

            bytes = read;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Not damaged, just out of reach (permissions, a lock, a link loop): the file is not ours to move or replace.
            LeaveAlone($"{Named} cannot be read ({e.Message}); it is left as it is, and this run plays on without saving over it");
            return;
        }

        JsonMembers.Contents contents;
        try
        {
            contents = JsonMembers.Read(bytes);
        }
        catch (InvalidDataException e)
        {
            MoveAside(e.Message);
            return;
        }

        var problems = new List<JsonMembers.Problem>(contents.Problems);
        foreach (var member in contents.Members)
        {
            if (refuse?.Invoke(member.Value) is { } reason)
            {
                problems.Add(new(true, $"{LogExcerpt.Of(member.Key)} {LogExcerpt.Of(member.Value.GetRawText())} {reason}", "reading it as absent"));
                continue;
            }

            _members.Add(member);
        }

        if (problems.Count > 0) ReadAroundProblems(bytes, problems);
    }

    /// <summary>The stream's bytes, or null when there are more than <paramref name="limit"/>: those are never all held.</summary>
    private static byte[]? ReadAtMost(Stream stream, int limit)
    {
        using var kept = new MemoryStream();
        var chunk = new byte[64 * 1024];
        int read;
        while ((read = stream.Read(chunk, 0, (int)Math.Min(chunk.Length, limit + 1L - kept.Length))) > 0)
        {
            kept.Write(chunk, 0, read);
            if (kept.Length > limit) return null;
        }

        return kept.ToArray();
    }

    private void LeaveAlone(string line)
    {
        LeftAlone = true;
        _log.Write(LogLevel.Warning, line);
    }

    // The values read are kept; the file as it was is kept beside it first, so what was read around can be rescued by hand.
    private void ReadAroundProblems(byte[] original, List<JsonMembers.Problem> problems)
    {
        ReadAround = true;
        string kept;
        try
        {
            var aside = AsideName();
            WholeFile.CreateNew(aside, original);
            kept = $"the file as it was is kept as {aside}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            kept = $"no copy of the file could be kept ({e.Message})";
        }

        for (var i = 0; i < Math.Min(problems.Count, ProblemLinesShown); i++)
        {
            var p = problems[i];
            var subject = p.OfKey ? $"{_words.ValuePrefix}{p.Text}" : $"{Named} {p.Text}";
            _log.Write(LogLevel.Warning, $"{subject}; {p.Consequence} ({kept})");
        }

        if (problems.Count > ProblemLinesShown)
        {
            _log.Write(LogLevel.Warning, $"{_words.ValuePrefix}values: {problems.Count - ProblemLinesShown} more could not be read as they stand; reading them as absent");
        }
    }

    // A file that can't be read as an object may still hold something worth rescuing by hand, so it is kept, unread.
    private void MoveAside(string reason)
    {
        try
        {
            var aside = AsideName();
            File.Move(DataFile, aside);
            _log.Write(LogLevel.Warning, $"{Named} is unreadable ({reason}); moved aside to {aside} and starting with {_words.Fresh}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Write(LogLevel.Warning, $"{Named} is unreadable ({reason}); it could not be moved aside ({e.Message}), starting with {_words.Fresh}");
        }
    }

    private string AsideName()
    {
        var stamp = _now().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{DataFile}.corrupt-{stamp}";
        for (var n = 2; File.Exists(aside) || Directory.Exists(aside); n++)
        {
            aside = $"{DataFile}.corrupt-{stamp}-{n}";
        }

        return aside;
    }
}
