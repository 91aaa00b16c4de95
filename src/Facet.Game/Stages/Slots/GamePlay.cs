using System.Numerics;
using Facet.Engine;

namespace Facet.Game;

/// <summary>
/// The gem placement stage of the workbench, the first of the slot chain: the player drags loose gems into
/// the cells. Its cells <see cref="c"/> are what every later stage of the chain works on. When every cell
/// holds a gem the loose ones slide away, the shape pieces slide in and the shape placement stage takes over.
/// </summary>
/// <remarks>A fixed name of the automation contract, with its members: see docs/names.md.</remarks>
public sealed class GamePlay : HintedStage, IPlacementStage
{
    private const float SlideTime = 1f;
    private const float ExitX = -50f;
    private const float SnapDepth = 10f;

    /// <summary>The cells of the slot chain, gathered when the stage loads.</summary>
    public static GameObject[] c = [];

    public GameObject? current;
    public GameObject[] cells = [];
    public int countOfFulls;
    public GameObject shapeController = null!;
    public GameObject shapes = null!;
    public GameObject gems = null!;
    public List<GameObject> usefulCells = new();
    public GameObject allCells = null!;
    public Vector3 startPos;
    public GameObject? g;
    public GameObject? cellHolder;

    /// <summary>The cells are those of the last active holder under <see cref="allCells"/>, in child order.</summary>
    protected override void Awake()
    {
        var holders = allCells.Transform;
        for (int i = 0; i < holders.ChildCount; i++)
            if (holders.GetChild(i).GameObject.ActiveInHierarchy) cellHolder = holders.GetChild(i).GameObject;

        usefulCells = new List<GameObject>();
        if (cellHolder is not null)
        {
            var t = cellHolder.Transform;
            for (int i = 0; i < t.ChildCount; i++)
                if (t.GetChild(i).GameObject.ActiveInHierarchy) usefulCells.Add(t.GetChild(i).GameObject);
        }
        cells = usefulCells.ToArray();
        c = cells;
    }

    protected override void Start()
    {
        canStartTutorial = true;
        tutorialGoing = false;
    }

    protected override void Update()
    {
        if (!Effects.start) return;
        SlotDrag.Frame(this);
    }

    /// <summary>Counts the full cells; the drop that fills the last one starts the hand-over.</summary>
    public void CheckFulls()
    {
        countOfFulls = SlotDrag.CountFull(this);
        if (countOfFulls == cells.Length) StartSequence(End());
    }

    /// <summary>The loose gems go, the shape pieces come; the gate stays shut while they slide.</summary>
    public IEnumerator<Wait> End()
    {
        gems.Transform.TweenMoveX(ExitX, SlideTime).SetUnscaled();
        // The placed gems stop taking rays, so the shapes dropped on them are what a press finds.
        for (int i = 0; i < cells.Length; i++)
        {
            var cell = cells[i].Transform;
            if (cell.ChildCount > SlotCellLayout.PlacedGem && cell.GetChild(SlotCellLayout.PlacedGem).GameObject.GetComponent<BoxCollider>() is { } box)
                box.Enabled = false;
        }
        shapeController.SetActive(true);
        shapes.Transform.TweenMoveX(0f, SlideTime).SetUnscaled();
        foreach (var wait in InputGate.HandOver()) yield return wait;

        gems.SetActive(false);
        // Switched on only now, so each piece records where it rests after the slide.
        var pieces = shapes.Transform;
        for (int i = 0; i < pieces.ChildCount; i++)
            if (pieces.GetChild(i).GameObject.GetComponent<ShapeScripts>() is { } piece) piece.Enabled = true;
        GameObject.SetActive(false);
    }

    public override IEnumerator<Wait> Tutorial() => SlotHints.Cycle(this);

    GameObject[] IPlacementStage.Cells => cells;
    ref GameObject? IPlacementStage.Current => ref current;
    string IPlacementStage.PieceTag => SceneTags.Gem;
    Transform IPlacementStage.PieceParent => gems.Transform;
    float IPlacementStage.SnapDepth => SnapDepth;

    void IPlacementStage.Picked(GameObject piece)
    {
        if (piece.GetComponent<GemScript>() is { } gem && gem.startPos == Vector3.Zero) gem.startPos = piece.Transform.Position;
    }

    Vector3 IPlacementStage.StartOf(GameObject piece) => piece.GetComponent<GemScript>()?.startPos ?? piece.Transform.Position;
    bool IPlacementStage.IsFree(CellScript cell) => cell.empty;
    void IPlacementStage.SetFree(CellScript cell, bool free) => cell.empty = free;

    void IPlacementStage.Snap(CellScript cell, GameObject piece)
    {
        cell.currentGem = piece;
        piece.Transform.SetParent(cell.Transform);
    }

    /// <summary>The first loose gem: child 0 of the first row.</summary>
    GameObject? ISlotHintHost.HintStart() => SlotHints.FirstOf(SlotHints.FirstOf(gems.Transform).Transform);

    private protected override GameObject? HintTarget() => g = SlotDrag.FirstFree(this) ?? g;
}
