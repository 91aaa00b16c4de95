namespace Facet.Game;

/// <summary>An item's card in the decor scene: its picture, its name, its price or state, and the mark of the one in use.</summary>
public static class DecorItemLayout
{
    public const int Picture = 0;
    public const int Name = 1;
    public const int Status = 2;
    public const int InUseMark = 3;
}

/// <summary>The decor scene's header: the title ribbon, the coins pill (its number under it) and the line that answers a tap.</summary>
public static class DecorPageLayout
{
    public const int Title = 0;
    public const int Coins = 1;
    public const int CoinsNumber = 1;
    public const int Note = 2;
}
