using System.Numerics;
using Facet.Engine;

namespace Facet.Game;

// The marks that stay beside the loose gems wherever they are dragged: a root of their own before the canvas, so
// the prompt and the result panel draw over them.
public static partial class WorkbenchScene
{
    private static void AddColourMarks(World world, WorkbenchSceneObjects o)
    {
        float u = LayoutUnit.Of(world.Screen);
        var marks = new GameObject(world, "colourMarks");
        foreach (var gem in o.allGems)
        {
            var script = gem.GetComponent<GemScript>()!;
            ColourMarkKit.Following(world, marks.Transform, gem.Transform, () => WorkbenchColours.PaletteIndex(script.colorID),
                new Vector2(-24f * u, -24f * u), 24f * u);
        }
    }
}
