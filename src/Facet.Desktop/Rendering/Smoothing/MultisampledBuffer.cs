using Raylib_cs;

namespace Facet.Desktop;

/// <summary>
/// A framebuffer of multisampled colour and depth, sized on demand: drawn into like any target, then resolved
/// (each pixel's samples averaged) into a single-sampled framebuffer by a copy, or copied whole into another
/// of the same samples. Colour is RGBA8 and depth 24-bit in every one, so copies between them always match.
/// </summary>
internal sealed class MultisampledBuffer : IDisposable
{
    private const int GlReadFramebuffer = 0x8CA8;
    private const int GlDrawFramebuffer = 0x8CA9;
    private const int GlColorBufferBit = 0x4000;
    private const int GlDepthBufferBit = 0x100;

    private uint _color, _depth;

    public uint Framebuffer { get; private set; }
    public int Width { get; private set; }
    public int Height { get; private set; }
    public int Samples { get; private set; }

    /// <summary>Whether a multisampled buffer can be made here: the GL calls, and the copy between framebuffers.</summary>
    public static bool Supported => GlCalls.CanBlit && GlMultisample.Available;

    /// <summary>Makes the buffer this size (keeping it when it is); false where the driver can't.</summary>
    public bool Ensure(int width, int height, int samples)
    {
        if (Framebuffer != 0 && width == Width && height == Height && samples == Samples) return true;
        Dispose();
        if (width <= 0 || height <= 0 || samples <= 1 || !Supported) return false;
        Framebuffer = Rlgl.LoadFramebuffer();
        Rlgl.EnableFramebuffer(Framebuffer);
        _color = GlMultisample.CreateRenderbuffer(samples, GlMultisample.Rgba8, width, height);
        _depth = GlMultisample.CreateRenderbuffer(samples, GlMultisample.DepthComponent24, width, height);
        GlMultisample.Attach(GlMultisample.ColorAttachment0, _color);
        GlMultisample.Attach(GlMultisample.DepthAttachment, _depth);
        Rlgl.DisableFramebuffer();
        Width = width;
        Height = height;
        Samples = samples;
        if (Rlgl.FramebufferComplete(Framebuffer)) return true;
        Dispose();
        return false;
    }

    /// <summary>Copies the colour (and the depth, when asked) into <paramref name="target"/>, averaging the samples where it has none.</summary>
    public void CopyInto(uint target, bool depth)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(GlReadFramebuffer, Framebuffer);
        Rlgl.BindFramebuffer(GlDrawFramebuffer, target);
        GlCalls.BlitFramebuffer(0, 0, Width, Height, 0, 0, Width, Height, GlColorBufferBit | (depth ? GlDepthBufferBit : 0));
        Rlgl.BindFramebuffer(GlReadFramebuffer, 0);
        Rlgl.BindFramebuffer(GlDrawFramebuffer, 0);
    }

    public void Dispose()
    {
        if (Framebuffer == 0) return;
        // The renderbuffers go first, so Raylib's unloading of the framebuffer finds nothing of its own to free.
        Rlgl.EnableFramebuffer(Framebuffer);
        GlMultisample.Attach(GlMultisample.ColorAttachment0, 0);
        GlMultisample.Attach(GlMultisample.DepthAttachment, 0);
        Rlgl.DisableFramebuffer();
        GlMultisample.DeleteRenderbuffer(_color);
        GlMultisample.DeleteRenderbuffer(_depth);
        Rlgl.UnloadFramebuffer(Framebuffer);
        Framebuffer = _color = _depth = 0;
        Width = Height = Samples = 0;
    }
}
