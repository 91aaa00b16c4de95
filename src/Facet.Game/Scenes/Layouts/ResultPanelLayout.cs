namespace Facet.Game;

/// <summary>
/// The workbench's result panel: its card, the title, the score, the collected ring beside the given one,
/// and the control that starts the workbench again. Each ring has its caption, its picture and one entry per
/// gem; an entry is the gem's picture with its sticker on it and, on the collected ring, the two marks.
/// </summary>
public static class ResultPanelLayout
{
    public const int Card = 0;
    public const int Title = 1;
    public const int TitleText = 0;
    public const int Score = 2;
    public const int Yours = 3;
    public const int Wanted = 4;
    public const int Again = 5;

    public const int RingCaption = 0;
    public const int RingPicture = 1;
    public const int FirstEntry = 2;

    /// <summary>As many entries as the longest ring.</summary>
    public const int Entries = RandomBead.RingSize;

    public const int EntrySticker = 0;
    public const int EntryRight = 1;
    public const int EntryWrong = 2;

    public static int Entry(int i) => FirstEntry + i;
}
