namespace Facet.Game;

/// <summary>The parts of the shop a decoration changes; each shows at most one decoration at a time.</summary>
public enum DecorPlace
{
    Wallpaper,
    Floor,
    Plants,
    Lamps,
    ShelfGems,
    Sign,
}

/// <summary>One decoration on sale: its place in the shop, its name and what it costs.</summary>
/// <param name="Index">Its place in <see cref="DecorCatalog.Items"/>, which is also its bit in the save.</param>
/// <param name="Name">Its English name, as the logs write it; a player reads the one its <see cref="TextKey"/> names.</param>
public sealed record DecorItem(int Index, DecorPlace Place, string Id, string Name, int Price)
{
    /// <summary>Its name's key in the text tables: "rose-stripes" is "decorRoseStripes".</summary>
    public string TextKey { get; } = DecorCatalog.KeyOf(Id);
}

/// <summary>
/// Every decoration the shop sells, three to a place. A level pays up to 200 coins, so the cheapest cost about two
/// levels' coins and the dearest forty. The order is the save's: an item's index is its bit, never reused.
/// </summary>
public static class DecorCatalog
{
    public const int PerPlace = 3;

    public static readonly int Places = Enum.GetValues<DecorPlace>().Length;

    /// <summary>The places' English names, as the logs write them.</summary>
    public static readonly string[] PlaceNames = ["Wallpaper", "Floor", "Plants", "Lamps", "Shelf gems", "Sign"];

    /// <summary>The places' captions' keys in the text tables, in <see cref="DecorPlace"/>'s order.</summary>
    public static readonly string[] PlaceKeys = Enum.GetNames<DecorPlace>().Select(n => "place" + n).ToArray();

    public static readonly IReadOnlyList<DecorItem> Items = Build(
    [
        (DecorPlace.Wallpaper, "rose-stripes", "Rose stripes", 500),
        (DecorPlace.Wallpaper, "mint-diamonds", "Mint diamonds", 1500),
        (DecorPlace.Wallpaper, "night-stars", "Night stars", 4000),
        (DecorPlace.Floor, "teal-rug", "Teal rug", 400),
        (DecorPlace.Floor, "checker-floor", "Checker floor", 1200),
        (DecorPlace.Floor, "gold-rug", "Gold rug", 3000),
        (DecorPlace.Plants, "blossoms", "Blossoms", 700),
        (DecorPlace.Plants, "autumn-leaves", "Autumn", 2000),
        (DecorPlace.Plants, "crystal-trees", "Crystal trees", 5500),
        (DecorPlace.Lamps, "paper-lanterns", "Lanterns", 600),
        (DecorPlace.Lamps, "teal-shades", "Teal shades", 1600),
        (DecorPlace.Lamps, "gem-lamps", "Gem lamps", 4500),
        (DecorPlace.ShelfGems, "ruby-shelves", "Ruby shelves", 800),
        (DecorPlace.ShelfGems, "cut-gems", "Cut gems", 2500),
        (DecorPlace.ShelfGems, "glowing-geodes", "Glow geodes", 6500),
        (DecorPlace.Sign, "gold-sign", "Gold sign", 900),
        (DecorPlace.Sign, "neon-sign", "Neon sign", 3000),
        (DecorPlace.Sign, "royal-sign", "Royal sign", 8000),
    ]);

    /// <summary>The <paramref name="k"/>-th item (0-based) of a place.</summary>
    public static DecorItem Of(DecorPlace place, int k) => Items[(int)place * PerPlace + k];

    public static DecorItem? ById(string id) => Items.FirstOrDefault(i => i.Id == id);

    internal static string KeyOf(string id) =>
        "decor" + string.Concat(id.Split('-').Select(w => char.ToUpperInvariant(w[0]) + w[1..]));

    private static DecorItem[] Build((DecorPlace Place, string Id, string Name, int Price)[] rows)
    {
        var items = new DecorItem[rows.Length];
        for (int i = 0; i < rows.Length; i++)
        {
            var (place, id, name, price) = rows[i];
            if ((int)place != i / PerPlace) throw new InvalidOperationException($"{id} is listed out of its place");
            items[i] = new DecorItem(i, place, id, name, price);
        }
        return items;
    }
}
