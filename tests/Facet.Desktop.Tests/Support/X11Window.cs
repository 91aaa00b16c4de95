using System.Runtime.InteropServices;

namespace Facet.Desktop.Tests;

/// <summary>
/// What a player does to a window, sent through the X server: Esc pressed on it, a click on its close
/// button (the window manager's WM_DELETE_WINDOW message), or minimising and restoring it (done here as a window
/// manager would: the window unmapped or mapped, and its WM_STATE set). Only libX11 is needed, as for the game itself.
/// </summary>
internal static unsafe partial class X11Window
{
    private const int KeyPress = 2;
    private const int KeyRelease = 3;
    private const int ClientMessage = 33;
    private const long KeyPressMask = 1L << 0;
    private const long KeyReleaseMask = 1L << 1;
    private const int ButtonPress = 4;
    private const int ButtonRelease = 5;
    private const long ButtonPressMask = 1L << 2;
    private const long ButtonReleaseMask = 1L << 3;
    private const ulong EscapeKeysym = 0xff1b;
    private const nint StringAtom = 31; // XA_STRING

    /// <summary>The X keysym of F11, for <see cref="PressKey"/>.</summary>
    public const ulong F11Keysym = 0xffc8;

    /// <summary>The X keysyms of the left Alt key and of Return (Enter).</summary>
    public const ulong AltKeysym = 0xffe9;
    public const ulong ReturnKeysym = 0xff0d;

    /// <summary>Presses and releases Esc on the window with this title.</summary>
    public static void PressEscape(string display, string title) => PressKey(display, title, EscapeKeysym);

    /// <summary>Presses and releases a key (an X keysym: a lower-case letter is its ASCII code) on the window with this title.</summary>
    public static void PressKey(string display, string title, ulong keysym) => PressKeys(display, title, keysym);

    /// <summary>Presses the keys in turn and releases them the other way round, as a chord such as Alt+Enter is played.</summary>
    public static void PressKeys(string display, string title, params ulong[] keysyms) => With(display, title, (d, window, root) =>
    {
        var e = stackalloc long[24];
        var strokes = keysyms.Select(k => (KeyPress, KeyPressMask, k)).Concat(keysyms.Reverse().Select(k => (KeyRelease, KeyReleaseMask, k)));
        foreach (var (type, mask, keysym) in strokes)
        {
            new Span<long>(e, 24).Clear();
            var bytes = (byte*)e;
            *(int*)bytes = type;
            e[2] = 1; // send_event
            e[3] = d;
            e[4] = window;
            e[5] = root;
            *(int*)(bytes + 64) = 1; // x
            *(int*)(bytes + 68) = 1; // y
            *(uint*)(bytes + 84) = XKeysymToKeycode(d, keysym);
            *(int*)(bytes + 88) = 1; // same_screen
            Sent(XSendEvent(d, window, 0, mask, e));
        }
    });

    /// <summary>Moves and resizes the window with this title, as a player's drag of its corner and title bar does.</summary>
    public static void MoveResize(string display, string title, int x, int y, int width, int height) =>
        With(display, title, (d, window, _) => _ = XMoveResizeWindow(d, window, x, y, (uint)width, (uint)height));

    /// <summary>
    /// A click of the left button at a point of the window with this title (pixels from its top-left corner): the
    /// pointer moved there, then the button pressed and, a good moment later, released, so frames see it held even
    /// on a busy machine (the game reads the button once a frame).
    /// </summary>
    public static void Click(string display, string title, int x, int y)
    {
        With(display, title, (d, window, _) => _ = XWarpPointer(d, 0, window, 0, 0, 0, 0, x, y));
        Thread.Sleep(150);
        foreach (var (type, mask) in new[] { (ButtonPress, ButtonPressMask), (ButtonRelease, ButtonReleaseMask) })
        {
            With(display, title, (d, window, root) =>
            {
                var e = stackalloc long[24];
                var bytes = (byte*)e;
                *(int*)bytes = type;
                e[2] = 1; // send_event
                e[3] = d;
                e[4] = window;
                e[5] = root;
                *(int*)(bytes + 64) = x;
                *(int*)(bytes + 68) = y;
                *(uint*)(bytes + 84) = 1; // the left button
                *(int*)(bytes + 88) = 1; // same_screen
                _ = XSendEvent(d, window, 0, mask, e);
            });
            Thread.Sleep(400);
        }
    }

