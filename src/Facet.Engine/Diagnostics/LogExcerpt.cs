using System.Globalization;
using System.Text;

namespace Facet.Engine;

/// <summary>
/// A value as a message shows it: on one line and cut to a short prefix, so a 10 MB value in a save or a
/// command never reaches stderr, the log or a reply whole.
/// </summary>
public static class LogExcerpt
{
    /// <summary>The characters of a value a message shows before cutting it.</summary>
    public const int Length = 40;

    public static string Of(string value)
    {
        int cut = value.Length <= Length ? value.Length : Length;
        // Never split a surrogate pair: half a character is not text.
        if (cut < value.Length && char.IsHighSurrogate(value[cut - 1])) cut--;
        var shown = new StringBuilder(cut + 32);
        foreach (char c in value.AsSpan(0, cut))
        {
            if (c == '\n') shown.Append("\\n");
            else if (c == '\r') shown.Append("\\r");
            else if (c == '\t') shown.Append("\\t");
            else if (char.IsControl(c)) shown.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:x4}");
            else shown.Append(c);
        }
        if (cut < value.Length) shown.Append(CultureInfo.InvariantCulture, $"… ({value.Length} characters)");
        return shown.ToString();
    }

    /// <summary>The excerpt in double quotes.</summary>
    public static string Quoted(string value) => $"\"{Of(value)}\"";
}
