namespace Facet.Game.Tests;

/// <summary>
/// Tests that load the shop or the workbench share the game's public statics (the order, the input gate, the slot
/// chain's cells; see docs/names.md), which outlive a scene load, so they run one at a time.
/// </summary>
[CollectionDefinition("shop", DisableParallelization = true)]
public sealed class ShopStatics
{
}
