using System.Numerics;
using Facet.Engine;

namespace Facet.Game;

// The way to the settings: a gear under the mute control in the start panel's top-right corner, above the band
// where the intro's starting tap counts and clear of the title and the money; built before the album's and the
// workbench's controls, so those stay the panel's last children. The card itself is the last root of the shop, so
// it lies over everything, the mute control too. The keys of a level go through the same controls.
public static partial class ShopScene
{
    /// <summary>The gear's side and its gap below the mute control, in layout units.</summary>
    private const float GearSide = 32f;

    private const float GearGap = 8f;

    private static void BuildSettingsButton(ShopSceneObjects o)
    {
        var ui = new UiFrame(o.world.Screen.Width, o.world.Screen.Height);
        float u = ui.U;
        // The mute control's right edge and its foot, 6 + 30 pixels from the top.
        var at = new Vector2(ui.W / 2f - (6f + 15f) * u, ui.H / 2f - (36f + GearGap + GearSide / 2f) * u);
        o.settingsButton = SceneKit.ButtonWidget(o.world, "settingsButton", o.startPanel.Transform, at, ui.Px(GearSide, GearSide), GearArt.Gear);
        o.settingsButton.GetComponent<Image>()!.PreserveAspect = true;
    }

    /// <summary>The keyboard's way through a level, on the HUD manager's object.</summary>
    private static void WireKeys(ShopSceneObjects o)
    {
        var keys = o.UIManager.GameObject.AddComponent<PlayKeys>();
        keys.intro = o.mainCamera.GetComponent<CameraScript>()!;
        keys.panels = [o.colorHolder, o.shapeHolder, o.stickerHolder];
        keys.choices = [o.colorButtons, o.shapeButtons, o.stickerButtons];
        keys.nextControls = [o.nextLevelButton, null, o.stickerNextButton];
        keys.onlyControls = [o.nextLevelButton, o.stickerNextButton, o.continueButton];
    }

    private static void BuildSettingsCard(ShopSceneObjects o)
    {
        var card = SettingsCardScene.Build(o.world);
        o.settingsCard = card.GameObject;
        o.settingsButton.GetComponent<Button>()!.AddListener(card.Open);
    }
}