    /// <summary>Sets the X resources on the root window (RESOURCE_MANAGER, as xrdb does), where GLFW reads Xft.dpi.</summary>
    public static void SetResources(string display, string resources)
    {
        nint d = XOpenDisplay(display);
        if (d == 0) throw new InvalidOperationException($"cannot connect to the X display {display}");
        try
        {
            var bytes = System.Text.Encoding.ASCII.GetBytes(resources);
            fixed (byte* data = bytes)
                _ = XChangeProperty(d, XDefaultRootWindow(d), XInternAtom(d, "RESOURCE_MANAGER", 0), StringAtom, 8, 0, data, bytes.Length);
            _ = XFlush(d);
        }
        finally
        {
            _ = XCloseDisplay(d);
        }
    }

    /// <summary>Asks the window with this title to close, as its close button does.</summary>
    public static void ClickClose(string display, string title) => With(display, title, (d, window, _) =>
    {
        var e = stackalloc long[24];
        *(int*)e = ClientMessage;
        e[2] = 1; // send_event
        e[3] = d;
        e[4] = window;
        e[5] = XInternAtom(d, "WM_PROTOCOLS", 0);
        *(int*)(e + 6) = 32; // format
        e[7] = XInternAtom(d, "WM_DELETE_WINDOW", 0);
        Sent(XSendEvent(d, window, 0, 0, e));
    });

    /// <summary>Minimises the window with this title, as a window manager does.</summary>
    public static void Minimise(string display, string title) => SetState(display, title, IconicState);

    /// <summary>Brings the minimised window with this title back.</summary>
    public static void Restore(string display, string title) => SetState(display, title, NormalState);

    /// <summary>
    /// Makes the display say that a window manager with maximising runs on it (the EWMH hints GLFW looks for as it starts),
    /// so a window given the maximised state by <see cref="Maximise"/> reads as maximised. Before the program starts.
    /// </summary>
    public static void PretendMaximisingManager(string display)
    {
        nint d = XOpenDisplay(display);
        if (d == 0) throw new InvalidOperationException($"cannot connect to the X display {display}");
        try
        {
            nint root = XDefaultRootWindow(d);
            // The check window outlives this connection.
            _ = XSetCloseDownMode(d, 1);
            nint check = XCreateSimpleWindow(d, root, 0, 0, 1, 1, 0, 0, 0);
            nint windowAtom = 33, atomAtom = 4;
            nint checkAtom = XInternAtom(d, "_NET_SUPPORTING_WM_CHECK", 0);
            _ = XChangeProperty(d, root, checkAtom, windowAtom, 32, PropModeReplace, (byte*)&check, 1);
            _ = XChangeProperty(d, check, checkAtom, windowAtom, 32, PropModeReplace, (byte*)&check, 1);
            var supported = stackalloc nint[3];
            supported[0] = XInternAtom(d, "_NET_WM_STATE", 0);
            supported[1] = XInternAtom(d, "_NET_WM_STATE_MAXIMIZED_VERT", 0);
            supported[2] = XInternAtom(d, "_NET_WM_STATE_MAXIMIZED_HORZ", 0);
            _ = XChangeProperty(d, root, XInternAtom(d, "_NET_SUPPORTED", 0), atomAtom, 32, PropModeReplace, (byte*)supported, 3);
            _ = XFlush(d);
        }
        finally
        {
            _ = XCloseDisplay(d);
        }
    }

