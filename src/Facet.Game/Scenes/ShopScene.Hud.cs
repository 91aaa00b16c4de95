using Facet.Engine;

namespace Facet.Game;

// The HUD manager of the shop, on its own object beside the canvas, wired to the panels and the work table.
public static partial class ShopScene
{
    private static void WireHud(ShopSceneObjects o)
    {
        var ui = new GameObject(o.world, "UIManager").AddComponent<UIManager>();
        o.UIManager = ui;
        ui.stickerNextButton = o.stickerNextButton;
        ui.colorButtons = o.colorButtons;
        ui.gem = o.gem;
        ui.nextLevelButton = o.nextLevelButton;
        ui.colorHolder = o.colorHolder;
        ui.shapeHolder = o.shapeHolder;
        ui.shapeButtons = o.shapeButtons;
        ui.proccessHolder = o.proccessHolder;
        ui.stickerButtons = o.stickerButtons;
        ui.stickerHolder = o.stickerHolder;
        ui.stickerTextures = o.art.StickerSprites;
        ui.colorTextures = o.art.ColorSprites;
        ui.shapeTextures = o.art.ShapeSprites;
        ui.stickerTexturesToButtons = o.art.StickerTextures;
        ui.ige = o.ige;
        ui.igeImage = o.igeImage;
        ui.stones = o.stones;
        ui.bead = o.bead;
        ui.winPanel = o.winPanel;
        ui.startPanel = o.startPanel;
        ui.customers = o.art.Portraits;
        ui.colorAndPolishedSprites = o.art.GemSprites;
        ui.particleEffects = o.particleEffects;
        ui.headOfCustomers = o.art.Heads;
        ui.money = o.money;
        ui.movePoints = o.movePoints;
        ui.beadTextures = o.art.BeadTextures;
        ui.beadSprites = o.art.BeadSprites;

        // The two bindings the scene makes itself: the sticker stage's next control and the win panel's continue.
        o.stickerNextButton.GetComponent<Button>()!.AddListener(ui.StickerNextButton);
        o.continueButton.GetComponent<Button>()!.AddListener(ui.NextLevel);
    }
}
