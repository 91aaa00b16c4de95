namespace Facet.Engine;

/// <summary>The debug log as the game sees it: one line at a time.</summary>
public interface ILog
{
    /// <summary>
    /// A line whose level its first word says: "error" or "warning" (as in "error in Carver on Gem: ...")
    /// mark it so, any other line is <see cref="LogLevel.Info"/>.
    /// </summary>
    void Write(string line);

    void Write(LogLevel level, string line);
}