    /// <summary>What a window manager does on a double click of the title bar: the maximised state, and all of the screen.</summary>
    public static void Maximise(string display, string title, int screenWidth, int screenHeight) => With(display, title, (d, window, _) =>
    {
        var state = stackalloc nint[2];
        state[0] = XInternAtom(d, "_NET_WM_STATE_MAXIMIZED_VERT", 0);
        state[1] = XInternAtom(d, "_NET_WM_STATE_MAXIMIZED_HORZ", 0);
        _ = XChangeProperty(d, window, XInternAtom(d, "_NET_WM_STATE", 0), 4, 32, PropModeReplace, (byte*)state, 2);
        _ = XMoveResizeWindow(d, window, 0, 0, (uint)screenWidth, (uint)screenHeight);
    });

    private const int NormalState = 1;
    private const int IconicState = 3;
    private const int PropModeReplace = 0;

    private static void SetState(string display, string title, int state) => With(display, title, (d, window, _) =>
    {
        // Like XFlush, these queue a request and report nothing a test could act on.
        if (state == IconicState) _ = XUnmapWindow(d, window);
        else _ = XMapWindow(d, window);
        nint atom = XInternAtom(d, "WM_STATE", 0);
        var data = stackalloc long[2];
        data[0] = state;
        data[1] = 0;
        _ = XChangeProperty(d, window, atom, atom, 32, PropModeReplace, (byte*)data, 2);
    });

    private static void With(string display, string title, Action<nint, nint, nint> act)
    {
        nint d = XOpenDisplay(display);
        if (d == 0) throw new InvalidOperationException($"cannot connect to the X display {display}");
        try
        {
            nint root = XDefaultRootWindow(d);
            var window = Find(d, root, title) ?? throw new InvalidOperationException($"no window titled {title} on {display}");
            act(d, window, root);
            // XFlush, XFree and XCloseDisplay report nothing a test could act on: their results are let go.
            _ = XFlush(d);
        }
        finally
        {
            _ = XCloseDisplay(d);
        }
    }

    /// <summary>XSendEvent returns 0 when it could not turn the event into the wire protocol.</summary>
    private static void Sent(int status)
    {
        if (status == 0) throw new InvalidOperationException("the X server was not sent the event");
    }

    private static nint? Find(nint d, nint parent, string title)
    {
        if (XQueryTree(d, parent, out _, out _, out var children, out uint count) == 0) return null;
        try
        {
            for (uint i = 0; i < count; i++)
            {
                var child = ((nint*)children)[i];
                if (XFetchName(d, child, out var name) != 0 && name != 0)
                {
                    bool match = Marshal.PtrToStringUTF8(name) == title;
                    _ = XFree(name);
                    if (match) return child;
                }
                if (Find(d, child, title) is { } below) return below;
            }
            return null;
        }
        finally
        {
            if (children != 0) _ = XFree(children);
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial nint XDefaultRootWindow(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XQueryTree(nint display, nint window, out nint root, out nint parent, out nint children, out uint count);

    [LibraryImport("libX11.so.6")]
    private static partial int XFetchName(nint display, nint window, out nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(nint data);

    [LibraryImport("libX11.so.6")]
    private static partial byte XKeysymToKeycode(nint display, ulong keysym);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XInternAtom(nint display, string name, int onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial int XSendEvent(nint display, nint window, int propagate, long mask, long* ev);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XChangeProperty(nint display, nint window, nint property, nint type, int format, int mode, byte* data, int count);

    [LibraryImport("libX11.so.6")]
    private static partial int XWarpPointer(nint display, nint source, nint destination, int sourceX, int sourceY, uint sourceWidth, uint sourceHeight, int x, int y);

    [LibraryImport("libX11.so.6")]
    private static partial int XMoveResizeWindow(nint display, nint window, int x, int y, uint width, uint height);

    [LibraryImport("libX11.so.6")]
    private static partial int XMapWindow(nint display, nint window);

    [LibraryImport("libX11.so.6")]
    private static partial int XSetCloseDownMode(nint display, int mode);

    [LibraryImport("libX11.so.6")]
    private static partial nint XCreateSimpleWindow(nint display, nint parent, int x, int y, uint width, uint height, uint border, nuint borderColour, nuint background);

    [LibraryImport("libX11.so.6")]
    private static partial int XUnmapWindow(nint display, nint window);
}
