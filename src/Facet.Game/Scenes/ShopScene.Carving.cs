using Facet.Engine;

namespace Facet.Game;

// The carving tool on "ige", working the worked gem and handing over to the polisher; and the carve prompt's
// own hint, which shows the stroke on the gem while the prompt waits for the tap that brings the tool in.
public static partial class ShopScene
{
    private static void WireCarving(ShopSceneObjects o)
    {
        var tool = o.ige.AddComponent<TazeIge>();
        tool.polisher = o.polisher;
        tool.currentGem = o.gem;
        tool.effects = o.effects;
        tool.texture2Ds = o.art.ColorTextures;
        tool.pointer = o.pointer;
        tool.UIManager = o.UIManager;
        tool.PrepareCopy();

        // The prompt goes when the tool comes in, so the two hints never share the hand at once.
        var hint = o.igeImage.AddComponent<TazeIge2>();
        hint.currentGem = o.gem;
        hint.pointer = o.pointer;
    }
}
