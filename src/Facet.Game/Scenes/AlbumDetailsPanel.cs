/*
 * Lays out a full-screen dimming button with a card on it: title, the ordered and made beads side
 * by side, reward and date. AlbumScene calls Build after the grid, header and back button, so the
 * panel is drawn over them. Build adds the AlbumDetails component once the children exist,
 * switches the panel off and returns the component for the grid to hold.
 */
using System.Numerics;
using Facet.Engine;
using Details = Facet.Game.AlbumDetailsLayout;

namespace Facet.Game;

/// <summary>Builds the album's details of a gem: hidden until a gem is tapped; a tap anywhere on it closes it.</summary>
public static class AlbumDetailsPanel
{
    public const string Name = "gemDetails";

    public static AlbumDetails Build(World world, Transform canvas, GameArt art, float u)
    {
        // Sizes are in units of a 540 x 960 layout; with u = 2 the 500 x 560 card takes 1000 x
        // 1120 pixels.
        Vector2 Px(float x, float y) => new(x * u, y * u);
        float w = world.Screen.Width, h = world.Screen.Height;
        // Takes the raw screen size, not Px, so the dimming reaches the edges on a screen of
        // another shape.
        var panel = SceneKit.ButtonWidget(world, Name, canvas, new Vector2(w / 2f, h / 2f), new Vector2(w, h), art.White, Tone.Alpha(Palette.Ink, 0.55f));
        var card = SceneKit.Ui(world, "card", panel.Transform, Vector2.Zero, Px(500, 560), art.Panel).At(Details.Card);
        var title = SceneKit.Label(world, "title", card.Transform, Px(0, 228), Px(440, 56), "Level 1", 40f * u, Palette.Plum).GameObject.At(Details.Title);
        title.GetComponent<Text>()!.Outline = null;
        // Each side is 220 wide, so centres at -118 and 118 leave 16 units between them and 22 to
        // the card's edges.
        Side(world, card.Transform, "ordered", world.Text("detailsOrdered"), -118f, art, u).At(Details.Ordered);
        Side(world, card.Transform, "made", world.Text("detailsMade"), 118f, art, u).At(Details.Made);
        var reward = SceneKit.Ui(world, "reward", card.Transform, Px(0, -136), Px(300, 64), art.Card).At(Details.Reward);
        SceneKit.Picture(world, "coin", reward.Transform, Px(-100, 0), Px(44, 44), art.Coin).At(Details.RewardCoin);
        SceneKit.Label(world, "amount", reward.Transform, Px(22, 0), Px(196, 50), "200", 34f * u, Palette.Gold).GameObject.At(Details.RewardAmount);
        var date = SceneKit.Label(world, "date", card.Transform, Px(0, -204), Px(440, 40), "", 26f * u, Palette.Ink).GameObject.At(Details.Date);
        date.GetComponent<Text>()!.Outline = null;

        var details = panel.AddComponent<AlbumDetails>();
        details.beadSprites = art.BeadSprites;
        details.gemSprites = art.GemSprites;
        details.stickerSprites = art.StickerSprites;
        panel.Inactive();
        return details;
    }

    private static GameObject Side(World world, Transform card, string name, string heading, float x, GameArt art, float u)
    {
        Vector2 Px(float px, float py) => new(px * u, py * u);
        var side = SceneKit.Ui(world, name, card, Px(x, 40), Px(220, 300));
        var head = SceneKit.Label(world, "heading", side.Transform, Px(0, 118), Px(200, 40), heading, 30f * u, Palette.Teal);
        head.GameObject.At(Details.Heading);
        // The album cell's bead enlarged from 130 to 170, with gem and sticker scaled alike (71 to
        // 93, 42 to 55); change them together.
        var bead = SceneKit.Picture(world, "bead", side.Transform, Px(0, 10), Px(170, 170), art.BeadSprites[0]).At(Details.Bead);
        SceneKit.Picture(world, "gem", bead.Transform, Px(0, -6), Px(93, 93), art.GemSprites[0]).At(AlbumCellLayout.BeadGem);
        SceneKit.Picture(world, "sticker", bead.Transform, Px(34, -39), Px(55, 55), art.StickerSprites[0]).At(AlbumCellLayout.BeadSticker);
        var caption = SceneKit.Label(world, "caption", side.Transform, Px(0, -108), Px(210, 56), "", 22f * u, Palette.Ink).GameObject.At(Details.Caption);
        caption.GetComponent<Text>()!.Outline = null;
        return side;
    }
}
