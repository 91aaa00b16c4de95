using System.Runtime.InteropServices;

namespace Facet.Desktop;

/// <summary>The system's GL library and its lookup for calls beyond GL 1.1 (GLX's or WGL's; none on macOS, whose library exports them all).</summary>
internal static class GlLibrary
{
    public static bool Open(out nint library, out nint lookup)
    {
        lookup = 0;
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so"];
        foreach (var name in names)
        {
            if (!NativeLibrary.TryLoad(name, out library)) continue;
            if (OperatingSystem.IsWindows()) NativeLibrary.TryGetExport(library, "wglGetProcAddress", out lookup);
            else if (!OperatingSystem.IsMacOS()) NativeLibrary.TryGetExport(library, "glXGetProcAddressARB", out lookup);
            return true;
        }
        library = 0;
        return false;
    }
}

/// <summary>What the current GL context says of itself.</summary>
internal static unsafe class GlInfo
{
    private const int GlRenderer = 0x1F01;

    /// <summary>The renderer's name (GL_RENDERER), or "" where it can't be read.</summary>
    public static string RendererName()
    {
        if (!GlLibrary.Open(out var library, out _) || !NativeLibrary.TryGetExport(library, "glGetString", out var getString)) return "";
        var text = ((delegate* unmanaged<int, byte*>)getString)(GlRenderer);
        return text is null ? "" : Marshal.PtrToStringUTF8((nint)text) ?? "";
    }

    /// <summary>
    /// Whether the GL is drawn by the CPU (Mesa's llvmpipe and softpipe, Google's SwiftShader, Apple's software
    /// renderer, Windows' own GDI one), where every pass waits for the one before.
    /// </summary>
    public static bool SoftwareRenderer(string name) =>
        name.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase) || name.Contains("softpipe", StringComparison.OrdinalIgnoreCase) ||
        name.Contains("SwiftShader", StringComparison.OrdinalIgnoreCase) || name.Contains("Software Renderer", StringComparison.OrdinalIgnoreCase) ||
        name.Equals("GDI Generic", StringComparison.OrdinalIgnoreCase);
}
