using System.Numerics;
using Facet.Engine;

namespace Facet.Game.Tests.Hud;

/// <summary>
/// A small shop: the HUD panels, the worked gem with its colour sets, the bead and the intro's camera
/// and figures, laid out child by child as the manager and the camera expect them.
/// </summary>
public sealed class HudFixture
{
    public const int Pieces = 55;

    private HudFixture(World world) => World = world;

    public World World { get; }
    public UIManager Ui { get; private set; } = null!;
    public CameraScript Intro { get; private set; } = null!;
    public GameObject Gem { get; private set; } = null!;
    public GemScript Worked => Gem.GetComponent<GemScript>()!;

    /// <summary>The front pieces of each colour set (0 to 3) and the gem's neutral ones (4), as built.</summary>
    public List<GameObject>[] PiecesOf { get; } = new List<GameObject>[5];

    /// <summary>Sets the order as the order's load routine would have drawn it.</summary>
    public static void SetOrder(int colour, int shape, int sticker, int customer = 1, int beadType = 0)
    {
        NewBead.colorID = colour;
        NewBead.shapeID = shape;
        NewBead.stickerID = sticker;
        NewBead.customerID = customer;
        NewBead.beadID = beadType;
        NewBead.level = 0;
    }

    /// <summary>Builds the fixture scene; <paramref name="tweak"/> may change the manager's data before it starts.</summary>
    public static HudFixture Build(World world, int stickerCount = 14, Action<HudFixture>? tweak = null)
    {
        var f = new HudFixture(world);
        world.BuildScene(w =>
        {
            f.BuildScene(w, stickerCount);
            tweak?.Invoke(f);
        }, "fixture");
        return f;
    }

    /// <summary>Runs the first frame, in which the manager and the camera set themselves up.</summary>
    public HudFixture Started()
    {
        World.Tick(1 / 60f);
        return this;
    }

