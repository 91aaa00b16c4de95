using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Facet.Engine;

namespace Facet.Desktop;

/// <summary>
/// Reads one command line as a JSON object. The whole line is checked first (its syntax, a key given
/// twice, a string that isn't text), so a bad line gets the driver's own reason rather than the parser's.
/// </summary>
internal static class CommandJson
{
    private const int MaxDepth = 64;

    public static JsonObject Parse(string line)
    {
        var bytes = Encoding.UTF8.GetBytes(line);
        Check(bytes);
        return JsonNode.Parse(bytes) as JsonObject ?? throw new AutomationError("a command is a JSON object with a \"cmd\"");
    }

    private static void Check(byte[] json)
    {
        var reader = new Utf8JsonReader(json, new JsonReaderOptions { MaxDepth = MaxDepth });
        // One set of keys per object open at the reader's position.
        var keys = new Stack<HashSet<string>>();
        try
        {
            while (reader.Read())
            {
                switch (reader.TokenType)
                {
                    case JsonTokenType.StartObject:
                        keys.Push(new HashSet<string>(StringComparer.Ordinal));
                        break;
                    case JsonTokenType.EndObject:
                        keys.Pop();
                        break;
                    case JsonTokenType.PropertyName:
                        var key = reader.GetString()!;
                        if (!keys.Peek().Add(key)) throw new AutomationError($"the key {LogExcerpt.Quoted(key)} is given twice; give it once");
                        break;
                    case JsonTokenType.String:
                        reader.GetString();
                        break;
                }
            }
        }
        catch (JsonException e)
        {
            long at = e.BytePositionInLine ?? 0;
            throw new AutomationError(
                reader.CurrentDepth >= MaxDepth - 1 ? $"not a JSON object: it nests deeper than {MaxDepth} levels"
                : at >= json.Length ? "not a JSON object: the line ends before the JSON does"
                : $"not a JSON object: the JSON goes wrong at byte {at + 1}");
        }
        catch (InvalidOperationException)
        {
            throw new AutomationError("a string in the command holds half of a \\u escape pair, which is not text");
        }
    }
}
