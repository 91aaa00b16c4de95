namespace Facet.Engine;

/// <summary>The debug log as the game sees it: one line at a time.</summary>
public interface ILog
{
    void Write(string line);
}
