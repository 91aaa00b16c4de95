/*
 * Turns the pairs into the file's bytes in the order given, so sorted input gives the same bytes
 * each time.
 */
using System.Buffers;
using System.Text.Json;

namespace Facet.Engine;

/// <summary>The preferences file's format: one flat JSON object of 32-bit integers, e.g. {"Level":3,"Money":200}.</summary>
internal static class PreferencesJson
{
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

        // Disposing the writer flushes its last bytes into the buffer, so the newline must come
        // after that block.
        buffer.Write("\n"u8);
        return buffer.WrittenSpan.ToArray();
    }
}
