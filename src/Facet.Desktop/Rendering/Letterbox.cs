using System.Numerics;
using Facet.Engine;
using Raylib_cs;

namespace Facet.Desktop;

/// <summary>
/// Puts the game's picture into the window: straight in when they are the same size, else drawn at the game's
/// size into a texture of its own (the pause card over it) and scaled to fit, with bars. A dense screen always
/// goes through the texture. Either way the window is drawn in its framebuffer's real pixels, not Raylib's scaled
/// 2D space (see <see cref="PixelSpace"/>).
/// </summary>
internal sealed class Letterbox : IDisposable
{
    private static readonly Raylib_cs.Color Bars = new(28, 22, 36, 255);

    private RenderTexture2D _picture;
    private int _width, _height;

    /// <param name="pixelSpace">A dense screen's framebuffer: the picture goes through its own texture even at the window's size.</param>
    public void Draw(Renderer renderer, World world, in Presentation presentation, World? overlay = null, bool pixelSpace = false)
    {
        if (presentation.Direct && !pixelSpace)
        {
            PixelSpace(presentation.WindowWidth, presentation.WindowHeight);
            renderer.Draw(world, world.Screen.Height);
            if (overlay is not null) renderer.DrawOverlay(overlay, world.Screen.Height);
            return;
        }
        // A level laid out for another window size (resized or switched to fullscreen mid-level) keeps its positions
        // until the next level, but is drawn at the pixels it takes in the window now, not stretched from its old ones.
        float scale = presentation.Scale;
        Ensure(Math.Max(1, (int)MathF.Round(presentation.Width * scale)), Math.Max(1, (int)MathF.Round(presentation.Height * scale)));
        Raylib.BeginTextureMode(_picture);
        renderer.Draw(world, presentation.Height, _picture.Id, pixelScale: scale);
        if (overlay is not null) renderer.DrawOverlay(overlay, presentation.Height);
        // Raylib's end of the texture puts its own scaled 2D space back.
        Raylib.EndTextureMode();
        PixelSpace(presentation.WindowWidth, presentation.WindowHeight);

        Raylib.ClearBackground(Bars);
        var (x, y, w, h) = presentation.Destination;
        // Copied, not blended: the picture's alpha is what its own blending left there (translucent UI multiplies it
        // down, and the still scenery keeps its gloss in it), not a coverage. Mixed by it, the bars would show through
        // every translucent widget and every glow's edge. Its colour is exactly what the window would have got.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        // A render texture's rows run bottom-up: the source is flipped.
        Raylib.DrawTexturePro(_picture.Texture, new Rectangle(0, 0, _width, -_height), new Rectangle(x, y, w, h), Vector2.Zero, 0f,
            Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>
    /// Draws from here on in framebuffer pixels, top-left origin. Raylib scales its 2D space by the dense screen's
    /// factor on some systems and not on others, and by the framebuffer it got over the size it asked for at opening
    /// (a window shrunk to fit a small screen would have every widget squeezed); this leaves nothing to that.
    /// </summary>
    public static void PixelSpace(int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, width, height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    public void Dispose()
    {
        if (_width > 0) Raylib.UnloadRenderTexture(_picture);
        _width = _height = 0;
    }

    private void Ensure(int width, int height)
    {
        if (width == _width && height == _height) return;
        Dispose();
        _picture = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(_picture.Texture, TextureFilter.Bilinear);
        _width = width;
        _height = height;
    }
}
