using System.Runtime.InteropServices;
using Facet.Engine;
using Facet.Game;
using Raylib_cs;

namespace Facet.Desktop;

/// <summary>
/// The window's camera for pictures to keep: a picture asked for during a tick is drawn at the start of that
/// frame's drawing, at the game screen's size (no bars) and without the controls the game leaves out, and its
/// pixels handed back before the frame itself is drawn.
/// </summary>
internal sealed unsafe class DesktopPictures : IPictureCamera, IDisposable
{
    private readonly List<(IReadOnlyList<GameObject> LeaveOut, Action<PictureShot> Done)> _asked = [];
    private RenderTexture2D _target;
    private int _width, _height;

    public void Take(IReadOnlyList<GameObject> leaveOut, Action<PictureShot> done) => _asked.Add((leaveOut, done));

    /// <summary>Takes what was asked for since the last frame; call after BeginDrawing, before the frame is drawn.</summary>
    public void TakeAsked(Renderer renderer, World world)
    {
        if (_asked.Count == 0) return;
        var asked = _asked.ToArray();
        _asked.Clear();
        foreach (var (leaveOut, done) in asked) done(Shoot(renderer, world, leaveOut));
    }

    public void Dispose()
    {
        if (_width > 0) Raylib.UnloadRenderTexture(_target);
        _width = _height = 0;
    }

    private PictureShot Shoot(Renderer renderer, World world, IReadOnlyList<GameObject> leaveOut)
    {
        int w = world.Screen.Width, h = world.Screen.Height;
        // A scene loaded in the tick that asked: what is on screen now is not what the player meant to keep.
        foreach (var o in leaveOut)
            if (o.IsDestroyed) return new PictureShot(w, h, null, "reasonScreenChanged");
        Ensure(w, h);
        Raylib.BeginTextureMode(_target);
        renderer.Draw(world, h, _target.Id, leaveOut);
        Raylib.EndTextureMode();
        var image = Raylib.LoadImageFromTexture(_target.Texture);
        try
        {
            if (image.Data is null || image.Format != PixelFormat.UncompressedR8G8B8A8 || image.Width != w || image.Height != h)
                return new PictureShot(w, h, null, "reasonScreenUnread");
            // A render texture's rows run bottom-up, as the game's textures keep theirs.
            var rgba = new byte[w * h * 4];
            Marshal.Copy((nint)image.Data, rgba, 0, rgba.Length);
            // The screen is opaque; blending leaves a framebuffer's alpha below one where glass and panels lie.
            for (int i = 3; i < rgba.Length; i += 4) rgba[i] = 255;
            return new PictureShot(w, h, rgba);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private void Ensure(int width, int height)
    {
        if (width == _width && height == _height) return;
        Dispose();
        _target = Raylib.LoadRenderTexture(width, height);
        _width = width;
        _height = height;
    }
}
