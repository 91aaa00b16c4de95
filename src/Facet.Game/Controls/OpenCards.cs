using Facet.Engine;

namespace Facet.Game;

/// <summary>
/// The cards of a world (pause, settings, a confirmation), in the order they lie over each other: the last one
/// built that is open is on top and takes the keys. While any card is open nothing of the game below reads the
/// finger or the keys.
/// </summary>
public sealed class OpenCards
{
    private readonly List<CardFocus> _cards = new();

    public static OpenCards Of(World world)
    {
        if (world.Services.Get<OpenCards>() is { } stack) return stack;
        stack = new OpenCards();
        world.Services.Set(stack);
        return stack;
    }

    /// <summary>Whether the keys were used on a card since the last press of the finger: a card opened then shows its focus.</summary>
    public bool KeyboardUsed { get; set; }

    /// <summary>Whether a card is open over the game.</summary>
    public bool Open => Top is not null;

    /// <summary>The open card on top, or null.</summary>
    public CardFocus? Top
    {
        get
        {
            for (int i = _cards.Count - 1; i >= 0; i--)
            {
                var card = _cards[i];
                if (card.GameObject.IsDestroyed) _cards.RemoveAt(i);
                else if (card.GameObject.ActiveInHierarchy) return card;
            }
            return null;
        }
    }

    /// <summary>Whether a card is open in the world: a shorthand for the game's stages and panels.</summary>
    public static bool Holds(World world) => world.Services.Get<OpenCards>() is { Open: true };

    internal void Add(CardFocus card) => _cards.Add(card);
}
