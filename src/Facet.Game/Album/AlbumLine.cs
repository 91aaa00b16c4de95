using System.Buffers;
using System.Globalization;
using System.Text.Json;

namespace Facet.Game;

/// <summary>
/// One line of the album's journal: an entry as one JSON object with an identity of its own, the fields as the
/// album has always kept them:
/// {"id":"5f0c2a9e41b7d3c8","level":3,"date":"2026-12-25T16:47:07Z","ordered":{"color":1,"cut":3,"sticker":9},"made":{...},"bead":2,"customer":1,"reward":175}.
/// Read with the reader straight off the bytes (no document), as a start reads every line of the album.
/// </summary>
public static class AlbumLine
{
    /// <summary>The longest line read: the game's are under 200 bytes; a longer one is not an entry of the game's.</summary>
    public const int MaxBytes = 1024;

    private const string DateFormat = "yyyy-MM-dd'T'HH:mm:ss'Z'";

    private static readonly JsonReaderOptions Options = new() { MaxDepth = 3 };

    /// <summary>A new identity: 64 random bits in hex, never the same twice in any album a player keeps.</summary>
    public static string NewId() => ((ulong)Random.Shared.NextInt64() ^ ((ulong)Random.Shared.Next() << 63)).ToString("x16", CultureInfo.InvariantCulture);

    /// <summary>The line for an entry, ending in a line break.</summary>
    public static byte[] Write(AlbumEntry e, string id)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("id", id);
            json.WriteNumber("level", e.Level);
            json.WriteString("date", e.Date.UtcDateTime.ToString(DateFormat, CultureInfo.InvariantCulture));
            // An entry's order and gem are written as the older album wrote them.
            AlbumJson.WriteChoice(json, "ordered", e.Ordered);
            AlbumJson.WriteChoice(json, "made", e.Made);
            json.WriteNumber("bead", e.Bead);
            json.WriteNumber("customer", e.Customer);
            json.WriteNumber("reward", e.Reward);
            json.WriteEndObject();
        }
        buffer.Write("\n"u8);
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>
    /// Reads one line (without its line break): null with the entry and its identity (as a 64-bit digest of its
    /// text, so a whole album is read without a string per line; null when the line gives none), or why the line
    /// is not an entry the game would have made.
    /// </summary>
    public static string? Read(ReadOnlySpan<byte> line, out AlbumEntry entry, out ulong? id)
    {
        entry = null!;
        id = null;
        int level = 0, bead = 0, customer = 0, reward = 0;
        DateTimeOffset date = default;
        GemChoice ordered = default, made = default;
        int seen = 0;
        var reader = new Utf8JsonReader(line, Options);
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) return "not an object";
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                int field = Field(ref reader);
                if (field >= 0 && (seen & (1 << field)) != 0) return $"\"{reader.GetString()}\" is given twice";
                if (field >= 0) seen |= 1 << field;
                reader.Read();
                string? why = field switch
                {
                    0 => reader.TokenType == JsonTokenType.String ? Set(out id, Digest(ref reader)) : "\"id\" is not a string",
                    1 => Whole(ref reader, "level", out level),
                    2 => Date(ref reader, out date),
                    3 => Choice(ref reader, "ordered", out ordered),
                    4 => Choice(ref reader, "made", out made),
                    5 => Whole(ref reader, "bead", out bead),
                    6 => Whole(ref reader, "customer", out customer),
                    7 => Whole(ref reader, "reward", out reward),
                    _ => Skip(ref reader),
                };
                if (why is not null) return why;
            }
            if (reader.TokenType != JsonTokenType.EndObject) return "not an object";
            if (reader.Read()) return "goes on after its object";
        }
        catch (JsonException)
        {
            return "not valid JSON";
        }
        catch (InvalidOperationException)
        {
            return "holds a broken \\u escape";
        }

        // Every field but the identity, which a line written by hand may leave out.
        for (int i = 1; i < Names.Length; i++)
            if ((seen & (1 << i)) == 0) return $"no \"{Names[i]}\"";
        entry = new AlbumEntry(level, date, ordered, made, bead, customer, reward);
        return entry.Problem();
    }

    private static readonly string[] Names = ["id", "level", "date", "ordered", "made", "bead", "customer", "reward"];

    private static int Field(ref Utf8JsonReader reader)
    {
        for (int i = 0; i < Names.Length; i++)
            if (reader.ValueTextEquals(Names[i])) return i;
        return -1;
    }

    private static string? Set(out ulong? id, ulong value)
    {
        id = value;
        return null;
    }

    // FNV-1a over the identity's bytes as written (the game never escapes its hex digits).
    private static ulong Digest(ref Utf8JsonReader reader)
    {
        ReadOnlySpan<byte> text = reader.ValueIsEscaped ? System.Text.Encoding.UTF8.GetBytes(reader.GetString()!) : reader.ValueSpan;
        ulong hash = 14695981039346656037UL;
        foreach (byte b in text) hash = (hash ^ b) * 1099511628211UL;
        return hash;
    }

    private static string? Skip(ref Utf8JsonReader reader)
    {
        reader.Skip();
        return null;
    }

    private static string? Whole(ref Utf8JsonReader reader, string name, out int value)
    {
        value = 0;
        return reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out value) ? null : $"\"{name}\" is not a whole number";
    }

    private static string? Date(ref Utf8JsonReader reader, out DateTimeOffset date)
    {
        date = default;
        if (reader.TokenType != JsonTokenType.String) return "\"date\" is not a date";
        if (reader.TryGetDateTimeOffset(out date)) return null;
        return DateTimeOffset.TryParse(reader.GetString(), CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out date) ? null : "\"date\" is not a date";
    }

    private static string? Choice(ref Utf8JsonReader reader, string name, out GemChoice choice)
    {
        choice = default;
        if (reader.TokenType != JsonTokenType.StartObject) return $"\"{name}\" is not an object of colour, cut and sticker";
        int color = 0, cut = 0, sticker = 0, seen = 0;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            int field = reader.ValueTextEquals("color") ? 0 : reader.ValueTextEquals("cut") ? 1 : reader.ValueTextEquals("sticker") ? 2 : -1;
            if (field >= 0 && (seen & (1 << field)) != 0) return $"\"{name}\": \"{reader.GetString()}\" is given twice";
            if (field >= 0) seen |= 1 << field;
            reader.Read();
            string? why = field switch
            {
                0 => Whole(ref reader, "color", out color),
                1 => Whole(ref reader, "cut", out cut),
                2 => Whole(ref reader, "sticker", out sticker),
                _ => Skip(ref reader),
            };
            if (why is not null) return $"\"{name}\": {why}";
        }
        if (seen != 0b111) return $"\"{name}\" is not an object of colour, cut and sticker";
        choice = new GemChoice(color, cut, sticker);
        return null;
    }
}
