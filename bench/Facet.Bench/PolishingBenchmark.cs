using System.Numerics;
using BenchmarkDotNet.Attributes;
using Facet.Engine;
using Facet.Game;

namespace Facet.Bench;

/// <summary>
/// The polishing stage's frame cost, headless: one whole frame with the finger on the carved body (the tool
/// follows, the shimmer plays, a disc of the 512 x 512 colour copy is painted and its changed rectangle
/// marked for upload), with a disc of fresh texels and with one already polished; and the brush alone.
/// </summary>
[MemoryDiagnoser]
public class PolishingBenchmark
{
    private const int CopySize = 512;
    private const float Frame = 1f / 60f;

    // Two exact polish colours: switching between them makes every texel of the disc change again.
    private static readonly Color PolishA = Color.FromBytes(120, 200, 255);
    private static readonly Color PolishB = Color.FromBytes(125, 205, 250);

    private World _world = null!;
    private Material _polished = null!;
    private Texture2D _copy = null!;
    private Texture2D _canvas = null!;
    private Vector2 _finger;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(log: new DebugLog(new CaptureLogSink()));
        _world.BuildScene(w => BuildTable(w));
        _canvas = new Texture2D("canvas", CopySize, CopySize);

        // The set-up frame, then a few strokes so the shimmer and the first calls settle.
        _world.Tick(Frame);
        var onScreen = _world.MainCamera!.WorldToScreenPoint(Vector3.Zero);
        _finger = new Vector2(onScreen.X, onScreen.Y - 200f);
        for (int i = 0; i < 30; i++) FreshDiscFrame();

        int changed = PolishDisc.Paint(_canvas, 256, 256, PolishA, out var area);
        Console.WriteLine($"// a fresh disc changes {changed} texels; the rectangle marked for upload is {area.Width} x {area.Height} " +
            $"({area.Width * area.Height} of {CopySize * CopySize} texels, {100.0 * area.Width * area.Height / (CopySize * CopySize):0.00} %)");
    }

    [Benchmark(Description = "polishing frame, fresh disc (1257 texels painted)")]
    public int FreshDiscFrame()
    {
        _polished.Color = (++_frame & 1) == 0 ? PolishA : PolishB;
        _world.Pointer.Feed(true, _finger);
        _world.Tick(Frame);
        return _copy.Version;
    }

    [Benchmark(Description = "polishing frame, disc already polished")]
    public int PolishedDiscFrame()
    {
        _world.Pointer.Feed(true, _finger);
        _world.Tick(Frame);
        return _copy.Version;
    }

    [Benchmark(Description = "brush alone: paint a fresh disc and apply")]
    public int BrushAndApply()
    {
        int changed = PolishDisc.Paint(_canvas, 256, 256, (++_frame & 1) == 0 ? PolishA : PolishB);
        _canvas.Apply();
        return changed;
    }

    /// <summary>Camera, effects, a gem with its carved body and colour copy, the hand, the prompt and the polisher.</summary>
    private void BuildTable(World w)
    {
        var camera = new GameObject(w, "camera");
        camera.Transform.Position = new Vector3(0f, 0f, -50f);
        var cam = camera.AddComponent<Camera>();
        cam.Orthographic = true;
        cam.OrthographicSize = 50f;
        w.MainCamera = cam;

        var fxObject = new GameObject(w, "Effects");
        var fx = fxObject.AddComponent<Effects>();
        ParticleSystem Particles(string name) => new GameObject(w, name, fxObject.Transform).AddComponent<ParticleSystem>();
        fx.bluePolish = Particles("bluePolish");
        fx.greenPolish = Particles("greenPolish");
        fx.redPolish = Particles("redPolish");
        fx.yellowPolish = Particles("yellowPolish");
        fx.Glow = Particles("Glow");
        fx.dashy = new GameObject(w, "dashy", fxObject.Transform);
        fx.ichi = new GameObject(w, "ichi", fxObject.Transform);

        var gem = new GameObject(w, "gem");
        gem.AddComponent<GemScript>().colorID = 0;
        _ = new GameObject(w, "front", gem.Transform);
        var bodyMesh = MeshFactory.Quad("body", 60f, 60f);
        _copy = new Texture2D("colour copy", CopySize, CopySize);
        var body = new GameObject(w, "body", gem.Transform) { Tag = SceneTags.Body };
        var renderer = body.AddComponent<MeshRenderer>();
        renderer.Mesh = bodyMesh;
        renderer.Material = new Material("body", Color.White, _copy);
        body.AddComponent<MeshCollider>().Mesh = bodyMesh;
        body.AddComponent<DiamondScripts>();

        var hand = new GameObject(w, "pointer");
        hand.AddComponent<MeshRenderer>().SharedMaterial = new Material("hand", Color.White.WithAlpha(0f), null, BlendMode.Transparent);
        hand.SetActive(false);
        var prompt = new GameObject(w, "polishText");

        _polished = new Material("polished", PolishA);
        var polisher = new GameObject(w, "polisher").AddComponent<NewPolisher>();
        polisher.Transform.Position = new Vector3(-40f, 0f, -15f);
        polisher.mat = [_polished, _polished, _polished, _polished];
        polisher.effects = fxObject;
        polisher.pointer = hand;
        polisher.currentGem = gem;
        polisher.polishText = prompt;
    }
}
