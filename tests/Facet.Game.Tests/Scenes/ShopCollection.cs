namespace Facet.Game.Tests;

/// <summary>Tests that load the shop share the order's and the input gate's statics, so they run one at a time.</summary>
[CollectionDefinition("shop", DisableParallelization = true)]
public sealed class ShopCollection
{
}
