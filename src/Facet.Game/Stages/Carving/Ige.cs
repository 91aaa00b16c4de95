namespace Facet.Game;

/// <summary>The workbench's carving tool.</summary>
/// <remarks>A fixed name of the automation contract, with its members: see docs/names.md.</remarks>
public sealed class Ige : SlotCarver
{
}
