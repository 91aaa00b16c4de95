namespace Facet.Game;

/// <summary>The eight keys of the saved progress in the preferences store.</summary>
public static class SaveKeys
{
    public const string Level = "Level";
    public const string Money = "Money";
    public const string Color = "Color";
    public const string Shape = "Shape";
    public const string Sticker = "Sticker";
    public const string Customer = "Customer";
    public const string BeadID = "BeadID";
    public const string Start = "Start";
}
