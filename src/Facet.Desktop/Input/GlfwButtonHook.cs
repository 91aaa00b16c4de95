using System.Runtime.InteropServices;
using Raylib_cs;

namespace Facet.Desktop;

/// <summary>
/// On Linux: puts the game's own mouse-button callback in front of Raylib's inside its GLFW, so every press and
/// release is queued as GLFW reports it, before Raylib folds them into a once-a-frame state. Raylib keeps GLFW's
/// functions to itself; the library's symbol table still says where they are.
/// </summary>
internal static unsafe class GlfwButtonHook
{
    private const string SetButtonCallback = "glfwSetMouseButtonCallback";
    private const string Anchor = "InitWindow";
    private const int LeftButton = 0;
    private const int Press = 1;

    private static ButtonQueue? _queue;
    private static delegate* unmanaged<nint, int, int, int, void> _raylibCallback;

    /// <summary>Installs the callback on the open window; null, with the reason, where it can't.</summary>
    public static ButtonQueue? Install(out string why)
    {
        if (_queue is not null)
        {
            why = "";
            return _queue;
        }
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)
            || !NativeLibrary.TryGetExport(library, Anchor, out var anchor))
        {
            why = "Raylib's library is not where it loads from";
            return null;
        }
        if (!LoadedFrom(anchor, out var path, out var loadedAt))
        {
            why = "the system does not say where Raylib's library is loaded";
            return null;
        }
        Dictionary<string, ulong>? symbols;
        try
        {
            symbols = ElfSymbols.Find(File.ReadAllBytes(path), [SetButtonCallback, Anchor]);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            why = $"{path} cannot be read ({e.Message})";
            return null;
        }
        // The library on disk must be the one loaded: its exported function sits where its symbol table says.
        if (symbols is null || !symbols.TryGetValue(SetButtonCallback, out var setAt)
            || !symbols.TryGetValue(Anchor, out var anchorAt) || (nint)((ulong)loadedAt + anchorAt) != anchor)
        {
            why = $"{path} keeps no symbol table that finds its GLFW";
            return null;
        }
        var set = (delegate* unmanaged<nint, delegate* unmanaged<nint, int, int, int, void>, delegate* unmanaged<nint, int, int, int, void>>)((ulong)loadedAt + setAt);
        var queue = new ButtonQueue();
        _queue = queue;
        // On Linux, Raylib's window handle is its GLFW window.
        _raylibCallback = set((nint)Raylib.GetWindowHandle(), &OnButton);
        why = "";
        return queue;
    }

    [UnmanagedCallersOnly]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        // Raylib has already taken the pointer's moves of these same events: where it is now is where this happened.
        if (button == LeftButton) _queue?.Push(new ButtonEvent(action == Press, Raylib.GetMousePosition(), Touch: false));
        if (_raylibCallback != null) _raylibCallback(window, button, action, mods);
    }

    private static bool LoadedFrom(nint function, out string path, out nint loadedAt)
    {
        path = "";
        loadedAt = 0;
        if (LibraryAddress(function, out var info) == 0 || info.FileName == 0) return false;
        path = Marshal.PtrToStringUTF8(info.FileName) ?? "";
        loadedAt = info.LoadedAt;
        return File.Exists(path);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct LibraryInfo
    {
        public nint FileName;
        public nint LoadedAt;
        public nint SymbolName;
        public nint SymbolAddress;
    }

    [DllImport("libc", EntryPoint = "dladdr")]
    private static extern int LibraryAddress(nint address, out LibraryInfo info);
}
