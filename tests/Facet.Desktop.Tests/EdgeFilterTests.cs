using System.Numerics;

namespace Facet.Desktop.Tests;

/// <summary>The rectangles the edge filter smooths, and which renderers it is left off on.</summary>
public sealed class EdgeFilterTests
{
    [Fact]
    public void ABoxCoversThePixelsItsCornersProjectTo()
    {
        // An orthographic view of x and y in -100..100 onto a 200 x 100 frame.
        var toClip = Matrix4x4.CreateOrthographic(200f, 200f, 0.1f, 100f) * Matrix4x4.CreateTranslation(0f, 0f, 0f);
        var rect = PixelRect.Covering(new Vector3(-10f, 20f, -5f), new Vector3(30f, 60f, -1f), toClip, 200, 100);
        Assert.Equal(new PixelRect(90, 20, 40, 20), rect);
        // Wholly off the frame: nothing to filter.
        Assert.True(PixelRect.Covering(new Vector3(150f, 0f, -5f), new Vector3(160f, 10f, -1f), toClip, 200, 100).IsEmpty);
        // Behind the eye of a perspective view: the whole frame, to be safe.
        var perspective = Matrix4x4.CreatePerspectiveFieldOfView(1f, 2f, 0.1f, 100f);
        Assert.Equal(new PixelRect(0, 0, 200, 100), PixelRect.Covering(new Vector3(-1f, -1f, -5f), new Vector3(1f, 1f, 5f), perspective, 200, 100));
    }

    [Fact]
    public void RectanglesThatTouchMergeAndPastTheLimitTheCheapestPairDoes()
    {
        var rects = new MovingRects();
        rects.Add(new PixelRect(0, 0, 10, 10), max: 2);
        rects.Add(new PixelRect(10, 0, 10, 10), max: 2);
        Assert.Equal([new PixelRect(0, 0, 20, 10)], rects.Rects.ToArray());

        rects.Add(new PixelRect(100, 100, 10, 10), max: 2);
        rects.Add(new PixelRect(0, 50, 20, 10), max: 2);
        // Three apart, two allowed: the two near the top left merge, the far one stays alone.
        Assert.Equal(2, rects.Count);
        Assert.Contains(new PixelRect(0, 0, 20, 60), rects.Rects.ToArray());
        Assert.Contains(new PixelRect(100, 100, 10, 10), rects.Rects.ToArray());

        rects.Add(default, max: 2);
        Assert.Equal(2, rects.Count);
    }

    [Theory]
    [InlineData("llvmpipe (LLVM 19.1.7, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Google SwiftShader", true)]
    [InlineData("GDI Generic", true)]
    [InlineData("Apple Software Renderer", true)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("AMD Radeon Graphics (radeonsi, renoir, LLVM 15.0.6, DRM 3.49)", false)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("Apple M1", false)]
    [InlineData("", false)]
    public void OnlyRenderersDrawnByTheCpuAreSoftware(string name, bool software) => Assert.Equal(software, GlInfo.SoftwareRenderer(name));
}
