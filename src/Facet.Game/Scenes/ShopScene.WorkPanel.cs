using System.Numerics;
using Facet.Engine;
using Strip = Facet.Game.ProgressStripLayout;

namespace Facet.Game;

// The work panel: waits beyond the right edge and slides to the centre at the starting tap. Its children are
// as WorkPanelLayout names them; the shape and sticker panels wait one screen further right until slid in.
public static partial class ShopScene
{
    // The trays' drawn rim leaves about 430 reference pixels inside: five slots of 86 (four choices and a next
    // control) or four of 108.
    private const float TraySlot = 86f;
    private const float ShapeSlot = 108f;

    // Four choices centred in the tray until the next control takes the fifth slot.
    private const float RowStart = -TraySlot * 1.5f;

    private static void BuildWorkPanel(World world, ShopSceneObjects o, GameArt art, UiFrame ui)
    {
        float u = ui.U;
        o.gamePlayPanel = SceneKit.Ui(world, "gamePlayPanel", o.canvas.Transform, new Vector2(ui.W / 2 + ui.W + UiMotion.PastEdge * ui.U, ui.H / 2), new Vector2(ui.W, ui.H));
        var p = o.gamePlayPanel.Transform;
        // The choice panels sit in the bottom fifth of the screen.
        float bottom = 96f * u - ui.H / 2f;

        o.proccessHolder = BuildProgressStrip(world, p, art, ui).At(WorkPanelLayout.ProgressStrip);

        o.colorHolder = SceneKit.Ui(world, "colorHolder", p, new Vector2(0f, bottom), ui.Px(530, 170), art.Panel).At(WorkPanelLayout.ColourPanel);
        o.colorButtons = new GameObject[4];
        for (int k = 0; k < 4; k++)
        {
            var b = SceneKit.ButtonWidget(world, $"color {Palette.GemNames[k]}", o.colorHolder.Transform, ui.Px(RowStart + k * TraySlot, 0), ui.Px(80, 80), art.ColorSprites[k]);
            b.GetComponent<Image>()!.PreserveAspect = true;
            Hint(world, b.Transform, art, ui).At(ChoiceButtonLayout.ColourHint);
            o.colorButtons[k] = b;
        }
        o.nextLevelButton = NextControl(world, o.colorHolder.Transform, "nextLevelButton", ui.Px(TraySlot * 2, 0), art, ui);
        Row(o.colorHolder, o.colorButtons, o.nextLevelButton, ui);
        o.colorHolder.Transform.LocalScale = new Vector3(0.01f);

        o.shapeHolder = SceneKit.Ui(world, "shapeHolder", p, new Vector2(ui.W, bottom), ui.Px(530, 170), art.Panel).At(WorkPanelLayout.ShapePanel);
        o.shapeButtons = new GameObject[4];
        for (int k = 0; k < 4; k++)
        {
            var b = SceneKit.ButtonWidget(world, $"shape {Palette.ShapeNames[k]}", o.shapeHolder.Transform, ui.Px(-ShapeSlot * 1.5f + k * ShapeSlot, 0), ui.Px(100, 100), art.ButtonBase);
            SceneKit.Picture(world, "colour", b.Transform, Vector2.Zero, ui.Px(84, 84), art.ColorSprites[0]).At(ChoiceButtonLayout.ShapeColour);
            SceneKit.Picture(world, "shape", b.Transform, Vector2.Zero, ui.Px(68, 68), art.ShapeSprites[k]).At(ChoiceButtonLayout.ShapePicture);
            Hint(world, b.Transform, art, ui).At(ChoiceButtonLayout.ShapeHint);
            o.shapeButtons[k] = b;
        }

        o.stickerHolder = SceneKit.Ui(world, "stickerHolder", p, new Vector2(ui.W, bottom), ui.Px(530, 170), art.Panel).At(WorkPanelLayout.StickerPanel);
        o.stickerButtons = new GameObject[4];
        for (int k = 0; k < 4; k++)
        {
            var b = SceneKit.ButtonWidget(world, $"sticker {k}", o.stickerHolder.Transform, ui.Px(RowStart + k * TraySlot, 0), ui.Px(82, 82), art.ButtonBase);
            SceneKit.Picture(world, "sticker", b.Transform, Vector2.Zero, ui.Px(66, 66), art.StickerSprites[k]).At(ChoiceButtonLayout.StickerPicture);
            Hint(world, b.Transform, art, ui).At(ChoiceButtonLayout.StickerHint);
            o.stickerButtons[k] = b;
        }
        o.stickerNextButton = NextControl(world, o.stickerHolder.Transform, "stickerNextButton", ui.Px(TraySlot * 2, 0), art, ui);
        Row(o.stickerHolder, o.stickerButtons, o.stickerNextButton, ui);

        o.polishText = Prompt(world, p, "polishText", world.Text("polishPrompt"), art, ui).At(WorkPanelLayout.PolishPrompt).Inactive();
        o.igeImage = Prompt(world, p, "igeImage", world.Text("carvePrompt"), art, ui).At(WorkPanelLayout.CarvePrompt).Inactive();
    }

