using System.Numerics;
using Facet.Engine;
using Item = Facet.Game.DecorItemLayout;
using Page = Facet.Game.DecorPageLayout;

namespace Facet.Game;

/// <summary>
/// The decorations on sale: a row of three for each place of the shop, each a card that shows its picture, its price
/// or whether it is owned and up; a tap buys it, puts it up or takes it down. The coins left and the answer to the
/// last tap in the band across the top, with the way back to the shop.
/// </summary>
public static class DecorScene
{
    public const string Name = "decor";

    /// <summary>The band across the top, in pixels of a 960-high screen.</summary>
    private const float HeaderHeight = 200f;

    private const float RowHeight = 126f;
    private const float ColumnStep = 172f;

    public static void Build(World world) => Create(world);

    public static DecorPage Create(World world)
    {
        var art = ShopScene.SharedArt;
        var decor = DecorArt.Shared;
        // Laid out for 540 x 960, scaled by the shorter side for it, as the album is.
        float w = world.Screen.Width, h = world.Screen.Height, u = MathF.Min(h / 960f, w / 540f);
        Vector2 Px(float x, float y) => new(x * u, y * u);

        var eye = SceneKit.Empty(world, "Main Camera", null, new Vector3(0f, 0f, -10f));
        var camera = eye.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.Background = Color.Hex(0x3B2F4A);
        world.MainCamera = camera;

        var canvas = new GameObject(world, "Canvas").Transform;
        SceneKit.Ui(world, "backdrop", canvas, new Vector2(w / 2f, h / 2f), new Vector2(w, h), art.White, Palette.Cream);

        var header = SceneKit.Ui(world, "header", canvas, new Vector2(w / 2f, h - HeaderHeight * u / 2f), new Vector2(w, HeaderHeight * u), art.White, Palette.Peach);
        var title = SceneKit.Ui(world, "title", header.Transform, Px(0, 48), Px(250, 72), art.Ribbon).At(Page.Title);
        SceneKit.Label(world, "title text", title.Transform, Px(0, 5), Px(200, 48), world.Text("decor"), 34f * u);
        var coins = SceneKit.Ui(world, "coins", header.Transform, Px(0, -20), Px(200, 48), art.Panel).At(Page.Coins);
        SceneKit.Picture(world, "coin", coins.Transform, Px(-70, 0), Px(36, 36), art.Coin);
        SceneKit.Label(world, "number", coins.Transform, Px(18, 0), Px(140, 40), "0", 30f * u, Palette.Gold).GameObject.At(Page.CoinsNumber);
        var note = SceneKit.Label(world, "note", header.Transform, Px(0, -70), Px(520, 34), world.Text("decorNote"), 22f * u, Palette.Ink);
        note.Outline = null;
        note.GameObject.At(Page.Note);

        var grid = SceneKit.Ui(world, "items", canvas, new Vector2(w / 2f, 0f), new Vector2(w, 0f));
        float top = h - HeaderHeight * u;
        var cards = new GameObject[DecorCatalog.Items.Count];
        for (int p = 0; p < DecorCatalog.Places; p++)
        {
            float rowTop = top - p * RowHeight * u;
            var caption = SceneKit.Label(world, $"place {p}", grid.Transform, new Vector2(-w / 2f + 20f * u + 130f * u, rowTop - 12f * u), Px(260, 22),
                world.Text(DecorCatalog.PlaceKeys[p]), 18f * u, Palette.Plum, TextAlign.Left);
            caption.Outline = null;
            for (int k = 0; k < DecorCatalog.PerPlace; k++)
            {
                var item = DecorCatalog.Of((DecorPlace)p, k);
                var at = new Vector2((k - 1) * ColumnStep * u, rowTop - 74f * u);
                cards[item.Index] = BuildCard(world, grid.Transform, at, art, decor.Icons[item.Index], item, u);
            }
        }

        // Top left, as the album's way back is.
        var back = SceneKit.ButtonWidget(world, "backButton", canvas, new Vector2(70f * u, h - 40f * u), Px(120, 52), art.Panel, Palette.Teal);
        SceneKit.Label(world, "text", back.Transform, Vector2.Zero, Px(94, 44), world.Text("shop"), 28f * u, Palette.Cream);
        back.AddComponent<SceneButton>().scene = ShopScene.Name;

        var page = header.AddComponent<DecorPage>();
        page.cards = cards;
        page.card = art.Card;
        page.cardInUse = art.CardHighlight;
        SoundControl.Build(world);
        return page;
    }

    /// <summary>A card laid out as <see cref="DecorItemLayout"/> names it; its texts are set by the page.</summary>
    private static GameObject BuildCard(World world, Transform parent, Vector2 at, GameArt art, Sprite icon, DecorItem item, float u)
    {
        Vector2 Px(float x, float y) => new(x * u, y * u);
        var card = SceneKit.ButtonWidget(world, "decorItem", parent, at, Px(160, 100), art.Card);
        card.AddComponent<DecorItemButton>().index = item.Index;
        SceneKit.Picture(world, "picture", card.Transform, Px(0, 22), Px(52, 52), icon).At(Item.Picture);
        var name = SceneKit.Label(world, "name", card.Transform, Px(0, -13), Px(128, 20), world.Text(item.TextKey), 16f * u, Palette.Ink);
        name.Outline = null;
        name.GameObject.At(Item.Name);
        SceneKit.Label(world, "status", card.Transform, Px(0, -32), Px(150, 20), "", 17f * u, Palette.Gold).GameObject.At(Item.Status);
        SceneKit.Picture(world, "inUse", card.Transform, Px(62, 34), Px(34, 34), art.RightMark).At(Item.InUseMark);
        return card;
    }
}
