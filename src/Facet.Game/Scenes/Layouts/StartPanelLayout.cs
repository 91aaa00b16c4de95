namespace Facet.Game;

/// <summary>
/// The start panel of the intro: the shop's name, the money (with its text), the tap prompt and the
/// customer's speech bubble with the order: the bead, holding the gem and the sticker.
/// </summary>
public static class StartPanelLayout
{
    public const int Title = 0;
    public const int Money = 1;
    public const int MoneyText = 0;
    public const int TapPrompt = 2;
    public const int Bubble = 3;

    /// <summary>Under <see cref="Bubble"/>: the ordered bead; under the bead, the gem and the sticker.</summary>
    public const int BubbleBead = 0;
    public const int BubbleGem = 0;
    public const int BubbleSticker = 1;

    /// <summary>Under the level badge ("Level N"): its text.</summary>
    public const int LevelText = 0;
}
