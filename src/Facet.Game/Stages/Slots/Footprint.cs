using System.Numerics;
using Facet.Engine;

namespace Facet.Game;

/// <summary>
/// Whether a piece lies over a cell: on x and y only (the pieces ride in front of the cells), both
/// comparisons strict, the tolerance scaled by the cell's own local scale.
/// </summary>
public static class Footprint
{
    /// <summary>The placement stages take a piece within half the cell's scale of its centre.</summary>
    public const float Placement = 0.5f;

    /// <summary>Lifting a gem frees every bead slot it lies within 1.5 times the slot's scale of.</summary>
    public const float Lift = 1.5f;

    /// <summary>|p - cell| &lt; f × scale on x and on y.</summary>
    public static bool Contains(Vector3 p, Transform cell, float f)
    {
        var c = cell.Position;
        var s = cell.LocalScale;
        return MathF.Abs(p.X - c.X) < f * s.X && MathF.Abs(p.Y - c.Y) < f * s.Y;
    }

    /// <summary>
    /// The bead slot's drop test: narrow across (the slots stand side by side), tall up and down (a gem
    /// dropped a little above or below the ring still lands).
    /// </summary>
    public static bool TakesIntoSlot(Vector3 p, Transform slot)
    {
        var c = slot.Position;
        var s = slot.LocalScale;
        return MathF.Abs(c.X - p.X) * Lift < s.X && MathF.Abs(c.Y - p.Y) < Lift * s.Y;
    }
}
