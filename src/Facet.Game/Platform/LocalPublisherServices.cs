using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Facet.Engine;

namespace Facet.Game;

/// <summary>
/// The publisher layer of a build without a publisher: each event goes to the log and, when the world
/// has a data directory, as one JSON line to publisher-events.jsonl there, kept to about a megabyte with
/// one older generation (see <see cref="CappedFile"/>).
/// </summary>
public sealed class LocalPublisherServices : IPublisherServices
{
    public const string FileName = "publisher-events.jsonl";

    // Plain ASCII stays readable in the file ("+00:00", not "\u002B00:00").
    private static readonly JsonWriterOptions Options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly World _world;
    private bool _warned;
    private bool _stopped;

    public LocalPublisherServices(World world) => _world = world;

    public void LevelStarted(int level) =>
        Record(new Dictionary<string, object> { ["event"] = "levelStarted", ["level"] = level });

    public void LevelFinished(bool completed, int score) =>
        Record(new Dictionary<string, object> { ["event"] = "levelFinished", ["completed"] = completed, ["score"] = score });

    /// <summary>The event as one JSON object, written field by field: no reflection, so an ahead-of-time build writes it too.</summary>
    private static string Line(Dictionary<string, object> fields)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var json = new Utf8JsonWriter(buffer, Options))
        {
            json.WriteStartObject();
            foreach (var (key, value) in fields)
            {
                switch (value)
                {
                    case int n: json.WriteNumber(key, n); break;
                    case bool b: json.WriteBoolean(key, b); break;
                    default: json.WriteString(key, Convert.ToString(value, CultureInfo.InvariantCulture)); break;
                }
            }
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    private void Record(Dictionary<string, object> fields)
    {
        fields["time"] = DateTimeOffset.UtcNow.ToString("O", CultureInfo.InvariantCulture);
        string line = Line(fields);
        _world.Log.Write("publisher " + line);
        if (_world.DataDirectory is not { } dir || _stopped) return;
        // The data folder removed under the game: the events wait with the save for its lock.
        if (_world.Services.Get<FolderLock>() is { } folder && !folder.Hold()) return;
        var path = Path.Combine(dir, FileName);
        try
        {
            // Opening a FIFO would wait for a reader, at the level's start, for ever.
            if (FileKind.NotOpenable(path) is { } kind)
            {
                Stop($"{path} {kind}; it is left as it is");
                return;
            }
            if (!CappedFile.RollOverIfFull(path, CappedFile.MaxBytes, out var problem))
            {
                // Writing on would grow the file past its cap for the rest of the run.
                Stop($"{path} is full and cannot be rolled over ({problem})");
                return;
            }
            File.AppendAllText(path, line + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Analytics must never stop a level; one line a run says so, and the log keeps every event.
            if (_warned) return;
            _warned = true;
            _world.Log.Write(LogLevel.Warning, $"publisher events not written: {e.Message}; the log keeps them, and this is said once a run");
        }
    }

    private void Stop(string why)
    {
        _stopped = true;
        _world.Log.Write(LogLevel.Warning, $"publisher events not written for the rest of the run: {why}; the log keeps them");
    }
}
