using Facet.Engine;

namespace Facet.Game;

/// <summary>The gem placement stage of the workbench; its cells <see cref="c"/> are what the later stages work on.</summary>
public sealed class GamePlay : Behaviour
{
    public static GameObject[] c = [];
}
