using System.Numerics;
using Facet.Engine;

namespace Facet.Game;

// The bench: the wall and the wooden top behind everything, the row of cells across the middle, the trays
// of gems, shapes and stickers below it, and the bead ring waiting off to the right.
public static partial class WorkbenchScene
{
    /// <summary>Everything placed sits this deep; the pieces ride in front of it while dragged (z = 0) and once placed (z - 10, z - 20).</summary>
    public const float CellZ = 25f;

    /// <summary>A cell's local scale, which is also its footprint: 7 units, about 105 pixels.</summary>
    public const float CellScale = 7f;

    public const float CellRowY = 10f;
    private const float CellSpacing = 8f;

    /// <summary>The cell holders under allCells, by their number of cells; the one with four is played.</summary>
    private static readonly int[] HolderSizes = [3, 4, 5];
    private const int PlayedHolder = 1;

    /// <summary>Trays, shapes and stickers wait this far right until slid in; 50 to the left is gone too.</summary>
    public const float OffStage = 50f;

    /// <summary>The trays' rows of four, in front of the bench top below the cells.</summary>
    private static readonly float[] TrayRowsY = [-8f, -19f];
    private const float TraySpacing = 8.5f;

    /// <summary>Where the bead ring's centre comes to rest, and its radius: the slots stand around it.</summary>
    public static readonly Vector3 BeadCentre = new(0f, 6f, 0f);
    public const float RingRadius = 12f;

    private static void BuildBackdrop(World world, WorkbenchSceneObjects o)
    {
        var room = SceneKit.Empty(world, "bench", null, Vector3.Zero);
        var t = room.Transform;
        SceneKit.Solid(world, "wall", t, MeshFactory.Quad("workbench wall", 48f, 72f),
            SceneKit.Lit("workbench wall", Color.Hex(0xE9D3E6), 0f, o.art.WallTexture), new Vector3(0f, 0f, 62f));
        SceneKit.Solid(world, "bench top", t, MeshFactory.RoundedBox("bench top", new Vector3(46f, 36f, 4f), 1.2f),
            SceneKit.Lit("bench top", Color.White, 0.3f, o.art.WoodTexture), new Vector3(0f, -16f, 58f));
    }

    /// <summary>
    /// oldCells holds allCells, whose children are the cell holders; only the played one is active. A cell
    /// is a plate with a <see cref="CellScript"/> and no children of its own (<see cref="SlotCellLayout"/>).
    /// </summary>
    private static void BuildCells(World world, WorkbenchSceneObjects o)
    {
        o.oldCells = SceneKit.Empty(world, "oldCells", null, new Vector3(0f, CellRowY, CellZ));
        o.allCells = SceneKit.Empty(world, "allCells", o.oldCells.Transform, Vector3.Zero);
        // Each cell is its own felt pad, so the cells can sink together with their gems.
        var plate = MeshFactory.RoundedBox("cell plate", new Vector3(1.06f, 1.06f, 0.08f), 0.16f);
        var felt = SceneKit.Lit("cell", Palette.Plum, 0.2f);
        o.cellHolders = new GameObject[HolderSizes.Length];
        for (int h = 0; h < HolderSizes.Length; h++)
        {
            int n = HolderSizes[h];
            var holder = SceneKit.Empty(world, $"cells {n}", o.allCells.Transform, Vector3.Zero);
            var cells = new GameObject[n];
            for (int i = 0; i < n; i++)
            {
                float x = (i - (n - 1) / 2f) * (n > 4 ? CellScale : CellSpacing);
                cells[i] = SceneKit.Solid(world, $"cell {i}", holder.Transform, plate, felt, new Vector3(x, 0f, 0f),
                    scale: new Vector3(CellScale, CellScale, 1f));
                cells[i].AddComponent<CellScript>();
            }
            o.cellHolders[h] = holder;
            if (h == PlayedHolder) o.cells = cells;
            else holder.Inactive();
        }
    }

    private static Vector3 TraySpot(int k) =>
        new((k % 4 - 1.5f) * TraySpacing, TrayRowsY[k / 4], 0f);

    /// <summary>
    /// Two of each: gems of the four colours in two rows (<see cref="PieceTrayLayout"/>), and the four cuts and
    /// the first four stickers, which the given ring draws from, waiting off stage.
    /// </summary>
    private static void BuildTrays(World world, WorkbenchSceneObjects o)
    {
        o.gems = SceneKit.Empty(world, "gems", null, Vector3.Zero);
        var front = FrontMaterials();
        var gems = new List<GameObject>();
        for (int row = 0; row < TrayRowsY.Length; row++)
        {
            var line = SceneKit.Empty(world, $"row {row}", o.gems.Transform, new Vector3(0f, TrayRowsY[row], 0f));
            if (row == PieceTrayLayout.FirstRow) line.At(PieceTrayLayout.FirstRow);
            for (int c = 0; c < WorkbenchColours.Count; c++)
                gems.Add(BuildGem(world, line.Transform, c, row, TraySpot(c) with { Y = 0f }, front[c]));
        }
        o.allGems = gems.ToArray();

        o.shapes = SceneKit.Empty(world, "shapes", null, new Vector3(OffStage, 0f, 0f));
        for (int k = 0; k < 8; k++) BuildShapePiece(world, o, k % GemLayout.Shapes, k / GemLayout.Shapes, TraySpot(k));

        o.stickers = SceneKit.Empty(world, "stickers", null, new Vector3(OffStage, 0f, 0f));
        for (int k = 0; k < 8; k++) BuildStickerPiece(world, o, k % 4, k / 4, TraySpot(k));
    }

    /// <summary>
    /// cellsToPut holds the bead ring off stage; the ring's chain is its child 0, then one slot per played
    /// cell around it, clockwise from the top (<see cref="BeadRingLayout"/>). Slots are cells too, of the
    /// cells' scale, so a gem keeps its size between its old cell and a slot.
    /// </summary>
    private static void BuildBead(World world, WorkbenchSceneObjects o)
    {
        o.cellsToPut = SceneKit.Empty(world, "cellsToPut", null, BeadCentre with { X = OffStage });
        o.bead = SceneKit.Empty(world, "bead", o.cellsToPut.Transform, new Vector3(0f, 0f, CellZ));
        var gold = SceneKit.Lit("bead gold", Palette.Gold, 0.9f);
        SceneKit.Solid(world, "chain", o.bead.Transform, MeshFactory.Torus("bead chain", RingRadius, 0.55f, 96, 12), gold, new Vector3(0f, 0f, 1f))
            .At(BeadRingLayout.Chain);
        // A setting a little wider than the gem that lands in it (0.04 of its cell size).
        var bezel = MeshFactory.Torus("bead bezel", 0.2f, 0.06f, 32, 10);
        int n = o.cells.Length;
        o.slots = new GameObject[n];
        for (int i = 0; i < n; i++)
        {
            float a = MathF.PI / 2f - i * MathF.Tau / n;
            var at = new Vector3(MathF.Cos(a) * RingRadius, MathF.Sin(a) * RingRadius, 0f);
            o.slots[i] = SceneKit.Solid(world, $"slot {i}", o.bead.Transform, bezel, gold, at, scale: new Vector3(CellScale, CellScale, 1f))
                .At(BeadRingLayout.Slot(i));
            o.slots[i].AddComponent<CellScript>();
        }

        o.beadCreator = new GameObject(world, "beadCreator");
        o.beadCreator.AddComponent<RandomBead>();
    }
}
