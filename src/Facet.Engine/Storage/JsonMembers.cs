using System.Text;
using System.Text.Json;

namespace Facet.Engine;

/// <summary>
/// Reads a file's JSON object key by key, so one bad part costs only itself: a key given twice is read with its
/// last value, a value nested too deep is left out, and anything after the closing brace is ignored. Each of those
/// is named in <see cref="Contents.Problems"/>. Only bytes that aren't an object at all throw.
/// </summary>
internal static class JsonMembers
{
    /// <summary>How deep a value may nest: deeper than anything the game writes, as deep as its JSON reader goes by default.</summary>
    public const int MaxDepth = 64;

    private static ReadOnlySpan<byte> ByteOrderMark => [0xEF, 0xBB, 0xBF];

    /// <summary>Throws <see cref="InvalidDataException"/> with a readable reason when the bytes aren't an object.</summary>
    public static Contents Read(ReadOnlySpan<byte> bytes)
    {
        // Editors on some systems save with a byte order mark, which the parser would refuse.
        if (bytes.StartsWith(ByteOrderMark)) bytes = bytes[ByteOrderMark.Length..];

        // A value too deep to read is held as null, so a key given again after it still counts as given.
        var members = new List<KeyValuePair<string, JsonElement?>>();
        var problems = new List<Problem>();
        // Where each key stands in the members, so a key given again takes its first place with its last value.
        var places = new Dictionary<string, int>(StringComparer.Ordinal);
        var repeated = new HashSet<string>(StringComparer.Ordinal);

        // The scan itself goes as deep as the file does (it keeps no stack of its own); each value is then held to MaxDepth.
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { MaxDepth = Math.Max(MaxDepth, bytes.Length) });
        try
        {
            if (!reader.Read()) throw new InvalidDataException("not valid JSON, at line 1, byte 1");
            if (reader.TokenType != JsonTokenType.StartObject) throw new InvalidDataException($"the top level is {Describe(reader.TokenType)}, not an object");

            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                string? key = KeyOf(ref reader);
                reader.Read();
                int start = (int)reader.TokenStartIndex;
                reader.Skip();
                var raw = bytes[start..(int)reader.BytesConsumed];
                if (key is null)
                {
                    problems.Add(new(true, "a key with a broken \\u escape", "reading it as absent"));
                    continue;
                }

                if (places.ContainsKey(key) && repeated.Add(key)) problems.Add(new(true, $"{LogExcerpt.Of(key)} is given more than once", "reading the last one"));
                var value = ValueOf(raw);
                if (value is null) problems.Add(new(true, $"{LogExcerpt.Of(key)} is nested more than {MaxDepth} deep", "reading it as absent"));
                if (places.TryGetValue(key, out var place))
                {
                    members[place] = new(key, value);
                }
                else
                {
                    places[key] = members.Count;
                    members.Add(new(key, value));
                }
            }
        }
        catch (JsonException e)
        {
            // The parser's own text quotes the file; a position is all a reader needs.
            throw new InvalidDataException($"not valid JSON, at line {e.LineNumber + 1}, byte {e.BytePositionInLine + 1}", e);
        }

        int end = (int)reader.BytesConsumed;
        if (HasMore(bytes[end..], out var after))
        {
            problems.Add(new(false, $"goes on after its closing brace ({LogExcerpt.Quoted(after)})", "reading the values before it"));
        }

        var read = members.Where(m => m.Value is not null).Select(m => KeyValuePair.Create(m.Key, m.Value!.Value)).ToList();
        return new Contents(read, problems);
    }

    private static string? KeyOf(ref Utf8JsonReader reader)
    {
        try
        {
            return reader.GetString();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    private static JsonElement? ValueOf(ReadOnlySpan<byte> raw)
    {
        var inner = new Utf8JsonReader(raw, new JsonReaderOptions { MaxDepth = MaxDepth });
        try
        {
            return JsonElement.ParseValue(ref inner);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static bool HasMore(ReadOnlySpan<byte> rest, out string shown)
    {
        var trimmed = rest.TrimStart(" \t\r\n"u8);
        shown = Encoding.UTF8.GetString(trimmed[..Math.Min(trimmed.Length, LogExcerpt.Length * 4)]).TrimEnd();
        return !trimmed.IsEmpty;
    }

    private static string Describe(JsonTokenType token) => token switch
    {
        JsonTokenType.StartArray => "an array",
        JsonTokenType.String => "a string",
        JsonTokenType.Number => "a number",
        JsonTokenType.True or JsonTokenType.False => "a boolean",
        JsonTokenType.Null => "null",
        _ => token.ToString(),
    };

    /// <summary>Something read around: about one key (<paramref name="OfKey"/>) or about the file; and what the reading did about it.</summary>
    public sealed record Problem(bool OfKey, string Text, string Consequence);

    /// <summary>The members in the order read, each key once with its last value; and what was wrong on the way.</summary>
    public sealed record Contents(IReadOnlyList<KeyValuePair<string, JsonElement>> Members, IReadOnlyList<Problem> Problems);
}
