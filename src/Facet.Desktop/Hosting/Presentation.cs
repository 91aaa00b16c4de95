using System.Numerics;

namespace Facet.Desktop;

/// <summary>
/// How the game's screen sits in the window. The game is laid out in portrait, no wider than 9:16; a wider
/// window gets bars at its sides. A window resized mid-level shows the level scaled to fit, as it was laid
/// out, and the next level is laid out for the new size.
/// </summary>
internal readonly record struct Presentation(int WindowWidth, int WindowHeight, int Width, int Height)
{
    private const float WidestAspect = 9f / 16f;

    /// <summary>The game size a window of this size asks for: all of it, or a 9:16 strip of a wider one.</summary>
    public static (int Width, int Height) PortraitFit(int windowWidth, int windowHeight)
    {
        int widest = Math.Max(1, (int)MathF.Round(windowHeight * WidestAspect));
        return (Math.Min(windowWidth, widest), windowHeight);
    }

    /// <summary>The game's picture drawn straight into the window, pixel for pixel.</summary>
    public bool Direct => Width == WindowWidth && Height == WindowHeight;

    public float Scale => MathF.Min((float)WindowWidth / Width, (float)WindowHeight / Height);

    /// <summary>Where the game's picture goes in the window: left and top edges and size, in window pixels (y down).</summary>
    public (float X, float Y, float Width, float Height) Destination
    {
        get
        {
            float w = Width * Scale, h = Height * Scale;
            return ((WindowWidth - w) * 0.5f, (WindowHeight - h) * 0.5f, w, h);
        }
    }

    /// <summary>A window point (y down from the top) as a game point (y up from the bottom).</summary>
    public Vector2 ToGame(Vector2 window)
    {
        var (x, y, _, h) = Destination;
        float s = Scale;
        return new Vector2((window.X - x) / s, (y + h - window.Y) / s);
    }
}
