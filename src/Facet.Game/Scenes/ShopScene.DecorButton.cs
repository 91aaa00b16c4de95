using System.Numerics;
using Facet.Engine;

namespace Facet.Game;

// The way from the shop to the decorations: in the row of the album's control, just after it, the same height,
// so it moves wherever that row is laid out. Built before the workbench's control, which stays the panel's last child.
public static partial class ShopScene
{
    private const float DecorGap = 8f;

    private static void WireDecor(ShopSceneObjects o)
    {
        var ui = new UiFrame(o.world.Screen.Width, o.world.Screen.Height);
        float u = ui.U;
        var album = o.startPanel.Transform.Find("albumButton")!;
        var albumSize = album.GameObject.GetComponent<Widget>()!.Size;
        var size = new Vector2(80f * u, albumSize.Y);
        var at = new Vector2(album.LocalPosition.X + albumSize.X / 2f + DecorGap * u + size.X / 2f, album.LocalPosition.Y);
        var button = SceneKit.ButtonWidget(o.world, "decorButton", o.startPanel.Transform, at, size, o.art.Panel, Palette.Coral);
        // No wider than the pill's face, so a longer word shrinks inside it.
        SceneKit.Label(o.world, "text", button.Transform, Vector2.Zero, size - ui.Px(20, 6), o.world.Text("decor"), 19f * u, Palette.Cream);
        button.AddComponent<SceneButton>().scene = DecorScene.Name;
    }
}
