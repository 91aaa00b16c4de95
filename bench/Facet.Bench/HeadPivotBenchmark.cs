using System.Numerics;
using BenchmarkDotNet.Attributes;
using Facet.Engine;
using Facet.Game;

namespace Facet.Bench;

/// <summary>
/// One painting physics step of the workbench's head-pivot stage, headless: the ray through the contact
/// point, the surface looked up, a disc of its 256 x 256 colour copy painted and applied. Once with a disc
/// of fresh texels (the gem's colour flips between two of the same disc size, so every texel changes again)
/// and once on a disc already painted.
/// </summary>
[MemoryDiagnoser]
public class HeadPivotBenchmark
{
    private const int CopySize = 256;
    private const float Frame = 1f / 60f;

    private World _world = null!;
    private headPivot _tool = null!;
    private GemScript _gem = null!;
    private DiamondScripts _surface = null!;
    private int _step;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(log: new DebugLog(new CaptureLogSink()));
        _world.BuildScene(BuildBench);

        // The set-up frame, then a few held frames: the finger is down on the gem for every step after.
        var onScreen = _world.MainCamera!.WorldToScreenPoint(new Vector3(0f, 0f, 0f));
        var finger = new Vector2(onScreen.X, onScreen.Y - 200f);
        for (int i = 0; i < 10; i++)
        {
            _world.Pointer.Feed(true, finger);
            _world.Tick(Frame);
        }
        _tool.Paint();
        Console.WriteLine($"// one fresh disc changes {FreshDiscStep()} texels");
    }

    [Benchmark(Description = "head-pivot painting step, fresh disc (305 texels)")]
    public int FreshDiscStep()
    {
        _gem.colorID = (++_step & 1) == 0 ? 1 : 2;
        _surface.coloredCells = 0;
        _tool.Paint();
        return _surface.coloredCells;
    }

    [Benchmark(Description = "head-pivot painting step, disc already painted")]
    public int PaintedDiscStep()
    {
        _surface.coloredCells = 0;
        _tool.Paint();
        return _surface.coloredCells;
    }

    /// <summary>Camera, effects, one cell holding a gem with its body and colour copy, the hand and the tool.</summary>
    private void BuildBench(World w)
    {
        var camera = new GameObject(w, "camera");
        camera.Transform.Position = new Vector3(0f, 0f, -40f);
        var cam = camera.AddComponent<Camera>();
        cam.Orthographic = true;
        cam.OrthographicSize = 32f;
        w.MainCamera = cam;

        var fxObject = new GameObject(w, "effects");
        var fx = fxObject.AddComponent<Effects>();
        ParticleSystem Particles(string name) => new GameObject(w, name, fxObject.Transform).AddComponent<ParticleSystem>();
        fx.bluePolish = Particles("bluePolish");
        fx.greenPolish = Particles("greenPolish");
        fx.redPolish = Particles("redPolish");
        fx.yellowPolish = Particles("yellowPolish");

        var cell = new GameObject(w, "cell");
        cell.Transform.Position = new Vector3(0f, 0f, 25f);
        cell.AddComponent<CellScript>();
        var gem = new GameObject(w, "gem", cell.Transform);
        gem.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        _gem = gem.AddComponent<GemScript>();
        _gem.colorID = 1;
        cell.GetComponent<CellScript>()!.currentGem = gem;

        var mesh = MeshFactory.Quad("body", 8f, 8f);
        var body = new GameObject(w, "body", gem.Transform) { Tag = SceneTags.Body };
        var renderer = body.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Material("body", Color.White, new Texture2D("colour copy", CopySize, CopySize));
        body.AddComponent<MeshCollider>().Mesh = mesh;
        _surface = body.AddComponent<DiamondScripts>();
        GamePlay.c = [cell];

        var hand = new GameObject(w, "pointer");
        hand.AddComponent<MeshRenderer>().SharedMaterial = new Material("hand", Color.White.WithAlpha(0f), null, BlendMode.Transparent);
        hand.SetActive(false);

        var polished = new Material("polished", Color.White);
        _tool = new GameObject(w, "polisher").AddComponent<headPivot>();
        _tool.Transform.Position = new Vector3(-30f, 0f, -10f);
        _tool.mat = [polished, polished, polished, polished];
        _tool.stickers = new GameObject(w, "stickers");
        _tool.stickerController = new GameObject(w, "stickerController");
        _tool.stickerController.SetActive(false);
        _tool.maxScale = new Vector3(1.08f);
        _tool.minScale = Vector3.One;
        _tool.effects = fxObject;
        _tool.pointer = hand;
    }
}
