using Facet.Engine;
using Raylib_cs;
using Image = Facet.Engine.Image;

namespace Facet.Desktop;

/// <summary>
/// Draws the widgets (images, then texts) in the order the world gives them, later ones on top.
/// Widget rectangles are screen pixels from the bottom-left; Raylib's 2D space runs from the top-left.
/// </summary>
internal sealed class UiDrawer
{
    private readonly GpuTextures _textures;
    private readonly TextDrawer _text;
    private readonly FrameCounters? _counters;
    private uint _lastTexture;

    public UiDrawer(GpuTextures textures, TextDrawer text, FrameCounters? counters = null)
    {
        _textures = textures;
        _text = text;
        _counters = counters;
    }

    public void Draw(List<Widget> widgets, int screenWidth, int screenHeight, int frame)
    {
        _lastTexture = uint.MaxValue;
        for (int i = 0; i < widgets.Count; i++)
        {
            var widget = widgets[i];
            var rect = widget.ScreenRect;
            var go = widget.GameObject;
            // Panels slid off screen wait there with all their pictures: nothing of them would show.
            var image = go.GetComponent<Image>();
            if (image is { Enabled: true } && !OffScreen(rect, 0f, screenWidth, screenHeight)) DrawImage(image, rect, screenHeight, frame);
            var text = go.GetComponent<Text>();
            // A text may run past its box: allow a line as long as its letters could make it.
            if (text is { Enabled: true } && !OffScreen(rect, text.FontSize * MathF.Abs(widget.Transform.LossyScale.Y) * text.Value.Length, screenWidth, screenHeight))
                DrawText(text, widget, rect, screenHeight);
        }
    }

    private void DrawImage(Image image, ScreenRect rect, int screenHeight, int frame)
    {
        var tint = RenderColors.ToRaylib(image.Color);
        if (tint.A == 0) return;
        var box = ToRaylib(rect, screenHeight, out bool mirrorX, out bool mirrorY);
        var sprite = image.Sprite;
        if (sprite is null)
        {
            Quad(Rlgl.GetTextureIdDefault(), box, 0f, 0f, 1f, 1f, tint);
            return;
        }
        var texture = sprite.Texture;
        uint gpu = _textures.Get(texture, frame);
        var texels = sprite.Rect;
        if (image.PreserveAspect && texels.Height > 0 && box.Height > 0)
            box = Fit(box, (float)texels.Width / texels.Height);
        float u0 = (float)texels.X / texture.Width, u1 = (float)(texels.X + texels.Width) / texture.Width;
        float v0 = (float)texels.Y / texture.Height, v1 = (float)(texels.Y + texels.Height) / texture.Height;
        if (mirrorX) (u0, u1) = (u1, u0);
        if (mirrorY) (v0, v1) = (v1, v0);
        Quad(gpu, box, u0, v0, u1, v1, tint);
    }

    private void Quad(uint texture, Rectangle box, float u0, float v0, float u1, float v1, Raylib_cs.Color tint)
    {
        Quads.Screen(texture, box, u0, v0, u1, v1, tint);
        if (_counters is null) return;
        // Raylib's batch draws a run of quads with one texture at once.
        if (texture != _lastTexture) _counters.Draws++;
        _lastTexture = texture;
        _counters.Triangles += 2;
    }

    internal static bool OffScreen(ScreenRect r, float margin, int width, int height) =>
        MathF.Max(r.X, r.X + r.Width) + margin < 0f || MathF.Min(r.X, r.X + r.Width) - margin > width ||
        MathF.Max(r.Y, r.Y + r.Height) + margin < 0f || MathF.Min(r.Y, r.Y + r.Height) - margin > height;

    private void DrawText(Text text, Widget widget, ScreenRect rect, int screenHeight)
    {
        if (text.Color.A <= 0f) return;
        var box = ToRaylib(rect, screenHeight, out _, out _);
        float size = text.FontSize * MathF.Abs(widget.Transform.LossyScale.Y);
        _text.Draw(text.Value, box, size, text.Alignment, text.Color, text.Outline);
    }

    // A negative scale turns a widget's rectangle inside out; draw it the right way round, mirrored.
    private static Rectangle ToRaylib(ScreenRect r, int screenHeight, out bool mirrorX, out bool mirrorY)
    {
        mirrorX = r.Width < 0;
        mirrorY = r.Height < 0;
        float x = mirrorX ? r.X + r.Width : r.X;
        float y = mirrorY ? r.Y + r.Height : r.Y;
        float w = MathF.Abs(r.Width), h = MathF.Abs(r.Height);
        return new Rectangle(x, screenHeight - (y + h), w, h);
    }

    private static Rectangle Fit(Rectangle box, float aspect)
    {
        if (box.Width / box.Height > aspect)
        {
            float w = box.Height * aspect;
            return new Rectangle(box.X + (box.Width - w) * 0.5f, box.Y, w, box.Height);
        }
        float h = box.Width / aspect;
        return new Rectangle(box.X, box.Y + (box.Height - h) * 0.5f, box.Width, h);
    }
}
