/*
 * Fills a prebuilt card with one album entry and shows it over the grid. AlbumGrid calls Open when
 * a cell is tapped; Open writes the texts and sprites into children found by their
 * AlbumDetailsLayout index, then activates the object. AlbumGrid.Update returns early while that
 * object is active, so the grid holds still until Close, run by a click on this object's own
 * button, deactivates it.
 */
using System.Globalization;
using Facet.Engine;
using Details = Facet.Game.AlbumDetailsLayout;

namespace Facet.Game;

/// <summary>The details of one gem of the album, opened by a tap on its cell: the order and the gem made, the reward, the date.</summary>
public sealed class AlbumDetails : Behaviour
{
    public Sprite[] beadSprites = [];
    /// <summary>
    /// Indexed by cut + 4 × colour, so the sprites must lie in runs of four cuts per colour.
    /// </summary>
    public Sprite[] gemSprites = [];
    public Sprite[] stickerSprites = [];

    /// <summary>The entry shown, or null while closed.</summary>
    public AlbumEntry? Shown { get; private set; }

    protected override void Start() => GetComponent<Button>()?.AddListener(Close);

    public void Open(AlbumEntry entry)
    {
        Shown = entry;
        var card = Transform.GetChild(Details.Card);
        Set(card, Details.Title, World.Texts().Format("albumLevel", ("level", entry.Level.ToString(CultureInfo.InvariantCulture))));
        ShowGem(card.GetChild(Details.Ordered), entry.Ordered, entry.Bead);
        ShowGem(card.GetChild(Details.Made), entry.Made, entry.Bead);
        card.GetChild(Details.Reward).GetChild(Details.RewardAmount).GameObject.GetComponent<Text>()!.Value =
            World.Texts().Format("priceCoins", ("coins", entry.Reward.ToString(CultureInfo.InvariantCulture)));
        // The stored moment is turned into this machine's time zone, so the day shown can differ
        // from the stored one: 23:30 at +00:00 reads as the next day at +02:00.
        Set(card, Details.Date, World.Texts().Date(entry.Date.ToLocalTime().DateTime));
        // Activated last, once each text and picture has been replaced, so the previous entry's
        // values don't show.
        GameObject.SetActive(true);
    }

    public void Close()
    {
        Shown = null;
        GameObject.SetActive(false);
    }

    /// <summary>
    /// The bead comes separately because a GemChoice has none: the ordered and the made side show
    /// the same one.
    /// </summary>
    private void ShowGem(Transform side, GemChoice gem, int bead)
    {
        var picture = side.GetChild(Details.Bead);
        picture.GameObject.GetComponent<Image>()!.Sprite = beadSprites[bead];
        // Cut 2 in colour 3 takes sprite 2 + 4 × 3 = 14.
        picture.GetChild(AlbumCellLayout.BeadGem).GameObject.GetComponent<Image>()!.Sprite = gemSprites[gem.Cut + 4 * gem.Color];
        picture.GetChild(AlbumCellLayout.BeadSticker).GameObject.GetComponent<Image>()!.Sprite = stickerSprites[gem.Sticker];
        side.GetChild(Details.Caption).GameObject.GetComponent<Text>()!.Value = Caption(World.Texts(), gem);
    }

    /// <summary>A gem's colour, cut and sticker as its side of the details names them: "Blue round", "Star sticker".</summary>
    public static string Caption(TextTable texts, GemChoice gem) => texts.Format("detailsGem",
        ("colour", texts[ColourKeys[gem.Color]]), ("cut", texts[CutKeys[gem.Cut]]), ("sticker", texts[StickerKeys[gem.Sticker]]));

    /// <summary>
    /// These key tables are indexed by a GemChoice's numbers, so the order of the names must match
    /// that numbering.
    /// </summary>
    private static readonly string[] ColourKeys = Palette.GemNames.Select(n => "colour" + n).ToArray();
    private static readonly string[] CutKeys = Palette.ShapeNames.Select(n => "cut" + n).ToArray();
    /// <summary>
    /// Only the first letter is raised: "star" gives "stickerStar". An empty name would throw here.
    /// </summary>
    private static readonly string[] StickerKeys = StickerArt.Names.Select(n => "sticker" + char.ToUpperInvariant(n[0]) + n[1..]).ToArray();

    private static void Set(Transform card, int child, string value) => card.GetChild(child).GameObject.GetComponent<Text>()!.Value = value;
}