    private static void Row(GameObject tray, GameObject[] choices, GameObject next, UiFrame ui)
    {
        var row = tray.AddComponent<TrayRow>();
        row.choices = choices;
        row.next = next;
        row.makeRoom = TraySlot / 2f * ui.U;
    }

    /// <summary>A customer's head in the corner of a choice button, shown on the one the customer asked for.</summary>
    private static GameObject Hint(World world, Transform button, GameArt art, UiFrame ui) =>
        SceneKit.Picture(world, "hint", button, ui.Px(30, 32), ui.Px(42, 42), art.Heads[0]).Inactive();

    private static GameObject NextControl(World world, Transform parent, string name, Vector2 at, GameArt art, UiFrame ui)
    {
        var b = SceneKit.ButtonWidget(world, name, parent, at, ui.Px(84, 84), art.NextButton);
        // Below the arrow, clear of the button's lip.
        SceneKit.Label(world, "next text", b.Transform, ui.Px(0, -25), ui.Px(66, 20), world.Text("next"), 18f * ui.U);
        return b.Inactive();
    }

    private static GameObject Prompt(World world, Transform parent, string name, string text, GameArt art, UiFrame ui)
    {
        var box = SceneKit.Ui(world, name, parent, new Vector2(0f, 290f * ui.U - ui.H / 2f), ui.Px(480, 70), art.Panel);
        SceneKit.Label(world, "text", box.Transform, ui.Px(40, 0), ui.Px(310, 56), text, 27f * ui.U, Palette.Ink).Outline = Palette.Cream;
        SceneKit.Picture(world, "hand", box.Transform, ui.Px(-176, 2), ui.Px(52, 52), art.Hand);
        return box;
    }

    /// <summary>
    /// Along the top: four stage cards, the customer's portrait and the ordered bead with its gem and sticker,
    /// as <see cref="ProgressStripLayout"/> names them. The marks start hidden.
    /// </summary>
    private static GameObject BuildProgressStrip(World world, Transform panel, GameArt art, UiFrame ui)
    {
        // Low enough to clear the mute control in the corner above it.
        var strip = SceneKit.Ui(world, "proccessHolder", panel, new Vector2(0f, ui.H / 2f - 96f * ui.U), ui.Px(530, 120), art.Panel);
        var t = strip.Transform;

        var colour = Card(world, t, "colour card", Strip.ColourCard, art, ui);
        Icon(world, colour, "colour", art.ColorSprites[0], 58, ui).At(Strip.Colour.Ordered);
        Pending(world, colour, art, ui).At(Strip.Colour.ToDo);
        Marks(world, colour, art, ui, Strip.Colour.Right, Strip.Colour.Wrong);

        var shape = Card(world, t, "shape card", Strip.ShapeCard, art, ui);
        Icon(world, shape, "colour", art.ColorSprites[0], 58, ui).At(Strip.Shape.OrderedColour);
        Icon(world, shape, "shape", art.ShapeSprites[0], 46, ui).At(Strip.Shape.OrderedShape).Inactive();
        Pending(world, shape, art, ui).At(Strip.Shape.ToDo);
        Marks(world, shape, art, ui, Strip.Shape.Right, Strip.Shape.Wrong);

        var polish = Card(world, t, "polish card", Strip.PolishCard, art, ui);
        Icon(world, polish, "sparkle", art.Sparkle, 70, ui).At(Strip.Polish.Sparkle);
        Icon(world, polish, "gem", art.GemSprites[0], 52, ui).At(Strip.Polish.FinishedGem);
        Caption(world, polish, world.Text("polishCard"), ui).At(Strip.Polish.Caption);
        // The caption fills the card's foot, so the "at work" dot sits in the corner the done mark takes later.
        Pending(world, polish, art, ui, MarkCorner).At(Strip.Polish.AtWork).Inactive();
        Icon(world, polish, "done", art.DoneMark, 34, ui, MarkCorner).At(Strip.Polish.Done).Inactive();

        var sticker = Card(world, t, "sticker card", Strip.StickerCard, art, ui);
        Icon(world, sticker, "frame", art.Circle, 60, ui).At(Strip.Sticker.Frame).GetComponent<Image>()!.Color = Palette.Cream;
        Icon(world, sticker, "gem", art.GemSprites[0], 52, ui).At(Strip.Sticker.FinishedGem).Inactive();
        Icon(world, sticker, "sticker", art.StickerSprites[0], 30, ui, new Vector2(14, -8)).At(Strip.Sticker.Ordered);
        Caption(world, sticker, world.Text("stickerCard"), ui).At(Strip.Sticker.Caption);
        Marks(world, sticker, art, ui, Strip.Sticker.Right, Strip.Sticker.Wrong);

        // The portrait and the bead inside the strip's drawn ends.
        SceneKit.Picture(world, "customer", t, ui.Px(-198, 0), ui.Px(68, 68), art.Portraits[0]).At(Strip.Portrait);
        var bead = SceneKit.Picture(world, "ordered bead", t, ui.Px(197, 0), ui.Px(70, 70), art.BeadSprites[0]).At(Strip.OrderedBead);
        var gem = SceneKit.Picture(world, "ordered gem", bead.Transform, ui.Px(0, -2.5f), ui.Px(38, 38), art.GemSprites[0]).At(Strip.OrderedGem);
        SceneKit.Picture(world, "ordered sticker", gem.Transform, ui.Px(13, -13), ui.Px(21, 21), art.StickerSprites[0]).At(Strip.OrderedSticker);
        return strip;
    }

