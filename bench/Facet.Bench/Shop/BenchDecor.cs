using Facet.Game;

namespace Facet.Bench;

/// <summary>The decorated shop the benches weigh against the plain one: a decoration up in every place, of each of the three kinds in turn.</summary>
internal static class BenchDecor
{
    public static readonly int AllUp = DecorCatalog.Items
        .Where(i => i.Index % DecorCatalog.PerPlace == (int)i.Place % DecorCatalog.PerPlace)
        .Aggregate(DecorState.Empty, (state, item) => state.With(item, owned: true, inUse: true))
        .Encode();

    public const string Suffix = " decorated";
}
