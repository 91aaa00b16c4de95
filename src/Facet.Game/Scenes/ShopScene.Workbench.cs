using System.Numerics;
using Facet.Engine;

namespace Facet.Game;

// The way from the shop to the workbench: a small control in the top corner of the start panel, above the
// band where the intro's starting tap counts, built last so the panel's named children keep their places.
public static partial class ShopScene
{
    /// <summary>The pictures of the game, drawn once a run and shared with the workbench.</summary>
    public static GameArt SharedArt => Art.Value;

    private static void WireWorkbench(ShopSceneObjects o)
    {
        var ui = new UiFrame(o.world.Screen.Width, o.world.Screen.Height);
        float u = ui.U;
        var button = SceneKit.ButtonWidget(o.world, "workbenchButton", o.startPanel.Transform,
            StartRow.At(ui, StartRow.Workbench), ui.Px(StartRow.WorkbenchWidth, StartRow.Height), o.art.Panel, Palette.Teal);
        SceneKit.Label(o.world, "text", button.Transform, Vector2.Zero, ui.Px(StartRow.Room(StartRow.WorkbenchWidth), 30), o.world.Text("workbench"), 18f * u, Palette.Cream);
        button.AddComponent<SceneButton>().scene = WorkbenchScene.Name;
    }
}
