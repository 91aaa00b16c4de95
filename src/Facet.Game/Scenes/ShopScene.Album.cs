using System.Numerics;
using Facet.Engine;

namespace Facet.Game;

// The way from the shop to the album: beside the workbench's control in the top corner of the start panel, built
// just before it, so that control stays the panel's last child.
public static partial class ShopScene
{
    static partial void WireAlbum(ShopSceneObjects o)
    {
        var ui = new UiFrame(o.world.Screen.Width, o.world.Screen.Height);
        float u = ui.U;
        var button = SceneKit.ButtonWidget(o.world, "albumButton", o.startPanel.Transform,
            new Vector2(170f * u - ui.W / 2f, ui.H / 2f - 28f * u), ui.Px(88, 40), o.art.Panel, Palette.Plum);
        SceneKit.Label(o.world, "text", button.Transform, Vector2.Zero, ui.Px(80, 34), "Album", 19f * u, Palette.Cream);
        button.AddComponent<SceneButton>().scene = AlbumScene.Name;
    }
}
