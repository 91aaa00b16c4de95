/*
 * Measures two costs of carving without a window: a world tick while the finger holds the tool
 * over one gem piece, and one partial texture copy. Setup builds the scene through BuildTable,
 * ticks it until the tool's own colour copy is done, then finds the finger position that keeps the
 * tool on a middle piece. CarvingFrame repeats that hold, and ColourCopyStep leaves the world
 * alone, sharing only the source texture with it.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Facet.Engine;
using Facet.Game;

namespace Facet.Bench;

/// <summary>
/// The carving stage's frame cost, headless: one whole frame with the finger on the worked gem (the tool
/// follows, the sparks fly, a front piece wears), once the colour copy is done; and one paced step of the
/// copy itself (64 columns of 512).
/// </summary>
[MemoryDiagnoser]
public class CarvingBenchmark
{
    private const int CopySize = 512;
    private const float Frame = 1f / 60f;

    private World _world = null!;
    private Material _worn = null!;
    private Vector2 _finger;
    private Texture2D _source = null!;
    private Texture2D _copy = null!;

    [GlobalSetup]
    public void Setup()
    {
        // Made before the scene, because BuildTable puts this texture into the tool's slots.
        _source = Colour(CopySize);
        _copy = new Texture2D("copy", CopySize, CopySize);

        _world = new World(log: new DebugLog(new CaptureLogSink()));
        // BuildScene has to run the callback before it returns, since the piece lookup below uses
        // the gem assigned in it.
        GameObject gem = null!;
        _world.BuildScene(w => gem = BuildTable(w));

        // The copy takes nine frames; then the first press sends the shape buttons away.
        for (int i = 0; i < 12; i++) _world.Tick(Frame);
        // Piece 27 is in column 27 % 11 = 5 and row 27 / 11 = 2, so its local position is (0, 0,
        // -2), the middle of the grid.
        var piece = GemLayout.FrontOf(gem).GetChild(27);
        var camera = _world.MainCamera!;
        var onScreen = camera.WorldToScreenPoint(piece.Position);
        // The tool works 200 pixels above the finger, so the finger goes that far below the piece.
        _finger = new Vector2(onScreen.X, onScreen.Y - 200f);
        _worn = piece.GameObject.GetComponent<MeshRenderer>()!.Material;
        // These frames take the first press and leave the finger down, so the measured ones
        // continue the same hold.
        for (int i = 0; i < 3; i++) CarvingFrame();
    }

    [Benchmark(Description = "carving frame, finger on the gem")]
    public float CarvingFrame()
    {
        // The same piece wears again every frame: put its alpha back so it never wears through.
        _worn.Color = _worn.Color.WithAlpha(1f);
        _world.Pointer.Feed(true, _finger);
        _world.Tick(Frame);
        return _worn.Color.A;
    }

    [Benchmark(Description = "colour copy, one paced step (64 columns of 512)")]
    public int ColourCopyStep()
    {
        // The arguments are the same on each call, so the work does not depend on how far a copy
        // has got.
        ColourCopy.CopyColumns(_source, _copy, 1, 64);
        return _copy.RawTexels[4];
    }

    /// <summary>Camera, effects, a shop-sized gem of 55 pieces over its body, the tool and its hand.</summary>
    private GameObject BuildTable(World w)
    {
        var camera = new GameObject(w, "camera");
        camera.Transform.Position = new Vector3(0f, 0f, -50f);
        var cam = camera.AddComponent<Camera>();
        cam.Orthographic = true;
        cam.OrthographicSize = 50f;

        var fxObject = new GameObject(w, "Effects");
        var fx = fxObject.AddComponent<Effects>();
        ParticleSystem Particles(string name) => new GameObject(w, name, fxObject.Transform).AddComponent<ParticleSystem>();
        fx.blueCut = Particles("blueCut");
        fx.greenCut = Particles("greenCut");
        fx.redCut = Particles("redCut");
        fx.yellowCut = Particles("yellowCut");
        fx.Glow = Particles("Glow");

        var gem = new GameObject(w, "gem");
        gem.AddComponent<GemScript>().colorID = 0;
        var front = new GameObject(w, "front", gem.Transform);
        var pieceMesh = MeshFactory.Cube("piece", 2f);
        var pieceLook = new Material("front", Color.Hex(0x3366CC), null, BlendMode.Transparent);
        for (int i = 0; i < GemLayout.FrontPieces; i++)
        {
            var piece = new GameObject(w, $"piece {i}", front.Transform) { Tag = SceneTags.Front };
            // Eleven pieces to a row, spaced by the cube's own size of 2 so that neighbours touch:
            // piece 0 is at (-10, -4) and piece 54 at (10, 4).
            piece.Transform.LocalPosition = new Vector3(-10f + 2f * (i % 11), -4f + 2f * (i / 11), -2f);
            var renderer = piece.AddComponent<MeshRenderer>();
            renderer.Mesh = pieceMesh;
            renderer.SharedMaterial = pieceLook;
            piece.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 1f);
        }
        var bodyMesh = MeshFactory.Quad("body", 24f, 12f);
        for (int s = 0; s < GemLayout.Shapes; s++)
        {
            var body = new GameObject(w, $"body {s}", gem.Transform) { Tag = SceneTags.Body };
            var renderer = body.AddComponent<MeshRenderer>();
            renderer.Mesh = bodyMesh;
            renderer.SharedMaterial = new Material("body", Color.White);
            body.AddComponent<MeshCollider>().Mesh = bodyMesh;
            body.GetComponent<MeshCollider>()!.Enabled = false;
            body.SetActive(s == 0);
        }

        var hud = new GameObject(w, "hud");
        var ui = hud.AddComponent<UIManager>();
        ui.Enabled = false;
        ui.shapeHolder = new GameObject(w, "shape panel", hud.Transform);

        var hand = new GameObject(w, "pointer");
        hand.AddComponent<MeshRenderer>().SharedMaterial = new Material("hand", Color.White.WithAlpha(0f), null, BlendMode.Transparent);
        hand.SetActive(false);
        var polisher = new GameObject(w, "polisher");
        polisher.SetActive(false);

        var tool = new GameObject(w, "ige").AddComponent<TazeIge>();
        tool.Transform.Position = new Vector3(-40f, 0f, -15f);
        tool.currentGem = gem;
        tool.effects = fxObject;
        tool.polisher = polisher;
        tool.pointer = hand;
        tool.UIManager = ui;
        // The slots hold one and the same texture, so the gem's colour does not change what is
        // copied.
        tool.texture2Ds = [_source, _source, _source, _source];
        return gem;
    }

    private static Texture2D Colour(int size)
    {
        var t = new Texture2D("colour", size, size);
        var texels = t.RawTexels;
        // The cast keeps the low byte, so values climb by 7 and wrap: index 36 gives 252, index 37
        // gives 259 - 256 = 3.
        for (int i = 0; i < texels.Length; i++) texels[i] = (byte)(i * 7);
        return t;
    }
}
