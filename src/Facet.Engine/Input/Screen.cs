namespace Facet.Engine;

/// <summary>
/// The game's screen in whole pixels, and the input settings the game makes. A scene is laid out for the
/// size it was built at and keeps it: a size the host asks for later (<see cref="Request"/>) is taken at the
/// next scene build, and meanwhile the host scales the picture, so nothing laid out in pixels goes astray.
/// </summary>
public sealed class Screen
{
    private int _requestedWidth, _requestedHeight;

    public int Width { get; private set; } = 540;
    public int Height { get; private set; } = 960;

    /// <summary>Recorded for the host; the engine always reports one pointer.</summary>
    public bool MultiTouchEnabled { get; set; } = true;

    /// <summary>Sets the size now (before a scene is built, or in tests).</summary>
    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        _requestedWidth = _requestedHeight = 0;
    }

    /// <summary>The size the next scene is to be built at.</summary>
    public void Request(int width, int height)
    {
        _requestedWidth = Math.Max(1, width);
        _requestedHeight = Math.Max(1, height);
    }

    internal void TakeRequest()
    {
        if (_requestedWidth > 0) Resize(_requestedWidth, _requestedHeight);
    }
}
