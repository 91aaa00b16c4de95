using System.Numerics;

namespace Facet.Desktop.Tests;

public sealed class PresentationTests
{
    [Theory]
    [InlineData(540, 960, 540, 960)]
    [InlineData(1080, 1920, 1080, 1920)]
    [InlineData(400, 960, 400, 960)]   // narrower than 9:16: all of it
    [InlineData(960, 540, 304, 540)]   // landscape: a 9:16 strip
    [InlineData(600, 960, 540, 960)]
    public void TheGameIsLaidOutInPortraitNoWiderThanNineBySixteen(int windowWidth, int windowHeight, int width, int height) =>
        Assert.Equal((width, height), Presentation.PortraitFit(windowWidth, windowHeight));

    [Theory]
    // window, game, a window point (y down) -> the game point (y up)
    [InlineData(540, 960, 540, 960, 100, 900, 100, 60)]
    [InlineData(960, 540, 304, 540, 480, 270, 152, 270)]     // the middle of a landscape window is the game's middle
    [InlineData(960, 540, 304, 540, 328, 540, 0, 0)]         // the strip's bottom-left corner
    [InlineData(1080, 1920, 540, 960, 1080, 0, 540, 960)]    // grown mid-level: the level is drawn twice as big
    [InlineData(960, 540, 540, 960, 480, 270, 270, 480)]     // turned mid-level: drawn smaller, between bars
    public void AWindowPointMapsToTheGamePointDrawnThere(int ww, int wh, int gw, int gh, float x, float y, float gx, float gy)
    {
        var p = new Presentation(ww, wh, gw, gh);
        var game = p.ToGame(new Vector2(x, y));
        Assert.Equal(gx, game.X, 2);
        Assert.Equal(gy, game.Y, 2);
    }

    [Fact]
    public void ASameSizedWindowTakesThePictureStraight()
    {
        Assert.True(new Presentation(540, 960, 540, 960).Direct);
        Assert.False(new Presentation(960, 540, 304, 540).Direct);
        Assert.Equal((328f, 0f, 304f, 540f), new Presentation(960, 540, 304, 540).Destination);
    }
}
