using System.Runtime.InteropServices;

namespace Facet.Desktop;

/// <summary>
/// The two GL calls the renderer needs that Raylib-cs doesn't bind as Raylib has them: Raylib's own blit (its
/// binding lost the arguments) and GL's error query, for checking the blit was accepted.
/// </summary>
internal static partial class GlCalls
{
    private static readonly Lazy<bool> _canBlit = new(Probe);

    /// <summary>Whether both entry points can be reached on this system.</summary>
    public static bool CanBlit => _canBlit.Value;

    public static void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int mask) =>
        RlBlitFramebuffer(srcX, srcY, srcWidth, srcHeight, dstX, dstY, dstWidth, dstHeight, mask);

    /// <summary>GL's error flag (0 when none), cleared by reading it.</summary>
    public static int Error() => GlGetError();

    /// <summary>Reads away the errors already flagged (GL keeps one per kind), so the next read is about what follows.</summary>
    public static void ClearErrors()
    {
        for (int i = 0; i < 8 && GlGetError() != 0; i++) { }
    }

    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static partial void RlBlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int mask);

    [LibraryImport("libGL.so.1", EntryPoint = "glGetError")]
    private static partial int GlGetError();

    private static bool Probe()
    {
        try
        {
            ClearErrors();
            return NativeLibrary.TryLoad("raylib", typeof(GlCalls).Assembly, null, out var raylib) &&
                   NativeLibrary.TryGetExport(raylib, "rlBlitFramebuffer", out _);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }
}
