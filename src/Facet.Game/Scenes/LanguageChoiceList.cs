using System.Numerics;
using Facet.Engine;

namespace Facet.Game;

/// <summary>
/// Builds the language choice, <c>languageChoice</c>, ready for a card to place: two columns of pills, one per
/// language in its own name, in <see cref="Language.All"/>'s order down the left column and then the right.
/// </summary>
public static class LanguageChoiceList
{
    public const string Name = "languageChoice";

    /// <summary>Pills in a column; the list is this many rows high.</summary>
    public const int Rows = 6;

    /// <summary>A pill's size and the gaps between them, in layout units.</summary>
    private const float PillWidth = 190f, PillHeight = 50f, Gap = 8f;

    /// <summary>The list's size in layout units, for the card that places it.</summary>
    public static Vector2 Size => new(2f * PillWidth + Gap, Rows * PillHeight + (Rows - 1) * Gap);

    public static LanguageChoice Build(World world, Transform parent, Vector2 at, GameArt art)
    {
        float u = LayoutUnit.Of(world.Screen);
        var list = SceneKit.Ui(world, Name, parent, at, Size * u);
        var choice = list.AddComponent<LanguageChoice>();
        choice.buttons = new Button[Language.All.Count];
        for (int i = 0; i < Language.All.Count; i++)
        {
            var language = Language.All[i];
            int column = i / Rows, row = i % Rows;
            var offset = new Vector2((column - 0.5f) * (PillWidth + Gap), (Rows - 1) / 2f * (PillHeight + Gap) - row * (PillHeight + Gap)) * u;
            var pill = SceneKit.ButtonWidget(world, language.Code, list.Transform, offset, new Vector2(PillWidth, PillHeight) * u, art.ButtonBase);
            var label = SceneKit.Label(world, "text", pill.Transform, new Vector2(0f, 2f) * u, new Vector2(PillWidth - 36f, PillHeight - 16f) * u,
                language.OwnName, 24f * u, Palette.Ink);
            label.Outline = Palette.Cream;
            choice.buttons[i] = pill.GetComponent<Button>()!;
        }
        return choice;
    }
}
