using System.Buffers;
using System.Globalization;
using System.Text.Json;
using Facet.Engine;

namespace Facet.Game;

/// <summary>
/// The album file's format: an object whose "entries" array holds one object per finished level, one a line:
/// {"level":3,"date":"2026-12-25T16:47:07Z","ordered":{"color":1,"cut":3,"sticker":9},"made":{...},"bead":2,"customer":1,"reward":175}.
/// Written and read field by field, so an ahead-of-time build needs no reflection for it.
/// </summary>
public static class AlbumJson
{
    private const string DateFormat = "yyyy-MM-dd'T'HH:mm:ss'Z'";

    private static ReadOnlySpan<byte> ByteOrderMark => [0xEF, 0xBB, 0xBF];

    public static byte[] Write(IEnumerable<AlbumEntry> entries)
    {
        var buffer = new ArrayBufferWriter<byte>();
        buffer.Write("{\"entries\":["u8);
        using var json = new Utf8JsonWriter(buffer);
        bool first = true;
        foreach (var e in entries)
        {
            buffer.Write(first ? "\n"u8 : ",\n"u8);
            first = false;
            json.Reset(buffer);
            json.WriteStartObject();
            json.WriteNumber("level", e.Level);
            json.WriteString("date", e.Date.UtcDateTime.ToString(DateFormat, CultureInfo.InvariantCulture));
            WriteChoice(json, "ordered", e.Ordered);
            WriteChoice(json, "made", e.Made);
            json.WriteNumber("bead", e.Bead);
            json.WriteNumber("customer", e.Customer);
            json.WriteNumber("reward", e.Reward);
            json.WriteEndObject();
            json.Flush();
        }
        buffer.Write("\n]}\n"u8);
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>
    /// The entries in the file's order; an entry with a missing, mistyped or odd value is left out and counted in
    /// <see cref="Contents.SkippedCount"/>, the first few described in <see cref="Contents.Skipped"/>. Read one
    /// entry at a time, so a file of millions of odd values costs no more than one of them. Throws
    /// <see cref="InvalidDataException"/> with a readable reason when the bytes aren't an album at all.
    /// </summary>
    public static Contents Read(ReadOnlyMemory<byte> bytes)
    {
        if (bytes.Span.StartsWith(ByteOrderMark)) bytes = bytes[ByteOrderMark.Length..];
        var reader = new Utf8JsonReader(bytes.Span);
        var entries = new List<AlbumEntry>();
        var skipped = new List<string>();
        int skippedCount = 0;
        var names = new HashSet<string>(StringComparer.Ordinal);
        var top = new HashSet<string>(StringComparer.Ordinal);
        try
        {
            if (!reader.Read()) throw new InvalidDataException("not valid JSON, at line 1, byte 1");
            if (reader.TokenType != JsonTokenType.StartObject)
            {
                // Valid JSON of another shape, or not JSON at all (nested past the reader's depth among it).
                reader.Skip();
                throw new InvalidDataException("it is not an object with an \"entries\" array");
            }
            bool found = false;
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                string name = reader.GetString()!;
                if (!top.Add(name)) throw new InvalidDataException($"it gives \"{LogExcerpt.Of(name)}\" twice");
                reader.Read();
                if (name != "entries")
                {
                    reader.Skip();
                    continue;
                }
                found = true;
                if (reader.TokenType != JsonTokenType.StartArray)
                    throw new InvalidDataException($"its \"entries\" are {Kind(reader.TokenType)}, not an array");
                int index = 0;
                while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
                {
                    index++;
                    using var item = JsonDocument.ParseValue(ref reader);
                    var why = TryEntry(item.RootElement, names, out var entry) ?? entry.Problem();
                    if (why is null)
                    {
                        entries.Add(entry);
                        continue;
                    }
                    // The first few are said; the rest are counted, so a file of millions of odd values holds no list of them.
                    if (skippedCount++ < ReasonsKept) skipped.Add($"entry {index}: {why}");
                }
            }
            if (!found) throw new InvalidDataException("it is not an object with an \"entries\" array");
            // Anything after the object is not an album the game wrote.
            if (reader.Read()) throw new InvalidDataException("not valid JSON, text after the object");
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"not valid JSON, at line {e.LineNumber + 1}, byte {e.BytePositionInLine + 1}", e);
        }
        catch (InvalidOperationException e)
        {
            throw new InvalidDataException("not valid JSON, a key with a broken \\u escape", e);
        }
        return new Contents(entries, skipped, skippedCount);
    }

    private const int ReasonsKept = 5;

    private static string Kind(JsonTokenType token) => token switch
    {
        JsonTokenType.StartObject => "object",
        JsonTokenType.String => "string",
        JsonTokenType.Number => "number",
        JsonTokenType.True or JsonTokenType.False => "boolean",
        _ => "null",
    };

    private static string? TwiceGiven(JsonElement item, HashSet<string> names)
    {
        names.Clear();
        foreach (var property in item.EnumerateObject())
        {
            string name;
            try
            {
                name = property.Name;
            }
            catch (InvalidOperationException)
            {
                // A broken \u escape in a key: not one the game wrote, and not one it reads.
                continue;
            }
            if (!names.Add(name)) return name;
        }
        return null;
    }

    internal static void WriteChoice(Utf8JsonWriter json, string name, GemChoice choice)
    {
        json.WriteStartObject(name);
        json.WriteNumber("color", choice.Color);
        json.WriteNumber("cut", choice.Cut);
        json.WriteNumber("sticker", choice.Sticker);
        json.WriteEndObject();
    }

    /// <summary>Reads one entry's values; null when they are all there and of their types, else why not.</summary>
    private static string? TryEntry(JsonElement item, HashSet<string> names, out AlbumEntry entry)
    {
        entry = null!;
        string? why = null;
        if (item.ValueKind != JsonValueKind.Object) return "not an object";
        // A key given twice leaves open which value was meant.
        if (TwiceGiven(item, names) is { } twice) return $"\"{LogExcerpt.Of(twice)}\" is given twice";
        foreach (var part in (ReadOnlySpan<string>)["ordered", "made"])
            if (item.TryGetProperty(part, out var choice) && choice.ValueKind == JsonValueKind.Object && TwiceGiven(choice, names) is { } inner)
                return $"\"{part}\": \"{LogExcerpt.Of(inner)}\" is given twice";
        if (!Whole(item, "level", out int level, ref why) || !Date(item, out var date, ref why)
            || !Choice(item, "ordered", out var ordered, ref why) || !Choice(item, "made", out var made, ref why)
            || !Whole(item, "bead", out int bead, ref why) || !Whole(item, "customer", out int customer, ref why)
            || !Whole(item, "reward", out int reward, ref why))
            return why;
        entry = new AlbumEntry(level, date, ordered, made, bead, customer, reward);
        return null;
    }

    private static bool Whole(JsonElement item, string name, out int value, ref string? why)
    {
        value = 0;
        if (item.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out value)) return true;
        why = v.ValueKind == JsonValueKind.Undefined ? $"no \"{name}\"" : $"\"{name}\" {LogExcerpt.Of(v.GetRawText())} is not a whole number";
        return false;
    }

    private static bool Date(JsonElement item, out DateTimeOffset date, ref string? why)
    {
        date = default;
        // The game writes ISO 8601, which the reader parses fast; a date edited by hand may be in another common form.
        if (item.TryGetProperty("date", out var v) && v.ValueKind == JsonValueKind.String
            && (v.TryGetDateTimeOffset(out date) || DateTimeOffset.TryParse(v.GetString(), CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out date)))
            return true;
        why = v.ValueKind == JsonValueKind.Undefined ? "no \"date\"" : $"\"date\" {LogExcerpt.Of(v.GetRawText())} is not a date";
        return false;
    }

    private static bool Choice(JsonElement item, string name, out GemChoice choice, ref string? why)
    {
        choice = default;
        if (!item.TryGetProperty(name, out var v) || v.ValueKind != JsonValueKind.Object)
        {
            why = $"\"{name}\" is not an object of colour, cut and sticker";
            return false;
        }
        if (!Whole(v, "color", out int color, ref why) || !Whole(v, "cut", out int cut, ref why) || !Whole(v, "sticker", out int sticker, ref why))
        {
            why = $"\"{name}\": {why}";
            return false;
        }
        choice = new GemChoice(color, cut, sticker);
        return true;
    }

    /// <summary>The entries read, a description of the first few left out ("entry 4: "bead" "x" is not a whole number"), and how many were.</summary>
    public sealed record Contents(IReadOnlyList<AlbumEntry> Entries, IReadOnlyList<string> Skipped, int SkippedCount);
}
