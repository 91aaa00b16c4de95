using System.Numerics;

namespace Facet.Desktop.Tests;

/// <summary>The finger on a dense screen: Raylib's mouse in window units, the game drawn at the framebuffer's pixels.</summary>
public sealed class PixelScaleTests
{
    [Theory]
    [InlineData(1f, 1f, true)]
    [InlineData(1.004f, 0.997f, true)]     // a hair off one is one: the 1x path stays as it is
    [InlineData(float.NaN, 2f, true)]      // nonsense from the system is one
    [InlineData(0f, 0f, true)]
    [InlineData(2f, 2f, false)]
    [InlineData(1.5f, 1.5f, false)]
    public void OnlyARealContentScaleLeavesTheOneToOnePath(float x, float y, bool one) =>
        Assert.Equal(one, PixelScale.FromContentScale(x, y).IsOne);

    [Theory]
    // scale, framebuffer (pixels), game screen, mouse (window units, y down) -> game point (y up)
    [InlineData(2f, 1080, 1920, 1080, 1920, 270, 480, 540, 960)]    // the middle at 200 %
    [InlineData(2f, 1080, 1920, 1080, 1920, 0, 960, 0, 0)]          // the bottom-left corner
    [InlineData(1.5f, 810, 1440, 810, 1440, 100, 200, 150, 1140)]   // 150 %
    [InlineData(2f, 3840, 2160, 1215, 2160, 960, 540, 607.5, 1080)] // fullscreen on a 4K monitor at 200 %: between bars
    [InlineData(2f, 3840, 2160, 1215, 2160, 656.25f, 1080, 0, 0)]     // the strip's bottom-left corner there
    [InlineData(1f, 540, 960, 540, 960, 100, 900, 100, 60)]         // one to one, as ever
    public void TheMouseMapsThroughTheScaleToTheGamePointDrawnUnderIt(float scale, int fw, int fh, int gw, int gh, float mx, float my, float gx, float gy)
    {
        var pixels = PixelScale.FromContentScale(scale, scale).ToPixels(new Vector2(mx, my));
        var game = new Presentation(fw, fh, gw, gh).ToGame(pixels);
        Assert.Equal(gx, game.X, 2);
        Assert.Equal(gy, game.Y, 2);
    }
}