    public void Step(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds * 60f - 1e-3f);
        for (int i = 0; i < frames; i++) World.Tick(1 / 60f);
    }

    /// <summary>Presses and releases the pointer at a fraction of the screen height, mid-screen.</summary>
    public void TapAtHeight(float fraction) => Tap(World.Screen.Width / 2f, fraction * World.Screen.Height);

    public void Tap(float x, float y)
    {
        World.Pointer.Feed(true, x, y);
        World.Tick(1 / 60f);
        World.Pointer.Feed(false, x, y);
        World.Tick(1 / 60f);
    }

    public static GameObject Child(GameObject root, params int[] path)
    {
        var t = root.Transform;
        foreach (int i in path) t = t.GetChild(i);
        return t.GameObject;
    }

    public static Sprite? SpriteOf(GameObject root, params int[] path) => Child(root, path).GetComponent<Image>()!.Sprite;

    public static string TextOf(GameObject root, params int[] path) => Child(root, path).GetComponent<Text>()!.Value;

    private void BuildScene(World w, int stickerCount)
    {
        var camera = new GameObject(w, "Main Camera");
        w.MainCamera = camera.AddComponent<Camera>();

        var shop = new GameObject(w, "Shop");
        var lightning = Inactive(new GameObject(w, "Lightning"));
        var boyStart = new GameObject(w, "BoyStart");
        boyStart.AddComponent<Animator>();
        for (int i = 0; i < 4; i++) Inactive(new GameObject(w, $"Customer{i}", boyStart.Transform));
        var glasses = new GameObject(w, "Glasses", boyStart.Transform);
        glasses.AddComponent<MeshRenderer>().SharedMaterial = new Material("glasses", Color.White, Texture("frames"));
        var boyEnd = new GameObject(w, "BoyEnd");
        boyEnd.Transform.Position = new Vector3(-140, 0, 0);
        var opinion = Inactive(new GameObject(w, "Opinion"));
        var tapToStart = Inactive(new GameObject(w, "TapToStart"));

        var effects = new GameObject(w, "Effects").AddComponent<Effects>();

        Gem = BuildGem(w);
        var stones = BuildStones(w);
        var bead = new GameObject(w, "Bead");
        for (int i = 0; i < 4; i++) Inactive(new GameObject(w, $"Mount{i}", bead.Transform));
        new GameObject(w, "Ring", bead.Transform);
        new GameObject(w, "Body", bead.Transform).AddComponent<MeshRenderer>().SharedMaterial = new Material("bead", Color.White);
        var ige = Inactive(new GameObject(w, "TazeIge"));

        var canvas = new GameObject(w, "Canvas");
        var startPanel = Panel(w, "StartPanel", canvas);
        Panel(w, "Title", startPanel);
        Label(w, "Money", Panel(w, "MoneyBox", startPanel));
        Panel(w, "Bubble", startPanel);
        Pictures(w, Pictures(w, Panel(w, "Order", startPanel), 1), 2);

        var play = Panel(w, "GamePlayPanel", canvas);
        var strip = BuildStrip(w, play);
        var tools = Panel(w, "Tools", play);
        tools.Transform.LocalScale = Vector3.Zero;
        var colorHolder = Panel(w, "ColorHolder", play);
        var shapeHolder = Panel(w, "ShapeHolder", play);
        Inactive(Panel(w, "CarveDone", play));
        var stickerHolder = Panel(w, "StickerHolder", play);
        // The shape and sticker panels wait off screen until their stage.
        shapeHolder.Transform.Position = new Vector3(1000, 0, 0);
        stickerHolder.Transform.Position = new Vector3(1000, 0, 0);
        var igeImage = Inactive(Panel(w, "IgeImage", play));

        var colorButtons = new GameObject[4];
        var shapeButtons = new GameObject[4];
        var stickerButtons = new GameObject[4];
        for (int k = 0; k < 4; k++)
        {
            colorButtons[k] = ButtonAt(w, $"Color{k}", colorHolder, k);
            Picture(Inactive(Panel(w, "Hint", colorButtons[k])));

            shapeButtons[k] = ButtonAt(w, $"Shape{k}", shapeHolder, k);
            Picture(Panel(w, "Colour", shapeButtons[k]));
            Panel(w, "Outline", shapeButtons[k]);
            Picture(Inactive(Panel(w, "Hint", shapeButtons[k])));

            stickerButtons[k] = ButtonAt(w, $"Sticker{k}", stickerHolder, k);
            Picture(Panel(w, "Picture", stickerButtons[k]));
            Picture(Inactive(Panel(w, "Hint", stickerButtons[k])));
        }
        var nextLevelButton = Inactive(ButtonAt(w, "ColorNext", colorHolder, 4));
        var stickerNextButton = Inactive(ButtonAt(w, "StickerNext", stickerHolder, 4));

        var win = Inactive(Panel(w, "WinPanel", canvas));
        var reaction = Panel(w, "Reaction", win);
        Pictures(w, Panel(w, "Frame", reaction), 1);
        Label(w, "Nice", reaction).GetComponent<Text>()!.Value = "Thank you!";
        Label(w, "Reward", Panel(w, "RewardBox", win));
        Label(w, "Money", Panel(w, "MoneyBox", win));
        Inactive(Panel(w, "Continue", win));

        var manager = new GameObject(w, "UIManager");
        var ui = manager.AddComponent<UIManager>();
        ui.stickerNextButton = stickerNextButton;
        ui.colorButtons = colorButtons;
        ui.gem = Gem;
        ui.nextLevelButton = nextLevelButton;
        ui.colorHolder = colorHolder;
        ui.shapeHolder = shapeHolder;
        ui.shapeButtons = shapeButtons;
        ui.proccessHolder = strip;
        ui.stickerButtons = stickerButtons;
        ui.stickerHolder = stickerHolder;
        ui.stickerTextures = Sprites("sticker", stickerCount);
        ui.colorTextures = Sprites("colour", 4);
        ui.shapeTextures = Sprites("shape", 4);
        ui.stickerTexturesToButtons = Enumerable.Range(0, stickerCount).Select(i => Texture($"sticker{i}")).ToArray();
        ui.ige = ige;
        ui.igeImage = igeImage;
        ui.stones = stones;
        ui.bead = bead;
        ui.winPanel = win;
        ui.startPanel = startPanel;
        ui.customers = Sprites("customer", 4);
        ui.colorAndPolishedSprites = Sprites("finished", 16);
        ui.particleEffects = effects;
        ui.headOfCustomers = Sprites("head", 4);
        ui.beadTextures = Enumerable.Range(0, 3).Select(i => Texture($"bead{i}")).ToArray();
        ui.beadSprites = Sprites("bead", 3);
        Ui = ui;

        var intro = camera.AddComponent<CameraScript>();
        intro.scene = shop;
        intro.lightning = lightning;
        intro.boyStart = boyStart;
        intro.boyEnd = boyEnd;
        intro.tapToStart = tapToStart;
        intro.opinion = opinion;
        intro.startPanel = startPanel;
        intro.gamePlayPanel = play;
        intro.glasses = glasses;
        intro.glassToChange = Texture("blue frames");
        Intro = intro;
    }

    private GameObject BuildGem(World w)
    {
        var gem = new GameObject(w, "Gem");
        gem.AddComponent<GemScript>();
        var front = new GameObject(w, "Front", gem.Transform);
        PiecesOf[4] = new List<GameObject>();
        for (int p = 0; p < Pieces; p++)
        {
            var piece = new GameObject(w, $"neutral{p}", front.Transform) { Tag = "Front" };
            piece.Transform.Position = PiecePosition(p);
            PiecesOf[4].Add(piece);
        }
        for (int s = 0; s < 4; s++) Inactive(new GameObject(w, $"Body{s}", gem.Transform));
        Inactive(new GameObject(w, "StickerPlane", gem.Transform)).AddComponent<MeshRenderer>();
        for (int s = 0; s < 4; s++) Inactive(new GameObject(w, $"Guide{s}", gem.Transform));
        return gem;
    }

    private GameObject BuildStones(World w)
    {
        var stones = Inactive(new GameObject(w, "Stones"));
        for (int c = 0; c < 4; c++)
        {
            var set = new GameObject(w, Palette.GemNames[c], stones.Transform);
            PiecesOf[c] = new List<GameObject>();
            for (int p = 0; p < Pieces; p++)
            {
                var piece = new GameObject(w, $"{Palette.GemNames[c]}{p}", set.Transform) { Tag = "Front" };
                piece.Transform.Position = PiecePosition(p);
                PiecesOf[c].Add(piece);
            }
        }
        new GameObject(w, "Neutral", stones.Transform);
        return stones;
    }

    public static Vector3 PiecePosition(int p) => new(p % 11 - 5, p / 11 - 2, -1);

    /// <summary>The progress strip: colour, shape, polish and sticker cards, the portrait and the bead.</summary>
    private static GameObject BuildStrip(World w, GameObject parent)
    {
        var strip = Panel(w, "ProccessHolder", parent);
        int[] cardChildren = { 5, 6, 6, 7 };
        string[] cards = { "ColourCard", "ShapeCard", "PolishCard", "StickerCard" };
        // The colour card starts lit; the marks and the later cards' highlights start hidden.
        int[][] hidden = { new[] { 3, 4 }, new[] { 0, 2, 4, 5 }, new[] { 0, 4, 5 }, new[] { 0, 2, 5, 6 } };
        for (int c = 0; c < 4; c++)
        {
            var card = Panel(w, cards[c], strip);
            for (int i = 0; i < cardChildren[c]; i++)
            {
                var part = Panel(w, $"{cards[c]}.{i}", card);
                part.AddComponent<Image>();
                part.SetActive(!hidden[c].Contains(i));
            }
        }
        Panel(w, "Portrait", strip).AddComponent<Image>();
        Pictures(w, Pictures(w, Panel(w, "OrderedBead", strip), 1), 1);
        return strip;
    }

    private static GameObject Pictures(World w, GameObject parent, int count)
    {
        parent.AddComponent<Image>();
        GameObject first = parent;
        for (int i = 0; i < count; i++)
        {
            var child = Panel(w, $"{parent.Name}.{i}", parent);
            child.AddComponent<Image>();
            if (i == 0) first = child;
        }
        return first;
    }

    private static GameObject Panel(World w, string name, GameObject parent)
    {
        var go = new GameObject(w, name, parent.Transform);
        go.AddComponent<Widget>();
        return go;
    }

    private static GameObject Label(World w, string name, GameObject parent)
    {
        var go = Panel(w, name, parent);
        go.AddComponent<Text>();
        return go;
    }

    /// <summary>A 100-pixel button in a row along the bottom tenth of the screen.</summary>
    private static GameObject ButtonAt(World w, string name, GameObject parent, int slot)
    {
        var go = Panel(w, name, parent);
        go.Transform.LocalPosition = new Vector3(60 + 105 * slot, 50, 0);
        go.AddComponent<Image>();
        go.AddComponent<Button>();
        return go;
    }

    /// <summary>A picture on a button, which lets presses through to the button.</summary>
    private static void Picture(GameObject go) => go.AddComponent<Image>().RaycastTarget = false;

    private static GameObject Inactive(GameObject go)
    {
        go.SetActive(false);
        return go;
    }

    private static Texture2D Texture(string name) => new(name, 1, 1);

    private static Sprite[] Sprites(string name, int count) =>
        Enumerable.Range(0, count).Select(i => new Sprite($"{name}{i}", Texture($"{name}{i}"))).ToArray();
}
