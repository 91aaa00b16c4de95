using System.Numerics;
using Facet.Engine;

namespace Facet.Game;

// The win panel's camera control and the toast that says where its picture went. The control rides on the
// continue control, right of it, so it grows in with it at the end of the finale and draws nothing before.
public static partial class ShopScene
{
    private static void WirePicture(ShopSceneObjects o, GameObject soundButton)
    {
        var world = o.world;
        var ui = new UiFrame(world.Screen.Width, world.Screen.Height);
        float u = ui.U;

        var button = SceneKit.Ui(world, "pictureButton", o.continueButton.Transform, ui.Px(215, 0), ui.Px(72, 72), CameraArt.Camera,
            raycastTarget: true, keepAspect: true);
        button.AddComponent<Button>();

        // A root of its own, built last, so the note draws over every panel; below the continue control, clear of the reward.
        var toast = new GameObject(world, "toast");
        var pill = SceneKit.Ui(world, "pill", toast.Transform, new Vector2(ui.W / 2f, 66f * u), ui.Px(480, 84), o.art.Panel);
        var text = SceneKit.Label(world, "text", pill.Transform, Vector2.Zero, ui.Px(390, 70), "", 24f * u, Palette.Ink);
        text.Outline = null;
        pill.Inactive();
        var note = toast.AddComponent<Toast>();
        note.pill = pill;

        var picture = button.AddComponent<PictureButton>();
        picture.toast = note;
        picture.leaveOut = [o.continueButton, soundButton, toast];
    }
}
