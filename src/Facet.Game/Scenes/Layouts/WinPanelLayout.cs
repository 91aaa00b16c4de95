namespace Facet.Game;

/// <summary>
/// The win panel: the customer's reaction (a framed portrait and a text), the reward (its text), the money
/// display (its text and coin) and the continue control, shown last; then the coins and their points.
/// </summary>
public static class WinPanelLayout
{
    public const int Reaction = 0;
    public const int ReactionFrame = 0;
    public const int ReactionPortrait = 0;
    public const int ReactionText = 1;

    public const int Reward = 1;
    public const int RewardText = 0;

    public const int MoneyDisplay = 2;
    public const int MoneyText = 0;
    public const int MoneyCoin = 1;

    public const int Continue = 3;
}
