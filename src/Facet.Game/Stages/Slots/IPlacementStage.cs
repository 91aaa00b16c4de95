using System.Numerics;
using Facet.Engine;

namespace Facet.Game;

/// <summary>
/// What tells the three placement stages apart: their pieces, where a lifted piece goes, which flag of a
/// cell says it is free for them and what a snap records. The drag itself is <see cref="SlotDrag"/>.
/// </summary>
internal interface IPlacementStage : ISlotHintHost
{
    GameObject[] Cells { get; }

    /// <summary>The piece being dragged.</summary>
    ref GameObject? Current { get; }

    string PieceTag { get; }

    /// <summary>A piece lifted from a cell goes back under this.</summary>
    Transform PieceParent { get; }

    /// <summary>How far in front of the cell a snapped piece rests.</summary>
    float SnapDepth { get; }

    /// <summary>A piece was pressed (the gem stage notes where it first lay).</summary>
    void Picked(GameObject piece);

    /// <summary>Where a piece that found no free cell goes back to.</summary>
    Vector3 StartOf(GameObject piece);

    bool IsFree(CellScript cell);

    void SetFree(CellScript cell, bool free);

    /// <summary>Records the piece on the cell and gives it its new parent.</summary>
    void Snap(CellScript cell, GameObject piece);

    void CheckFulls();
}
