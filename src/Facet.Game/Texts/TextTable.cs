using System.Globalization;
using System.Reflection;
using System.Text;
using System.Text.Json;

namespace Facet.Game;

/// <summary>
/// Every text a player reads, in one language, by name: read from the table carried in the game
/// (Texts/Tables/CODE.json). Numbers and names go into {placeholders}, which a language places where its
/// grammar wants them. English is the source: a key it lacks is a fault in the code, and throws.
/// </summary>
public sealed class TextTable
{
    private static readonly Dictionary<string, TextTable> Loaded = new(StringComparer.Ordinal);

    private readonly Dictionary<string, string> _texts;
    private readonly NumberFormatInfo _numbers;

    private TextTable(Language language, Dictionary<string, string> texts)
    {
        Language = language;
        _texts = texts;
        _numbers = (NumberFormatInfo)NumberFormatInfo.InvariantInfo.Clone();
        _numbers.NumberGroupSeparator = language.GroupSeparator ?? "";
    }

    public static TextTable English => For(Language.English);

    public Language Language { get; }

    /// <summary>The names of this table's texts.</summary>
    public IEnumerable<string> Keys => _texts.Keys;

    /// <summary>The table of a language, read once and shared (it never changes).</summary>
    public static TextTable For(Language language)
    {
        lock (Loaded)
        {
            if (!Loaded.TryGetValue(language.Code, out var table))
                Loaded[language.Code] = table = new TextTable(language, Read(language.Code));
            return table;
        }
    }

    /// <summary>The text named <paramref name="key"/>; a key this language lacks reads the English one.</summary>
    public string this[string key] =>
        _texts.TryGetValue(key, out var text) ? text
        : this != English ? English[key]
        : throw new KeyNotFoundException($"no text named \"{key}\"");

    /// <summary>The text with its placeholders filled: <c>Format("albumLevel", ("level", "3"))</c>.</summary>
    public string Format(string key, params (string Name, string Value)[] values)
    {
        var text = new StringBuilder(this[key]);
        foreach (var (name, value) in values) text.Replace("{" + name + "}", value);
        return text.ToString();
    }

    /// <summary>A whole number as this language writes it, grouped from <see cref="Language.GroupFrom"/> digits.</summary>
    public string Number(long value)
    {
        long size = Math.Abs(value);
        int digits = size == 0 ? 1 : (int)Math.Floor(Math.Log10(size)) + 1;
        return digits < Language.GroupFrom ? value.ToString(CultureInfo.InvariantCulture) : value.ToString("N0", _numbers);
    }

    /// <summary>
    /// Coins as the money displays show them: English keeps the plain digits it has always shown (driven runs read
    /// them); every other language groups them.
    /// </summary>
    public string Coins(long value) => Language == Language.English ? value.ToString(CultureInfo.InvariantCulture) : Number(value);

    /// <summary>
    /// A day and time as this language writes a date out ("3 January 2027, 14:05", "2027年1月3日 14:05"): its table's
    /// "date" places the parts, "months" names the months as a date has them (Russian's and Polish's "of January").
    /// </summary>
    public string Date(DateTime when)
    {
        var months = this["months"].Split('|');
        if (months.Length != 12) throw new InvalidOperationException($"the {Language.Code} table's months are {months.Length}, not 12");
        return Format("date",
            ("day", when.Day.ToString(CultureInfo.InvariantCulture)),
            ("month", months[when.Month - 1]),
            ("year", when.Year.ToString(CultureInfo.InvariantCulture)),
            ("time", when.ToString("HH:mm", CultureInfo.InvariantCulture)));
    }

    /// <summary>The names of a text's placeholders, in order: "{matched} of {slots} match" has matched and slots.</summary>
    public static IEnumerable<string> Placeholders(string text)
    {
        for (int at = text.IndexOf('{'); at >= 0; at = text.IndexOf('{', at + 1))
        {
            int end = text.IndexOf('}', at);
            if (end > at) yield return text[(at + 1)..end];
        }
    }

    private static Dictionary<string, string> Read(string code)
    {
        var name = $"Facet.Game.Texts.Tables.{code}.json";
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(name)
            ?? throw new InvalidOperationException($"the game carries no text table {name}");
        using var json = JsonDocument.Parse(stream);
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var member in json.RootElement.EnumerateObject()) texts[member.Name] = member.Value.GetString() ?? "";
        return texts;
    }
}
