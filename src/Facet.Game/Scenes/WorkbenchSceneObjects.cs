using Facet.Engine;

namespace Facet.Game;

/// <summary>
/// Everything the workbench scene builds that a component is wired to, named as the fields that reference it.
/// The area builders fill it; the wiring reads it.
/// </summary>
public sealed class WorkbenchSceneObjects
{
    public World world = null!;

    /// <summary>The pictures the workbench shares with the shop.</summary>
    public GameArt art = null!;

    /// <summary>The workbench's colour surfaces, by workbench colour id.</summary>
    public Texture2D[] texture2Ds = [];

    /// <summary>The polished materials, by workbench colour id.</summary>
    public Material[] mat = [];

    // Camera and effects.
    public GameObject mainCamera = null!;
    public Camera camera = null!;
    public GameObject effects = null!;
    public Effects particleEffects = null!;

    // The cells: the holders under allCells (one active) inside oldCells, which the collection slides away.
    public GameObject oldCells = null!;
    public GameObject allCells = null!;
    public GameObject[] cellHolders = [];

    /// <summary>The cells of the active holder, in order.</summary>
    public GameObject[] cells = [];

    // The trays of pieces.
    public GameObject gems = null!;
    public GameObject[] allGems = [];
    public GameObject shapes = null!;
    public GameObject stickers = null!;

    // The bead ring, inside cellsToPut, which slides in for the collection.
    public GameObject cellsToPut = null!;
    public GameObject bead = null!;
    public GameObject[] slots = [];
    public GameObject beadCreator = null!;

    // The stages and tools of the chain, in hand-over order.
    public GameObject gamePlay = null!;
    public GameObject shapeController = null!;
    public GameObject ige = null!;
    public GameObject polisher = null!;
    public GameObject stickerController = null!;
    public GameObject collectorController = null!;

    /// <summary>The hint hand every stage shows.</summary>
    public GameObject pointer = null!;

    // Screen-space.
    public GameObject canvas = null!;
    public GameObject prompt = null!;
    public Text promptText = null!;
    /// <summary>The strip showing the given ring, and its pictures in slot order.</summary>
    public GameObject wantedRing = null!;
    public GameObject[] wantedEntries = [];

    public GameObject resultPanel = null!;
    public GameObject againButton = null!;
    public GameObject shopButton = null!;
}
