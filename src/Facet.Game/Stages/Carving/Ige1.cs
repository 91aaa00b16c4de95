namespace Facet.Game;

/// <summary>The workbench's second carving tool, the same as <see cref="Ige"/>.</summary>
public sealed class Ige1 : SlotCarver
{
}
