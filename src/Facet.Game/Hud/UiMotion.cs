namespace Facet.Game;

/// <summary>How the shop's user interface moves, side by side: the values the level's panels, gem and bead tween by.</summary>
internal static class UiMotion
{
    /// <summary>A panel slides, the gem grows or turns, a coin flies out: each takes this long, and a step that waits for one waits this long.</summary>
    public const float Move = 0.5f;

    /// <summary>A panel sent off to the left stops this many layout units past the screen's edge, out of sight.</summary>
    public const int PastEdge = 200;

    /// <summary>The cut panel drops to this height, in layout units, once the carving starts: well below the screen.</summary>
    public const int BelowScreen = -1000;

    /// <summary>On the finished win panel the customer's card and the money display sit this many layout units below the top edge.</summary>
    public const int ReactionBelowTop = 400;

    public const int MoneyBelowTop = 150;

    /// <summary>Flying into its mount, the gem and its sticker shrink by this factor again.</summary>
    public const float MountShrink = 2.4f;

    /// <summary>The finished bead rises to this height as it turns to face the camera.</summary>
    public const float BeadRise = 70f;
}
