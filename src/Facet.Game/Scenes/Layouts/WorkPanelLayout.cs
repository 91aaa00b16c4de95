namespace Facet.Game;

/// <summary>The work panel: the progress strip, the three choice panels and the two prompts.</summary>
public static class WorkPanelLayout
{
    public const int ProgressStrip = 0;
    /// <summary>Grows in at the starting tap.</summary>
    public const int ColourPanel = 1;
    public const int ShapePanel = 2;
    public const int StickerPanel = 3;
    public const int PolishPrompt = 4;
    public const int CarvePrompt = 5;
}
