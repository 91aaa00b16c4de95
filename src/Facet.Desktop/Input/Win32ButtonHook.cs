using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Facet.Desktop;

/// <summary>
/// On Windows (and under Wine): the game's own window procedure in front of GLFW's, so every press and release of
/// the left button is queued as the system sends it, before Raylib folds them into a once-a-frame state. A press
/// that the system made from a touch says so.
/// </summary>
internal static unsafe class Win32ButtonHook
{
    private const int WindowProcedure = -4;
    private const uint LeftDown = 0x0201;
    private const uint LeftUp = 0x0202;

    // Mouse messages the system made from a pen or touch carry this signature in their extra information.
    private const long TouchSignatureMask = 0xFFFFFF00;
    private const long TouchSignature = 0xFF515700;

    private static ButtonQueue? _queue;
    private static nint _glfwProcedure;

    public static ButtonQueue? Install(out string why)
    {
        why = "";
        if (_queue is not null) return _queue;
        var window = (nint)Raylib.GetWindowHandle();
        var queue = new ButtonQueue();
        _queue = queue;
        _glfwProcedure = SetWindowLongPtrW(window, WindowProcedure, (nint)(delegate* unmanaged[Stdcall]<nint, uint, nint, nint, nint>)&OnMessage);
        if (_glfwProcedure != 0) return queue;
        _queue = null;
        why = "the window's procedure could not be replaced";
        return null;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvStdcall)])]
    private static nint OnMessage(nint window, uint message, nint wParam, nint lParam)
    {
        if (message is LeftDown or LeftUp)
        {
            bool touch = (GetMessageExtraInfo() & TouchSignatureMask) == TouchSignature;
            // The system moves the pointer to a press before it sends it, and Raylib has taken that move.
            _queue?.Push(new ButtonEvent(message == LeftDown, Raylib.GetMousePosition(), touch));
        }
        return CallWindowProcW(_glfwProcedure, window, message, wParam, lParam);
    }

    [DllImport("user32.dll")]
    private static extern nint SetWindowLongPtrW(nint window, int index, nint value);

    [DllImport("user32.dll")]
    private static extern nint CallWindowProcW(nint procedure, nint window, uint message, nint wParam, nint lParam);

    [DllImport("user32.dll")]
    private static extern nint GetMessageExtraInfo();
}
