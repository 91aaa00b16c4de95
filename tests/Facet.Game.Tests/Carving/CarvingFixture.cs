using System.Numerics;
using Facet.Engine;

namespace Facet.Game.Tests.Carving;

/// <summary>
/// A small workbench: three gems in their cells under an orthographic camera looking along +z, the shared
/// effects, the hint hand, the next stage's object and a carving tool. Gems A, B, C stand left to right;
/// the slots hold B, A, C in that order. Each gem has three front pieces in a row across its middle, four
/// shape bodies behind them and a sticker plane with a collider in between.
/// </summary>
internal sealed class CarvingFixture
{
    public const float Frame = 1f / 60f;
    public const int A = 0, B = 1, C = 2;
    public const int CentrePiece = 1;

    /// <summary>Where the slots hold the gems: B, A, C.</summary>
    public static readonly int[] SlotOrder = [B, A, C];

    public static readonly Vector3 MaxScale = new(1.25f);
    public static readonly Vector3 MinScale = Vector3.One;

    /// <summary>The tool waits off the gems, left and below.</summary>
    public static readonly Vector3 ToolStart = new(-25f, -35f, -15f);

    private static readonly (float X, int Colour, int Shape)[] GemSetup = [(-15f, 0, 1), (0f, 0, 2), (15f, 2, 3)];

    private Vector2 _lastPointer = new(270f, 480f);

    private CarvingFixture(World world, int copySize)
    {
        World = world;
        // Colour 2's texture is larger than the copy, to show that the copy takes its lower-left corner.
        Colours = [Pattern(0, copySize, copySize), Pattern(1, copySize, copySize), Pattern(2, copySize + 44, copySize + 24), Pattern(3, copySize, copySize)];
    }

    public World World { get; }
    public Camera Camera { get; private set; } = null!;
    public Behaviour Tool { get; private set; } = null!;
    public Effects Effects { get; private set; } = null!;
    public GameObject Hand { get; private set; } = null!;
    public GameObject NextStage { get; private set; } = null!;
    public GameObject[] Gems { get; } = new GameObject[3];
    public GameObject[] ShapePieces { get; } = new GameObject[3];

    /// <summary>Colour textures by colour id, at least as large as the tool's copy.</summary>
    public Texture2D[] Colours { get; }

    /// <summary>The texture every body shows until its copy is made.</summary>
    public Texture2D SceneTexture { get; } = new("scene body", 4, 4);

    /// <summary>A front piece on a shelf, not on any gem.</summary>
    public GameObject StrayFront { get; private set; } = null!;

    /// <summary>A body-tagged object on a shelf, not on any gem.</summary>
    public GameObject StrayBody { get; private set; } = null!;

    public SlotCarver Carver => (SlotCarver)Tool;
    public GemScript Script(int gem) => Gems[gem].GetComponent<GemScript>()!;
    public GameObject Piece(int gem, int k) => GemLayout.FrontOf(Gems[gem]).GetChild(k).GameObject;
    public GameObject Body(int gem) => GemLayout.BodyOf(Gems[gem], GemSetup[gem].Shape);

    /// <summary>A spot on the gem's body above its row of pieces.</summary>
    public Vector3 BareSpot(int gem) => Gems[gem].Transform.Position + new Vector3(0f, 4f, 0f);

    public static float Alpha(GameObject piece) => piece.GetComponent<MeshRenderer>()!.SharedMaterial!.Color.A;

