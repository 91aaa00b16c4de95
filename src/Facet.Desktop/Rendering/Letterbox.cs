using System.Numerics;
using Facet.Engine;
using Raylib_cs;

namespace Facet.Desktop;

/// <summary>
/// Puts the game's picture into the window: straight in when they are the same size, else drawn at the game's
/// size into a picture of its own and scaled to fit, with bars where the window is wider or taller.
/// </summary>
internal sealed class Letterbox : IDisposable
{
    private static readonly Raylib_cs.Color Bars = new(28, 22, 36, 255);

    private RenderTexture2D _picture;
    private int _width, _height;

    public void Draw(Renderer renderer, World world, in Presentation presentation)
    {
        if (presentation.Direct)
        {
            renderer.Draw(world, world.Screen.Height);
            return;
        }
        Ensure(presentation.Width, presentation.Height);
        Raylib.BeginTextureMode(_picture);
        renderer.Draw(world, presentation.Height, _picture.Id);
        Raylib.EndTextureMode();

        Raylib.ClearBackground(Bars);
        var (x, y, w, h) = presentation.Destination;
        // A render texture's rows run bottom-up: the source is flipped.
        Raylib.DrawTexturePro(_picture.Texture, new Rectangle(0, 0, _width, -_height), new Rectangle(x, y, w, h), Vector2.Zero, 0f,
            Raylib_cs.Color.White);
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
