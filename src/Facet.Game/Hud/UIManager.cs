using Facet.Engine;

namespace Facet.Game;

/// <summary>
/// Drives the main flow of a level: puts the order on screen, binds the choice buttons, brings in the
/// carving tool, marks each stage against the order, fits the gem into the bead and ends the level.
/// Every scene reference is set by the scene builder.
/// </summary>
/// <remarks>A fixed name of the automation contract, with its members: see docs/names.md.</remarks>
public sealed partial class UIManager : Behaviour
{
    /// <summary>The money amount the level-end count runs to.</summary>
    public float q;

    /// <summary>The scene's manager; the carving tool and the polisher reach it through this.</summary>
    public static UIManager? instance;

    public GameObject stickerNextButton = null!;
    public GameObject[] colorButtons = [];
    public GameObject gem = null!;
    public GameObject nextLevelButton = null!;
    public GameObject colorHolder = null!;
    public GameObject shapeHolder = null!;
    public GameObject[] shapeButtons = [];
    public GameObject proccessHolder = null!;
    public GameObject[] stickerButtons = [];
    public GameObject stickerHolder = null!;
    public Sprite[] stickerTextures = [];
    public Sprite[] colorTextures = [];
    public Sprite[] shapeTextures = [];
    public Texture2D[] stickerTexturesToButtons = [];
    public GameObject ige = null!;
    public GameObject igeImage = null!;
    public GameObject stones = null!;

    /// <summary>A shape has been chosen, so a tap may bring in the carving tool.</summary>
    public bool en;

    /// <summary>Which colour set of <see cref="stones"/> has its front pieces on the gem.</summary>
    public int m;

    public GameObject bead = null!;
    public GameObject winPanel = null!;
    public float moneyAmount;
    public int earnedMoney;
    public GameObject startPanel = null!;
    public Sprite[] customers = [];

    /// <summary>Finished gem pictures, entry shape + 4 × colour.</summary>
    public Sprite[] colorAndPolishedSprites = [];

    public Effects particleEffects = null!;
    public Sprite[] headOfCustomers = [];

    /// <summary>The pool the sticker offer is drawn from.</summary>
    public List<int> randomStickerIDs = new();

    /// <summary>The sticker each of the four sticker buttons offers.</summary>
    public int[] randomintegers = [];

    public GameObject[] money = [];
    public GameObject[] movePoints = [];
    public Texture2D[] beadTextures = [];
    public Sprite[] beadSprites = [];

    /// <summary>The level end may still run; it runs once.</summary>
    public bool enableButton;

    /// <summary>The level's progress is saved (Continue was pressed): quitting now loses nothing.</summary>
    public bool progressSaved;

    private GemScript Worked => gem.GetComponent<GemScript>()!;

    /// <summary>The layout unit of the screen the level was laid out for.</summary>
    private float Unit => LayoutUnit.Of(Screen);
}
