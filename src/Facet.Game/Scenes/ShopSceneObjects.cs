using Facet.Engine;

namespace Facet.Game;

/// <summary>
/// Everything the shop scene builds that a component is wired to, named as the fields that reference it.
/// The builder fills it; the wiring partials (HUD, intro, order, effects) read it.
/// </summary>
public sealed class ShopSceneObjects
{
    public World world = null!;

    /// <summary>Every 2D picture of the game, drawn at build.</summary>
    public GameArt art = null!;

    // Camera, set and lights.
    public GameObject mainCamera = null!;
    public Camera camera = null!;
    public GameObject scene = null!;
    public GameObject lightning = null!;

    // Customers: the arriving one (figures 0 to 3 under boyStart) and the leaving one with last level's gem.
    public GameObject boyStart = null!;
    public Animator boyStartAnimator = null!;
    public GameObject[] boyStartFigures = [];
    public GameObject boyEnd = null!;
    public GameObject girlEnd = null!;
    public GameObject[] girlEndFigures = [];

    /// <summary>The arriving customer's glasses (the intro dresses them).</summary>
    public GameObject glasses = null!;

    /// <summary>The leaving customer's glasses (the previous-gem display dresses them).</summary>
    public GameObject oldGlasses = null!;

    public GameObject oldBead = null!;
    public GameObject opinion = null!;
    public GameObject tapToStart = null!;

    // The work table.
    public GameObject gem = null!;
    public GemScript gemScript = null!;
    public GameObject stones = null!;
    public GameObject bead = null!;
    public GameObject ige = null!;
    public GameObject igeImage = null!;
    public GameObject polisher = null!;
    public GameObject polishText = null!;
    public GameObject pointer = null!;

    /// <summary>The manager of the main flow, which the carving tool tells when it takes the finger.</summary>
    public UIManager UIManager = null!;

    // Effects.
    public GameObject effects = null!;
    public Effects particleEffects = null!;

    // Screen-space panels.
    public GameObject canvas = null!;
    public GameObject startPanel = null!;

    /// <summary>The start screen's gear, and the settings card it opens over the shop.</summary>
    public GameObject settingsButton = null!;
    public GameObject settingsCard = null!;
    public GameObject gamePlayPanel = null!;
    public GameObject proccessHolder = null!;
    public GameObject colorHolder = null!;
    public GameObject shapeHolder = null!;
    public GameObject stickerHolder = null!;
    public GameObject[] colorButtons = [];
    public GameObject[] shapeButtons = [];
    public GameObject[] stickerButtons = [];
    public GameObject nextLevelButton = null!;
    public GameObject stickerNextButton = null!;
    public GameObject winPanel = null!;

    /// <summary>The win panel's continue control (its child 3, revealed last); pressing it ends the level.</summary>
    public GameObject continueButton = null!;

    public GameObject[] money = [];
    public GameObject[] movePoints = [];

    /// <summary>Colour materials by colour id; only their colour is read.</summary>
    public Material[] mats = [];

    /// <summary>The finished (polished) materials by colour id.</summary>
    public Material[] mat = [];
}
