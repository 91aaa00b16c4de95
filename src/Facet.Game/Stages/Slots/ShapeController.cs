using System.Numerics;
using Facet.Engine;

namespace Facet.Game;

/// <summary>
/// The shape placement stage: the player drags a cut onto each gem in the cells. When every gem has one,
/// the shapes move off and the carving tool slides in.
/// </summary>
/// <remarks>A fixed name of the automation contract, with its members: see docs/names.md.</remarks>
public sealed class ShapeController : HintedStage, IPlacementStage
{
    private const float SlideTime = 1f;
    private const float ExitBy = 50f;
    private const float SnapDepth = 20f;

    public GameObject? current;
    public GameObject[] cells = [];
    public bool startFade;
    public int countOfFulls;
    public GameObject ige = null!;
    public GameObject shapes = null!;
    public GameObject? g;

    protected override void Start()
    {
        cells = GamePlay.c;
        canStartTutorial = true;
    }

    protected override void Update()
    {
        if (!Effects.start) return;
        SlotDrag.Frame(this);
    }

    public void CheckFulls()
    {
        countOfFulls = SlotDrag.CountFull(this);
        if (countOfFulls == cells.Length) StartSequence(End());
    }

    /// <summary>The shapes move off by 50 from where they stand and the carving tool comes in.</summary>
    public IEnumerator<Wait> End()
    {
        var tray = shapes.Transform;
        tray.TweenMoveX(tray.Position.X - ExitBy, SlideTime).SetUnscaled();
        ige.SetActive(true);
        ige.Transform.TweenMoveX(0f, SlideTime).SetUnscaled();
        // The cut on each gem stays in view until its gem is carved, but the carving rays go through it.
        for (int i = 0; i < cells.Length; i++)
            if (cells[i].GetComponent<CellScript>()?.currentShape?.GetComponent<Collider>() is { } shape) shape.Enabled = false;
        foreach (var wait in InputGate.HandOver()) yield return wait;

        GameObject.SetActive(false);
    }

    public override IEnumerator<Wait> Tutorial() => SlotHints.Cycle(this);

    GameObject[] IPlacementStage.Cells => cells;
    ref GameObject? IPlacementStage.Current => ref current;
    string IPlacementStage.PieceTag => SceneTags.Shape;
    Transform IPlacementStage.PieceParent => shapes.Transform;
    float IPlacementStage.SnapDepth => SnapDepth;

    void IPlacementStage.Picked(GameObject piece) { }

    Vector3 IPlacementStage.StartOf(GameObject piece) => piece.GetComponent<ShapeScripts>()?.startPos ?? piece.Transform.Position;
    bool IPlacementStage.IsFree(CellScript cell) => cell.hasEmptyShape;
    void IPlacementStage.SetFree(CellScript cell, bool free) => cell.hasEmptyShape = free;

    void IPlacementStage.Snap(CellScript cell, GameObject piece)
    {
        int id = piece.GetComponent<ShapeScripts>()?.ID ?? 0;
        cell.currentShape = piece;
        cell.ShapeID = id;
        if (cell.currentGem is not { } gem) return;
        if (gem.GetComponent<GemScript>() is { } script)
        {
            script.shapeObj = piece;
            script.shapeID = id;
        }
        piece.Transform.SetParent(gem.Transform);
    }

    GameObject? ISlotHintHost.HintStart() => SlotHints.FirstOf(shapes.Transform);

    private protected override GameObject? HintTarget() => g = SlotDrag.FirstFree(this) ?? g;
}
