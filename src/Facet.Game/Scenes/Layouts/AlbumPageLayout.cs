namespace Facet.Game;

/// <summary>The album's totals at the top: four pills, each with its number and its caption.</summary>
public static class AlbumPageLayout
{
    public const int Gems = 0;
    public const int Coins = 1;
    public const int Exact = 2;
    public const int BestRun = 3;

    public const int Number = 0;
    public const int Caption = 1;
}
