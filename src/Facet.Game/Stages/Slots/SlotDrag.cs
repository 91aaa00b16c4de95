using System.Numerics;
using Facet.Engine;

namespace Facet.Game;

/// <summary>
/// The drag of the placement stages, run every frame the input gate is open: press a piece to lift it
/// (freeing any cell it lay in), it follows the finger, and at the release it snaps into the first cell it
/// lies over if that cell is free, else it goes back to where it started.
/// </summary>
internal static class SlotDrag
{
    public const float SnapTime = 0.25f;

    public static void Frame<T>(T stage) where T : Behaviour, IPlacementStage
    {
        var world = stage.World;
        var pointer = world.Pointer;
        HintCycle.Idle(stage, SlotHints.IdleTime);

        var camera = world.MainCamera!;
        var w = TouchPoint(camera, pointer.Position);
        if (pointer.Pressed && world.Physics.Raycast(camera.ScreenPointToRay(pointer.Position), out var hit)
            && hit.GameObject.CompareTag(stage.PieceTag))
            Pick(stage, hit.GameObject);

        ref var current = ref stage.Current;
        if (pointer.Held && current is not null) current.Transform.Position = new Vector3(w.X, w.Y, 0f);
        if (current is not null && pointer.Released) Drop(stage, ref current);
    }

    /// <summary>The touch on the camera plane; the orthographic view makes it the point under the finger.</summary>
    public static Vector3 TouchPoint(Camera camera, Vector2 screen) => camera.ScreenToWorldPoint(new Vector3(screen, 0f));

    /// <summary>The first cell, in order, whose footprint holds the point; -1 when none does.</summary>
    public static int FirstCellUnder(GameObject[] cells, Vector3 p, float f)
    {
        for (int i = 0; i < cells.Length; i++)
            if (cells[i] is { } cell && Footprint.Contains(p, cell.Transform, f)) return i;
        return -1;
    }

    /// <summary>The cells whose flag for this stage says full.</summary>
    public static int CountFull<T>(T stage) where T : IPlacementStage
    {
        int full = 0;
        var cells = stage.Cells;
        for (int i = 0; i < cells.Length; i++)
            if (cells[i]?.GetComponent<CellScript>() is { } cell && !stage.IsFree(cell)) full++;
        return full;
    }

    /// <summary>The first cell, in order, still free for this stage's pieces.</summary>
    public static GameObject? FirstFree<T>(T stage) where T : IPlacementStage
    {
        var cells = stage.Cells;
        for (int i = 0; i < cells.Length; i++)
            if (cells[i]?.GetComponent<CellScript>() is { } cell && stage.IsFree(cell)) return cells[i];
        return null;
    }

    private static void Pick<T>(T stage, GameObject piece) where T : Behaviour, IPlacementStage
    {
        stage.Picked(piece);
        stage.Current = piece;
        var cells = stage.Cells;
        var p = piece.Transform.Position;
        // A piece lying over two cells frees both.
        for (int i = 0; i < cells.Length; i++)
        {
            if (cells[i] is not { } cell || !Footprint.Contains(p, cell.Transform, Footprint.Placement)) continue;
            if (cell.GetComponent<CellScript>() is { } script) stage.SetFree(script, true);
            piece.Transform.SetParent(stage.PieceParent);
        }
    }

    private static void Drop<T>(T stage, ref GameObject? current) where T : Behaviour, IPlacementStage
    {
        var piece = current!;
        int i = FirstCellUnder(stage.Cells, piece.Transform.Position, Footprint.Placement);
        var cell = i >= 0 ? stage.Cells[i] : null;
        var script = cell?.GetComponent<CellScript>();
        if (cell is not null && script is not null && stage.IsFree(script))
        {
            piece.Transform.TweenMove(cell.Transform.Position - stage.SnapDepth * Vector3.UnitZ, SnapTime).SetUnscaled();
            stage.Snap(script, piece);
            current = null;
            stage.SetFree(script, false);
        }
        else
        {
            // Back to where it lay before its first lift, not to the cell it may have come from.
            piece.Transform.TweenMove(stage.StartOf(piece), SnapTime);
            current = null;
        }
        stage.CheckFulls();
    }
}
