using System.Numerics;
using Facet.Engine;

namespace Facet.Game;

// The way from the shop to the album: beside the workbench's control in the top corner of the start panel, built
// just before it, so that control stays the panel's last child.
public static partial class ShopScene
{
    private static void WireAlbum(ShopSceneObjects o)
    {
        var ui = new UiFrame(o.world.Screen.Width, o.world.Screen.Height);
        float u = ui.U;
        var button = SceneKit.ButtonWidget(o.world, "albumButton", o.startPanel.Transform,
            StartRow.At(ui, StartRow.Album), ui.Px(StartRow.AlbumWidth, StartRow.Height), o.art.Panel, Palette.Plum);
        SceneKit.Label(o.world, "text", button.Transform, Vector2.Zero, ui.Px(StartRow.Room(StartRow.AlbumWidth), 30), o.world.Text("album"), 19f * u, Palette.Cream);
        button.AddComponent<SceneButton>().scene = AlbumScene.Name;
    }
}
