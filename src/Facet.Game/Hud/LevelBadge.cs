using System.Globalization;
using Facet.Engine;

namespace Facet.Game;

/// <summary>Shows "Level N" for the level about to be played: one more than the levels the save says are done.</summary>
public sealed class LevelBadge : Behaviour
{
    protected override void Start()
    {
        // Read quietly: the order's set-up already warns about a saved level out of range, and reads it as 0 as this does.
        int done = World.Prefs.GetInt(SaveKeys.Level);
        int level = done is >= 0 and < int.MaxValue ? done + 1 : 1;
        Transform.GetChild(StartPanelLayout.LevelText).GameObject.GetComponent<Text>()!.Value = World.Texts().Format("albumLevel", ("level", level.ToString(CultureInfo.InvariantCulture)));
    }
}
