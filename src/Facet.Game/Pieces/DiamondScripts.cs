using Facet.Engine;

namespace Facet.Game;

/// <summary>A surface the polishers paint: how many texels took the polish, and whether it is still open.</summary>
public sealed class DiamondScripts : Behaviour
{
    public int coloredCells;
    public bool calculateOnce;

    protected override void Start() => calculateOnce = true;
}
