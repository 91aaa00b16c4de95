namespace Facet.Game;

/// <summary>
/// The settings card's root: the panel with its controls, then the cards it opens over itself (the start-over
/// question, About and the list of languages), each with its own focus frame as its last child.
/// </summary>
public static class SettingsCardLayout
{
    public const int Panel = 0;
    public const int StartOverCard = 1;
    public const int AboutCard = 2;
    public const int LanguageCard = 3;

    /// <summary>Under a slider: the bar, the fill over it, the knob, and the percentage beside them.</summary>
    public const int SliderBar = 0;
    public const int SliderFill = 1;
    public const int SliderKnob = 2;
    public const int SliderPercent = 3;
}
