using System.Numerics;
using Facet.Engine;
using Facet.Game.Tests.Hud;

namespace Facet.Game.Tests.Stages;

/// <summary>
/// The real shop played to the work table: the intro's tap, a colour, the colour stage's next control,
/// a cut, and the tap on the gem that brings the carving tool in, all pressed where a player would.
/// </summary>
internal sealed class WorkTable
{
    internal WorkTable(HudFixture f) => F = f;

    public HudFixture F { get; }
    public World World => F.World;
    public UIManager Ui => F.Ui;
    public GameObject Gem => F.Gem;
    public GemScript Worked => F.Worked;
    public TazeIge Tool => Ui.ige.GetComponent<TazeIge>()!;
    public Camera Camera => World.MainCamera!;

    /// <summary>
    /// Opens the shop with an order of <paramref name="colour"/> and <paramref name="shape"/> and plays to the work
    /// table, choosing the ordered colour and cut unless <paramref name="chosenColour"/> or <paramref name="chosenShape"/> say otherwise.
    /// <paramref name="services"/> may put the world's services in before the first frame. The screen is 540 x 960
    /// unless <paramref name="width"/> and <paramref name="height"/> say otherwise.
    /// </summary>
    public static WorkTable Open(int colour = 0, int shape = 0, int seed = 1, bool bringTool = true, int sticker = 0,
        int? chosenColour = null, int? chosenShape = null, IPreferences? prefs = null, Action<World>? services = null,
        int width = LayoutUnit.DesignWidth, int height = LayoutUnit.DesignHeight)
    {
        HudFixture.SetOrder(colour, shape, sticker);
        var world = new World(prefs ?? new MemoryPreferences(), seed: seed) { RethrowErrors = true };
        world.Screen.Resize(width, height);
        services?.Invoke(world);
        var f = HudFixture.Build(world).Started();
        var table = new WorkTable(f);
        f.Step(3.3f);
        f.TapAtHeight(0.5f);
        f.Step(0.6f);
        f.Press(f.Ui.colorButtons[chosenColour ?? colour]);
        f.Press(f.Ui.nextLevelButton);
        f.Step(0.6f);
        f.Press(f.Ui.shapeButtons[chosenShape ?? shape]);
        if (bringTool) table.TapGem();
        return table;
    }

    /// <summary>A tap on the middle of the gem, inside the carving band.</summary>
    public void TapGem()
    {
        var at = ScreenOf(Gem.Transform.Position);
        F.Tap(at.X, at.Y);
    }

    public Vector2 ScreenOf(Vector3 world)
    {
        var s = Camera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>Where the finger goes so that the tool works at a screen point.</summary>
    public Vector2 FingerFor(Vector2 contact) => contact - new Vector2(0f, FingerTool.ContactLift * LayoutUnit.Of(World.Screen));

    /// <summary>One frame with the finger held (or not) so that the tool works at <paramref name="contact"/>.</summary>
    public void Frame(Vector2 contact, bool held = true)
    {
        var finger = FingerFor(contact);
        World.Pointer.Feed(held, finger.X, finger.Y);
        World.Tick(1 / 60f);
    }

    public void FingerFrame(Vector2 finger, bool held)
    {
        World.Pointer.Feed(held, finger.X, finger.Y);
        World.Tick(1 / 60f);
    }

    /// <summary>The front piece a ray through this screen point would wear, if any.</summary>
    public GameObject? PieceAt(Vector2 contact) =>
        World.Physics.Raycast(Camera.ScreenPointToRay(contact), out var hit) && hit.GameObject.CompareTag(SceneTags.Front)
            ? hit.GameObject
            : null;

    /// <summary>Sweeps the tool over the gem's face row by row, as a player rubbing it clean would, and lifts the finger.</summary>
    public void CarveAll(float step = 6f)
    {
        var centre = ScreenOf(Gem.Transform.Position);
        float r = ScreenOf(Gem.Transform.Position + new Vector3(Gem.Transform.LossyScale.X * 1.05f, 0f, 0f)).X - centre.X;
        float u = LayoutUnit.Of(World.Screen);
        for (float y = centre.Y - r; y <= centre.Y + r; y += 14f * u)
            for (float x = centre.X - r; x <= centre.X + r; x += step * u)
                Frame(new Vector2(x, y));
        Frame(centre, held: false);
    }

    public static float AlphaOf(GameObject piece) => piece.GetComponent<MeshRenderer>()!.Material.Color.A;

    /// <summary>The polisher the carving tool hands over to.</summary>
    public NewPolisher Polisher => Tool.polisher.GetComponent<NewPolisher>()!;

    /// <summary>The chosen cut's body: the surface the polisher works.</summary>
    public GameObject Body => GemLayout.BodyOf(Gem, Worked.shapeID);

    public DiamondScripts Surface => Body.GetComponent<DiamondScripts>()!;

    /// <summary>The body's own colour copy, which the polish is painted on.</summary>
    public Texture2D Copy => Body.GetComponent<MeshRenderer>()!.Material.MainTexture!;

    /// <summary>
    /// Carving finished the short way, once the body has its colour copy: a press on the gem with enough
    /// covering gone, and the release; then the frame in which the polisher sets itself up.
    /// </summary>
    public void FinishCarving()
    {
        Step(0.2f);
        var centre = ScreenOf(Gem.Transform.Position);
        Frame(centre);
        Worked.countOfDeletedFront = GemLayout.FrontPieces;
        Frame(centre, held: false);
        World.Tick(1 / 60f);
    }

    /// <summary>Sweeps the tool over the gem's face row by row with the finger held, as a player rubbing it would; the finger stays down.</summary>
    public void RubFace(float step = 6f)
    {
        var centre = ScreenOf(Gem.Transform.Position);
        float r = ScreenOf(Gem.Transform.Position + new Vector3(Gem.Transform.LossyScale.X * 0.9f, 0f, 0f)).X - centre.X;
        for (float y = centre.Y + r; y >= centre.Y - r; y -= 10f)
            for (float x = centre.X - r; x <= centre.X + r; x += step)
                Frame(new Vector2(x, y));
    }

    /// <summary>The texel of the body's copy that a ray through this screen point lands on.</summary>
    public (int X, int Y) TexelAt(Vector2 contact)
    {
        Assert.True(World.Physics.Raycast(Camera.ScreenPointToRay(contact), out var hit) && hit.GameObject == Body);
        return ((int)(hit.TextureCoord.X * Copy.Width), (int)(hit.TextureCoord.Y * Copy.Height));
    }

    public void Step(float seconds) => F.Step(seconds);
}