    private static Transform Card(World world, Transform strip, string name, int stage, GameArt art, UiFrame ui)
    {
        var card = SceneKit.Ui(world, name, strip, ui.Px(-120 + stage * 80, 0), ui.Px(76, 100), art.Card).At(stage);
        var highlight = SceneKit.Ui(world, "highlight", card.Transform, Vector2.Zero, ui.Px(86, 110), art.CardHighlight).At(Strip.Highlight);
        // Only the colour stage is current when the level opens.
        if (stage != Strip.ColourCard) highlight.Inactive();
        return card.Transform;
    }

    /// <summary>
    /// Takes position and size in reference pixels and scales them itself, so a caller must not
    /// pass a value already put through ui.Px. Without a position the icon sits 6 above centre: one
    /// of size 58 then ends at -23, clear of the dot whose top is at -27.
    /// </summary>
    private static GameObject Icon(World world, Transform card, string name, Sprite sprite, float size, UiFrame ui, Vector2? at = null) =>
        SceneKit.Picture(world, name, card, ui.Px(at?.X ?? 0, at?.Y ?? 6), ui.Px(size, size), sprite);

    private static GameObject Pending(World world, Transform card, GameArt art, UiFrame ui, Vector2? at = null)
    {
        var spot = at ?? new Vector2(0, -33);
        var dot = SceneKit.Ui(world, "to do", card, ui.Px(spot.X, spot.Y), ui.Px(18, 18), art.Circle);
        dot.GetComponent<Image>()!.Color = Palette.Neutral;
        return dot;
    }

    private static GameObject Caption(World world, Transform card, string text, UiFrame ui)
    {
        var caption = SceneKit.Label(world, "caption", card, ui.Px(0, -32), ui.Px(56, 18), text, 16f * ui.U, Palette.Ink);
        caption.Outline = null;
        return caption.GameObject;
    }

    // Marks sit on the card's top-right corner, clear of the captions along the bottom.
    private static readonly Vector2 MarkCorner = new(24, 34);

    /// <summary>
    /// Both marks share one corner and start hidden, so at most one should be shown at a time. The
    /// indices come from the caller because the cards hold different numbers of children before
    /// their marks.
    /// </summary>
    private static void Marks(World world, Transform card, GameArt art, UiFrame ui, int right, int wrong)
    {
        Icon(world, card, "right", art.RightMark, 34, ui, MarkCorner).At(right).Inactive();
        Icon(world, card, "wrong", art.WrongMark, 34, ui, MarkCorner).At(wrong).Inactive();
    }
}
