namespace Facet.Game;

/// <summary>
/// The drawn customer's debug line is the bare number ("2"), which scripts read. A log file is read by people too, and
/// there a bare "2" among the other lines says nothing: there it is named.
/// </summary>
public static class DrawnCustomerLine
{
    public static string Named(string line) =>
        line.Length is > 0 and <= 9 && line.All(char.IsAsciiDigit) ? $"order: customer {line} drawn" : line;
}
