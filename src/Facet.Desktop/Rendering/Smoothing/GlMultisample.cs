using System.Runtime.InteropServices;

namespace Facet.Desktop;

/// <summary>
/// The GL calls for multisampled framebuffers that neither Raylib nor its binding offer, looked up from the system's
/// GL library the way a GL loader does (the GLX or WGL lookup, or the library's own exports on macOS). Where any is
/// missing, <see cref="Available"/> is false and the picture is drawn single-sampled, as without the setting.
/// </summary>
internal static unsafe class GlMultisample
{
    public const int Renderbuffer = 0x8D41;
    public const int Framebuffer = 0x8D40;
    public const int ColorAttachment0 = 0x8CE0;
    public const int DepthAttachment = 0x8D00;
    public const int Rgba8 = 0x8058;
    public const int DepthComponent24 = 0x81A6;
    private const int MaxSamples = 0x8D57;
    private const int SamplesQuery = 0x80A9;

    private static readonly Lazy<Entries?> _entries = new(Load);

    /// <summary>Whether every call below can be made on this system.</summary>
    public static bool Available => _entries.Value is not null;

    /// <summary>The most samples a multisampled renderbuffer may have here (0 where there are none).</summary>
    public static int MaxRenderbufferSamples()
    {
        if (_entries.Value is not { } gl) return 0;
        int samples = 0;
        gl.GetIntegerv(MaxSamples, &samples);
        return samples;
    }

    /// <summary>The samples per pixel of the framebuffer bound for drawing (0 for a single-sampled one).</summary>
    public static int BoundSamples()
    {
        if (_entries.Value is not { } gl) return 0;
        int samples = 0;
        gl.GetIntegerv(SamplesQuery, &samples);
        return samples;
    }

    public static uint CreateRenderbuffer(int samples, int format, int width, int height)
    {
        var gl = _entries.Value!;
        uint id = 0;
        gl.GenRenderbuffers(1, &id);
        gl.BindRenderbuffer(Renderbuffer, id);
        gl.RenderbufferStorageMultisample(Renderbuffer, samples, format, width, height);
        gl.BindRenderbuffer(Renderbuffer, 0);
        return id;
    }

    public static void Attach(int attachment, uint renderbuffer) =>
        _entries.Value!.FramebufferRenderbuffer(Framebuffer, attachment, Renderbuffer, renderbuffer);

    public static void DeleteRenderbuffer(uint id)
    {
        if (id != 0) _entries.Value!.DeleteRenderbuffers(1, &id);
    }

    private sealed class Entries
    {
        public delegate* unmanaged<int, uint*, void> GenRenderbuffers;
        public delegate* unmanaged<int, uint*, void> DeleteRenderbuffers;
        public delegate* unmanaged<int, uint, void> BindRenderbuffer;
        public delegate* unmanaged<int, int, int, int, int, void> RenderbufferStorageMultisample;
        public delegate* unmanaged<int, int, int, uint, void> FramebufferRenderbuffer;
        public delegate* unmanaged<int, int*, void> GetIntegerv;
    }

    private static Entries? Load()
    {
        if (!GlLibrary.Open(out var library, out var lookup)) return null;
        nint Find(string name)
        {
            nint at = 0;
            if (lookup != 0)
            {
                nint text = Marshal.StringToCoTaskMemUTF8(name);
                at = ((delegate* unmanaged<byte*, nint>)lookup)((byte*)text);
                Marshal.FreeCoTaskMem(text);
            }
            // WGL's lookup answers only for calls beyond GL 1.1, GLX's for any; the library's exports cover the rest.
            if (at is 0 or 1 or 2 or 3 or -1) at = NativeLibrary.TryGetExport(library, name, out var export) ? export : 0;
            return at;
        }
        nint gen = Find("glGenRenderbuffers"), delete = Find("glDeleteRenderbuffers"), bind = Find("glBindRenderbuffer"),
            storage = Find("glRenderbufferStorageMultisample"), attach = Find("glFramebufferRenderbuffer"), get = Find("glGetIntegerv");
        if (gen == 0 || delete == 0 || bind == 0 || storage == 0 || attach == 0 || get == 0) return null;
        return new Entries
        {
            GenRenderbuffers = (delegate* unmanaged<int, uint*, void>)gen,
            DeleteRenderbuffers = (delegate* unmanaged<int, uint*, void>)delete,
            BindRenderbuffer = (delegate* unmanaged<int, uint, void>)bind,
            RenderbufferStorageMultisample = (delegate* unmanaged<int, int, int, int, int, void>)storage,
            FramebufferRenderbuffer = (delegate* unmanaged<int, int, int, uint, void>)attach,
            GetIntegerv = (delegate* unmanaged<int, int*, void>)get,
        };
    }
}
