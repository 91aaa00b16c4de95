using System.Numerics;
using Facet.Engine;

namespace Facet.Game;

// The level about to be played, on the start panel: a pill facing the money's, on the other side.
public static partial class ShopScene
{
    private static void WireLevel(ShopSceneObjects o)
    {
        var ui = new UiFrame(o.world.Screen.Width, o.world.Screen.Height);
        var money = o.startPanel.Transform.GetChild(StartPanelLayout.Money);
        var size = money.GameObject.GetComponent<Widget>()!.Size;
        var badge = SceneKit.Ui(o.world, "levelBadge", o.startPanel.Transform, new Vector2(-money.LocalPosition.X, money.LocalPosition.Y), size, o.art.Panel);
        SceneKit.Label(o.world, "level text", badge.Transform, Vector2.Zero, size - ui.Px(34, 14),
            o.world.Texts().Format("albumLevel", ("level", "1")), 34f * ui.U, Palette.Plum).GameObject.At(StartPanelLayout.LevelText);
        badge.AddComponent<LevelBadge>();
    }
}
