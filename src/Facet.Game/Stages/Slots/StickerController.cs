using System.Numerics;
using Facet.Engine;

namespace Facet.Game;

/// <summary>
/// The sticker placement stage: the player drags a sticker onto each polished gem. When every gem has one,
/// the cells with their gems sink to the bottom of the view and the bead slides in for the collection.
/// </summary>
/// <remarks>A fixed name of the automation contract, with its members: see docs/names.md.</remarks>
public sealed class StickerController : HintedStage, IPlacementStage
{
    private const float Settle = 0.25f;
    private const float SlideTime = 1f;
    private const float ExitX = -50f;
    private const float SinkBy = 30f;
    private const float SnapDepth = 20f;

    public GameObject? current;
    public GameObject[] cells = [];
    public int countOfFulls;
    public GameObject cellsToPut = null!;
    public GameObject stickers = null!;
    public GameObject collectorController = null!;
    public GameObject? g;

    private Sequence? _end;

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
        // The gate stays open for the first moments of the end: a sticker lifted and put back then must not start it twice.
        if (countOfFulls == cells.Length && _end is not { IsRunning: true }) _end = StartSequence(End());
    }

    /// <summary>A moment to see the last sticker land, then the cells sink and the bead comes in.</summary>
    public IEnumerator<Wait> End()
    {
        yield return Wait.RealSeconds(Settle);

        stickers.Transform.TweenMoveX(ExitX, SlideTime).SetUnscaled();
        for (int i = 0; i < cells.Length; i++)
        {
            var cell = cells[i];
            var script = cell.GetComponent<CellScript>();
            if (script?.currentSticker?.GetComponent<Collider>() is { } sticker) sticker.Enabled = false;
            cell.Transform.TweenMoveY(cell.Transform.Position.Y - SinkBy, SlideTime).SetUnscaled();
            if (script?.currentGem is { } gem) gem.Transform.TweenMoveY(gem.Transform.Position.Y - SinkBy, SlideTime).SetUnscaled();
        }
        cellsToPut.Transform.TweenMoveX(0f, SlideTime).SetUnscaled();
        foreach (var wait in InputGate.HandOver()) yield return wait;

        collectorController.SetActive(true);
        stickers.SetActive(false);
        GameObject.SetActive(false);
    }

    public override IEnumerator<Wait> Tutorial() => SlotHints.Cycle(this);

    GameObject[] IPlacementStage.Cells => cells;
    ref GameObject? IPlacementStage.Current => ref current;
    string IPlacementStage.PieceTag => SceneTags.Sticker;
    Transform IPlacementStage.PieceParent => stickers.Transform;
    float IPlacementStage.SnapDepth => SnapDepth;

    void IPlacementStage.Picked(GameObject piece) { }

    Vector3 IPlacementStage.StartOf(GameObject piece) => piece.GetComponent<StickerScript>()?.startPos ?? piece.Transform.Position;
    bool IPlacementStage.IsFree(CellScript cell) => cell.hasEmptySticker;
    void IPlacementStage.SetFree(CellScript cell, bool free) => cell.hasEmptySticker = free;

    void IPlacementStage.Snap(CellScript cell, GameObject piece)
    {
        int id = piece.GetComponent<StickerScript>()?.stickerID ?? 0;
        cell.currentSticker = piece;
        cell.StickerID = id;
        if (cell.currentGem is not { } gem) return;
        if (gem.GetComponent<GemScript>() is { } script)
        {
            script.stickerObj = piece;
            script.stickerID = id;
        }
        piece.Transform.SetParent(gem.Transform);
    }

    GameObject? ISlotHintHost.HintStart() => SlotHints.FirstOf(stickers.Transform);

    private protected override GameObject? HintTarget() => g = SlotDrag.FirstFree(this) ?? g;
}
