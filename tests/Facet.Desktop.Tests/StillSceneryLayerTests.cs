using Facet.Game;
using Raylib_cs;

namespace Facet.Desktop.Tests;

/// <summary>
/// The still-scenery layer against drawing every mesh, in the real shop: the same world state is drawn once
/// with the layer and once without, and the two pictures must agree, while still, after the camera moves and
/// after the polisher paints the gem; and smoothed, as the game draws by default, where the layer is drawn
/// multisampled and averaged once.
/// </summary>
[Collection(nameof(InProcessWindow))]
public sealed class StillSceneryLayerTests
{
    // Smoothed as on a graphics card: a frame drawn whole is multisampled like the layer, and what moves over the
    // layer is filtered, so a mesh left out of the filter's rectangles would go missing from the picture.
    [DisplayTheory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void TheIntroAndTheWorkViewLookTheSameWithTheLayer(bool smoothed, bool smoothMoving)
    {
        using var window = new TestWindow(ShopPlay.Width, ShopPlay.Height);
        var shop = new ShopPlay();
        using var frames = new LayerFrames(window, shop, smoothed: smoothed, smoothMoving: smoothMoving);
        shop.ToIntro();
        frames.Play(40);
        frames.ExpectSame("intro", layered: true);

        shop.StartWork();
        frames.Play(170);
        frames.ExpectSame("work view", layered: true);
    }

    // Laid in by a copy where the driver takes it, else by a shader; both must show the scenery as drawn.
    [DisplayTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheLayerFollowsTheCameraFromTheIntroToTheWorkView(bool byShader)
    {
        using var window = new TestWindow(ShopPlay.Width, ShopPlay.Height);
        var shop = new ShopPlay();
        using var frames = new LayerFrames(window, shop, byShader);
        shop.ToIntro();
        frames.Play(40);
        frames.ExpectSame("intro", layered: true);

        // The starting tap moves the camera for half a second and turns it orthographic halfway; every frame
        // of the move and of the settling after it is checked, so a layer kept from the intro would show.
        shop.Tap(new System.Numerics.Vector2(ShopPlay.Width / 2f, ShopPlay.Height / 2f));
        for (int i = 0; i < 60; i++)
        {
            shop.Step(1);
            frames.ExpectSame($"frame {i} after the tap", layered: null);
        }
        frames.ExpectSame("work view after the move", layered: true);
    }

    [DisplayFact]
    public void TheLayerShowsThePolishOnceTheGemIsPaintedAndStill()
    {
        using var window = new TestWindow(ShopPlay.Width, ShopPlay.Height);
        var shop = new ShopPlay();
        using var frames = new LayerFrames(window, shop);
        shop.ToIntro();
        shop.StartWork();
        frames.Play(60);
        // Carve the whole face away and lift: the polisher comes in over the bare body.
        shop.Rub(118f, 6f, 14f, () => frames.Draw());
        frames.Play(120);
        frames.ExpectSame("polisher in", layered: true);

        var body = (ObjectPaths.Resolve(shop.World, "polisher")!.GetComponent<NewPolisher>()!).shape!;
        var surface = body.GetComponent<DiamondScripts>()!;
        // Two short strokes across the body, one low and one high, too little to finish it: the painted copy stays on the body.
        for (int stroke = 0; stroke < 2; stroke++)
        {
            int painted = surface.coloredCells;
            int frame = 0;
            shop.Rub(30f, 10f, 100f, () =>
            {
                if (frame++ % 2 == 0) frames.ExpectSame($"stroke {stroke}, frame {frame}", layered: null);
                else frames.Draw();
            }, rise: stroke == 0 ? -40f : 40f);
            Assert.True(surface.coloredCells > painted, $"stroke {stroke} painted nothing");
            Assert.True(surface.calculateOnce, $"the strokes finished the polish ({surface.coloredCells} texels); they should leave it partway");

            // Keep still until the painted body has settled back into the scenery and the layer is drawn anew.
            for (int i = 0; i < 10; i++)
            {
                frames.Play(60);
                frames.ExpectSame($"{(i + 1) * 60} frames after stroke {stroke}", layered: null);
            }
            frames.ExpectSame($"still after stroke {stroke}", layered: true);
        }
    }

    // The still view is all laid in from the layer, and its edges are smoothed all the same.
    [DisplayFact]
    public void TheStillIntroIsSmoothedThoughLaidInFromTheLayer()
    {
        using var window = new TestWindow(ShopPlay.Width, ShopPlay.Height);
        Assert.True(Renderer.SmoothSamples > 1, "the driver offers no multisampled framebuffers");
        var shop = new ShopPlay();
        using var smooth = new LayerFrames(window, shop, smoothed: true);
        using var sharp = new LayerFrames(window, shop);
        shop.ToIntro();
        // Each renderer merges the scenery once it has seen it keep still.
        shop.Step(40, () =>
        {
            smooth.Draw();
            sharp.Draw();
        });
        double smoothEnergy = StepEnergy.Of(smooth.Still(), ShopPlay.Width, 4), sharpEnergy = StepEnergy.Of(sharp.Still(), ShopPlay.Width, 4);
        Assert.True(smoothEnergy < sharpEnergy * 0.9, $"smoothed {smoothEnergy:0} against {sharpEnergy:0} unsmoothed");
    }

    /// <summary>One renderer drawing the shop into the window, a frame per tick, with the layer (and its warm-up) as the program has it.</summary>
    private sealed class LayerFrames : IDisposable
    {
        // Channel steps from the depth copy's rounding at an edge; a stale layer differs by far more.
        private const int Tolerance = 3;
        private const double StrayShare = 0.0005;
        // Smoothed, what moves is filtered over the averaged layer, but multisampled in a frame drawn whole: the
        // customers' edges differ (under 1 % of the intro's pixels); a stale layer, or a moving mesh lost, shows whole objects.
        private const double SmoothedStrayShare = 0.01;

        private readonly TestWindow window;
        private readonly ShopPlay shop;
        private readonly Renderer _renderer = new(_ => { });
        private readonly double _strayShare;

        public LayerFrames(TestWindow window, ShopPlay shop, bool byShader = false, bool smoothed = false, bool smoothMoving = false)
        {
            _renderer.SmoothMoving = smoothMoving;
            this.window = window;
            this.shop = shop;
            if (byShader) _renderer.LayInByShader();
            if (smoothed) _renderer.Samples = Renderer.SmoothSamples;
            _strayShare = smoothed ? SmoothedStrayShare : StrayShare;
            // Warmed up as the program's window is, once its first frame is up.
            _renderer.WarmUp(window.Width, window.Height);
        }

        /// <summary>Ticks and draws each frame as the program would.</summary>
        public void Play(int frames) => shop.Step(frames, Draw);

        public void Draw()
        {
            Raylib.BeginDrawing();
            _renderer.Draw(shop.World, ShopPlay.Height);
            Raylib.EndDrawing();
        }

        /// <summary>
        /// Draws the world as it stands with the layer, then again without; the pictures must agree.
        /// <paramref name="layered"/> says whether the first must have come from the layer (null: either).
        /// </summary>
        public void ExpectSame(string moment, bool? layered)
        {
            var (with, withTriangles) = Picture(useLayer: true);
            var (without, withoutTriangles) = Picture(useLayer: false);
            // The layer replaces the scenery's triangles with one copy (or one quad).
            bool fromLayer = withTriangles < withoutTriangles;
            if (layered is { } expected)
                Assert.True(fromLayer == expected, $"{moment}: the layer was {(fromLayer ? "" : "not ")}used ({withTriangles} against {withoutTriangles} triangles)");

            int stray = 0, worst = 0, at = -1;
            for (int p = 0; p < with.Length; p += 4)
            {
                int d = 0;
                for (int c = 0; c < 3; c++) d = Math.Max(d, Math.Abs(with[p + c] - without[p + c]));
                if (d <= Tolerance) continue;
                stray++;
                if (d > worst) (worst, at) = (d, p / 4);
            }
            Assert.True(stray <= window.Width * window.Height * _strayShare,
                $"{moment}: {stray} pixels differ by more than {Tolerance} (worst {worst}, at x {at % window.Width}, row {at / window.Width} from the top)");
        }

        /// <summary>The picture as it stands, from the layer (drawn again until the layer holds the view).</summary>
        public byte[] Still()
        {
            Draw();
            var (pixels, triangles) = Picture(useLayer: true);
            Assert.True(triangles < Picture(useLayer: false).Triangles, "the still view was not laid in from the layer");
            return pixels;
        }

        private (byte[] Pixels, int Triangles) Picture(bool useLayer)
        {
            _renderer.UseLayer = useLayer;
            Raylib.BeginDrawing();
            _renderer.Draw(shop.World, ShopPlay.Height);
            var pixels = window.ReadPixels();
            int triangles = _renderer.Counters.Triangles;
            Raylib.EndDrawing();
            _renderer.UseLayer = true;
            return (pixels, triangles);
        }

        public void Dispose() => _renderer.Dispose();
    }
}
