using System.Numerics;
using Facet.Engine;

namespace Facet.Game.Tests.Hud;

/// <summary>
/// The real shop scene with an order preset in place of the one its load routine drew, so the manager and
/// the intro set themselves up for exactly that order on the first frame.
/// </summary>
public sealed class HudFixture
{
    public const int Pieces = GemLayout.FrontPieces;

    private static PresetOrder _order = new(0, 0, 0, 1, 0);

    private HudFixture(World world) => World = world;

    public World World { get; }
    public UIManager Ui { get; private set; } = null!;
    public CameraScript Intro { get; private set; } = null!;
    public GameObject Gem => Ui.gem;
    public GemScript Worked => Gem.GetComponent<GemScript>()!;

    /// <summary>The front pieces of each colour set (0 to 3) and the gem's neutral ones (4), as built.</summary>
    public List<GameObject>[] PiecesOf { get; } = new List<GameObject>[5];

    private readonly List<Vector3> _neutralPositions = new();

    private readonly record struct PresetOrder(int Colour, int Shape, int Sticker, int Customer, int Bead);

    /// <summary>The order the next <see cref="Build"/> puts in place of the drawn one.</summary>
    public static void SetOrder(int colour, int shape, int sticker, int customer = 1, int beadType = 0) =>
        _order = new PresetOrder(colour, shape, sticker, customer, beadType);

    /// <summary>
    /// Loads the shop into the world and presets the order; <paramref name="tweak"/> may change the scene
    /// before anything starts. A smaller sticker pool keeps the first <paramref name="stickerCount"/> stickers.
    /// </summary>
    public static HudFixture Build(World world, int stickerCount = OrderTable.Stickers, Action<HudFixture>? tweak = null)
    {
        GameScenes.RegisterAll(world.Scenes);
        world.LoadSceneNow(ShopScene.Name);

        // The load routine has drawn its order; the set-ups, which read it, run on the first frame.
        NewBead.colorID = _order.Colour;
        NewBead.shapeID = _order.Shape;
        NewBead.stickerID = _order.Sticker;
        NewBead.customerID = _order.Customer;
        NewBead.beadID = _order.Bead;
        NewBead.level = 0;

        var f = new HudFixture(world);
        f.Ui = world.Find("UIManager")!.GetComponent<UIManager>()!;
        f.Intro = world.Find("Main Camera")!.GetComponent<CameraScript>()!;
        f.Ui.stickerTextures = f.Ui.stickerTextures[..stickerCount];
        f.Ui.stickerTexturesToButtons = f.Ui.stickerTexturesToButtons[..stickerCount];
        for (int c = 0; c < 4; c++) f.PiecesOf[c] = Children(f.Ui.stones.Transform.GetChild(c));
        f.PiecesOf[4] = Children(GemLayout.FrontOf(f.Gem));
        foreach (var piece in f.PiecesOf[4]) f._neutralPositions.Add(piece.Transform.Position);
        tweak?.Invoke(f);
        return f;
    }

    /// <summary>Where neutral piece p sat on the gem when the scene was built.</summary>
    public Vector3 PiecePosition(int p) => _neutralPositions[p];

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

    public void Tap(float x, float y) => Tap(World, x, y);

    /// <summary>Taps a button where it shows on screen, as a player would.</summary>
    public void Press(GameObject button) => Tap(World, button);

    public static void Tap(World world, float x, float y)
    {
        world.Pointer.Feed(true, x, y);
        world.Tick(1 / 60f);
        world.Pointer.Feed(false, x, y);
        world.Tick(1 / 60f);
    }

    public static void Tap(World world, GameObject button)
    {
        var at = button.Transform.Position;
        Tap(world, at.X, at.Y);
    }

    public static GameObject Child(GameObject root, params int[] path)
    {
        var t = root.Transform;
        foreach (int i in path) t = t.GetChild(i);
        return t.GameObject;
    }

    public static Sprite? SpriteOf(GameObject root, params int[] path) => Child(root, path).GetComponent<Image>()!.Sprite;

    public static string TextOf(GameObject root, params int[] path) => Child(root, path).GetComponent<Text>()!.Value;

    private static List<GameObject> Children(Transform holder) => holder.Children.Select(t => t.GameObject).ToList();
}
