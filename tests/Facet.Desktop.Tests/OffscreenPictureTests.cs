using Facet.Game;

namespace Facet.Desktop.Tests;

/// <summary>
/// A window wider than 9:16 and a dense screen draw the game through a texture of its own before it reaches the
/// window; what a player sees there must be what a window of the game's own size shows, translucent widgets (the
/// bottom tray) and soft edges (glows, text rims) included, with the edges smoothed and without.
/// </summary>
public sealed class OffscreenPictureTests
{
    [DisplayTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void ALetterboxedWindowShowsThePictureADirectOneShows(bool smoothed)
    {
        using var shots = new TempFolder();
        var direct = Shot(shots, "direct", 540, 960, smoothed);
        var boxed = Shot(shots, "boxed", 740, 960, smoothed, crop: 100);
        // The bottom tray, translucent over the shop's wall, is #9F7AA3 both ways.
        Assert.Equal((159, 122, 163), direct.At(270, 10));
        Assert.Equal(direct.At(270, 10), boxed.At(270, 10));
        AssertSame(direct, boxed);
    }

    [DisplayTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void ADenseScreensPictureIsTheOneAScreenAtOnePixelPerUnitShows(bool smoothed)
    {
        using var shots = new TempFolder();
        // At 200 % the window asked for in units has twice as many pixels each way: 502 x 893 is 1004 x 1786 of them.
        var plain = Shot(shots, "plain", 1004, 1786, smoothed);
        var dense = Shot(shots, "dense", 502, 893, smoothed, dotsPerInch: 192);
        AssertSame(plain, dense);
    }

    // The program as a player starts it: smoothed with no settings at all, as with "multisampling": true, and sharp
    // only when turned off.
    [DisplayFact]
    public void EdgesAreSmoothUnlessThePlayerTurnsThemOff()
    {
        using var shots = new TempFolder();
        double byDefault = Shot(shots, "default", 540, 960, smoothed: null).Picture.StepEnergy();
        double on = Shot(shots, "on", 540, 960, smoothed: true).Picture.StepEnergy();
        double off = Shot(shots, "off", 540, 960, smoothed: false).Picture.StepEnergy();
        Assert.True(byDefault < off * 0.9, $"by default {byDefault:0} against {off:0} turned off");
        Assert.Equal(on, byDefault, tolerance: on * 0.01);
    }

    // Every pixel within a hair, but for a sparkle or two that falls between pixels differently.
    private static void AssertSame(Offset a, Offset b)
    {
        int differing = 0, worst = 0;
        string first = "";
        for (int y = 0; y < a.Height; y++)
            for (int x = 0; x < a.Width; x++)
            {
                var (p, q) = (a.At(x, y), b.At(x, y));
                int d = Math.Max(Math.Abs(p.R - q.R), Math.Max(Math.Abs(p.G - q.G), Math.Abs(p.B - q.B)));
                if (d <= 2) continue;
                if (differing++ == 0) first = $"{p} against {q} at ({x}, {y})";
                worst = Math.Max(worst, d);
            }
        Assert.True(differing <= a.Width * a.Height / 10_000, $"{differing} pixels differ, by up to {worst}; the first {first}");
    }

    /// <param name="smoothed">"multisampling" in the settings, or no settings at all (null).</param>
    private static Offset Shot(TempFolder shots, string name, int width, int height, bool? smoothed, int crop = 0, int? dotsPerInch = null)
    {
        using var display = new VirtualDisplay("2160x3840", dotsPerInch);
        var path = shots.File(name + ".png");
        Directory.CreateDirectory(shots.File(name));
        if (smoothed is { } on)
            File.WriteAllText(Path.Combine(shots.File(name), SettingsFile.FileName), on ? """{"multisampling":true}""" : """{"multisampling":false}""");
        var (code, _, err) = FacetProcess.Run(
            ["--scene", ShopScene.Name, "--seed", "1", "--width", $"{width}", "--height", $"{height}", "--frames", "240", "--screenshot", path,
                "--data-dir", shots.File(name)], environment: display.Variables);
        Assert.True(code == 0, err);
        var picture = Picture.Load(path);
        int scale = dotsPerInch is null ? 1 : dotsPerInch.Value / 96;
        Assert.Equal((width * scale, height * scale), (picture.Width, picture.Height));
        return new Offset(picture, crop);
    }

    /// <summary>The game's strip of a screenshot: <paramref name="Left"/> pixels of bar left out on each side.</summary>
    private sealed record Offset(Picture Picture, int Left)
    {
        public int Width => Picture.Width - 2 * Left;
        public int Height => Picture.Height;
        public (int R, int G, int B) At(int x, int y) => Picture.At(x + Left, y);
    }
}
