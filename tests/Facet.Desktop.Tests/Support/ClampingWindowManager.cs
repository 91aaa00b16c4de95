using System.Runtime.InteropServices;

namespace Facet.Desktop.Tests;

/// <summary>
/// The least of a window manager on an X display, doing only what Windows does to a window as it opens: one taller
/// than the screen (less a title bar) is shrunk to fit before it is first shown, and later moves and resizes are
/// granted within the same limit. Xvfb alone never shrinks a window, so a program there always gets the size it asked
/// for; under this it meets the screen a small laptop has. It runs on a thread of its own, with its own connection.
/// </summary>
internal sealed unsafe partial class ClampingWindowManager : IDisposable
{
    /// <summary>What the title bar takes of the screen's height: a window's content is at most the rest.</summary>
    public const int TitleBar = 15;

    private const int MapRequest = 20;
    private const int ConfigureRequest = 23;
    private const long SubstructureRedirectMask = 1L << 20;
    private const uint CwPlaceAndSize = 1 | 2 | 4 | 8 | 16; // CWX, CWY, CWWidth, CWHeight, CWBorderWidth

    private readonly Thread _thread;
    private readonly ManualResetEventSlim _ready = new();
    private volatile bool _stop;
    private string? _failure;

    public ClampingWindowManager(string display)
    {
        _thread = new Thread(() => Run(display)) { IsBackground = true, Name = "clamping window manager" };
        _thread.Start();
        if (!_ready.Wait(TimeSpan.FromSeconds(10)) || _failure is not null)
        {
            Dispose();
            throw new InvalidOperationException(_failure ?? "the window manager did not start");
        }
    }

    public void Dispose()
    {
        _stop = true;
        _thread.Join(TimeSpan.FromSeconds(10));
        _ready.Dispose();
    }

    private void Run(string name)
    {
        nint d = XOpenDisplay(name);
        if (d == 0)
        {
            _failure = $"cannot connect to the X display {name}";
            _ready.Set();
            return;
        }
        // A window gone before its request is answered raises an X error; Xlib's own handler would end the test run.
        var previous = XSetErrorHandler(&IgnoreError);
        try
        {
            nint root = XDefaultRootWindow(d);
            int screenWidth = XDisplayWidth(d, 0), screenHeight = XDisplayHeight(d, 0);
            _ = XSelectInput(d, root, SubstructureRedirectMask);
            _ = XSync(d, 0);
            _ready.Set();
            var e = stackalloc long[24];
            while (!_stop)
            {
                if (XPending(d) == 0)
                {
                    Thread.Sleep(2);
                    continue;
                }
                _ = XNextEvent(d, e);
                int type = *(int*)e;
                var window = (nint)e[5];
                if (type == MapRequest) Map(d, window, screenWidth, screenHeight);
                else if (type == ConfigureRequest) Configure(d, e, screenWidth, screenHeight);
                _ = XFlush(d);
            }
        }
        finally
        {
            _ = XCloseDisplay(d);
            _ = XSetErrorHandler(previous);
        }
    }

    // Shrunk to fit, then shown: the program's first look at its size finds the shrunk one.
    private static void Map(nint d, nint window, int screenWidth, int screenHeight)
    {
        if (XGetGeometry(d, window, out _, out _, out _, out uint width, out uint height, out _, out _) != 0)
        {
            var (w, h) = Fit((int)width, (int)height, screenWidth, screenHeight);
            if (w != width || h != height) _ = XResizeWindow(d, window, (uint)w, (uint)h);
        }
        _ = XMapWindow(d, window);
    }

    // The request's own fields: x, y, width, height, border width (ints from byte 48) and its value mask (byte 88).
    private static void Configure(nint d, long* e, int screenWidth, int screenHeight)
    {
        var fields = (int*)((byte*)e + 48);
        var (w, h) = Fit(fields[2], fields[3], screenWidth, screenHeight);
        var changes = stackalloc long[5];
        var values = (int*)changes;
        values[0] = fields[0];
        values[1] = fields[1];
        values[2] = w;
        values[3] = h;
        values[4] = fields[4];
        uint mask = (uint)*(ulong*)((byte*)e + 88) & CwPlaceAndSize;
        _ = XConfigureWindow(d, (nint)e[5], mask, changes);
    }

    private static (int, int) Fit(int width, int height, int screenWidth, int screenHeight) =>
        (Math.Clamp(width, 1, screenWidth), Math.Clamp(height, 1, screenHeight - TitleBar));

    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static int IgnoreError(nint display, nint error) => 0;

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial delegate* unmanaged[Cdecl]<nint, nint, int> XSetErrorHandler(delegate* unmanaged[Cdecl]<nint, nint, int> handler);

    [LibraryImport("libX11.so.6")]
    private static partial nint XDefaultRootWindow(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XDisplayWidth(nint display, int screen);

    [LibraryImport("libX11.so.6")]
    private static partial int XDisplayHeight(nint display, int screen);

    [LibraryImport("libX11.so.6")]
    private static partial int XSelectInput(nint display, nint window, long mask);

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(nint display, int discard);

    [LibraryImport("libX11.so.6")]
    private static partial int XPending(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XNextEvent(nint display, long* e);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetGeometry(nint display, nint drawable, out nint root, out int x, out int y, out uint width, out uint height,
        out uint border, out uint depth);

    [LibraryImport("libX11.so.6")]
    private static partial int XResizeWindow(nint display, nint window, uint width, uint height);

    [LibraryImport("libX11.so.6")]
    private static partial int XMapWindow(nint display, nint window);

    [LibraryImport("libX11.so.6")]
    private static partial int XConfigureWindow(nint display, nint window, uint mask, long* changes);
}
