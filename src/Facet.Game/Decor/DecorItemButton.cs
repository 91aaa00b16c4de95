using Facet.Engine;

namespace Facet.Game;

/// <summary>Which decoration a card in the decor scene offers.</summary>
public sealed class DecorItemButton : Behaviour
{
    /// <summary>The item's index in <see cref="DecorCatalog.Items"/>.</summary>
    public int index;

    public DecorItem Item => DecorCatalog.Items[index];
}
