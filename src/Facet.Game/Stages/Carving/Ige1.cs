namespace Facet.Game;

/// <summary>The workbench's second carving tool, the same as <see cref="Ige"/>.</summary>
/// <remarks>No scene builds it; a fixed name of the automation contract: see docs/names.md.</remarks>
public sealed class Ige1 : SlotCarver
{
}
