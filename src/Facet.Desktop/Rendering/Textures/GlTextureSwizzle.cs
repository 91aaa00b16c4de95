using System.Runtime.InteropServices;

namespace Facet.Desktop;

/// <summary>
/// Lets a one-channel texture read as white with its channel for alpha, the way a gray-alpha texture whose gray
/// is all white reads: the text atlas then takes half the memory and samples the same. Raylib-cs has no binding
/// for GL's swizzle, so the three GL 1.1 calls come straight from the system's GL library, through the context
/// Raylib made current.
/// </summary>
internal static unsafe class GlTextureSwizzle
{
    private const int Texture2D = 0x0DE1;
    private const int SwizzleR = 0x8E42, SwizzleG = 0x8E43, SwizzleB = 0x8E44, SwizzleA = 0x8E45;
    private const int One = 1, Red = 0x1903;

    private static readonly Lazy<Calls?> _calls = new(Load);

    /// <summary>Whether the GL calls can be reached on this system; when not, keep the texture's second channel.</summary>
    public static bool Available => _calls.Value is not null;

    /// <summary>Makes the texture read (1, 1, 1, red); false when GL refused, so the texture would read wrong.</summary>
    public static bool RedAsAlpha(uint texture)
    {
        if (_calls.Value is not { } gl) return false;
        for (int i = 0; i < 8 && gl.GetError() != 0; i++) { }
        gl.BindTexture(Texture2D, texture);
        gl.TexParameteri(Texture2D, SwizzleR, One);
        gl.TexParameteri(Texture2D, SwizzleG, One);
        gl.TexParameteri(Texture2D, SwizzleB, One);
        gl.TexParameteri(Texture2D, SwizzleA, Red);
        gl.BindTexture(Texture2D, 0);
        return gl.GetError() == 0;
    }

    private static string LibraryName =>
        OperatingSystem.IsWindows() ? "opengl32.dll"
        : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
        : "libGL.so.1";

    private static Calls? Load()
    {
        if (!NativeLibrary.TryLoad(LibraryName, out var gl)) return null;
        if (!NativeLibrary.TryGetExport(gl, "glBindTexture", out var bind) ||
            !NativeLibrary.TryGetExport(gl, "glTexParameteri", out var parameter) ||
            !NativeLibrary.TryGetExport(gl, "glGetError", out var error))
            return null;
        return new Calls(
            (delegate* unmanaged<int, uint, void>)bind,
            (delegate* unmanaged<int, int, int, void>)parameter,
            (delegate* unmanaged<int>)error);
    }

    private sealed class Calls(delegate* unmanaged<int, uint, void> bind, delegate* unmanaged<int, int, int, void> parameter, delegate* unmanaged<int> error)
    {
        public void BindTexture(int target, uint texture) => bind(target, texture);
        public void TexParameteri(int target, int name, int value) => parameter(target, name, value);
        public int GetError() => error();
    }
}
