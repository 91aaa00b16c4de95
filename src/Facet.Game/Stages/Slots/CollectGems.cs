using System.Numerics;
using Facet.Engine;

namespace Facet.Game;

/// <summary>
/// The gem collection stage, the end of the slot chain: the finished gems are dragged by their bodies from
/// the old cells into the slots of the bead ring, shrinking as they land. When every slot holds a gem the
/// ring is judged against the given one and the old cells and the bead slide away.
/// </summary>
/// <remarks>A fixed name of the automation contract, with its members: see docs/names.md.</remarks>
public sealed class CollectGems : HintedStage, ISlotHintHost
{
    private const float SnapTime = 0.25f;
    private const float SnapDepth = 10f;
    private const float Settle = 0.25f;
    private const float SlideTime = 1f;
    private const float OldCellsExitX = -40f;
    private const float BeadExitY = 60f;
    private const float AtRest = 1e-10f;

    /// <summary>A gem's scale in a bead slot, and back in its old cell.</summary>
    private static readonly Vector3 InSlot = new(0.04f, 1f, 0.04f);
    private static readonly Vector3 AtHome = new(0.15f, 1f, 0.15f);

    public GameObject? current;
    public GameObject?[] cells = [];
    public int countOfFulls;
    public GameObject?[] selectedGems = new GameObject?[RandomBead.RingSize];
    public GameObject[] allGems = [];
    public GameObject oldCells = null!;
    public GameObject bead = null!;
    public GameObject beadCreator = null!;
    public GameObject? g;
    public GameObject? t;
    public GameObject[] activeCells = [];
    public int[] colorIDs = [];
    public int[] shapeIDs = [];
    public int[] stickerIDs = [];
    public GameObject[] givenRing = [];

    private Sequence? _end;

    /// <summary>What <see cref="CheckWin"/> found; the result panel shows it once the chain has ended.</summary>
    public RingMatch Result { get; private set; }

    protected override void Start()
    {
        var ring = beadCreator.GetComponent<RandomBead>();
        if (ring is not null)
        {
            // The same arrays, not copies.
            colorIDs = ring.colorIDs;
            stickerIDs = ring.stickerIDs;
            shapeIDs = ring.shapeIDs;
        }
        activeCells = GamePlay.c;

        // Child 0 of the bead is its chain; the slots follow, one per old cell. Children beyond that are not slots.
        cells = new GameObject?[activeCells.Length];
        var b = bead.Transform;
        for (int i = 0; i < b.ChildCount - BeadRingLayout.FirstSlot && i < cells.Length; i++)
        {
            var slot = b.GetChild(BeadRingLayout.Slot(i)).GameObject;
            if (slot.ActiveSelf) cells[i] = slot;
        }
        canStartTutorial = true;
        for (int i = 0; i < activeCells.Length; i++)
            if (activeCells[i].GetComponent<CellScript>()?.currentGem is { } gem && gem.GetComponent<GemScript>() is { } script)
                script.startPos = gem.Transform.Position;
    }

    protected override void Update()
    {
        if (!Effects.start) return;
        HintCycle.Idle(this, SlotHints.IdleTime);

        var camera = World.MainCamera!;
        var w = SlotDrag.TouchPoint(camera, Pointer.Position);
        if (Pointer.Pressed && World.Physics.Raycast(camera.ScreenPointToRay(Pointer.Position), out var hit)
            && hit.GameObject.CompareTag(SceneTags.Body) && hit.Transform.Parent?.GameObject is { } gem && gem.GetComponent<GemScript>() is not null)
            Pick(gem);

        if (Pointer.Held && current is not null) current.Transform.Position = new Vector3(w.X, w.Y, 0f);
        if (current is not null && Pointer.Released) Drop(current);
    }

