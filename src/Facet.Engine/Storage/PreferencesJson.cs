using System.Buffers;
using System.Text.Json;

namespace Facet.Engine;

/// <summary>The preferences file's format: one flat JSON object of 32-bit integers, e.g. {"Level":3,"Money":200}.</summary>
internal static class PreferencesJson
{
    private static ReadOnlySpan<byte> ByteOrderMark => [0xEF, 0xBB, 0xBF];

    public static byte[] Write(IEnumerable<KeyValuePair<string, int>> values)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in values)
            {
                writer.WriteNumber(key, value);
            }

            writer.WriteEndObject();
        }

        buffer.Write("\n"u8);
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>
    /// Reads the file's bytes key by key: a value that isn't a 32-bit integer is left out and described in
    /// <see cref="Contents.Dropped"/>, the others are kept. Throws <see cref="InvalidDataException"/> with a
    /// readable reason when the bytes aren't an object at all.
    /// </summary>
    public static Contents Read(ReadOnlyMemory<byte> bytes)
    {
        // Editors on some systems save with a byte order mark, which the parser would refuse.
        if (bytes.Span.StartsWith(ByteOrderMark))
        {
            bytes = bytes[ByteOrderMark.Length..];
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes);
        }
        catch (JsonException e)
        {
            // The parser's own text quotes the file; a position is all a reader needs.
            throw new InvalidDataException($"not valid JSON, at line {e.LineNumber + 1}, byte {e.BytePositionInLine + 1}", e);
        }

        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw new InvalidDataException($"the top level is {Describe(root.ValueKind)}, not an object of integers");
            }

            var values = new SortedDictionary<string, int>(StringComparer.Ordinal);
            var dropped = new List<string>();
            foreach (var property in root.EnumerateObject())
            {
                string key;
                try
                {
                    key = property.Name;
                }
                catch (InvalidOperationException)
                {
                    dropped.Add("a key with a broken \\u escape");
                    continue;
                }

                if (property.Value.ValueKind == JsonValueKind.Number && property.Value.TryGetInt32(out var value))
                {
                    values[key] = value;
                }
                else
                {
                    dropped.Add($"{LogExcerpt.Of(key)} {LogExcerpt.Of(property.Value.GetRawText())} is not a 32-bit whole number");
                }
            }

            return new Contents(values, dropped);
        }
    }

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        JsonValueKind.Null => "null",
        _ => kind.ToString(),
    };

    /// <summary>The values read, and a description of each one left out ("Level "3" is not a 32-bit whole number").</summary>
    public sealed record Contents(SortedDictionary<string, int> Values, IReadOnlyList<string> Dropped);
}