    /// <summary>The workbench with an <see cref="Ige"/> or <see cref="Ige1"/> on the tool, run to its set-up frame.</summary>
    public static CarvingFixture Workbench(Type tool)
    {
        var f = new CarvingFixture(new World(seed: 5) { RethrowErrors = true }, 256);
        Effects.start = false;
        f.World.BuildScene(w =>
        {
            f.BuildCommon(w);
            var cells = new GameObject[3];
            for (int i = 0; i < 3; i++)
            {
                cells[i] = new GameObject(w, $"cell {i}");
                cells[i].AddComponent<CellScript>().currentGem = f.Gems[SlotOrder[i]];
            }
            GamePlay.c = cells;

            var holder = new GameObject(w, "ige");
            holder.Transform.Position = ToolStart;
            var carver = holder.AddComponent((SlotCarver)Activator.CreateInstance(tool)!);
            carver.polisher = f.NextStage;
            carver.effects = f.Effects.GameObject;
            carver.texture2Ds = f.Colours;
            carver.pointer = f.Hand;
            carver.maxScale = MaxScale;
            carver.minScale = MinScale;
            f.Tool = carver;
        });
        f.World.Tick(Frame);
        return f;
    }

    /// <summary>The shop's tool on gem A, its body showing, run to its set-up frame.</summary>
    public static CarvingFixture Shop()
    {
        var f = new CarvingFixture(new World(seed: 5) { RethrowErrors = true }, 512);
        f.World.BuildScene(w =>
        {
            f.BuildCommon(w);
            f.Body(A).SetActive(true);
            var hud = new GameObject(w, "hud");
            var ui = hud.AddComponent<UIManager>();
            // Only its shape panel is wired; the manager itself stays off.
            ui.Enabled = false;
            ui.shapeHolder = new GameObject(w, "shape panel", hud.Transform);

            var holder = new GameObject(w, "ige");
            holder.Transform.Position = ToolStart;
            var taze = holder.AddComponent<TazeIge>();
            taze.currentGem = f.Gems[A];
            taze.polisher = f.NextStage;
            taze.effects = f.Effects.GameObject;
            taze.texture2Ds = f.Colours;
            taze.pointer = f.Hand;
            taze.UIManager = ui;
            f.Tool = taze;
        });
        f.World.Tick(Frame);
        return f;
    }