    /// <summary>Counts the full slots; when they are all full, "Next" is logged, the ring judged and the end begun.</summary>
    public void CheckFulls()
    {
        countOfFulls = 0;
        for (int i = 0; i < cells.Length; i++)
            if (cells[i]?.GetComponent<CellScript>() is { empty: false }) countOfFulls++;
        // The gate stays open for the first moments of the end: a gem lifted and put back then must not start it twice.
        if (countOfFulls != activeCells.Length || _end is { IsRunning: true }) return;
        Log.Write("Next");
        CheckWin();
        _end = StartSequence(End());
    }

    /// <summary>Judges the collected ring against the given one; the stage ends the same way whatever it finds.</summary>
    public void CheckWin() => Result = RingMatch.Judge(cells, colorIDs, shapeIDs, stickerIDs);

    public IEnumerator<Wait> End()
    {
        yield return Wait.Seconds(Settle);

        oldCells.Transform.TweenMoveX(OldCellsExitX, SlideTime).SetUnscaled();
        bead.Transform.TweenMoveY(BeadExitY, SlideTime).SetUnscaled();
        foreach (var wait in InputGate.HandOver()) yield return wait;

        oldCells.SetActive(false);
        GameObject.SetActive(false);
    }

    public override IEnumerator<Wait> Tutorial() => SlotHints.Cycle(this);

    /// <summary>Lifting a gem frees every slot it lies near; it keeps its parent and its start.</summary>
    private void Pick(GameObject gem)
    {
        current = gem;
        var p = gem.Transform.Position;
        for (int i = 0; i < cells.Length; i++)
        {
            if (cells[i] is not { } slot || !Footprint.Contains(p, slot.Transform, Footprint.Lift)) continue;
            if (slot.GetComponent<CellScript>() is { } script) script.empty = true;
            if (i < selectedGems.Length) selectedGems[i] = null;
        }
    }

    private void Drop(GameObject gem)
    {
        var p = gem.Transform.Position;
        for (int i = 0; i < cells.Length && current is not null; i++)
        {
            if (cells[i] is not { } slot || !Footprint.TakesIntoSlot(p, slot.Transform)) continue;
            var script = slot.GetComponent<CellScript>();
            if (script is { empty: true } && gem.GetComponent<GemScript>() is { } gemScript)
            {
                gem.Transform.TweenMove(slot.Transform.Position - SnapDepth * Vector3.UnitZ, SnapTime).SetUnscaled();
                gem.Transform.TweenScale(InSlot, SnapTime).SetUnscaled();
                script.ColorID = gemScript.colorID;
                script.ShapeID = gemScript.shapeID;
                script.StickerID = gemScript.stickerID;
                if (i < selectedGems.Length) selectedGems[i] = gem;
                if (gem.Transform.Parent != slot.Transform) gem.Transform.SetParent(slot.Transform);
                current = null;
                script.empty = false;
            }
            else SendBack(gem);
        }
        if (current is not null) SendBack(gem);
        CheckFulls();
    }

    /// <summary>Back to its place in the old cells at its old size; its parent stays what it was.</summary>
    private void SendBack(GameObject gem)
    {
        var home = gem.GetComponent<GemScript>()?.startPos ?? gem.Transform.Position;
        gem.Transform.TweenMove(home, SnapTime);
        gem.Transform.TweenScale(AtHome, SnapTime);
        current = null;
    }

    /// <summary>The first gem still lying where the stage found it.</summary>
    GameObject? ISlotHintHost.HintStart()
    {
        for (int i = 0; i < activeCells.Length; i++)
        {
            if (activeCells[i].GetComponent<CellScript>()?.currentGem is not { } gem || gem.GetComponent<GemScript>() is not { } script) continue;
            if (Vector3.DistanceSquared(gem.Transform.Position, script.startPos) < AtRest) return t = gem;
        }
        return t;
    }

    private protected override GameObject? HintTarget()
    {
        for (int i = 0; i < cells.Length; i++)
            if (cells[i]?.GetComponent<CellScript>() is { empty: true }) return g = cells[i];
        return g;
    }
}
