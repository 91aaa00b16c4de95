namespace Facet.Game;

// The polisher on "polisher", which the carving tool switches on when the gem is carved: it rubs the
// worked gem's carved body with the finished colours of "mat", shows the hint hand beside the gem and
// takes the polish prompt away at the first touch.
public static partial class ShopScene
{
    private static void WirePolishing(ShopSceneObjects o)
    {
        var polisher = o.polisher.AddComponent<NewPolisher>();
        polisher.mat = o.mat;
        polisher.effects = o.effects;
        polisher.pointer = o.pointer;
        polisher.currentGem = o.gem;
        polisher.polishText = o.polishText;
    }
}
