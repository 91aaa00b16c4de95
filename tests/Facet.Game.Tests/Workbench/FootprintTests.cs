using System.Numerics;
using Facet.Engine;
using Facet.Game;

namespace Facet.Game.Tests.SlotChain;

/// <summary>The footprint rules on a cell of scale 7 at (2, 3, 25): x and y only, strict at the edge.</summary>
public sealed class FootprintTests
{
    private static Transform Cell()
    {
        var world = new World();
        var cell = new GameObject(world, "cell");
        cell.Transform.Position = new Vector3(2f, 3f, 25f);
        cell.Transform.LocalScale = new Vector3(7f, 7f, 1f);
        return cell.Transform;
    }

    [Theory]
    // Placement, f = 0.5: within 3.5 of the centre each way; the depth never counts.
    [InlineData("placement", 3.49f, 3.49f, -25f, true)]
    [InlineData("placement", 3.5f, 0f, 0f, false)]
    [InlineData("placement", 0f, -3.5f, 0f, false)]
    [InlineData("placement", -3.49f, 0f, 400f, true)]
    // Lifting from the bead, 1.5 on both axes: within 10.5.
    [InlineData("lift", 10.49f, -10.49f, 0f, true)]
    [InlineData("lift", 10.5f, 0f, 0f, false)]
    [InlineData("lift", 0f, 10.5f, 0f, false)]
    // Dropping into a slot: x × 1.5 < 7 (within 4.67), y < 1.5 × 7 (within 10.5).
    [InlineData("slot", 4.66f, 0f, -25f, true)]
    [InlineData("slot", 4.67f, 0f, 0f, false)]
    [InlineData("slot", 5.6f, 0f, 0f, false)]
    [InlineData("slot", 0f, 10.49f, 0f, true)]
    [InlineData("slot", 0f, -10.5f, 0f, false)]
    public void APointLiesInAFootprintStrictlyInsideItsToleranceOnXAndY(string test, float dx, float dy, float dz, bool inside)
    {
        var cell = Cell();
        var p = cell.Position + new Vector3(dx, dy, dz);
        bool found = test switch
        {
            "placement" => Footprint.Contains(p, cell, Footprint.Placement),
            "lift" => Footprint.Contains(p, cell, Footprint.Lift),
            _ => Footprint.TakesIntoSlot(p, cell),
        };
        Assert.Equal(inside, found);
    }
}
