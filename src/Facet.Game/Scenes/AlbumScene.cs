using System.Numerics;
using Facet.Engine;

namespace Facet.Game;

/// <summary>
/// The album: every gem made, a bead per finished level, newest first, in a grid the finger drags; the totals in
/// a band across the top, which the cells scroll under; and the control back to the shop. Only the cells that
/// can be seen are built, and they are filled again as they scroll in.
/// </summary>
public static class AlbumScene
{
    public const string Name = "album";

    public const int Columns = 3;

    /// <summary>The band across the top, in pixels of a 960-high screen: the title, the totals, the way back.</summary>
    private const float HeaderHeight = 190f;

    private const float RowHeight = 200f;
    private const float ColumnStep = 172f;

    private static readonly (string Caption, string Text, int Index)[] Totals =
    [
        ("gems made", "gemsMade", AlbumPageLayout.Gems), ("coins earned", "coinsEarned", AlbumPageLayout.Coins),
        ("made exactly", "madeExactly", AlbumPageLayout.Exact), ("best run", "bestRun", AlbumPageLayout.BestRun),
    ];

    public static void Build(World world) => Create(world);

    /// <summary>Builds the album into the world; returns its grid.</summary>
    public static AlbumGrid Create(World world)
    {
        var art = ShopScene.SharedArt;
        // Laid out for a 540 x 960 screen, scaled by whichever side is shorter for it, so a tall narrow screen still fits three columns.
        float w = world.Screen.Width, h = world.Screen.Height, u = LayoutUnit.Of(world.Screen);
        Vector2 Px(float x, float y) => new(x * u, y * u);

        var eye = SceneKit.Empty(world, "Main Camera", null, new Vector3(0f, 0f, -10f));
        var camera = eye.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.Background = Color.Hex(0x3B2F4A);
        world.MainCamera = camera;

        var canvas = new GameObject(world, "Canvas").Transform;
        SceneKit.Ui(world, "backdrop", canvas, new Vector2(w / 2f, h / 2f), new Vector2(w, h), art.White, Palette.Cream);

        float viewTop = h - HeaderHeight * u;
        var gridObject = SceneKit.Ui(world, "grid", canvas, new Vector2(w / 2f, viewTop / 2f), new Vector2(w, viewTop));
        int poolRows = (int)MathF.Ceiling(viewTop / (RowHeight * u)) + 1;
        var cells = new GameObject[poolRows * Columns];
        for (int i = 0; i < cells.Length; i++) cells[i] = BuildCell(world, gridObject.Transform, $"cell {i}", art, u).Inactive();

        // Drawn after the grid, so the cells pass under it.
        var header = SceneKit.Ui(world, "header", canvas, new Vector2(w / 2f, h - HeaderHeight * u / 2f), new Vector2(w, HeaderHeight * u), art.White, Palette.Peach);
        var title = SceneKit.Ui(world, "title", header.Transform, Px(0, 52), Px(250, 72), art.Ribbon);
        SceneKit.Label(world, "title text", title.Transform, Px(0, 5), Px(200, 48), world.Text("album"), 34f * u);
        var totals = SceneKit.Ui(world, "totals", header.Transform, Px(0, -42), new Vector2(w, 76f * u));
        float pill = (w - 2f * 8f * u - 3f * 4f * u) / 4f;
        // A label may take the pill's drawn face less a margin at each end; a larger number shrinks to fit there.
        float room = pill * 0.88f - 10f * u;
        foreach (var (caption, key, index) in Totals)
        {
            var at = new Vector2(-w / 2f + 8f * u + pill / 2f + index * (pill + 4f * u), 0f);
            var box = SceneKit.Ui(world, $"total {caption}", totals.Transform, at, new Vector2(pill, 76f * u), art.Panel).At(index);
            SceneKit.Label(world, "number", box.Transform, Px(0, 10), new Vector2(room, 40f * u), "0", 32f * u, Palette.Gold)
                .GameObject.At(AlbumPageLayout.Number);
            var label = SceneKit.Label(world, "caption", box.Transform, Px(0, -20), new Vector2(room, 20f * u), world.Text(key), 15.5f * u, Palette.Ink);
            label.Outline = null;
            label.GameObject.At(AlbumPageLayout.Caption);
        }

        var empty = SceneKit.Ui(world, "emptyNote", canvas, new Vector2(w / 2f, viewTop / 2f + 60f * u), Px(440, 300), art.Panel);
        SceneKit.Picture(world, "empty bead", empty.Transform, Px(0, 70), Px(120, 120), art.BeadSprites[0]);
        var note = SceneKit.Label(world, "text", empty.Transform, Px(0, -62), Px(376, 130),
            world.Text("albumEmpty"), 27f * u, Palette.Ink);
        note.Outline = null;
        empty.Inactive();

        // Top left, as the workbench's way back is.
        var back = SceneKit.ButtonWidget(world, "backButton", canvas, new Vector2(70f * u, h - 40f * u), Px(120, 52), art.Panel, Palette.Teal);
        SceneKit.Label(world, "text", back.Transform, Vector2.Zero, Px(95, 44), world.Text("shop"), 28f * u, Palette.Cream);
        back.AddComponent<SceneButton>().scene = ShopScene.Name;
        var details = AlbumDetailsPanel.Build(world, canvas, art, u);

        var grid = gridObject.AddComponent<AlbumGrid>();
        grid.cells = cells;
        grid.totals = totals;
        grid.emptyNote = empty;
        grid.beadSprites = art.BeadSprites;
        grid.gemSprites = art.GemSprites;
        grid.stickerSprites = art.StickerSprites;
        grid.viewTop = viewTop;
        grid.rowHeight = RowHeight * u;
        grid.columnStep = ColumnStep * u;
        grid.centreX = w / 2f;
        grid.details = details;

        SoundControl.Build(world);
        return grid;
    }

    /// <summary>A cell laid out as <see cref="AlbumCellLayout"/> names it; its pictures are set when it is filled.</summary>
    private static GameObject BuildCell(World world, Transform grid, string name, GameArt art, float u)
    {
        Vector2 Px(float x, float y) => new(x * u, y * u);
        var card = SceneKit.Ui(world, name, grid, Vector2.Zero, Px(160, 190), art.Card);
        var bead = SceneKit.Picture(world, "bead", card.Transform, Px(0, 16), Px(130, 130), art.BeadSprites[0]).At(AlbumCellLayout.Bead);
        var gem = SceneKit.Picture(world, "gem", bead.Transform, Px(0, -4.5f), Px(71, 71), art.GemSprites[0]).At(AlbumCellLayout.BeadGem);
        ColourMarkKit.OnPicture(world, gem, Px(-30, 28), Px(32, 32).X, art);
        SceneKit.Picture(world, "sticker", bead.Transform, Px(26, -30), Px(42, 42), art.StickerSprites[0]).At(AlbumCellLayout.BeadSticker);
        var caption = SceneKit.Label(world, "caption", card.Transform, Px(0, -66), Px(130, 26), "", 22f * u, Palette.Ink);
        caption.Outline = null;
        caption.GameObject.At(AlbumCellLayout.Caption);
        SceneKit.Picture(world, "exact", card.Transform, Px(56, 70), Px(40, 40), art.RightMark).At(AlbumCellLayout.ExactMark);
        return card;
    }
}
