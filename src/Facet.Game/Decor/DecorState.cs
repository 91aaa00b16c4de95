using Facet.Engine;

namespace Facet.Game;

/// <summary>
/// The decorations owned and the one in use in each place, as the save keeps them under <see cref="Key"/>.
/// The save holds whole numbers only, and a build that reads a value of another kind drops it, so the state is one
/// number: bit i is item i owned; from <see cref="InUseShift"/> on, two bits a place say which of its items is up
/// (0 for the shop's own look). An older build reads it as a number like any other and writes it back as it was.
/// </summary>
public sealed class DecorState
{
    /// <summary>The save's key for the decorations, beside the eight keys of the progress.</summary>
    public const string Key = "Decor";

    private const int InUseShift = 18;
    private const int BitsPerPlace = 2;

    // A catalogue grown past the number's bits must fail at once, not save items over one another.
    private static readonly int Bits = DecorCatalog.Items.Count <= InUseShift && InUseShift + BitsPerPlace * DecorCatalog.Places <= 31
        ? InUseShift + BitsPerPlace * DecorCatalog.Places
        : throw new InvalidOperationException("the decorations no longer fit the save's one whole number");

    private readonly bool[] _owned = new bool[DecorCatalog.Items.Count];
    private readonly int[] _inUse = new int[DecorCatalog.Places];

    public static DecorState Empty => new();

    public bool Owns(DecorItem item) => _owned[item.Index];

    public bool Uses(DecorItem item) => InUse(item.Place) == item;

    /// <summary>The item up in a place, or null for the shop's own look.</summary>
    public DecorItem? InUse(DecorPlace place) =>
        _inUse[(int)place] is var k and > 0 ? DecorCatalog.Of(place, k - 1) : null;

    public bool Plain => Array.TrueForAll(_inUse, k => k == 0);

    public int OwnedCount => _owned.Count(o => o);

    public DecorState With(DecorItem item, bool owned, bool inUse)
    {
        var next = Copy();
        next._owned[item.Index] = owned;
        if (inUse) next._inUse[(int)item.Place] = item.Index % DecorCatalog.PerPlace + 1;
        else if (Uses(item)) next._inUse[(int)item.Place] = 0;
        return next;
    }

    public int Encode()
    {
        int value = 0;
        for (int i = 0; i < _owned.Length; i++) if (_owned[i]) value |= 1 << i;
        for (int p = 0; p < _inUse.Length; p++) value |= _inUse[p] << (InUseShift + BitsPerPlace * p);
        return value;
    }

    /// <summary>Reads the saved number; each bit that names no item, and each place showing an item not owned, is dropped with a warning.</summary>
    public static DecorState Decode(int value, ILog log)
    {
        var state = new DecorState();
        int known = Bits;
        for (int bit = 0; bit < 32; bit++)
        {
            if ((value & (1 << bit)) == 0) continue;
            if (bit < DecorCatalog.Items.Count) state._owned[bit] = true;
            else if (bit < InUseShift || bit >= known)
                log.Write(LogLevel.Warning, $"saved {Key}: bit {bit} names no decoration; dropping it");
        }

        for (int p = 0; p < DecorCatalog.Places; p++)
        {
            int k = (value >> (InUseShift + BitsPerPlace * p)) & ((1 << BitsPerPlace) - 1);
            if (k == 0) continue;
            var place = (DecorPlace)p;
            var item = DecorCatalog.Of(place, k - 1);
            if (!state._owned[item.Index])
            {
                log.Write(LogLevel.Warning, $"saved {Key}: {item.Name} is shown but not owned; showing the shop's own {DecorCatalog.PlaceNames[p].ToLowerInvariant()}");
                continue;
            }
            state._inUse[p] = k;
        }
        return state;
    }

    /// <summary>
    /// The decorations saved in <paramref name="prefs"/>: none when the save has no such key. What had to be dropped is
    /// written back at once, so the next level's shop doesn't warn of it again.
    /// </summary>
    public static DecorState Read(IPreferences prefs, ILog log)
    {
        if (!prefs.HasKey(Key)) return new DecorState();
        int saved = prefs.GetInt(Key);
        var state = Decode(saved, log);
        if (state.Encode() != saved) prefs.SetInt(Key, state.Encode());
        return state;
    }

    private DecorState Copy()
    {
        var copy = new DecorState();
        _owned.CopyTo(copy._owned, 0);
        _inUse.CopyTo(copy._inUse, 0);
        return copy;
    }
}
