using System.Numerics;
using Facet.Engine;
using Raylib_cs;

namespace Facet.Desktop;

/// <summary>
/// The finger as the window's mouse gives it: the left button, or a touch where the platform reports touches. Where
/// the window's presses and releases can be queued as they happen, each reaches the game in its own frame;
/// elsewhere the button is read as a state once a frame, and a click shorter than a frame can be missed.
/// </summary>
internal sealed class MousePointer
{
    private readonly ButtonQueue? _queue;

    private MousePointer(ButtonQueue? queue, string reading)
    {
        _queue = queue;
        Reading = reading;
    }

    /// <summary>Whether the finger is down as the game last saw it (or, read once a frame, as it is now).</summary>
    public bool Held => _queue?.Held ?? (Raylib.IsMouseButtonDown(MouseButton.Left) || Raylib.GetTouchPointCount() > 0);

    /// <summary>How the mouse's button is read, for the log.</summary>
    public string Reading { get; }

    /// <summary>Takes the open window's presses and releases in order where the platform lets it.</summary>
    public static MousePointer Open()
    {
        string why = "this platform's window keeps them";
        var queue = OperatingSystem.IsLinux() ? GlfwButtonHook.Install(out why)
            : OperatingSystem.IsWindows() ? Win32ButtonHook.Install(out why)
            : null;
        return queue is not null
            ? new(queue, "input: the mouse's presses and releases are queued as the window system sends them")
            : new(null, $"input: the mouse's button is read once a frame ({why}); a click shorter than a frame may be missed");
    }

    /// <summary>Lets the presses and releases that came go by unread, where nothing takes the mouse: a later reader starts from now.</summary>
    public void Skip()
    {
        while (_queue?.Take() is not null)
        {
        }
    }

    /// <summary>
    /// Whether the finger is down, where, as a point of the game's screen (y up from its bottom), and what it is: a
    /// press the system made from a touch screen is a finger, the rest is the mouse.
    /// </summary>
    public (bool Held, Vector2 At, PointerKind Kind) Read(in Presentation presentation, PixelScale scale)
    {
        // Raylib scales the mouse by the window it asked for over the framebuffer it got, once, when the window
        // opened: a window the system shrank to fit its screen then would read the finger stretched for the rest of
        // the run. The window's units are the framebuffer's pixels over the scale, wherever it opened.
        if (!OperatingSystem.IsMacOS()) Raylib.SetMouseScale(1f / scale.X, 1f / scale.Y);
        bool held;
        Vector2 p;
        PointerKind kind;
        if (_queue is not null)
        {
            // A change this frame is seen where it happened; otherwise the pointer is where it is now.
            var change = _queue.Take();
            held = _queue.Held;
            p = change?.At ?? Raylib.GetMousePosition();
            kind = _queue.Touch ? PointerKind.Finger : PointerKind.Mouse;
        }
        else
        {
            bool touching = Raylib.GetTouchPointCount() > 0;
            p = touching ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
            held = touching || Raylib.IsMouseButtonDown(MouseButton.Left);
            kind = PointerKind.Mouse;
        }
        // Raylib gives window units with y down from the top; the game's screen is in the framebuffer's pixels.
        return (held, presentation.ToGame(scale.ToPixels(p)), kind);
    }
}
