namespace Facet.Game;

/// <summary>The strip along the top of the workbench that shows the given ring: its caption, then one picture per slot, each with its sticker (<see cref="ResultPanelLayout.EntrySticker"/>).</summary>
public static class WantedStripLayout
{
    public const int Caption = 0;
    public const int FirstEntry = 1;

    public static int Entry(int i) => FirstEntry + i;
}
