namespace Facet.Engine;

/// <summary>The window in whole pixels, and the input settings the game makes.</summary>
public sealed class Screen
{
    public int Width { get; private set; } = 540;
    public int Height { get; private set; } = 960;

    /// <summary>Recorded for the host; the engine always reports one pointer.</summary>
    public bool MultiTouchEnabled { get; set; } = true;

    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}
