using System.Numerics;
using Facet.Engine;
using static Facet.Game.Tests.Hud.HudFixture;
using Strip = Facet.Game.ProgressStripLayout;

namespace Facet.Game.Tests.Stages;

/// <summary>The polisher in the real shop, rubbing the carved gem under the finger.</summary>
[Collection("shop")]
public class NewPolisherTests
{
    private const int WholeDisc = 1257;

    private static WorkTable Polishing(int colour = 0, int shape = 0)
    {
        var t = WorkTable.Open(colour, shape);
        t.FinishCarving();
        return t;
    }

    private static (byte, byte, byte, byte) TexelOf(Texture2D texture, int x, int y)
    {
        var c = texture.GetPixel(x, y);
        return (Texture2D.Quantise(c.R), Texture2D.Quantise(c.G), Texture2D.Quantise(c.B), Texture2D.Quantise(c.A));
    }

    private static (byte, byte, byte, byte) Bytes(Color c) =>
        (Texture2D.Quantise(c.R), Texture2D.Quantise(c.G), Texture2D.Quantise(c.B), Texture2D.Quantise(c.A));

    [Fact]
    public void RubbingTheCarvedGemPaintsItsCopyAndTheReleasePastTheMarkFinishesItAndHandsOverAFrameLater()
    {
        var t = WorkTable.Open(colour: 0, shape: 0);
        t.CarveAll();
        t.World.Tick(1 / 60f);
        var polisher = t.Polisher;
        Assert.True(polisher.en);
        Assert.Same(t.Body, polisher.shape);
        Assert.True(polisher.pointer.ActiveSelf); // the hint shows at once
        Assert.True(polisher.polishText.ActiveSelf);

        t.RubFace();
        // Held still on the middle of the face, the tool settles over it.
        var end = t.ScreenOf(t.Gem.Transform.Position);
        for (int i = 0; i < 20; i++) t.Frame(end);
        Assert.False(polisher.polishText.ActiveSelf);
        Assert.False(polisher.startScale);
        Assert.Same(t.Body, polisher.current);
        Assert.True(t.Surface.coloredCells >= 14001);
        // The last contact point wears the polish colour, and the blue shimmer plays there.
        var (hx, hy) = t.TexelAt(t.World.Pointer.Position + new Vector2(0f, FingerTool.ContactLift));
        Assert.Equal(Bytes(polisher.mat[0].Color), TexelOf(t.Copy, hx, hy));
        var shimmer = polisher.particleEffects.bluePolish;
        Assert.True(shimmer.IsEmitting);
        Assert.Equal(polisher.hit.Point.Z - 5f, shimmer.Transform.Position.Z, 2);
        // The tool hovers in front of the face, its up axis along the face's normal.
        Assert.True(Vector3.Distance(polisher.hit.Point + new Vector3(0f, 0f, -10f), polisher.Transform.Position) < 3f);
        Assert.True(Vector3.Dot(polisher.Transform.Up, polisher.hit.Normal) > 0.9f);

        t.Frame(end, held: false);
        var renderer = t.Body.GetComponent<MeshRenderer>()!;
        Assert.Same(polisher.mat[0], renderer.SharedMaterial);
        Assert.False(t.Surface.calculateOnce);
        Assert.True(t.Worked.colorAll);
        Assert.True(polisher.particleEffects.Glow.IsPlaying);
        Assert.True(polisher.particleEffects.dashy.ActiveSelf); // the star burst
        Assert.False(shimmer.IsEmitting);
        var done = Child(t.Ui.proccessHolder, Strip.PolishCard, Strip.Polish.Done);
        Assert.False(done.ActiveSelf);
        Assert.True(polisher.GameObject.ActiveSelf);

        t.World.Tick(1 / 60f);
        Assert.True(done.ActiveSelf);
        Assert.False(polisher.en);
        Assert.False(polisher.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(0, 0, 14000, false, nameof(Effects.bluePolish))]
    [InlineData(1, 0, 14001, true, nameof(Effects.greenPolish))]
    [InlineData(2, 1, 14000, false, nameof(Effects.redPolish))]
    [InlineData(3, 1, 14001, true, nameof(Effects.yellowPolish))]
    [InlineData(0, 2, 22500, false, nameof(Effects.bluePolish))]
    [InlineData(1, 2, 22501, true, nameof(Effects.greenPolish))]
    [InlineData(2, 3, 22500, false, nameof(Effects.redPolish))]
    [InlineData(3, 3, 22501, true, nameof(Effects.yellowPolish))]
    public void AReleaseFinishesTheSurfaceOnlyPastItsCutSMarkAndTheShimmerIsTheGemSColour(
        int colour, int shape, int cells, bool finishes, string shimmerName)
    {
        var t = Polishing(colour, shape);
        var centre = t.ScreenOf(t.Gem.Transform.Position);
        t.Frame(centre);
        var shimmer = (ParticleSystem)typeof(Effects).GetField(shimmerName)!.GetValue(t.Polisher.particleEffects)!;
        Assert.True(shimmer.IsEmitting);
        t.Surface.coloredCells = cells;

        t.Frame(centre, held: false);
        t.World.Tick(1 / 60f);

        Assert.Equal(!finishes, t.Surface.calculateOnce);
        Assert.Equal(finishes, ReferenceEquals(t.Polisher.mat[colour], t.Body.GetComponent<MeshRenderer>()!.SharedMaterial));
        Assert.Equal(!finishes, t.Polisher.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void HoldingStillPaintsTheDiscOnceUnlessTheCopyCannotStoreThePolishExactly(bool exact)
    {
        var t = Polishing(colour: 2);
        if (!exact) t.Polisher.mat[2].Color = new Color(0.3f, 0.3f, 0.3f);
        var centre = t.ScreenOf(t.Gem.Transform.Position);

        t.Frame(centre);
        int first = t.Surface.coloredCells;
        int version = t.Copy.Version;
        for (int i = 0; i < 4; i++) t.Frame(centre);

        Assert.Equal(WholeDisc, first);
        // 0.3 is stored as 76/255, which reads back different: the same disc is painted and counted every frame.
        Assert.Equal(exact ? first : 5 * first, t.Surface.coloredCells);
        // Nothing new to show, nothing to upload.
        Assert.Equal(exact ? version : version + 4, t.Copy.Version);
    }

    [Fact]
    public void ASurfaceBeyondTheToolSReachIsPaintedButGivesNoContact()
    {
        var t = Polishing(colour: 0);
        t.Gem.Transform.Position += new Vector3(0f, 0f, 200f);
        var centre = t.ScreenOf(t.Gem.Transform.Position);

        for (int i = 0; i < 10; i++) t.Frame(centre);

        Assert.Equal(WholeDisc, t.Surface.coloredCells);
        Assert.True(t.Polisher.startScale);
        Assert.Null(t.Polisher.current);
        Assert.False(t.Polisher.particleEffects.bluePolish.IsEmitting);
        // Free follow: the tool trails the finger near the camera instead of hovering at the far face.
        Assert.True(t.Polisher.Transform.Position.Z < 0f);
    }

    [Theory]
    [InlineData("a collider in front of the gem")]
    [InlineData("a body that is on no gem")]
    [InlineData("a body without its colour copy")]
    public void ARayOnAnythingButADiamondSurfaceIsIgnored(string what)
    {
        var t = Polishing();
        var body = t.Body;
        var surface = t.Surface;
        var copy = t.Copy;
        var before = copy.Texels.ToArray();
        switch (what)
        {
            case "a collider in front of the gem":
                var stray = new GameObject(t.World, "stray");
                stray.Transform.Position = t.Gem.Transform.Position + new Vector3(0f, 0f, -20f);
                stray.AddComponent<BoxCollider>().Size = new Vector3(200f, 200f, 1f);
                break;
            case "a body that is on no gem":
                body.Transform.SetParent(new GameObject(t.World, "loose").Transform);
                break;
            default:
                body.GetComponent<MeshRenderer>()!.Material.MainTexture = null;
                break;
        }
        var centre = t.ScreenOf(t.Gem.Transform.Position);

        for (int i = 0; i < 5; i++) t.Frame(centre);
        surface.coloredCells = 30000;
        t.Frame(centre, held: false);

        Assert.True(t.Polisher.startScale);
        Assert.Null(t.Polisher.current);
        Assert.Equal(before, copy.Texels.ToArray());
        Assert.True(surface.calculateOnce);
        Assert.True(t.Polisher.en);
    }

    [Theory]
    [InlineData(0.095f)] // the bottom tenth
    [InlineData(0.905f)] // the top tenth
    public void OutsideTheWorkBandNothingIsPaintedAndAReleaseNeitherFinishesNorEndsTheContact(float height)
    {
        var t = Polishing(colour: 1);
        var centre = t.ScreenOf(t.Gem.Transform.Position);
        t.Frame(centre);
        t.Surface.coloredCells = 30000;
        var outside = new Vector2(centre.X, height * t.World.Screen.Height);

        for (int i = 0; i < 3; i++) t.FingerFrame(outside, held: true);
        t.FingerFrame(outside, held: false);
        Assert.Equal(30000, t.Surface.coloredCells);
        Assert.True(t.Surface.calculateOnce);
        Assert.False(t.Polisher.startScale);
        Assert.True(t.Polisher.particleEffects.greenPolish.IsEmitting);

        // The next frame in the band, with the finger up, ends the contact; the next release there finishes.
        t.Frame(centre, held: false);
        Assert.True(t.Polisher.startScale);
        Assert.False(t.Polisher.particleEffects.greenPolish.IsEmitting);
        t.Frame(centre);
        t.Frame(centre, held: false);
        Assert.False(t.Surface.calculateOnce);
    }

    [Fact]
    public void WithTheInputGateClosedTheToolAndTheHintStandStillButTheFingerStillPaints()
    {
        var t = Polishing();
        var polisher = t.Polisher;
        var start = polisher.Transform.Position;
        Effects.start = false;
        try
        {
            var centre = t.ScreenOf(t.Gem.Transform.Position);
            for (int i = 0; i < 3; i++) t.Frame(centre);

            Assert.Equal(WholeDisc, t.Surface.coloredCells);
            Assert.True(polisher.startScale);
            Assert.Equal(start, polisher.Transform.Position);
            Assert.True(polisher.pointer.ActiveSelf); // a press would have hidden it
            Assert.True(polisher.polishText.ActiveSelf);
        }
        finally
        {
            Effects.start = true;
        }
    }

    [Fact]
    public void TheHintLoopsThroughAPressInItsFirstCycleAndWaitsForTwoIdleSecondsAfterAPressInALaterOne()
    {
        var t = Polishing();
        var hand = t.Polisher.pointer;
        var v = t.Body.Transform.Position + new Vector3(2.5f, -2.5f, -20f);
        Assert.True(hand.ActiveSelf);
        Assert.True(Vector3.Distance(v + new Vector3(-3f, 0f, 0f), hand.Transform.Position) < 0.01f);
        t.Step(0.6f);
        Assert.True(Vector3.Distance(v + new Vector3(0f, 4f, 0f), hand.Transform.Position) < 0.5f);

        // A press in the first cycle (it began with the set-up, before the idle timer was armed) only hides the hand.
        var aside = new Vector2(30f, 480f);
        t.FingerFrame(aside, held: true);
        Assert.False(hand.ActiveSelf);
        t.FingerFrame(aside, held: false);
        t.Step(0.9f); // 1.53 s into the first cycle
        Assert.False(hand.ActiveSelf);
        t.Step(0.2f); // the next cycle began at 1.7 s
        Assert.True(hand.ActiveSelf);

        // A press in a later cycle ends the loop: the hand comes back 2 s after the finger lifts.
        t.FingerFrame(aside, held: true);
        Assert.False(t.Polisher.tutorialGoing);
        t.FingerFrame(aside, held: false);
        t.Step(1.9f);
        Assert.False(hand.ActiveSelf);
        t.Step(0.2f);
        Assert.True(hand.ActiveSelf);
    }

    [Fact]
    public void ASteadyPolishingFrameAllocatesNothing()
    {
        var t = Polishing();
        var centre = t.ScreenOf(t.Gem.Transform.Position);
        long allocated = 0;
        // Two strokes to warm up (first calls, lists and particle pools finding their size), then the measured one.
        for (int stroke = 0; stroke < 3; stroke++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 60; i++) t.Frame(centre + new Vector2(stroke * 20 - 30 + i, i % 5));
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.True(t.Surface.coloredCells > 3 * WholeDisc);
        Assert.Equal(0L, allocated);
    }
}

/// <summary>The polish brush on a bare texture: which texels a disc turns, and how many it counts.</summary>
public class PolishDiscTests
{
    private const int WholeDisc = 1257;

    private static readonly Color Polish = Color.FromBytes(120, 200, 255);
    private static readonly Color Rough = Color.FromBytes(40, 90, 160);

    private static Texture2D Bare(int size)
    {
        var t = new Texture2D("copy", size, size);
        for (int i = 0; i < size; i++)
            for (int j = 0; j < size; j++)
                t.SetPixel(i, j, Rough);
        return t;
    }

    [Theory]
    [InlineData(512, 256, 256, 1257)] // wholly inside
    [InlineData(512, 0, 256, 649)] // centre on the left edge
    [InlineData(512, 511, 256, 649)] // on the right edge
    [InlineData(512, 0, 0, 335)] // a corner
    [InlineData(512, 511, 511, 335)] // the far corner
    [InlineData(512, -20, 256, 1)] // just touching from outside
    [InlineData(512, -21, 256, 0)] // outside
    [InlineData(600, 511, 256, 649)] // a larger texture: the brush stops at the 512 block
    [InlineData(600, 530, 256, 14)] // centre beyond the block: only its left rim reaches in
    [InlineData(256, 250, 250, 560)] // a smaller texture clips it
    [InlineData(512, int.MinValue, int.MaxValue, 0)] // far away, no wrap-around
    public void TheDiscTurnsExactlyTheTexelsWithin20OfItsCentreInsideTheBlock(int size, int x, int y, int expected)
    {
        var t = Bare(size);

        int changed = PolishDisc.Paint(t, x, y, Polish);

        Assert.Equal(expected, changed);
        // Every texel of the texture, against a scan of the whole block.
        for (int i = 0; i < size; i++)
            for (int j = 0; j < size; j++)
            {
                double dx = i - (double)x, dy = j - (double)y;
                bool inDisc = i < PolishDisc.Block && j < PolishDisc.Block && dx * dx + dy * dy <= 400;
                Assert.Equal(inDisc ? Polish : Rough, t.GetPixel(i, j));
            }
    }

    [Fact]
    public void TexelsAlreadyPolishedAreNotCountedAgain()
    {
        var t = Bare(512);
        t.SetPixel(256, 256, Polish);
        t.SetPixel(270, 256, Polish);

        Assert.Equal(WholeDisc - 2, PolishDisc.Paint(t, 256, 256, Polish, out var area));
        Assert.Equal(new TexelRect(236, 236, 41, 41), area);
        Assert.Equal(0, PolishDisc.Paint(t, 256, 256, Polish, out area));
        Assert.Equal(default, area);
        // A step to the right counts only the new crescent.
        Assert.Equal(41, PolishDisc.Paint(t, 257, 256, Polish));
    }
}
