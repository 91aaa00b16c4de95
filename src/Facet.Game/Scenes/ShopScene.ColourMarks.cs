using System.Numerics;
using Facet.Engine;
using Strip = Facet.Game.ProgressStripLayout;

namespace Facet.Game;

// The colour marks of the shop, each the last child of the picture it marks, so every named child keeps its place:
// on the colour drops, on the order's gem in the bubble and along the strip, on the strip's colour step, and one
// that stays beside the gem on the work table once it has a colour.
public static partial class ShopScene
{
    private static void AddColourMarks(ShopSceneObjects o)
    {
        var world = o.world;
        var art = o.art;
        float u = LayoutUnit.Of(world.Screen);
        Vector2 Px(float x, float y) => new(x * u, y * u);

        for (int k = 0; k < o.colorButtons.Length; k++)
            ColourMarkKit.OnPicture(world, o.colorButtons[k], Px(27, -27), 34f * u, art, colour: k);

        var bubbleGem = o.opinion.Transform.GetChild(StartPanelLayout.BubbleBead).GetChild(StartPanelLayout.BubbleGem).GameObject;
        ColourMarkKit.OnPicture(world, bubbleGem, Px(-34, 30), 36f * u, art);

        var strip = o.proccessHolder.Transform;
        var orderedColour = strip.GetChild(Strip.ColourCard).GetChild(Strip.Colour.Ordered).GameObject;
        ColourMarkKit.OnPicture(world, orderedColour, Px(-20, -24), 26f * u, art);
        var orderedGem = strip.GetChild(Strip.OrderedBead).GetChild(Strip.OrderedGem).GameObject;
        ColourMarkKit.OnPicture(world, orderedGem, Px(-20, 18), 24f * u, art);

        var gem = o.gem.GetComponent<GemScript>()!;
        // The gem takes a colour at the first press of a drop, when the colour panel's next control comes up.
        ColourMarkKit.Following(world, o.gamePlayPanel.Transform, o.gem.Transform,
            () => o.nextLevelButton.ActiveSelf ? gem.colorID : -1, Px(-120, -95), 40f * u);
    }
}