    /// <summary>The screen point a finger presses to work on this world point: 200 px below where it shows.</summary>
    public Vector2 Under(Vector3 world)
    {
        var s = Camera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y - FingerTool.ContactLift);
    }

    public void Hold(Vector3 target, int frames = 1)
    {
        _lastPointer = Under(target);
        for (int i = 0; i < frames; i++) Step(true);
    }

    public void Hold(GameObject target, int frames = 1) => Hold(target.Transform.Position, frames);

    /// <summary>Lifts the finger where it is.</summary>
    public void Release() => Step(false);

    /// <summary>Frames without a finger on the screen, for about this many seconds of real time.</summary>
    public void Wait(float seconds)
    {
        for (int i = 0, n = (int)MathF.Round(seconds / Frame); i < n; i++) Step(false);
    }

    public void Step(bool held)
    {
        World.Pointer.Feed(held, _lastPointer);
        World.Tick(Frame);
    }

    private void BuildCommon(World w)
    {
        var cam = new GameObject(w, "camera");
        cam.Transform.Position = new Vector3(0f, 0f, -50f);
        Camera = cam.AddComponent<Camera>();
        Camera.Orthographic = true;
        Camera.OrthographicSize = 50f;

        var fx = new GameObject(w, "Effects");
        Effects = fx.AddComponent<Effects>();
        Effects.blueCut = Particles(w, fx, "blueCut");
        Effects.bluePolish = Particles(w, fx, "bluePolish");
        Effects.greenCut = Particles(w, fx, "greenCut");
        Effects.greenPolish = Particles(w, fx, "greenPolish");
        Effects.yellowCut = Particles(w, fx, "yellowCut");
        Effects.yellowPolish = Particles(w, fx, "yellowPolish");
        Effects.redCut = Particles(w, fx, "redCut");
        Effects.redPolish = Particles(w, fx, "redPolish");
        Effects.Glow = Particles(w, fx, "Glow");
        Effects.stars = new GameObject(w, "stars", fx.Transform);
        Effects.dashy = new GameObject(w, "dashy", fx.Transform);
        Effects.ichi = new GameObject(w, "ichi", fx.Transform);
        Effects.dashy.SetActive(false);
        Effects.ichi.SetActive(false);

        var front = new Material("front", Color.Hex(0x3366CC), null, BlendMode.Transparent);
        var body = new Material("body", Color.White, SceneTexture);
        for (int i = 0; i < 3; i++) Gems[i] = BuildGem(w, i, front, body);

        var shelf = new GameObject(w, "shelf");
        shelf.Transform.Position = new Vector3(-10f, 30f, 0f);
        var tray = new GameObject(w, "tray", shelf.Transform);
        StrayFront = Box(w, "stray front", tray.Transform, new Vector3(0f, 0f, -2f), front, SceneTags.Front);
        StrayBody = Box(w, "stray body", shelf.Transform, new Vector3(20f, 0f, -2f), body, SceneTags.Body);

        NextStage = new GameObject(w, "head pivot");
        NextStage.Transform.Position = new Vector3(60f, -20f, -15f);
        NextStage.SetActive(false);

        Hand = new GameObject(w, "pointer");
        var hand = Hand.AddComponent<MeshRenderer>();
        hand.Mesh = MeshFactory.Quad("hand", 4f, 4f);
        hand.SharedMaterial = new Material("hand", Color.White.WithAlpha(0f), null, BlendMode.Transparent);
        Hand.SetActive(false);
    }

    private GameObject BuildGem(World w, int i, Material front, Material body)
    {
        var (x, colour, shape) = GemSetup[i];
        var gem = new GameObject(w, $"gem {(char)('A' + i)}");
        gem.Transform.Position = new Vector3(x, 0f, 0f);
        var script = gem.AddComponent<GemScript>();
        script.colorID = colour;
        script.shapeID = shape;

        var holder = new GameObject(w, "front", gem.Transform);
        for (int k = 0; k < 3; k++)
            Box(w, $"piece {k}", holder.Transform, new Vector3(3f * (k - 1), 0f, -2f), front, SceneTags.Front);

        var quad = MeshFactory.Quad("body", 10f, 10f);
        for (int s = 0; s < GemLayout.Shapes; s++)
        {
            var b = new GameObject(w, $"body {s}", gem.Transform) { Tag = SceneTags.Body };
            var renderer = b.AddComponent<MeshRenderer>();
            renderer.Mesh = quad;
            renderer.SharedMaterial = body;
            b.AddComponent<MeshCollider>().Mesh = quad;
            b.SetActive(false);
        }

        var plane = new GameObject(w, "sticker", gem.Transform);
        plane.Transform.LocalPosition = new Vector3(0f, 0f, -1f);
        plane.AddComponent<BoxCollider>().Size = new Vector3(10f, 10f, 0.1f);

        ShapePieces[i] = new GameObject(w, $"shape piece {i}");
        script.shapeObj = ShapePieces[i];
        return gem;
    }

    private static GameObject Box(World w, string name, Transform parent, Vector3 local, Material material, string tag)
    {
        var go = new GameObject(w, name, parent) { Tag = tag };
        go.Transform.LocalPosition = local;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshFactory.Cube(name, 2.5f);
        renderer.SharedMaterial = material;
        go.AddComponent<BoxCollider>().Size = new Vector3(2.5f, 2.5f, 1f);
        return go;
    }

    private static ParticleSystem Particles(World w, GameObject parent, string name) =>
        new GameObject(w, name, parent.Transform).AddComponent<ParticleSystem>();

    /// <summary>Texel (i, j) holds i and j in red and green, the colour and the high bits in blue.</summary>
    private static Texture2D Pattern(int colour, int width, int height)
    {
        var t = new Texture2D($"colour {colour}", width, height);
        for (int j = 0; j < height; j++)
            for (int i = 0; i < width; i++)
                t.SetPixel32(i, j, (byte)i, (byte)j, (byte)(colour * 60 + (i >> 8) + 2 * (j >> 8)));
        t.Apply();
        return t;
    }
}
