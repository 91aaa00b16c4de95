namespace Facet.Game;

/// <summary>The workbench's carving tool.</summary>
public sealed class Ige : SlotCarver
{
}
