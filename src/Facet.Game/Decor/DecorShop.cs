using System.Globalization;
using Facet.Engine;

namespace Facet.Game;

/// <summary>What a tap on a decoration did.</summary>
public enum DecorOutcome
{
    Bought,
    PutUp,
    PutAway,
    TooDear,
}

/// <summary>
/// Buys and switches the shop's decorations. A purchase writes the coins left and the decorations in one change
/// of the save, so a crash leaves the purchase whole or not made at all; switching what is owned costs nothing.
/// </summary>
public sealed class DecorShop
{
    private readonly IPreferences _prefs;
    private readonly ILog _log;

    public DecorShop(IPreferences prefs, ILog log)
    {
        _prefs = prefs;
        _log = log;
        State = DecorState.Read(prefs, log);
    }

    public DecorState State { get; private set; }

    public int Coins => SavedProgress.Read(_prefs, _log, SaveKeys.Money, 0, 0, int.MaxValue);

    /// <summary>Coins still missing for the item; 0 when it is owned or the coins cover it.</summary>
    public int Missing(DecorItem item) => State.Owns(item) ? 0 : Math.Max(0, item.Price - Coins);

    /// <summary>A tap on the item: buys it and puts it up, puts up one owned, or takes down the one up.</summary>
    public DecorOutcome Choose(DecorItem item)
    {
        if (State.Owns(item))
        {
            bool up = !State.Uses(item);
            State = State.With(item, owned: true, inUse: up);
            _prefs.SetInt(DecorState.Key, State.Encode());
            return up ? DecorOutcome.PutUp : DecorOutcome.PutAway;
        }

        int coins = Coins;
        if (coins < item.Price) return DecorOutcome.TooDear;
        var next = State.With(item, owned: true, inUse: true);
        _prefs.SetInts([new(SaveKeys.Money, coins - item.Price), new(DecorState.Key, next.Encode())]);
        State = next;
        return DecorOutcome.Bought;
    }

    /// <summary>The line shown after a tap, in <paramref name="texts"/>' language.</summary>
    public string Say(TextTable texts, DecorItem item, DecorOutcome outcome) => outcome switch
    {
        DecorOutcome.Bought => texts.Format("decorBought", ("item", texts[item.TextKey])),
        DecorOutcome.PutUp => texts.Format("decorPutUp", ("item", texts[item.TextKey])),
        DecorOutcome.PutAway => texts.Format("decorPutAway", ("item", texts[item.TextKey])),
        _ => texts.Format("decorTooDear", ("item", texts[item.TextKey]), ("coins", Number(Missing(item)))),
    };

    public static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
